/*
 * Follows notification lines from SetNotification to their removal, reading the live ones through
 * Notification.Visible, oldest first. The flag passed with a text decides its path: true shows it
 * unchanged, false converts it as a notice record first. Time is moved by the scene driver in
 * steps built from NotificationTemplate's slideIn, hold and slideOut, so the tests keep working if
 * those durations change. The gift counter, which shares the class, is checked at the end.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Services;

/// <summary>The lines at the top of the screen: text, slide on real time, stacking and the pool limit.</summary>
public class NotificationTests : FreshClient
{
    readonly SceneDriver driver = new();

    public NotificationTests()
    {
        Scene.Current = driver.Scene;
        NoticeLanguage.Load();
    }

    static string[] Texts() => Notification.Visible.Select(n => n.text.Text).ToArray();

    [Fact]
    public void ALocalisedLineSlidesInStaysAndLeavesOnRealTime()
    {
        // A paused game must not hold the line on screen.
        driver.Scene.clock.TimeScale = 0f;
        Notification.SetNotification("L|N|70|Ayla", false);

        var line = Assert.Single(Notification.Visible);
        Assert.Equal("Ayla won the arena", line.text.Text);
        // The node holds the line's place in the stack and stays put; the slide child inside it
        // moves and fades.
        Assert.Equal(new Vector2(300f, -18.5f), line.Node.AnchoredPosition);
        driver.Frame();
        Assert.True(line.slide.AnchoredPosition.X > 300f, "starts off to the right");
        Assert.True(line.slide.alpha < 0.2f);

        // The extra 0.2 seconds carries over into the next wait, so after the hold the line is
        // already that far into sliding out.
        driver.Wait(NotificationTemplate.slideIn + 0.2f);
        Assert.Equal(0f, line.slide.AnchoredPosition.X, 0.01f);
        Assert.Equal(1f, line.slide.alpha, 0.01f);
        Assert.True(line.Node.ActiveInHierarchy);

        driver.Wait(NotificationTemplate.hold);
        Assert.True(line.Node.ActiveInHierarchy, "still shown while it slides out");

        driver.Wait(NotificationTemplate.slideOut + 0.3f);
        Assert.False(line.Node.ActiveInHierarchy);
        Assert.Empty(Notification.Visible);
    }

    [Fact]
    public void AFinishedTextIsShownAsItIs()
    {
        // The bar would split a record into fields; a finished text must keep it.
        Notification.SetNotification("Welcome | aboard", true);
        Assert.Equal(new[] { "Welcome | aboard" }, Texts());
    }

    [Fact]
    public void LinesStackInArrivalOrderAndMoveUpWhenTheOldestLeaves()
    {
        Notification.SetNotification("first", true);
        driver.Wait(1f);
        Notification.SetNotification("second", true);
        Notification.SetNotification("third", true);

        Assert.Equal(new[] { "first", "second", "third" }, Texts());
        // Lines are 45 units apart: -18.5, then -18.5 - 45 = -63.5, then -108.5.
        Assert.Equal(new[] { -18.5f, -63.5f, -108.5f }, Notification.Visible.Select(n => n.Node.AnchoredPosition.Y).ToArray());

        // "first" leaves a second before the others.
        driver.Wait(NotificationTemplate.slideIn + NotificationTemplate.hold + NotificationTemplate.slideOut - 0.8f);
        // "first" has now lived 0.2 seconds longer than a full run, the others 0.8 seconds less
        // than one, so only "first" is gone and the rest move up one place.
        Assert.Equal(new[] { "second", "third" }, Texts());
        Assert.Equal(new[] { -18.5f, -63.5f }, Notification.Visible.Select(n => n.Node.AnchoredPosition.Y).ToArray());
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 8)]
    public void ALineBeyondTheLimitTakesBackTheOldest(bool mobile, int shown)
    {
        MonoInstance.isMobilePlatform = mobile;
        // Adds one line more than fits. On mobile that is n1 to n4 with room for 3, so n1 is taken
        // back and n2 becomes the oldest.
        for (int i = 1; i <= shown + 1; i++) Notification.SetNotification("n" + i, true);

        var texts = Texts();
        Assert.Equal(shown, texts.Length);
        Assert.Equal("n2", texts[0]);
        Assert.Equal("n" + (shown + 1), texts[^1]);

        // The line taken back mid-slide is reused cleanly: its old routine does not end the new text early.
        driver.Wait(2f);
        Notification.SetNotification("late", true);
        driver.Wait(NotificationTemplate.slideIn + NotificationTemplate.hold + NotificationTemplate.slideOut - 2f + 0.3f);
        // By now the n lines are 0.3 seconds past their full run, while "late" began 2 seconds
        // after them and has 1.7 seconds left. If the routine of a line taken back still ran, it
        // could hide "late" too early.
        Assert.Equal(new[] { "late" }, Texts());
    }

    [Theory]
    [InlineData("L|N|9999")]      // no such text
    [InlineData("Y|5000")]        // a middle pop-up, no line
    [InlineData("L|T|abc")]       // number field that is no number
    [InlineData("L|T|8")]         // text needs $1, the record has no field for it
    [InlineData("L|T")]           // too few fields
    [InlineData("")]
    public void ANoticeThatShowsNothingKeepsTheLinesOnScreen(string record)
    {
        MonoInstance.isMobilePlatform = true;
        // Fills the mobile limit of 3 exactly. A record that claimed a line before finding it had
        // nothing to show would push n1 out.
        for (int i = 1; i <= 3; i++) Notification.SetNotification("n" + i, true);

        Notification.SetNotification(record, false);
        driver.Frame();

        Assert.Equal(new[] { "n1", "n2", "n3" }, Texts());
    }

    [Fact]
    public void ABadRecordIsLoggedWithTheRecord()
    {
        Notification.SetNotification("L|T|abc", false);
        // The warning must quote the whole record as well as the reason, so that a bad one can be
        // traced from the log.
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("L|T|abc") && l.Contains("not a number"));
    }

    [Fact]
    public void TheGiftCountFollowsTheServerAndIsCleared()
    {
        var badge = new List<int>();
        ClientContext.Hud.Set(new HudStub { giftBadge = badge.Add });

        Notification.SetGift(new[] { "NT", "4" });
        Assert.Equal(4, Notification.gift);
        Notification.SetGift(new[] { "NT", "x" });
        Assert.Equal(0, Notification.gift);
        Notification.SetGift(new[] { "NT", "2" });
        Notices.RemoveNotification();

        Assert.Equal(0, Notification.gift);
        // The unreadable count "x" sets gift to 0 without calling the badge, so only 4, 2 and the
        // final clearing are seen.
        Assert.Equal(new[] { 4, 2, 0 }, badge);
    }
}
