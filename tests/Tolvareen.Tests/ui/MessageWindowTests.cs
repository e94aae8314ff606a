/*
 * Feeds the message window raw server records and checks its rows, its buttons and the records it
 * sends back on the Game and Chat channels. Open splits a record, hands it to Messages and runs
 * enough frames for the rows to arrive and the names to be asked for, so tests clear `sent` before
 * the action they measure. Later records come in through Run, or through the Loom queue where a
 * malformed one must be logged. Writing takes two steps: WriteMessages asks for the recipient's
 * uid and keeps the text in a static field until the answer comes.
 */
using System.Globalization;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The message window's boxes, rows and buttons, the name look-ups, and the editor with its two-step send.</summary>
public sealed class MessageWindowTests : ChatWindowFixture
{
    // 20.12.2026 17:30 in the server's zone, three hours ahead of UTC.
    const long sentTicks = 639333846000000000;
    /// <summary>
    /// Converted to the local time of the machine that runs the test, so the expected text holds in
    /// any time zone.
    /// </summary>
    static readonly string sentDate = new DateTime(2026, 12, 20, 14, 30, 0, DateTimeKind.Utc).ToLocalTime().ToString("dd.MM.yyyy HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds one entry as id;name;ticks;text;uid. The text is not escaped, so one holding a ';'
    /// makes extra parts, and a reader has to take three fields from the front and the uid from the
    /// end. Bart's "Sails; rope" covers that.
    /// </summary>
    static string Entry(long id, string name, string text, long uid, string ticks = null) =>
        id + ";" + name + ";" + (ticks ?? sentTicks.ToString(CultureInfo.InvariantCulture)) + ";" + text + ";" + uid;

    static readonly string threeEntries = string.Join('#', Entry(101, "Anna", "Ahoy", 5001), Entry(102, "Bart", "Sails; rope", 5002), Entry(103, "Cora", "Rum", 5003));

    /// <summary>
    /// Rows come in over several frames and the names are asked for a frame after the last, so
    /// eight frames leave a small box fully settled. Pass fewer to look at it halfway.
    /// </summary>
    Messages Open(string record, int frames = 8)
    {
        var w = Window.Open<Messages>(m => m.Open(record.Split('|')));
        driver.Frames(frames);
        return w;
    }

    static List<MessagesP> Rows(Messages w) => w.msgPool.GetArray();

    /// <summary>
    /// Names the visible buttons in this fixed order, which the expected arrays must follow too.
    /// </summary>
    static string[] ShownButtons(MessagesP row) =>
        new[] { row.btnReply, row.btnArchive, row.btnComp, row.btnProfile, row.btnRemove }.Where(b => b.Node.ActiveSelf).Select(b => b.Node.Name).ToArray();

    /// <summary>
    /// Splits the traffic by channel: name and player look-ups go out on Game, message actions on
    /// Chat.
    /// </summary>
    List<string> Sent(CName channel) => sent.Where(s => s.channel == channel).Select(s => s.record).ToList();

    [Theory]
    [InlineData("0", "Inbox", "From", true, new[] { "btnReply", "btnArchive", "btnComp", "btnProfile", "btnRemove" })]
    [InlineData("2", "Sent", "To", false, new[] { "btnReply", "btnComp" })]
    [InlineData("Send", "Sent", "To", false, new[] { "btnReply", "btnComp" })]
    [InlineData("3", "Archive", "From", false, new[] { "btnReply", "btnComp", "btnProfile", "btnRemove" })]
    [InlineData("9", "", "From", false, new[] { "btnReply", "btnArchive", "btnComp", "btnProfile", "btnRemove" })]
    public void EachBoxShowsItsHeadingLabelAndButtonsAndAsksForTheNamesOnce(string box, string heading, string who, bool deleteAll, string[] buttons)
    {
        // The rows come from the pool after the sent box hid some of their buttons and an archive hid a row.
        var w = Open("MSG|3|2|" + threeEntries);
        Rows(w)[0].Archive();
        // Drops the first opening's name request and the archive record, so that what follows
        // counts the second opening alone.
        sent.Clear();

        // The result is not needed, because the window is reused and `w` shows the new box.
        Open("MSG|3|" + box + "|" + threeEntries);
        Assert.Equal(heading, w.txtHead.Text);
        Assert.Equal(deleteAll, w.removeAll.Node.ActiveSelf);
        var rows = Rows(w);
        Assert.Equal(new[] { "Anna", "Bart", "Cora" }, rows.Select(r => r.txtWho.Text));
        Assert.Equal(new[] { "Ahoy", "Sails; rope", "Rum" }, rows.Select(r => r.txtText.Text));
        Assert.All(rows, r => Assert.True(r.Node.ActiveSelf));
        Assert.All(rows, r => Assert.Equal(who, r.lblWho.Text));
        Assert.All(rows, r => Assert.Equal(sentDate, r.txtDate.Text));
        Assert.All(rows, r => Assert.Equal(buttons, ShownButtons(r)));
        // Showing a box turns its tab on without asking for the box again.
        Assert.Equal(new[] { ("YM|5001|5002|5003") }, Sent(CName.Game));
        Assert.Empty(Sent(CName.Chat));
        var on = new[] { w.receive, w.send, w.archive }.Where(t => t.isOn).Select(t => t.Node.Name);
        // An unknown box such as 9 gets no heading, and the tab expected on is "send", that of the
        // box opened first.
        Assert.Equal(box switch { "0" => new[] { "receive" }, "3" => new[] { "archive" }, _ => new[] { "send" } }, on);
    }

    [Fact]
    public void RowsArriveAFewAFrameAndTheNamesAreAskedForAFrameAfterTheLast()
    {
        var entries = string.Join('#', Enumerable.Range(0, 12).Select(i => Entry(200 + i, "P" + i, "t", 7000 + i)));
        // Opened without the helper, whose eight frames would run past the steps counted here.
        var w = Window.Open<Messages>(m => m.Open(("MSG|3|0|" + entries).Split('|')));
        // Entry 0 is there at once, entries 1 to 5 come with the first frame, 6 to 10 with the
        // second, and 11 with the third.
        var counts = new List<int> { Rows(w).Count };
        for (int f = 0; f < 3; f++) { driver.Frame(); counts.Add(Rows(w).Count); }
        // One frame after entries 0, 5 and 10.
        Assert.Equal(new[] { 1, 6, 11, 12 }, counts);
        // All twelve rows are present, yet the request has not gone out; it takes one more frame
        // and then carries the uids in row order.
        Assert.Empty(sent);
        driver.Frame();
        Assert.Equal("YM|" + string.Join('|', Enumerable.Range(7000, 12)), Assert.Single(Sent(CName.Game)));
    }

    /// <summary>
    /// No entries, only empty ones between separators, and no entry field at all must come to the
    /// same thing: no rows, the empty notice, and no record.
    /// </summary>
    [Theory]
    [InlineData("MSG|3|0|")]
    [InlineData("MSG|3|0|##")]
    [InlineData("MSG|3|0")]
    public void AnEmptyBoxAsksForNoNamesAndDeleteAllDoesNothing(string record)
    {
        var w = Open(record);
        Assert.Empty(Rows(w));
        Assert.True(w.txtEmpty.Node.ActiveSelf);
        Click(w.removeAll.Node);
        Assert.Empty(sent);
    }

    /// <summary>
    /// Archive and delete use the message's id, 102, and differ only in the number before it, 2 or
    /// 0. The profile button uses the sender's uid, 5002, and leaves the row in place.
    /// </summary>
    [Theory]
    [InlineData("btnArchive", CName.Chat, "MSG|2|2|102", false)]
    [InlineData("btnRemove", CName.Chat, "MSG|2|0|102", false)]
    [InlineData("btnProfile", CName.Game, "PRU|5002", true)]
    public void ARowButtonSendsItsRecordAndArchiveAndDeleteHideTheRow(string button, CName channel, string record, bool stays)
    {
        var w = Open("MSG|3|0|" + threeEntries);
        sent.Clear();
        var row = Rows(w)[1];
        Click(row.Node.Find("buttons/" + button));
        Assert.Equal((channel, record), Assert.Single(sent));
        Assert.Equal(stays, row.Node.ActiveSelf);
        // Only the clicked row may go; its neighbours on both sides stay.
        Assert.True(Rows(w)[0].Node.ActiveSelf && Rows(w)[2].Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AComplaintHidesTheRowAtOnceAndIsSentOnlyOnYes(bool yes)
    {
        var w = Open("MSG|3|0|" + threeEntries);
        sent.Clear();
        var row = Rows(w)[2];
        Click(row.btnComp.Node);
        Assert.False(row.Node.ActiveSelf);
        Assert.True(Window.IsActive<AskYesNo>(out var ask));
        Assert.Equal("Report this message?", ask.txtInfo.Text);
        Assert.True(Window.IsActive<Messages>());
        // Hiding the row is purely local so far. The record waits for the answer, and No does not
        // bring the row back.
        Assert.Empty(sent);

        Click((yes ? ask.btnYes : ask.btnNo).Node);
        Assert.False(Window.IsActive<AskYesNo>());
        Assert.False(row.Node.ActiveSelf);
        // The 1 marks a complaint, where delete has 0 and archive 2; 103 is Cora's message id.
        Assert.Equal(yes ? new[] { (CName.Chat, "MSG|2|1|103") } : new (CName, string)[0], sent);
    }

    [Fact]
    public void DeleteAllNamesOnlyTheRowsStillInTheBoxAndOnlyOnce()
    {
        var w = Open("MSG|3|0|" + threeEntries);
        Click(Rows(w)[1].btnArchive.Node);
        sent.Clear();
        Click(w.removeAll.Node);
        // Bart's archived row is hidden but still in the pool, so the list must be built from
        // visible rows. Each id is followed by '#', the last one too.
        Assert.Equal((CName.Chat, "MSG|2|0|101#103#"), Assert.Single(sent));
        Assert.All(Rows(w), r => Assert.False(r.Node.ActiveSelf));
        Click(w.removeAll.Node);
        // With all rows hidden there is nothing left to name, so the count of records stays at
        // one.
        Assert.Single(sent);
    }

    [Theory]
    [InlineData("send", "MSG|3|2")]
    [InlineData("archive", "MSG|3|3")]
    public void ChoosingABoxTabAsksForThatBox(string tab, string record)
    {
        // An empty box asks for no names, so `sent` is still empty when the tab is clicked and
        // needs no clearing.
        var w = Open("MSG|3|0|");
        Click(w.Node.Find("Tabs/" + tab));
        Assert.Equal((CName.Chat, record), Assert.Single(sent));
        sent.Clear();
        Click(w.receive.Node);
        Assert.Equal((CName.Chat, "MSG|3|0"), Assert.Single(sent));
    }

    [Fact]
    public void CurrentNamesReplaceTheNamesOfTheirRowsAndAreKept()
    {
        var w = Open("MSG|3|0|" + threeEntries);
        // Two usable pairs, then three to skip: "junk" has no separator, the next is empty, and
        // the last has no uid. That is why the count below is 2. Bart is not named and keeps the
        // name from his entry.
        Run("YM|5001;Anna Renamed#5003;<b>Cora</b>#junk##;NoUid");
        Assert.Equal(new[] { "Anna Renamed", "Bart", "<b>Cora</b>" }, Rows(w).Select(r => r.txtWho.Text));
        Assert.Equal("Anna Renamed", Messages.uidToName["5001"]);
        Assert.Equal(2, Messages.uidToName.Count);

        // Closed, the window only keeps the names; the reply goes to the current one.
        w.window.btnClose.InvokeMe();
        Run("YM|5002;Bart Two");
        Assert.Equal("Bart Two", Messages.uidToName["5002"]);
        Open("MSG|3|0|" + threeEntries);
        // The reopened rows are built from the entries, which still say Bart; this answer brings
        // in the current name that the reply then uses.
        Run("YM|5002;Bart Two");
        Click(Rows(w)[1].btnReply.Node);
        Assert.True(Window.IsActive<WriteMessages>(out var editor));
        Assert.Equal("Bart Two", editor.txtName.Text);
        Assert.True(Window.IsActive<Messages>());
    }

    /// <summary>
    /// Each row pairs a bad entry with a part of its log line. The first four lack something a row
    /// cannot do without. In the last four only the time is bad: not a number, too early, beyond
    /// the range of a long, or negative. Five ticks is a valid number, but taking off the three
    /// hours to UTC would fall below the smallest DateTime.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "101;Anna;" + sentTicks + ";hi", "has 4 of its 5 fields" },
        { "x;Anna;" + sentTicks + ";hi;5001", "has no message number" },
        { "101;Anna;" + sentTicks + ";hi;", "has no player number" },
        { "101;Anna;" + sentTicks + ";hi;5x", "has no player number" },
        { "101;Anna;soon;hi;5001", "unreadable time" },
        { "101;Anna;5;hi;5001", "unreadable time" },
        { "101;Anna;99999999999999999999;hi;5001", "unreadable time" },
        { "101;Anna;-" + sentTicks + ";hi;5001", "unreadable time" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryIsLoggedAndTheOthersAreShown(string bad, string logged)
    {
        // The good entry comes first, so the bad one has index 1, the number the log line must
        // carry.
        var w = Open("MSG|3|0|" + Entry(100, "Zed", "first", 4000) + "#" + bad);
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("Messages: entry 1 ") && l.Contains(logged));
        // An unreadable time costs only the date: the row shows with an empty one and its uid is
        // still asked for. Any other damage drops the entry and its uid.
        bool shown = logged == "unreadable time";
        Assert.Equal(shown ? new[] { "first", "hi" } : new[] { "first" }, Rows(w).Select(r => r.txtText.Text));
        if (shown) Assert.Equal("", Rows(w)[1].txtDate.Text);
        Assert.Equal(shown ? "YM|4000|5001" : "YM|4000", Assert.Single(Sent(CName.Game)));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void TheServersStandInsForSeparatorsInATextShowAsTheCharactersTheyStandFor()
    {
        // The full-width forms of | ; # and ? become the plain characters after the record has
        // been split, so they cannot break it. The ordinary '?' before the last one stays, which
        // gives "why??".
        var w = Open("MSG|3|0|" + Entry(101, "Anna", "a\uFF5Cb c\uFF1Bd e\uFF03f why?\uFF1F", 5001) + "#" + Entry(102, "Bart", "plain", 5002));
        Assert.Equal(new[] { "a|b c;d e#f why??", "plain" }, Rows(w).Select(r => r.txtText.Text));
    }

    /// <summary>
    /// The texts come from the shared fixture. With RichText off a label draws markup literally, so
    /// the plain text must equal the input and no links may form.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile), MemberType = typeof(ChatWindowFixture))]
    public void PlayersNamesAndTextsShowAsTypedInTheRowsAndTheEditor(string text)
    {
        var w = Open("MSG|3|0|" + Entry(101, text, text, 5001) + "#" + Entry(102, "Bart", "plain", 5002));
        var row = Rows(w)[0];
        foreach (var label in new[] { row.txtWho, row.txtText })
        {
            Assert.False(label.RichText);
            Assert.Equal(text, label.PlainText);
            Assert.False(label.HasLinks);
        }
        Assert.Equal(("From", sentDate), (row.lblWho.Text, row.txtDate.Text));
        Assert.Equal("plain", Rows(w)[1].txtText.PlainText);
        // The whole text shows: the row grows with it, and its columns stay where the other rows have them.
        driver.Frame();
        // Half a unit of slack allows for rounding in the layout.
        Assert.True(row.txtText.Node.Rect.Height + 0.5f >= row.txtText.PreferredHeightFor(row.textWidth));
        Assert.Equal(Rows(w)[1].txtText.Node.Rect.XMin, row.txtText.Node.Rect.XMin, 3);
        Assert.Equal(Rows(w)[1].btnRemove.Node.Rect.XMax, row.btnRemove.Node.Rect.XMax, 3);

        // A long text puts the row's buttons below the view.
        row.btnReply.InvokeMe();
        Assert.True(Window.IsActive<WriteMessages>(out var editor));
        editor.txtMessage.Text = text;
        foreach (var field in new[] { editor.txtName, editor.txtMessage })
        {
            // The name field holds at most nameLimit characters, so a longer name cannot come back
            // whole and is not compared.
            if (field == editor.txtName && text.Length > WriteMessages.nameLimit) continue;
            Assert.Equal(text, field.Text);
            Assert.False(field.textComponent.RichText);
            Assert.Equal(text, field.textComponent.PlainText);
        }
    }

    [Fact]
    public void TheTextWaitsForTheRecipientsUidAndLeavesOnce()
    {
        var w = Open("MSG|3|0|");
        Click(w.write.Node);
        Assert.True(Window.IsActive<WriteMessages>(out var editor));
        Assert.True(Window.IsActive<Messages>());
        Assert.Equal("", editor.txtName.Text);
        editor.txtName.Text = " Anna ";
        editor.txtMessage.Text = "Meet me; at dawn";
        Click(editor.Node.Find("btnSend"));
        // The name is trimmed before it is sent. Only the name goes out now, since the message
        // record needs a uid the client does not have yet.
        Assert.Equal((CName.Game, "YAZ|2|Anna"), Assert.Single(sent));
        Assert.False(Window.IsActive<WriteMessages>());
        Assert.Equal(("", ""), (editor.txtName.Text, editor.txtMessage.Text));
        // The editor is closed and its fields are empty, so this static field is the only place
        // that still holds the text.
        Assert.Equal("Meet me; at dawn", WriteMessages.message);

        sent.Clear();
        Run("YAZ2|5001");
        // The first answer sends the text and empties the field; a repeated answer finds nothing
        // waiting and sends nothing.
        Run("YAZ2|5001");
        Assert.Equal((CName.Chat, "MSG|1|5001|Meet me; at dawn"), Assert.Single(sent));
        Assert.Equal("", WriteMessages.message);
    }

    /// <summary>
    /// A missing name or a blank text leaves the editor open with nothing sent or stored. In the
    /// third row the bar is taken out of the name, giving "Anna", because it would start a new
    /// field, while "a|b" survives as text.
    /// </summary>
    [Theory]
    [InlineData("", "hi", null, "")]
    [InlineData("Anna", "   ", null, "")]
    // The name is a field of its own; the text is the last field of its record and keeps what was typed.
    [InlineData("An|na", "a|b", "YAZ|2|Anna", "a|b")]
    public void NoRecipientOrNoTextAsksNothingAndABarCannotSplitTheNameOffTheRecord(string name, string text, string asked, string waiting)
    {
        var editor = WriteMessages.Show(name);
        driver.Frame();
        editor.txtMessage.Text = text;
        Click(editor.Node.Find("btnSend"));
        Assert.Equal(asked == null ? new (CName, string)[0] : new[] { (CName.Game, asked) }, sent);
        Assert.Equal(asked == null, Window.IsActive<WriteMessages>());
        Assert.Equal(waiting, WriteMessages.message);
    }

    [Theory]
    [InlineData("YAZ2")]
    [InlineData("YAZ2|Anna")]
    [InlineData("YAZ2|")]
    public void ABadRecipientRecordIsLoggedAndTheTextKeepsWaiting(string record)
    {
        // The queue is emptied by this component, and it logs a handler's failure instead of
        // letting it reach the test.
        new Node("Loom", driver.Root).AddComponent<Loom>();
        WriteMessages.message = "hello";
        // Both records are queued under the lock, the bad one first, so the good one shows that
        // the waiting text survived the failure.
        lock (Client.s_lock)
        {
            Loom.QueueProtocols(record, CName.Game);
            Loom.QueueProtocols("YAZ2|5001", CName.Game);
        }
        driver.Frame();
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("Loom: Malformed record YAZ2: "));
        Assert.Equal((CName.Chat, "MSG|1|5001|hello"), Assert.Single(sent));
    }
}
