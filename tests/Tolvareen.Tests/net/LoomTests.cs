/*
 * Checks the queue that carries received records and actions from other threads to the main
 * thread. Records go in under the client's lock and actions through their own call, and each frame
 * drains both: records first, without those that a newer one with the same key has replaced, then
 * a limited number of actions if few records were waiting. The registered handlers note what they
 * get, so the tests compare the handled list with what was queued. The waiting records, the key
 * index and the actions are static and have to be empty again after a drain.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class LoomTests : FreshClient
{
    readonly SceneDriver driver = new();
    readonly List<string> handled = new();

    /// <summary>
    /// The default handlers only note the record. A test that needs more registers the same code
    /// again, which replaces the handler set here.
    /// </summary>
    public LoomTests()
    {
        new Node("Loom", driver.Root).AddComponent<Loom>();
        foreach (var code in new[] { "T", "P", "ER", "L", "I", "AT", "FJ", "TUT", "X", "Y" })
            Processor.Register(code, (p, m) => handled.Add(p));
    }

    /// <summary>
    /// QueueProtocols is called with the client's lock held, and holding it over the whole loop
    /// keeps the records of one batch together.
    /// </summary>
    static void Queue(CName channel, params string[] records)
    {
        lock (Client.s_lock)
            foreach (var r in records) Loom.QueueProtocols(r, channel);
    }

    [Theory]
    [InlineData("T|5|a", "T|6|a", false)]
    [InlineData("T|5|a", "T|5|b", true)]
    [InlineData("P|5|x", "P|5|y", true)]
    [InlineData("ER|1", "ER|2", true)]              // a code without its own key: only the latest counts
    [InlineData("L|N|70", "L|N|70", true)]          // whole-record key: only an identical record goes
    [InlineData("L|N|70", "L|N|71", false)]
    [InlineData("TUT|1", "TUT|2", false)]
    [InlineData("AT|tok1|8200", "AT|tok2|8200", true)]
    [InlineData("AT|tok|8200", "AT|tok|8201", false)]
    [InlineData("FJ|1|a|b|4|5", "FJ|1|c|d|4|5", true)]
    [InlineData("FJ|1|a|b|4|5", "FJ|1|a|b|4|6", false)]
    [InlineData("I|G|1|2|3|9", "I|G|7|7|7|9", true)]
    [InlineData("I|G|1|2|3|9", "I|G|1|2|3|8", false)]
    [InlineData("I|C|5|a", "I|C|5|b", true)]
    [InlineData("I|C|5", "I|C|6", false)]
    [InlineData("I|X|1", "I|Y|2", true)]
    [InlineData("I|G|1", "I|C|2", false)]           // short records: missing fields read as empty
    [InlineData("T", "T|", true)]
    public void NewerRecordWithTheSameKeySupersedesTheOlder(string first, string second, bool superseded)
    {
        Queue(CName.Game, first, second);
        driver.Frame();
        Assert.Equal(superseded ? new[] { second } : new[] { first, second }, handled);
    }

    [Fact]
    public void SuccessorIsHandledAtItsOwnPlace()
    {
        // T|5|b replaces T|5|a but keeps its own position, so ER|1, queued between them, is
        // handled first. Moving the newer one up would change the order in which the game sees
        // events.
        Queue(CName.PVP, "T|5|a", "ER|1", "T|5|b", "T|6|a");
        driver.Frame();
        Assert.Equal(new[] { "ER|1", "T|5|b", "T|6|a" }, handled);
        Assert.Empty(Loom.keyToIndex);
        Assert.Empty(Loom.protocols);
    }

    [Fact]
    public void RecordQueuedByAHandlerDoesNotEmptyAnotherWaitingRecord()
    {
        // Positions shift as the drain removes records; an index taken before the drain must not hit Y.
        Processor.Register("X", (p, m) => { handled.Add(p); Loom.QueueProtocols("T|5|b", CName.Game); });
        // The record queued by X has the key of T|5|a, which has already been handled. It must
        // wait for the next frame and leave Y|1 untouched.
        Queue(CName.Game, "T|5|a", "X|1", "Y|1");
        driver.Frame();
        Assert.Equal(new[] { "T|5|a", "X|1", "Y|1" }, handled);
        driver.Frame();
        Assert.Equal("T|5|b", handled[^1]);
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(9, 1)]
    public void ActionsRunOnlyWhenFewerThanTenRecordsWait(int records, int actionsRun)
    {
        int ran = 0;
        Loom.QueueOnMainThread(() => ran++);
        // The numbers differ, so nothing is superseded and the count of waiting records is exact.
        // The second frame has no records, so an action held back by ten of them runs then.
        Queue(CName.Game, Enumerable.Range(0, records).Select(i => "T|" + i).ToArray());
        driver.Frame();
        Assert.Equal(records, handled.Count);
        Assert.Equal(actionsRun, ran);
        driver.Frame();
        Assert.Equal(1, ran);
    }

    /// <summary>
    /// Of 30 actions, 21 run in the first frame and 9 in the second. With 22 and an empty one in
    /// front, the empty one uses up a turn: 20 run, and one is left.
    /// </summary>
    [Theory]
    [InlineData(30, -1, 21, 9)]
    [InlineData(22, 0, 20, 1)] // an empty action is skipped but takes its turn
    public void AtMost21ActionsRunPerFrame(int queued, int emptyAt, int firstFrame, int secondFrame)
    {
        int ran = 0;
        for (int i = 0; i < queued; i++) Loom.QueueOnMainThread(i == emptyAt ? null : () => ran++);
        driver.Frame();
        Assert.Equal(firstFrame, ran);
        driver.Frame();
        Assert.Equal(firstFrame + secondFrame, ran);
    }

    [Fact]
    public void GameRecordsComeBeforeChatRecordsAndSignInAnswers()
    {
        // The records are queued as chat, sign-in, game and handled as game, chat, sign-in, so the
        // channel decides the order and not the time of arrival.
        var order = new List<string>();
        ClientContext.Chat.Set(new ChatStub { process = (p, m) => order.Add("chat " + m[1]) });
        ClientContext.LoginScreens.Set(new LoginScreensStub { signIn = m => order.Add("sign-in " + m[0]) });
        Processor.Register("T", (p, m) => order.Add("game " + p));
        Queue(CName.Chat, "C|hello");
        Queue(CName.FBLogin, "LM|ok");
        Queue(CName.Game, "T|1");
        driver.Frame();
        Assert.Equal(new[] { "game T|1", "chat hello", "sign-in LM" }, order);
    }

    [Fact]
    public void ChatRecordWithoutAChatPanelIsDroppedWithAWarning()
    {
        Queue(CName.Chat, "C|hello");
        driver.Frame();
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("chat record dropped"));
    }

    /// <summary>
    /// The failing record stands in the middle, so records on both sides must get through. The lock
    /// is tried from another thread because a lock can be entered again by the thread that holds
    /// it, so a main thread test would miss one left held; the time limit makes that a failure and
    /// not a hang.
    /// </summary>
    [Fact]
    public void AThrowingHandlerIsLoggedByItsCodeAndTheRecordsAfterItRunInTheSameFrame()
    {
        Exception thrown = null;
        Processor.Register("B", (p, m) =>
        {
            // Keeps the exception object, so that the expected log line can be built from the same
            // stack trace.
            try { throw new FormatException("bad field 2"); }
            catch (Exception e) { thrown = e; throw; }
        });
        Queue(CName.Game, "T|1", "T|2", "B|3", "T|4", "T|5", "T|6");
        int actions = 0;
        Loom.QueueOnMainThread(() => actions++);

        driver.Frame();
        Assert.Equal(new[] { "T|1", "T|2", "T|4", "T|5", "T|6" }, handled);
        Assert.Equal(new[] { "Loom: record B: bad field 2 : " + thrown.StackTrace }, Lines(LogLevel.Error));
        Assert.Empty(Loom.keyToIndex);
        Assert.Empty(Loom.protocols);
        Assert.Equal(1, actions);
        // The lock is free again: another thread can queue.
        Assert.True(Task.Run(() => Loom.QueueOnMainThread(() => actions++)).Wait(2000));

        driver.Frame();
        Assert.Equal(2, actions);
    }

    [Fact]
    public void ThrowingActionKeepsTheLaterActionsQueued()
    {
        var ran = new List<int>();
        Loom.QueueOnMainThread(() => ran.Add(1));
        // The frame stops at this action and does not try it again: the third one runs a frame
        // later, and the error is logged once.
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("boom"));
        Loom.QueueOnMainThread(() => ran.Add(3));
        driver.Frame();
        Assert.Equal(new[] { 1 }, ran);
        Assert.Single(Lines(LogLevel.Error), l => l.StartsWith("Loom: boom : "));
        driver.Frame();
        Assert.Equal(new[] { 1, 3 }, ran);
    }

    [Fact]
    public void ActionsQueuedFromOtherThreadsRunOnTheMainThread()
    {
        int main = Environment.CurrentManagedThreadId;
        var threadsSeen = new HashSet<int>();
        int ran = 0;
        var producers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // The counter and the set have no lock, since the actions should all run on the
                // main thread; the last assertion checks just that.
                Loom.QueueOnMainThread(() => { ran++; threadsSeen.Add(Environment.CurrentManagedThreadId); });
                // An L record is keyed by its whole text, so the thread id and the counter keep
                // waiting records apart and all 200 should be handled.
                lock (Client.s_lock) Loom.QueueProtocols("L|" + Environment.CurrentManagedThreadId + "|" + i, CName.Game);
            }
        })).ToList();
        producers.ForEach(t => t.Start());
        while (producers.Any(t => t.IsAlive)) driver.Frame();
        // At 21 actions a frame, 20 frames have room for 420, more than the 200 that can still be
        // waiting.
        driver.Frames(20);
        Assert.Equal(200, ran);
        Assert.Equal(200, handled.Count);
        Assert.Equal(new[] { main }, threadsSeen);
    }

    [Fact]
    public void SteadyStateDrainDoesNotAllocate()
    {
        var loom = driver.Root.Find("Loom").GetComponent<Loom>();
        Processor.Register("T", (p, m) => { });
        // The records are built and split beforehand and put straight into the list, since
        // splitting would allocate. Five stay under the limit of ten, so the action is drained in
        // each round as well.
        var records = Enumerable.Range(0, 5).Select(i => new Loom.Data("T|" + i, new[] { "T", i.ToString() })).ToArray();
        Action noop = () => { };
        void Frames(int n)
        {
            for (int frame = 0; frame < n; frame++)
            {
                foreach (var r in records) Loom.protocols.Add(r);
                Loom.runActions.Enqueue(noop);
                loom.Drain();
            }
        }
        Frames(3); // the lists reach their working size
        // The counter covers only the current thread, so Drain is called directly on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
