/*
 * Checks how a chat link is taken apart, what the small profile does with the parts, and how the
 * yes/no question runs its action. A link goes through the parser into the window's labels and
 * buttons, and a click ends as a channel and record in the sent list or as text on the clipboard.
 * The question tests follow a given action through each way of closing.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The small profile of a chat name and the yes/no question.</summary>
public sealed class SocialWindowTests : ChatWindowFixture
{
    /// <summary>
    /// The first two semicolons end the ids, so later ones belong to the name or the alliance, as
    /// in "A;li[R;B]". The alliance runs from the opening bracket to the next closing one, or to
    /// the end if there is none. Null gives the same empty parts as an empty link.
    /// </summary>
    [Theory]
    [InlineData("5;7;Ali[RB]", "5", "7", "Ali", "RB")]
    [InlineData("5;7;Ali", "5", "7", "Ali", "")]
    [InlineData("5;7;Ali[RB", "5", "7", "Ali", "RB")]
    [InlineData("5;7;Ali[RB]x]", "5", "7", "Ali", "RB")]
    [InlineData("5;7;[RB]", "5", "7", "", "RB")]
    [InlineData("5;7;A;li[R;B]", "5", "7", "A;li", "R;B")]
    [InlineData("5;7;", "5", "7", "", "")]
    [InlineData(";;", "", "", "", "")]
    [InlineData("5", "5", "", "", "")]
    [InlineData("", "", "", "", "")]
    [InlineData(null, "", "", "", "")]
    public void AChatLinkGivesItsIdsNameAndAllianceWhateverIsMissing(string info, string mid, string uid, string name, string ally)
    {
        Assert.Equal(new MiniProfileInfo(mid, uid, name, ally), MiniProfileInfo.Parse(info));
    }

    MiniProfile OpenProfile(string info)
    {
        var w = Window.Open<MiniProfile>(m => m.Open(info));
        driver.Frame();
        return w;
    }

    [Theory]
    [InlineData("btnProfile", CName.Game, "PRU|7", true)]
    [InlineData("btnComplaint", CName.Chat, "/C 5", true)]
    [InlineData("btnCopy", null, null, false)]
    public void EachButtonSendsItsRecordOrCopiesTheName(string button, CName? channel, string record, bool closes)
    {
        var w = OpenProfile("5;7;Anna Storm[RB]");
        Assert.Equal(("Anna Storm", "RB"), (w.txtName.Text, w.txtAlly.Text));
        Assert.True(w.allyLine.ActiveSelf);
        Click(w.Node.Find("buttons/" + button));
        // The profile record carries the second id, 7, and the complaint the first, 5; swapping
        // them would name the wrong one.
        Assert.Equal(channel == null ? new (CName, string)[0] : new[] { (channel.Value, record) }, sent);
        Assert.Equal(!closes, Window.IsActive<MiniProfile>());
        Assert.Equal(channel == null ? "Anna Storm" : "", PlatformServices.Clipboard.GetText());
    }

    [Theory]
    [InlineData("x;7;Anna", true, false)]
    [InlineData("5;|;Anna", false, true)]
    [InlineData("Anna", false, false)]
    public void IdsThatAreNotNumbersSendNothing(string info, bool profile, bool complaint)
    {
        var w = OpenProfile(info);
        Assert.Equal((profile, complaint), (w.btnProfile.Node.ActiveSelf, w.btnComplaint.Node.ActiveSelf));
        Assert.False(w.allyLine.ActiveSelf);
        // The methods are called directly, past the hidden buttons, so they have to check the ids
        // themselves. The window is opened again because a profile that was sent closes it.
        w.Profile();
        OpenProfile(info).Complaint();
        Assert.Equal((profile ? 1 : 0) + (complaint ? 1 : 0), sent.Count);
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("MiniProfile: "));
    }

    [Theory]
    [MemberData(nameof(Hostile), MemberType = typeof(ChatWindowFixture))]
    public void AHostileNameAndAllianceShowAsTyped(string text)
    {
        var w = OpenProfile("5;7;" + text + "[" + text + "]");
        foreach (var label in new[] { w.txtName, w.txtAlly })
        {
            Assert.False(label.RichText);
            Assert.Equal(text, label.PlainText);
            Assert.False(label.HasLinks);
        }
        Assert.Equal("Alliance", w.Node.Find("ally/lblAlly").GetComponent<Label>().Text);
        w.Copy();
        Assert.Equal(text, PlatformServices.Clipboard.GetText());
    }

    [Theory]
    [InlineData("btnYes", 1)]
    [InlineData("btnNo", 0)]
    [InlineData(null, 0)]
    public void YesRunsTheActionOnceAndEveryAnswerCloses(string button, int runs)
    {
        Menu.OpenWindow();
        driver.Frame();
        int ran = 0;
        var ask = AskYesNo.Ask("<b>Sure?</b>", () => ran++);
        driver.Frame();
        Assert.Equal("<b>Sure?</b>", ask.txtInfo.PlainText);
        // The question stands over the window it came from.
        Assert.True(Window.IsActive<Menu>());
        ask.window.Node.AnchoredPosition = new Vector2(40, -120);
        if (button == null) Click(ask.window.btnClose.Node);
        else Click(ask.Node.Find(button));
        // A second yes after the window has closed must not run the action again, nor run it after
        // a no.
        ask.Yes();
        Assert.Equal(runs, ran);
        Assert.False(Window.IsActive<AskYesNo>());
        Assert.True(Window.IsActive<Menu>());
        // Closing stores where the window stood, whichever answer was given.
        Assert.Equal(new Vector2(40, -120), GroupWindowPosition.lastPos);
    }

    [Fact]
    public void YesWithoutAnActionOnlyCloses()
    {
        var ask = AskYesNo.Ask("Sure?", null);
        driver.Frame();
        Click(ask.btnYes.Node);
        Assert.False(Window.IsActive<AskYesNo>());
        Assert.Empty(Lines(LogLevel.Error));
    }
}
