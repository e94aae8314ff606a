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
        var tooBig = new List<string>();
        foreach (var entry in WindowTable.Entries.Where(e => e.Body != null))
        {
            var root = entry.Build();
            var body = root.GetComponent<WindowContent>();
            float top = body.hasTop2 ? Window.blankSpace : Window.headSpace;
            if (body.sizeDelta.Y + top > smallestHeight || body.sizeDelta.X > smallestWidth)
                tooBig.Add($"{entry.Name}: {body.sizeDelta.X}×{body.sizeDelta.Y} below {top}");
            root.Destroy();
        }
        Assert.Empty(tooBig);
    }
}
