/*
 * Drives a test scene through its driver and compares node sizes, scales and callbacks with
 * figures worked by hand. The scale tests replace the screen's density or size or set the player's
 * factor, then read the canvas, the windows or a fitted area. The pointer tests post input at a
 * node's screen point and look at it while it is held or after it is let go. The last two tests
 * let the driver wait, and share one timing rule: a countdown ends one step after it reaches zero.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The interface scale, the 16:9 fitting, the resize handle and the countdown button.</summary>
public sealed class ScaleTests : InterfaceFixture
{
    [Theory]
    [InlineData(192f, 1.25f, 2.5f)]
    [InlineData(96f, 1f, 1f)]
    [InlineData(0f, 1.5f, 1.5f)] // a screen that reports no density counts as 96
    public void TheEffectiveScaleIsTheScreenDensityOver96TimesThePlayersFactor(float screenDpi, float factor, float expected)
    {
        // First row: 192 / 96 = 2, times the factor 1.25 gives 2.5. The density is in place before
        // the factor is set.
        ClientContext.Screen.Set(new ScreenStub(screenDpi));
        float told = 0;
        UIScale.scaleChanged += v => told = v;
        var scale = UIScale.Instance;
        scale.Scale = factor;
        Assert.Equal(expected, scale.dpi, 4);
        Assert.Equal(factor, (scale.scale, told).Item1);
        // Listeners are told the player's own factor, 1.25 in the first row, not the effective
        // 2.5.
        Assert.Equal(factor, told);
        Assert.Equal(new Vector2(expected, expected), ui.canvas.LocalScale);
        // The interface layer still covers the screen, and windows measure against the scaled height.
        Assert.Equal(1920, ui.canvas.SizeDelta.X * expected, 2);
        Assert.Equal(1080 / expected, UIScale.WindowSize.Y, 2);
    }

    [Fact]
    public void AWindowsRoomShrinksWithALargerInterfaceScale()
    {
        ClientContext.Screen.Set(new ScreenStub(96));
        UIScale.Instance.Scale = 2;
        var body = Window.Open<Tall>(b => b.preferredHeight = 2000);
        // 1080 / 2 = 540 units of window; 540 - 139 = 401 is below the design 500, so the design height stays.
        Assert.Equal(500, body.window.Node.SizeDelta.Y);
    }

    // A 16:9 design area of 1600 by 900.
    [Theory]
    [InlineData(2520f, 1080f, 1f, 2100f, 900f)]   // 21:9: wider by 21/16
    [InlineData(1440f, 1080f, 0.76f, 1600f, 1200f)] // 4:3: scale 0.75 rounded plus 0.01, taller by 1/0.75
    public void ScaleByResolutionFitsA169AreaToTheScreenAndFollowsItsChanges(float w, float h, float scale, float width, float height)
    {
        var area = driver.Add("area", Vector2.Zero, new Vector2(1600, 900), ui.canvas);
        var fit = area.AddComponent<ScaleByResolution>();
        driver.Frame();
        Assert.Equal(new Vector2(1600, 900), area.SizeDelta);

        // At 2520 by 1080 the height stays 900 and the width becomes 1600 × 21/16 = 2100. At 1440
        // by 1080 the width stays 1600 and the height becomes 900 / 0.75 = 1200.
        driver.Scene.SetScreenSize(new Vector2(w, h));
        driver.Frames(2);
        Assert.Equal(scale, area.LocalScale.X, 3);
        Assert.Equal(width, area.SizeDelta.X, 1);
        Assert.Equal(height, area.SizeDelta.Y, 1);
    }

    [Fact]
    public void AScreenSizeChangeResizesTheOpenWindows()
    {
        var body = Window.Open<Tall>(b => b.preferredHeight = 2000);
        // The window asks for 2000 but gets the room there is, 1080 - 139 = 941. On the lower
        // screen the same sum gives 761, still above the design height of 500.
        Assert.Equal(941, body.window.Node.SizeDelta.Y);
        driver.Scene.SetScreenSize(new Vector2(1920, 900));
        driver.Frames(2);
        Assert.Equal(900 - 139, body.window.Node.SizeDelta.Y);
    }

    [Theory]
    [InlineData(-2000f, 0f, 310f, 300f)]
    [InlineData(2000f, 2000f, 660f, 512f)]
    [InlineData(50f, -20f, 450f, 280f)]
    public void TheResizeHandleKeepsThePanelWithinItsLimits(float dx, float dy, float width, float height)
    {
        // The drag is added to the panel's 400 by 300, so 50 and -20 give 450 by 280. The two long
        // drags show the stops: a width from 310 to 660 and a height of at most 512.
        var panel = driver.Add("panel", new Vector2(800, 400), new Vector2(400, 300));
        var handle = driver.Add("handle", new Vector2(1000, 550), new Vector2(30, 30));
        handle.raycastTarget = true;
        var me = handle.AddComponent<ScaleMe>();
        me.dragObj = panel;
        var from = driver.ScreenPointOf(handle);
        // Screen y grows downwards, canvas y upwards.
        driver.Drag(from, from + new Vector2(dx, -dy), steps: 4);
        Assert.Equal(new Vector2(width, height), panel.SizeDelta);
    }

    [Fact]
    public void APressedControlGrowsAndComesBackWithItsLabelKeptInPlace()
    {
        var button = driver.Add("button", new Vector2(400, 400), new Vector2(200, 60));
        button.raycastTarget = true;
        var label = driver.Add("label", new Vector2(30, 0), new Vector2(100, 30), button);
        var anim = button.AddComponent<ScaleAnim>();
        anim.without = label;
        var labelAt = label.Position;
        var point = driver.ScreenPointOf(button);
        driver.Scene.PostInput(new InputEvent { kind = InputEventKind.PointerMove, screenPosition = point });
        driver.Scene.PostInput(new InputEvent { kind = InputEventKind.PointerDown, screenPosition = point });
        driver.Frame();
        Assert.Equal(1.05f, button.LocalScale.X, 4);
        // The label is a child and inherits the button's growth; 1.05 × 0.95 = 0.9975 keeps it
        // close to its own size.
        Assert.Equal(0.95f, label.LocalScale.X, 4);
        Assert.Equal(labelAt.X, label.Position.X, 3);
        driver.Release(point);
        Assert.Equal(Vector2.One, button.LocalScale);
        Assert.Equal(Vector2.One, label.LocalScale);
        Assert.Equal(labelAt, label.Position);
    }

    [Theory]
    [InlineData(3L)]
    [InlineData(0L)]
    public void TheCountdownButtonCountsDownThenShowsItIsReady(long seconds)
    {
        var n = new Node("menuButton", driver.Root);
        var button = n.AddComponent<MenuButton>();
        button.backTime = new Node("back", n);
        button.anim = new Node("anim", n);
        button.txtTime = new Node("txt", n).AddComponent<Label>();
        button.Set(seconds);
        Assert.Equal(seconds <= 0, button.anim.ActiveSelf);
        Assert.Equal(seconds > 0, button.backTime.ActiveSelf);
        if (seconds > 0) Assert.Equal(Utils.CalculateFromSeconds(seconds, RemainType.JustDay), button.txtTime.Text);
        // A countdown from 3 ends at 4 seconds, so at 3.5 the button is still counting and at 4.5
        // it is ready.
        driver.Wait(3.5f);
        Assert.Equal(seconds <= 0, button.anim.ActiveSelf);
        driver.Wait(1f);
        Assert.True(button.anim.ActiveSelf);
        Assert.False(button.backTime.ActiveSelf);
    }

    [Fact]
    public void TheTimerTicksDownToZeroAndEndsOneStepLaterAndAnEmptyOneCallsNothing()
    {
        var host = new Node("host", driver.Root).AddComponent<MenuButton>();
        var calls = new List<string>();
        // A timer of zero length skips its start and end callbacks too, so a caller cannot count
        // on the end being told.
        host.StartRoutine(UIManager.Timer(0, 1, () => calls.Add("start"), t => calls.Add("t"), () => calls.Add("end")));
        driver.Wait(2);
        Assert.Empty(calls);

        host.StartRoutine(UIManager.Timer(3, 1, () => calls.Add("start"), t => calls.Add(t.ToString()), () => calls.Add("end")));
        driver.Wait(3.5f);
        // The start and 3 come at once, then 2, 1 and 0 at one, two and three seconds. The end is
        // due at four, so it is still missing here.
        Assert.Equal(["start", "3", "2", "1", "0"], calls);
        driver.Wait(1f);
        Assert.Equal("end", calls[^1]);
    }
}
