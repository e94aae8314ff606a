using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The hand-over from network threads to the main thread. Game records wait in
/// <see cref="protocols"/>, where a newer record for the same object empties the older one;
/// once per frame the drain hands them to <see cref="Processor.Process"/> and then, when the
/// backlog was small, runs up to 21 queued actions. Everything here is guarded by
/// <see cref="Client.s_lock"/>.
/// </summary>
public sealed class Loom : Component
{
    /// <summary>One queued game record: the whole text and its fields.</summary>
    public struct Data
    {
        public string p;
        public string[] m;
        public Data(string p, string[] m) { this.p = p; this.m = m; }
    }

    /// <summary>With this many records pending at the start of a frame, no actions run in it.</summary>
    public const int ActionBacklogLimit = 10;
    /// <summary>The action loop stops once its counter exceeds this: at most 21 actions per frame.</summary>
    public const int MaxActionCount = 20;

    /// <summary>Game records in arrival order; a superseded entry is empty.</summary>
    public static List<Data?> protocols = new();
    /// <summary>For each coalescing key, the position in <see cref="protocols"/> of its latest record.</summary>
    public static Dictionary<string, int> keyToIndex = new(StringComparer.Ordinal);
    /// <summary>Work for the main thread, first in first out.</summary>
    public static Queue<Action> runActions = new();

    // Records taken off the front during the current drain. Positions in keyToIndex are stored
    // relative to the list as it was when the drain started, so a record queued by a handler
    // in the middle of a drain still finds the right entry.
    static int removedInDrain;

    static readonly char[] fieldSeparator = { '|' };

    public Data data;
    public int count;
    public bool control;

    static Loom() => StaticReset.Register(ResetForTests);

    /// <summary>Queues work for the main thread; safe from any thread.</summary>
    public static void QueueOnMainThread(Action action)
    {
        lock (Client.s_lock) runActions.Enqueue(action);
    }

    /// <summary>Queues one received record of a channel. Called by the receive path with the lock held (taken again here, it is re-entrant).</summary>
    public static void QueueProtocols(string protocol, CName server)
    {
        if (string.IsNullOrEmpty(protocol)) return;
        var msg = protocol.Split(fieldSeparator);
        switch (server)
        {
            case CName.Chat:
                QueueOnMainThread(() => RunChat(protocol, msg));
                return;
            case CName.FBLogin:
                QueueOnMainThread(() => RunSignIn(msg));
                return;
        }
        string key = CoalescingKey(protocol, msg);
        lock (Client.s_lock)
        {
            if (keyToIndex.TryGetValue(key, out int stored))
            {
                int at = stored - removedInDrain;
                if (at >= 0 && at < protocols.Count) protocols[at] = null;
            }
            keyToIndex[key] = protocols.Count + removedInDrain;
            protocols.Add(new Data(protocol, msg));
        }
    }

    /// <summary>
    /// The key under which a newer record replaces an older waiting one. A missing field counts
    /// as empty, so a short record still reaches its handler (which reports what is wrong).
    /// </summary>
    public static string CoalescingKey(string protocol, string[] msg)
    {
        string code = msg[0];
        switch (code)
        {
            case "P2": case "O": case "T": case "W": case "P":
                return code + Field(msg, 1);
            case "AT": case "LOGOUT":
                return code + Field(msg, 2);
            case "FJ":
                return "FJ" + Field(msg, 1) + Field(msg, 4) + Field(msg, 5);
            case "I":
                string kind = Field(msg, 1);
                if (kind == "G") return "I" + Field(msg, 5);
                if (kind == "C") return "I" + Field(msg, 2);
                return "I";
            case "TUT": case "YM": case "OF": case "PVP": case "B": case "L":
            case "AV2": case "Q": case "BUY": case "YAZ2":
                return protocol;
            default:
                return code;
        }
    }

    static string Field(string[] msg, int i) => i < msg.Length ? msg[i] : "";

    static void RunChat(string protocol, string[] msg) => ClientContext.Chat.Get.Process(protocol, msg);

    static void RunSignIn(string[] msg) => ClientContext.LoginScreens.Get.ProcessSignIn(msg);

    protected internal override void Update() => Drain();

    /// <summary>The frame's drain: pending records, then (when the backlog was small) queued actions.</summary>
    public void Drain()
    {
        Exception failure = null;
        lock (Client.s_lock)
        {
            try
            {
                count = protocols.Count;
                control = count < ActionBacklogLimit;
                for (int i = 0; i < count && protocols.Count > 0; i++)
                {
                    var entry = protocols[0];
                    protocols.RemoveAt(0);
                    removedInDrain++;
                    if (!entry.HasValue) continue;
                    data = entry.Value;
                    // A record that fails is logged by its code alone (records may carry secrets);
                    // the records after it in this frame still run.
                    try { Processor.Process(data.p, data.m); }
                    catch (Exception e) { LogFailedRecord(data.m, e); }
                }
                keyToIndex.Clear();
                removedInDrain = 0;
                if (control)
                {
                    count = 0;
                    while (runActions.Count > 0)
                    {
                        var action = runActions.Dequeue();
                        action?.Invoke();
                        count++;
                        if (count > MaxActionCount) break;
                    }
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                // Removed records shift every position, so the index is only good within one drain.
                keyToIndex.Clear();
                removedInDrain = 0;
            }
        }
        if (failure != null) Log.Error("Loom: " + failure.Message + " : " + failure.StackTrace);
    }

    static void LogFailedRecord(string[] msg, Exception e)
    {
        // A refused record's message names its code already.
        if (e is MalformedRecordException) { Log.Error("Loom: " + e.Message + " : " + e.StackTrace); return; }
        string code = msg != null && msg.Length > 0 && msg[0] != null ? msg[0] : "";
        if (code.Length > 16) code = code[..16] + "...";
        Log.Error("Loom: record " + code + ": " + e.Message + " : " + e.StackTrace);
    }

    internal static void ResetForTests()
    {
        lock (Client.s_lock)
        {
            protocols = new List<Data?>();
            keyToIndex = new Dictionary<string, int>(StringComparer.Ordinal);
            runActions = new Queue<Action>();
            removedInDrain = 0;
        }
    }
}
