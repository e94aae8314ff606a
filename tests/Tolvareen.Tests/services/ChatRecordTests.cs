/*
 * Feeds server records to the chat panel and checks the text, colours, links, badges and windows
 * that come of them. Most tests log in first, which puts the welcome line in the log, then pass
 * "|"-separated records through Receive and read the result with Shown (plain text) or Visible
 * (styled pieces). Records of the game channel go through Processor instead. The last two tests go
 * through the Loom queue, which needs its component in the scene and frames to run. What the
 * client sends is read back from the list that the sender stub fills.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Services;

/// <summary>The chat channel's records: the logs and their links, colours, badges and limits, the windows they open, the arena join.</summary>
public sealed class ChatRecordTests : ChatFixture
{
    /// <summary>
    /// The text of LN101 in the fixture's language table, and the first line of the log after a
    /// login.
    /// </summary>
    const string welcome = "Welcome to the chat";

    /// <summary>
    /// In a "u" record the last two fields and the name make the link: "5", "7" and "Ali" give
    /// "5;7;Ali". A "j" line has no link and a bold name. Expected pieces are parted by "|", which
    /// is free for this because links use ";".
    /// </summary>
    [Theory]
    [InlineData("u|1|Ali|hi|5|7", false, false, "Ali:#622B00@5;7;Ali|hi#000000+b")]
    [InlineData("j|1|Harbour|storm ahead", false, false, "Harbour:#054D00+b|storm ahead#000000+b")]
    [InlineData("u|2|Ali|hi|5|7", false, true, "Ali:#622B00@5;7;Ali|hi#054D00+b")]
    [InlineData("u|3|Ali|hi|5|7", false, false, "Ali:#622B00@5;7;Ali|hi#000000+b")]
    public void ALineGoesToItsTypesLogWithItsLinkAndColoursAndBadgesTheTabNotShown(string record, bool generalBadge, bool allianceBadge, string pieces)
    {
        LogIn();
        string general = Shown;
        Receive(record);
        var type = (ChatTypes)int.Parse(record.Split('|')[1]);
        Assert.Equal(generalBadge, chat.genelNotif.ActiveSelf);
        Assert.Equal(allianceBadge, chat.allyNotif.ActiveSelf);
        if (type != ChatTypes.Genel)
        {
            // A line for another tab must leave the shown log as it was; only choosing that tab
            // brings it into view and clears its badge.
            Assert.Equal(general, Shown);
            chat.SetChat(type);
            Assert.False(chat.allyNotif.ActiveSelf);
        }
        var expected = pieces.Split('|');
        // Only the newest pieces are compared, which leaves out the welcome line before them.
        Assert.Equal(expected, Visible().TakeLast(expected.Length));
    }

    // The server sends the separators of a player's text as full-width stand-ins, which the game's
    // font cannot draw: they show as the characters they stand for.
    [Theory]
    [InlineData("u|1|Ali|a\uFF5Cb c\uFF03d e\uFF1Bf why?\uFF1F|5|7", "Ali: a|b c#d e;f why??")]
    [InlineData("j|1|Har\uFF5Cbour|storm\uFF5Cahead", "Har|bour: storm|ahead")]
    [InlineData("A|Captain \uFF5CX\uFF5C has sunk", "Captain |X| has sunk")]
    public void TheServersStandInsForSeparatorsShowAsTheCharactersTheyStandFor(string record, string line)
    {
        LogIn();
        Receive(record);
        Assert.EndsWith("\n" + line + "\n", Shown);
    }

    /// <summary>The pieces of the log without the spaces between them.</summary>
    List<string> Visible() => Pieces().Where(p => p.Trim().Length > 0).ToList();

    /// <summary>
    /// Texts that would alter the log if read as tags, entities or line breaks, along with a very
    /// long one and invisible characters. None may hold "|" or ",": the first would shift the
    /// record's fields, the second would split a name in the online list.
    /// </summary>
    public static TheoryData<string> HostileTexts => new()
    {
        "<link=\"1;2;X\">", "<color=red>", "<size=99>", "<b>", "<color=#ff0000", "</link>", "</color>",
        new string('x', 2000), "left \u202Eright", "zero\u200Bwidth", "&lt;", "&amp;lt;", "AT&T", "Eve\">x", "two\nlines",
    };

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void TextFromOutsideShowsAsWrittenAndBreaksNothingAfterIt(string hostile)
    {
        // A line break shows as a space, so that one record stays one line of the log.
        string shown = hostile.Replace('\n', ' ');
        LogIn();
        Receive("u|1|" + hostile + "|" + hostile + "|5|7");
        Receive("A|" + hostile);
        Receive("j|1|" + hostile + "|" + hostile);
        // A plain line comes last, so that a colour, weight or link left open by the texts before
        // it would show here.
        Receive("u|1|Mira|next|8|9");
        Assert.Equal(welcome + "\n" + shown + ": " + shown + "\n" + shown + "\n" + shown + ": " + shown + "\nMira: next\n", Shown);
        // The label shows the cleaned text but the link keeps the name as received: "two\nlines"
        // reads "two lines" and links to "5;7;two\nlines".
        Assert.Equal(new[]
        {
            welcome + "#980000+b",
            shown + ":#622B00@5;7;" + hostile, shown + "#000000+b",
            shown + "#980000",
            shown + ":#054D00+b", shown + "#000000+b",
            "Mira:#622B00@8;9;Mira", "next#000000+b",
        }, Visible());

        Receive("OF|" + hostile + ",Mira");
        Assert.Equal("[ONLINE] " + shown + "\n[ONLINE] Mira\n", Shown);
        Assert.Equal(new[] { "[ONLINE]#003300", shown + "#000000", "[ONLINE]#003300", "Mira#000000" }, Visible());
    }

    [Fact]
    public void ALogKeepsTheNewest21PlayerLinesWithTheAnnouncementsAmongThemAndNeverGrowsWithout()
    {
        LogIn();
        for (int i = 1; i <= 10; i++) Receive($"u|1|P{i}|line {i}|1|{i}");
        // Placed between P10 and P11, the announcement becomes the oldest line once P10 has gone.
        Receive("A|news");
        for (int i = 11; i <= 21; i++) Receive($"u|1|P{i}|line {i}|1|{i}");
        Assert.StartsWith(welcome + "\nP1: line 1\n", Shown);
        // The 22nd takes the oldest player line, and the welcome before it goes with it.
        Receive("u|1|P22|line 22|1|22");
        Assert.StartsWith("P2: line 2\n", Shown);
        // P22 pushed out P1, so P31 pushes out P10 and leaves the news in front. The news goes
        // only with the next player line, when P32 pushes out P11.
        for (int i = 23; i <= 31; i++) Receive($"u|1|P{i}|line {i}|1|{i}");
        Assert.StartsWith("news\nP11: line 11\n", Shown);
        Receive("u|1|P32|line 32|1|32");
        Assert.StartsWith("P12: line 12\n", Shown);
        // P12 to P32 are left, which makes 21 lines.
        Assert.Equal(21, Shown.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(21, chat.chatFromTypes[ChatTypes.Genel].Count);

        // Announcements do not count towards the 21 player lines, so a flood of them is held by
        // MaxLines, the limit on the whole log.
        for (int i = 0; i < 100; i++) Receive("A|bulletin " + i);
        Assert.Equal(ChatLines.MaxLines, chat.chatFromTypes[ChatTypes.Genel].LineCount);
        Assert.EndsWith("bulletin 99\n", Shown);

        Receive("SIL");
        Assert.Equal("", Shown);
        Assert.Equal(0, chat.chatFromTypes[ChatTypes.Genel].Count);
    }

    [Fact]
    public void NoticesBecomeAnnouncementsOrNoticeLines()
    {
        LogIn();
        // The number fills the $1 of the LN text. The line has the welcome's colour but is not
        // bold.
        Receive("P|N|5");
        Assert.EndsWith("\nAnnouncement: 5\n", Shown);
        Assert.Equal("Announcement: 5#980000", Visible()[^1]);
        // A short record repeats the last one.
        Receive("P|N");
        Assert.EndsWith("\nAnnouncement: 5\nAnnouncement: 5\n", Shown);

        Receive("V|N|70");
        // The record is kept with "L" in place of "V", and code 70 finds its text under LN70.
        Assert.Equal("L|N|70", chat.pro);
        Assert.Equal("Victory", Assert.Single(Notification.Visible).text.Text);
    }

    [Fact]
    public void TheRecordsThatOpenWindowsOpenThem()
    {
        LogIn();
        Receive("SR|120");
        Assert.True(ClientContext.Windows.Get.IsOpen(nameof(ServerReset)));
        Assert.Equal("Restart in 120 seconds", ((ServerReset)Window.allContents[nameof(ServerReset)]).txtInfo.Text);
        Receive("MSG|1|0|");
        Assert.True(ClientContext.Windows.Get.IsOpen(nameof(Messages)));

        Receive("u|1|Ali|hi|5|7");
        var clicked = new List<string>();
        chat.txtContent.onLinkClicked.AddListener(clicked.Add);
        // One click does three things: it raises the link event, opens the profile window and puts
        // the panel in use.
        driver.ClickAt(ScreenPointOfLink("5;7;Ali"));
        Assert.Equal(new[] { "5;7;Ali" }, clicked);
        Assert.True(ClientContext.Windows.Get.IsOpen(nameof(MiniProfile)));
        Assert.True(chat.Active);
    }

    [Fact]
    public void TheOnlineListComesFromTheGameChannelAndStaysUntilATabIsChosen()
    {
        LogIn();
        chat.Online();
        Assert.Equal((CName.Game, "OF|"), sent[^1]);
        Processor.Process("OF|Ali,,Bo", "OF|Ali,,Bo".Split('|'));
        // The empty name between the two commas gives no line.
        Assert.Equal("[ONLINE] Ali\n[ONLINE] Bo\n", Shown);
        Assert.True(chat.onlineBack.ActiveSelf);
        // While the online list is shown, a new line goes to its log unseen and only lights the
        // badge.
        Receive("u|1|Cy|hello|1|2");
        Assert.Equal("[ONLINE] Ali\n[ONLINE] Bo\n", Shown);
        Assert.True(chat.genelNotif.ActiveSelf);
        chat.SetChat(ChatTypes.Genel);
        Assert.EndsWith("Cy: hello\n", Shown);
    }

    [Fact]
    public void TheMailTabAsksForTheMessagesAndTheMessageNoticeShowsItsBadge()
    {
        LogIn();
        Processor.ProcessBuyOrL("L|M|9", "L|M|9".Split('|'));
        Assert.True(chat.msgBack.ActiveSelf);
        driver.Click(chat.btnMsg);
        Assert.Equal((CName.Chat, "MSG|3|0"), sent[^1]);
        Assert.False(chat.msgBack.ActiveSelf);
    }

    [Fact]
    public void TheArenaJoinKeptBeforeTheChatLoginIsSentAtItAndAtEachLoginInTheArena()
    {
        ISeaChat sea = chat;
        sea.JoinArena("R|A7|301001|B9");
        sea.ArenaMode(true);
        // Before the login the join is only kept; the login below sends it.
        Assert.Empty(sent);
        LogIn();
        Assert.Equal(new[] { "R|A7|301001|B9" }, ChatSent);
        Assert.Equal(ChatTypes.PVP, chat.activeChat);
        Assert.False(chat.btnGenel.ActiveSelf || chat.btnAlly.ActiveSelf || chat.btnOnline.ActiveSelf || chat.btnMsg.ActiveSelf);

        // Logged in, the join goes at once; a chat that logs in again in the arena joins again.
        sea.JoinArena("R|A8|301002|B1");
        LogIn();
        // A7 went out at the first login, A8 at once when it was asked for, and A8 again at the
        // second login, since the newer join replaces the older.
        Assert.Equal(new[] { "R|A7|301001|B9", "R|A8|301002|B1", "R|A8|301002|B1" }, ChatSent);

        sea.ArenaMode(false);
        LogIn();
        // Outside the arena a login sends no join, so the count stays at three.
        Assert.Equal(3, ChatSent.Count);
        Assert.Equal(ChatTypes.Genel, chat.activeChat);
        Assert.True(chat.btnGenel.ActiveSelf && chat.btnAlly.ActiveSelf && chat.btnOnline.ActiveSelf && chat.btnMsg.ActiveSelf);
    }

    [Fact]
    public void TheAllianceWithIdOneHasOnlyTheGeneralChat()
    {
        LogIn();
        // Starts on the alliance chat, so that the move to the general one can be seen. The own
        // ship must be set before ArenaMode runs, which then applies the alliance's limits.
        chat.SetChat(ChatTypes.Ally);
        var me = new Node("me", driver.Root).AddComponent<Ship>();
        me.userInfo = new MyInfo { allyId = 1 };
        Ship.myShip = me;
        ((ISeaChat)chat).ArenaMode(false);
        Assert.Equal(ChatTypes.Genel, chat.activeChat);
        Assert.False(chat.btnGenel.ActiveSelf || chat.btnAlly.ActiveSelf || chat.btnOnline.ActiveSelf);
        Assert.True(chat.btnMsg.ActiveSelf);
    }

    [Fact]
    public void TheChatStaysHiddenThroughTheTutorialAndShowsAfterIt()
    {
        // The call throws but still leaves the client in the tutorial, which is what keeps the
        // panel hidden after the login.
        Assert.Throws<NotBuiltYetException>(() => Processor.ProcessTUT("TUT|0|3".Split('|')));
        LogIn();
        Assert.False(chat.btnChat.ActiveSelf || chat.chatBack.ActiveSelf);
        GameState.IsTutorial = false;
        // The panel takes up the changed flag when a frame runs.
        driver.Frame();
        Assert.True(chat.chatBack.ActiveSelf);
        Assert.False(chat.btnChat.ActiveSelf);
    }

    [Fact]
    public void TheCollapsedButtonShowsABadgeForANewLine()
    {
        LogIn();
        Assert.True(chat.chatBack.ActiveSelf);
        // Collapses the open panel to its button; the badge checked below is the button's own, not
        // a tab's.
        chat.HideAndSeek();
        Assert.True(chat.btnChat.ActiveSelf);
        Receive("u|1|Ali|hi|5|7");
        Assert.True(chat.notif.ActiveSelf);
        driver.Click(chat.btnChat);
        Assert.True(chat.chatBack.ActiveSelf);
        Assert.False(chat.notif.ActiveSelf || chat.btnChat.ActiveSelf);
    }

    /// <summary>
    /// The number in brackets is the count of fields after the split: "u|1|Ali|hi|5" has 5, one
    /// short of the two that the link needs.
    /// </summary>
    [Theory]
    [InlineData("u|x|Ali|hi|5|7", "u: a field is not a number")]
    [InlineData("u|1|Ali|hi|5", "u: too few fields (5)")]
    [InlineData("j|1|Ali", "j: too few fields (3)")]
    [InlineData("SR", "SR: too few fields (1)")]
    public void ALineThatCannotBeReadIsRefusedWholeAndLoggedByTheQueue(string record, string reason)
    {
        new Node("Loom", driver.Root).AddComponent<Loom>();
        LogIn();
        string before = Shown;
        // Goes through the queue and not through Receive, because the queue catches the failure
        // and logs it. The second record proves that the queue carries on afterwards.
        Loom.QueueOnMainThread(() => chat.Process(record, record.Split('|')));
        Loom.QueueOnMainThread(() => chat.Process("u|1|Bo|after|1|2", "u|1|Bo|after|1|2".Split('|')));
        driver.Frames(2);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("Malformed record " + reason));
        Assert.Equal(before + "Bo: after\n", Shown);
    }

    [Fact]
    public async Task RecordsOnTheChatChannelReachThePanelThroughTheQueue()
    {
        new Node("Loom", driver.Root).AddComponent<Loom>();
        var sockets = new ScriptedWebSocketFactory();
        // Must be set before StartSocket, so that the client gets a scripted socket and no real
        // connection.
        Client.socketFactory = sockets;
        UserData.gameHost = "game.test";
        await Client.StartSocket(CName.Chat, "chat.test", "CHATLOGIN", 14000, 0);
        var socket = sockets.created.Last();
        socket.Open();
        driver.Frames(2);
        // One delivery carries two records, each ended by "??"; both must arrive, and in order,
        // since the login line comes first in the log.
        socket.Deliver("L|1??u|1|Ali|hi|5|7??");
        driver.Frames(2);
        Assert.True(Client.chatIsLogin);
        Assert.Equal(welcome + "\nAli: hi\n", Shown);
    }
}
