/*
 * Builds the HUD at one window size, fills it with the things that compete for room, and compares
 * their rectangles on the canvas. The test loads the ball and item arms, turns on the cards, the
 * centre button and the minimap, and adds a jump panel, a chat line and eight notices. Each part
 * of the bar must lie within the screen and overlap none of the other panels; after that, each
 * ball shown must have its centre on the ball arm.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Combat;

/// <summary>The fight bar stays on screen at every window size the HUD supports, clear of the minimap, the jump panel, the chat and the notice lines.</summary>
public sealed class FightBarLayoutTests : FreshClient
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge, such as 0 to 10 and 10 to
    /// 20, do not overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Theory]
    [InlineData(960, 540, 8)]
    [InlineData(1280, 720, 8)]
    [InlineData(1920, 1080, 8)]
    [InlineData(1024, 768, 8)]
    [InlineData(1280, 720, 15)] // every ball type at once: the bar scales down to fit
    [InlineData(960, 540, 15)]
    public void TheBarWithItsCardsFitsTheScreenAndCoversNeitherTheMinimapTheJumpPanelNorTheNotices(int width, int height, int ballCount)
    {
        var driver = new SceneDriver(width, height);
        var ui = UIManager.Create(driver.Root);
        driver.Frame();
        var mb = ui.mb;
        // The jump panel shows during fights near an area's edge.
        var jump = ChangeMap.Build(ui.hud);
        jump.Node.SetActive(true);
        mb.SetCanonBall(string.Join("#", FightBarTemplate.balls.Take(ballCount).Select(id => id + ",10")));
        mb.SetItems("500;3;0;60#510;12;0;60#870;1;0;30");
        foreach (var n in new[] { mb.meFire, mb.enemyFire, mb.center, ui.lt.minimap }) n.SetActive(true);
        ui.chat.Process("L|1", ["L", "1"]);
        for (int i = 0; i < 8; i++) Notification.SetNotification("A notice of ordinary length, line " + i, true);
        // Waits past the slide-in time, so that the notices are measured where they come to rest.
        driver.Wait(NotificationTemplate.slideIn + 0.1f);

        // The bounds come from the canvas size, not from width and height, because the node
        // rectangles are in canvas units.
        var screen = new Rect(0, 0, driver.Scene.CanvasSize.X, driver.Scene.CanvasSize.Y);
        var bar = new (string name, Node node)[]
        {
            ("item arm", mb.leftMask), ("ball arm", mb.rightMask), ("hub", mb.fireBtn.Parent),
            ("target card", mb.meFire), ("enemy card", mb.enemyFire), ("centre button", mb.center),
        };
        var others = new List<(string name, Node node)> { ("minimap", ui.lt.minimap), ("jump panel", jump.Node), ("chat", ui.chat.chatBack) };
        foreach (var line in Notification.Visible) others.Add(("notice " + line.text.Text[^1], line.slide));
        // Misfits are collected so that one failure lists them all.
        var problems = new List<string>();
        foreach (var (name, node) in bar)
        {
            var r = node.WorldRect;
            if (r.XMin < 0 || r.YMin < 0 || r.XMax > screen.XMax || r.YMax > screen.YMax) problems.Add(name + " is off screen at " + r);
            foreach (var (otherName, otherNode) in others)
                if (Overlap(r, otherNode.WorldRect)) problems.Add(name + " covers the " + otherName);
        }
        Assert.True(problems.Count == 0, $"{width}x{height}, {ballCount} balls:\n" + string.Join("\n", problems));
        // Every ball shown sits on its arm.
        var arm = mb.rightMask.WorldRect;
        for (int i = 0; i < mb.items.Count; i++)
            if (mb.items[i].isCanon && mb.items[i].Node.ActiveSelf) Assert.True(arm.Contains(mb.items[i].rect.WorldRect.Center));
    }
}
