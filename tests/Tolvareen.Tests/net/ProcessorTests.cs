/*
 * Feeds single server records to Processor.Process and checks what they leave behind: sockets
 * opened, records sent, notices shown and static game state changed. Run splits a record and hands
 * it over on the test's own thread, so a handler's exception reaches the test directly. One test
 * goes through the Loom queue instead, where a frame drains the records and logs the failure. The
 * sockets, the frame driver and the logout count are inherited from ChannelTestBase. Much of the
 * state is static, so a test sets the values it depends on before it runs its record.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class ProcessorTests : ChannelTestBase
{
    readonly List<string> notices = new();

    /// <summary>
    /// Notification.Requested is a static event and xUnit builds a new instance for each test case,
    /// so an instance that stayed subscribed would go on collecting the notices of later tests;
    /// Dispose therefore takes it off again.
    /// </summary>
    public ProcessorTests() => Notification.Requested += Collect;

    void Collect(string text, bool _) => notices.Add(text);

    public override void Dispose()
    {
        Notification.Requested -= Collect;
        base.Dispose();
    }

    /// <summary>
    /// The handler gets the whole record beside its fields: L|N|99 arrives as L, N and 99, with the
    /// full text still at hand for a notice.
    /// </summary>
    static void Run(string record) => Processor.Process(record, record.Split('|'));

    /// <summary>
    /// Each row holds the port before the shift: 8201 stands for 14011, and with portShift at 100
    /// the socket has to ask for 14111. The last column is the driver time, in seconds, after which
    /// the login must have gone out.
    /// </summary>
    [Theory]
    [InlineData("8200", CName.Chat, 14000, 4)]
    [InlineData("8201", CName.PVP, 14011, 3)]
    [InlineData("8203", CName.PVP, 14012, 3)]
    [InlineData("8204", CName.Game, 14004, 1)]
    [InlineData("8202", CName.Game, 14022, 0)]
    [InlineData("8206", CName.Game, 14026, 0)]
    public void HandOverOpensTheChannelOfItsCodeOnTheShiftedPortAndLogsInWithTheToken(string code, CName channel, int port, int waitTime)
    {
        Client.portShift = 100;
        ClientContext.OwnUid.Set(new FixedUid(300000042));
        UserData.ApplyServer("game.test", 14648, "en");
        var bar = new RecordingFightBar();
        ClientContext.FightBar.Set(bar);

        Run("AT|tok9|" + code);
        // Run may return before the socket exists, hence the polling with a limit instead of a
        // direct check.
        Assert.True(SpinWait.SpinUntil(() => sockets.Last(port + 100) != null, TimeSpan.FromSeconds(5)));
        var s = sockets.Last(port + 100);
        Assert.Equal(new Uri("wss://game.test:" + (port + 100) + "/QV"), s.Url);
        // Creating the socket and entering the channel in allClients are separate steps; the test
        // opens the socket only once the channel owns it.
        Assert.True(SpinWait.SpinUntil(() => Client.allClients.TryGetValue(channel, out var c) && c.socket == s, TimeSpan.FromSeconds(5)));
        s.Open();
        // The extra tenth of a second steps past the delay rather than landing on it: 4.1 for
        // chat, 0.1 where there is none.
        driver.Wait(waitTime + 0.1f);
        Assert.Equal(new[] { "L|300000042|tok9|tr" }, s.Sent);
        Assert.Equal(code == "8200" ? 0 : 1, bar.calls.Count(c => c == "clear cooldowns"));
        Assert.Equal(code == "8204", GameState.IsGalley);
        Assert.Equal(code is "8202" or "8206", GameState.IsARAF);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HandOverToTheArenaWaitsWhileTheQueuePanelIsHidden(bool queueAllowsStart)
    {
        ClientContext.ArenaQueue.Set(new ArenaQueueStub { allowsStart = queueAllowsStart });
        Notification.gift = 5;
        Run("AT|tok|8201");
        // The gift count drops to zero in both cases, so the reset does not depend on whether the
        // queue lets the channel start.
        Assert.Equal(0, Notification.gift);
        // A channel start is counted before the record's handler returns; once none is in flight,
        // every socket asked for exists.
        Assert.True(SpinWait.SpinUntil(() => Client.StartsInFlight == 0, TimeSpan.FromSeconds(5)));
        // The bare 14011 is expected, so this test relies on portShift being zero, unlike the
        // hand-over test above.
        Assert.Equal(queueAllowsStart ? new[] { 14011 } : new int[0], sockets.created.Select(s => s.Url.Port));
    }

    /// <summary>
    /// The last two rows differ only in the final field: LOGOUT|1|1 ends the game at once, while
    /// LOGOUT|1|2 leaves the logout count at zero.
    /// </summary>
    [Theory]
    [InlineData("LOGOUT|0|1", 1, null)]
    [InlineData("LOGOUT|1|1", 1, null)]
    [InlineData("LOGOUT|1|2", 0, null)]
    public void LogoutRecordOpensTheCountdownOrEndsTheGame(string record, int expectedLogouts, string window)
    {
        if (window == null) Run(record);
        else Assert.Equal(window + " is not built yet", Assert.Throws<NotBuiltYetException>(() => Run(record)).Message);
        Assert.Equal(expectedLogouts, logouts);
    }

    /// <summary>
    /// Codes are case-sensitive, so l|1 is ignored while LX|1 is shown. L|N|99 has a known code but
    /// still ends up as a notice, and the text shown is the complete record.
    /// </summary>
    [Theory]
    [InlineData("LX|1", true)]
    [InlineData("L|N|99", true)]
    [InlineData("ZZ|1", false)]
    [InlineData("l|1", false)]
    public void UnknownCodeBeginningWithLIsANoticeAnyOtherIsIgnored(string record, bool shown)
    {
        Run(record);
        Assert.Equal(shown ? new[] { record } : Array.Empty<string>(), notices);
    }

    [Fact]
    public void NoticeSideEffectsRunBeforeAMissingPartIsReported()
    {
        var game = OpenChannel(CName.Game, 14648);
        Run("L|Y|3");
        Run("L|N|70");
        Run("L|T|8");
        Run("L|T|9");
        Assert.Equal(new[] { "BYS|1" }, SentAfterLogin(game));
        // The sounds are asked for: the victory for L|N|70 and the chest for L|T|9 but not for L|T|8.
        Assert.Equal(new[] { "Chest", "PVPVictory" }, SoundManager.Instance.sameControl.Keys.Where(k => k != "Water").Order());
        Assert.Equal(new[] { "L|Y|3", "L|N|70", "L|T|8", "L|T|9" }, notices);
    }

    [Fact]
    public void AppearanceStringsAreStoredByUid()
    {
        // Entries are uid;text with a closing # cut off, so 12;abc# becomes 12 and abc. The field
        // without a semicolon, the uid with an empty text and the empty last field store nothing.
        Run("AV2|x|12;abc#|13;|");
        Assert.Equal(new Dictionary<long, string> { [12] = "abc" }, Processor.uidToCharacter);
    }

    [Theory]
    [InlineData("", new string[0])]
    [InlineData("hello", new[] { "MSG|1|7|hello" })]
    public void WrittenMessageIsSentOnlyWhenThereIsOne(string written, string[] expected)
    {
        var chat = OpenChannel(CName.Chat, 14000);
        WriteMessages.message = written;
        Run("YAZ2|7");
        Assert.Equal(expected, SentAfterLogin(chat));
        // The message is empty afterwards in both cases, so a second YAZ2 would not send the same
        // text again.
        Assert.Equal("", WriteMessages.message);
    }

    [Fact]
    public void ChallengeIsAnsweredOnTheGameChannel()
    {
        var game = OpenChannel(CName.Game, 14648);
        Utils.handshakePrefix = "p<";
        Utils.handshakeSuffix = ">s";
        Run("HS|0|abc");
        Run("IG");
        // The challenge abc goes between prefix and suffix, so the text hashed is p<abc>s. The
        // replies are compared in the order the two records ran.
        Assert.Equal(new[] { "HS|1|" + Utils.ComputeMd5("p<abc>s", 8), "AT|8201" }, SentAfterLogin(game));
    }

    [Fact]
    public void NotBuiltTargetIsLoggedByTheDrainAndLaterRecordsStillRun()
    {
        var handled = new List<string>();
        Processor.Register("A", (p, m) => handled.Add(p));
        lock (Client.s_lock)
        {
            Loom.QueueProtocols("CR|5|x", CName.Game);
            Loom.QueueProtocols("A|1", CName.Game);
        }
        // One frame has to drain both records: the exception from CR ends up in the log and must
        // not keep A|1 from its handler.
        driver.Frame();
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("Loom: record CR: Calender is not built yet : "));
        Assert.Equal(new[] { "A|1" }, handled);
    }

    [Theory]
    [InlineData("TUT|0|5", true, 5)]
    [InlineData("TUT|0|20|x", false, 20)]
    public void TutorialStepSetsTheFlagAndClosesWindowsUpToStep18(string record, bool closed, int step)
    {
        bool closedAll = false;
        ClientContext.Windows.Set(new WindowsStub { closeAll = () => closedAll = true });
        Assert.Throws<NotBuiltYetException>(() => Run(record));
        // The state is compared after the exception, which shows that the flag, the step and the
        // closing of windows come before the throw. Step 5 closes the windows, step 20 does not.
        Assert.Equal((closed, true, step), (closedAll, GameState.IsTutorial, GameState.tutorialStep));
        Run("TUT|2|5");
    }

    [Fact]
    public void IslandStatusFillsTheColumnsAndOwners()
    {
        // With no interface in this scene the manage-island button is simply not there to update.
        Run("I|S|a|b|c|A;x;y;7#B;x;y;9#");
        // The list is the sixth field, its entries separated by #. In A;x;y;7 the first part is
        // the name and the fourth the owner, and the entry's position picks the column: A goes to
        // 0, B to 1.
        Assert.Equal(new[] { "A" }, GameState.worldMapArray[0]);
        Assert.Equal(new[] { "B" }, GameState.worldMapArray[1]);
        Assert.Equal(new Dictionary<string, long> { ["A"] = 7, ["B"] = 9 }, Processor.IslandToAllyId);

        // A list with an unreadable owner is refused as a whole: the columns and owners stay.
        foreach (var bad in new[] { "I|S|a|b|c|C;x;y;5#D;x;y;z", "I|S|a|b|c|C;x;y;5#D;x" })
        {
            // C is well formed and comes first in both lists, so a handler that stored entries
            // while still reading would already have replaced A in column 0.
            Assert.Throws<MalformedRecordException>(() => Run(bad));
            Assert.Equal(new[] { "A" }, GameState.worldMapArray[0]);
            Assert.Equal(new[] { "B" }, GameState.worldMapArray[1]);
            Assert.Equal(2, Processor.IslandToAllyId.Count);
        }
    }

    // Records the fuzz run turned up, and their kinds: each is refused with an error naming its
    // code and what is wrong, without quoting the record.
    [Theory]
    [InlineData("O|F", "Malformed record O: ")]
    [InlineData("AT|tok", "Malformed record AT: too few fields (2)")]
    [InlineData("FN|1|2", "Malformed record FN: too few fields (3)")]
    [InlineData("FN|1|2|3|4|251,5#241,x|2", "Malformed record FN: ball entry '241,x' is not 2 numbers")]
    [InlineData("B|H|500;3;0;60#510;2", "Malformed record B: item entry '510;2' is not 4 numbers")]
    [InlineData("G|1|2|99999999999999999999", "Malformed record G: a number out of range")]
    [InlineData("TOP|12.5", "Malformed record TOP: too few fields (2)")]
    [InlineData("LOGON|1|0|hash|sess|c|h", "Malformed record LOGON: accepted login answer without a valid uid")]
    public void MalformedRecordIsRefusedWithItsCodeAndReason(string record, string expected)
    {
        var e = Assert.Throws<MalformedRecordException>(() => Run(record));
        Assert.StartsWith(expected, e.Message);
        // Only the LOGON row contains the word hash, as a field value; there this proves that the
        // field is not quoted in the error.
        Assert.DoesNotContain("hash", e.Message);
    }

    [Fact]
    public void AHugeBadNumberIsNotCopiedIntoTheError()
    {
        var e = Assert.Throws<MalformedRecordException>(() => Run("O|" + new string('z', 100_000) + "|1|2"));
        Assert.True(e.Message.Length < 200, e.Message.Length + " characters");
    }
}
