using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Hands each game record to the handler of its command code (field 0). Handlers throw on a
/// record they cannot read; the main-thread queue logs that and goes on with the next frame.
/// </summary>
public static class Processor
{
    static readonly Dictionary<string, Action<string, string[]>> handlers = new(StringComparer.Ordinal);

    static Processor() => StaticReset.Register(ResetForTests);

    /// <summary>Sets the handler of a command code, replacing any earlier one.</summary>
    public static void Register(string code, Action<string, string[]> handler)
    {
        ArgumentNullException.ThrowIfNull(code);
        ArgumentNullException.ThrowIfNull(handler);
        handlers[code] = handler;
    }

    public static void Unregister(string code)
    {
        if (code != null) handlers.Remove(code);
    }

    public static bool IsRegistered(string code) => code != null && handlers.ContainsKey(code);

    public static void Process(string protocol, string[] msg)
    {
        if (msg == null || msg.Length == 0) return;
        if (handlers.TryGetValue(msg[0], out var handler)) handler(protocol, msg);
        else Log.Warning("Processor: no handler for command '" + msg[0] + "'");
    }

    internal static void ResetForTests() => handlers.Clear();
}
