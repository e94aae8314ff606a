/*
 * Builds the whole HUD at a given window size, turns on the pieces that can show together and
 * compares their bounds in canvas units. Pieces are collected after the rows have been sorted and
 * a frame has run, so the bounds are those of the finished layout. Faults are gathered in a list
 * and reported together, which shows a broken layout as a whole. A second test resizes a live
 * scene and checks the scale of a button and that it can still be clicked.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The HUD's panels and the notice lines share the screen without covering each other, in small and large windows.</summary>
public sealed class HudLayoutTests : FreshClient
{
    SceneDriver driver;
    UIManager ui;

    /// <summary>
    /// Each size needs a scene of its own, so the driver and HUD are made here and not in a
    /// constructor; call it before anything else.
    /// </summary>
    void Build(int width, int height)
    {
        driver = new SceneDriver(width, height);
        ui = UIManager.Create(driver.Root);
        driver.Frame();
    }

    /// <summary>A node's bounds in canvas units, its scale and every parent's included.</summary>
    static Rect Bounds(Node n)
    {
        var r = n.Rect;
        // All four corners are carried over, since a turned or mirrored node may have any of them
        // outermost.
        Span<Vector2> corners = [n.TransformPoint(r.Min), n.TransformPoint(r.Max), n.TransformPoint(new Vector2(r.XMin, r.YMax)), n.TransformPoint(new Vector2(r.XMax, r.YMin))];
        // Starting from the opposite extremes lets the first corner replace all four values.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners) { x0 = MathF.Min(x0, c.X); y0 = MathF.Min(y0, c.Y); x1 = MathF.Max(x1, c.X); y1 = MathF.Max(y1, c.Y); }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// The comparisons are strict, so pieces that merely touch do not overlap: one ending at x 100
    /// and one starting at 100 pass.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>Every HUD piece a player sees at once, the galley row and a few campaign icons included.</summary>
    List<(string name, Node node)> Pieces()
    {
        ui.lt.minimap.SetActive(true);
        ui.lt.campain.SetActive(true);
        foreach (var icon in new[] { ui.lt.x3, ui.lt.rep50, ui.lt.coupon, ui.lt.time }) icon.SetActive(true);
        ui.lt.Sort();
        // Shown before Sort, because the row gives no place to a hidden button.
        ui.rt.btnManageIsland.Node.SetActive(true);
        ui.rt.Sort();
        ui.rt.chestObj.SetActive(true);
        ui.chat.Process("L|1", ["L", "1"]);
        driver.Frame();
        var pieces = new List<(string, Node)>
        {
            ("logout", ui.lt.logout), ("quest", ui.lt.gorev), ("minimap", ui.lt.minimap),
            ("rank and purse", ui.mt.galleyParent.Parent), ("galley row", ui.mt.galleyParent),
            ("chest", ui.rt.chestObj), ("chat", ui.chat.chatBack),
        };
        foreach (var b in new[] { ui.rt.btnMenu, ui.rt.btnMarket, ui.rt.btnManageIsland, ui.rt.btnFullScreen }) pieces.Add((b.Node.Name, b.Node));
        var row = ui.lt.campain;
        // A hidden icon keeps some position but is not seen, so it must not count as covering
        // another.
        for (int i = 0; i < row.ChildCount; i++) if (row.GetChild(i).ActiveSelf) pieces.Add(("campaign " + row.GetChild(i).Name, row.GetChild(i)));
        return pieces;
    }

    [Theory]
    [InlineData(960, 540)]   // the smallest window
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]  // 4:3
    [InlineData(2560, 1080)] // 21:9
    [InlineData(800, 450)]   // below the smallest window, as a headless run may be
    public void NoPanelOrNoticeLineCoversAnotherAndAllStayOnScreen(int width, int height)
    {
        Build(width, height);
        var pieces = Pieces();
        // A full stack of lines, slid in.
        for (int i = 0; i < 8; i++) Notification.SetNotification("A notice of ordinary length, line " + i, true);
        // Measured earlier, the lines would still be on their way in and their bounds would not be
        // those at rest.
        driver.Wait(NotificationTemplate.slideIn + 0.1f);
        // The canvas size and not the window's pixels, as Bounds works in canvas units too.
        var screen = new Rect(0, 0, driver.Scene.CanvasSize.X, driver.Scene.CanvasSize.Y);
        var problems = new List<string>();
        for (int i = 0; i < pieces.Count; i++)
        {
            var a = Bounds(pieces[i].node);
            if (a.XMin < 0 || a.YMin < 0 || a.XMax > screen.XMax || a.YMax > screen.YMax) problems.Add(pieces[i].name + " is off screen at " + a);
            // Starting at i + 1 compares each pair once and no piece with itself.
            for (int j = i + 1; j < pieces.Count; j++)
                if (Overlap(a, Bounds(pieces[j].node))) problems.Add(pieces[i].name + " overlaps " + pieces[j].name);
        }
        // Without this, the loop below would pass with lines missing.
        Assert.Equal(8, Notification.Visible.Count);
        foreach (var line in Notification.Visible)
        {
            var l = Bounds(line.slide);
            if (l.XMin < 0 || l.XMax > screen.XMax || l.YMin < 0) problems.Add("line " + line.text.Text + " is off screen at " + l);
            // The texts end in a digit from 0 to 7, so the last character is enough to name the
            // line.
            foreach (var (name, node) in pieces)
                if (Overlap(l, Bounds(node))) problems.Add("line " + line.text.Text[^1] + " covers " + name);
        }
        Assert.True(problems.Count == 0, $"{width}x{height}:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void TheHudKeepsItsSizeInLargeWindowsAndShrinksWithASmallerWindow()
    {
        Build(1920, 1080);
        var button = ui.rt.btnFullScreen.Node;
        float full = Bounds(button).Width;
        // At 1920x1080 the scale is 1: the button is drawn at the width its own rectangle has.
        Assert.Equal(button.Rect.Width, full, 2);

        driver.Scene.SetScreenSize(new Vector2(960, 540));
        driver.Frames(2);
        // 960/1280 and 540/720 are both 0.75; at 1280x720 the button is back at full size, as the
        // end of the test shows.
        Assert.Equal(full * 0.75f, Bounds(button).Width, 2);
        // The buttons still take clicks where they are drawn.
        var asked = 0;
        ui.rt.btnFullScreen.onClick.AddListener(() => asked++);
        // No ship record has run to take the splash away, so it is removed before the click.
        ui.HideSplash();
        driver.Click(button);
        Assert.Equal(1, asked);

        driver.Scene.SetScreenSize(new Vector2(1280, 720));
        driver.Frames(2);
        Assert.Equal(full, Bounds(button).Width, 2);
    }
}
