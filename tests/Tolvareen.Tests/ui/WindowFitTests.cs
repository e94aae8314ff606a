using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>
/// A frame keeps its body's design height when the room left is smaller, so a body designed taller
/// than a 1280×720 window leaves its bottom row (the save buttons, say) off the screen there.
/// </summary>
public sealed class WindowFitTests : InterfaceFixture
{
    const float smallestWidth = 1280, smallestHeight = 720;

    [Fact]
    public void EveryWindowBodyFitsTheSmallestDesktopWindow()
    {
        TestBodies.Unregister();
        SystemWindowTemplates.Register();
        SettingsTemplates.Register();
        MenuTemplates.Register();
        SmallWindowTemplates.Register();
        NoticeTemplate.Register();
        WorldMap.Register();

        var tooBig = new List<string>();
        int bodies = 0;
        foreach (var name in Platform.Templates.Names.ToList())
        {
            var root = Platform.Templates.Instantiate(name);
            var body = root.GetComponent<WindowContent>();
            if (body != null)
            {
                bodies++;
                float top = body.hasTop2 ? Window.blankSpace : Window.headSpace;
                if (body.sizeDelta.Y + top > smallestHeight || body.sizeDelta.X > smallestWidth)
                    tooBig.Add($"{name}: {body.sizeDelta.X}×{body.sizeDelta.Y} below {top}");
            }
            root.Destroy();
        }
        Assert.True(bodies > 5, "the window bodies were not registered");
        Assert.Empty(tooBig);
    }
}
