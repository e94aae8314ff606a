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

/// <summary>In a window smaller than the HUD's, the windows and their title bar scale down with it and stay on the screen.</summary>
public sealed class SmallScreenWindowTests : FreshClient
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1024, 600)]
    [InlineData(1280, 720)]
    public void AWindowsFrameAndTitleBarStayOnTheScreen(int width, int height)
    {
        var driver = new SceneDriver(width, height);
        var ui = UIManager.Create(driver.Root);
        driver.Frame();
        var body = Window.Open<Settings>();
        driver.Frames(2);
        var screen = new Rect(0, 0, driver.Scene.CanvasSize.X, driver.Scene.CanvasSize.Y);
        foreach (var node in new[] { body.window.Node, ui.winInfo.header })
        {
            var r = node.WorldRect;
            Assert.True(r.XMin >= screen.XMin - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMin >= screen.YMin - 0.5f && r.YMax <= screen.YMax + 0.5f,
                $"{node.Name} at {r} inside {screen}");
        }
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void TheLoginPanelStaysOnTheScreen(int width, int height)
    {
        var driver = new SceneDriver(width, height);
        var login = LoginScreenBuilder.Build(driver.Root, "pcLogin", mobile: false);
        driver.Frames(2);
        var panel = login.Node.Find("panel");
        var r = panel.WorldRect;
        var screen = driver.Scene.CanvasSize;
        Assert.True(r.XMin >= -0.5f && r.YMin >= -0.5f && r.XMax <= screen.X + 0.5f && r.YMax <= screen.Y + 0.5f, $"login panel at {r} inside {screen}");
    }
}
