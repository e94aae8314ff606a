namespace Tolvareen.Sandbox;

/// <summary>What a WebSocket port serves.</summary>
public enum PortRole
{
    /// <summary>A regional game server: any first record opens the session.</summary>
    Game,
    /// <summary>A special game server reached only by a hand-over from another server.</summary>
    HandOverGame,
    /// <summary>The sign-in exchange of the external logins.</summary>
    SignIn,
    /// <summary>The chat server, reached by hand-over.</summary>
    Chat,
    /// <summary>An arena server, reached by hand-over.</summary>
    Arena,
}

public readonly record struct PortEntry(int basePort, PortRole role, string name);

/// <summary>A hand-over code and the port whose login it opens.</summary>
public readonly record struct HandOverEntry(string code, int basePort, bool clientMayRequest);

/// <summary>The documented ports (before any shift) and the hand-over codes that lead to them.</summary>
public static class PortTable
{
    public const int DefaultWebPort = 14443;

    public static readonly IReadOnlyList<PortEntry> WebSocketPorts =
    [
        new(14648, PortRole.Game, "game tr/eu"),
        new(14647, PortRole.Game, "game ar"),
        new(14646, PortRole.Game, "game v2"),
        new(14676, PortRole.Game, "game gl"),
        new(14645, PortRole.SignIn, "sign-in"),
        new(14000, PortRole.Chat, "chat"),
        new(14011, PortRole.Arena, "arena 1"),
        new(14012, PortRole.Arena, "arena 2"),
        new(14004, PortRole.HandOverGame, "galley"),
        new(14022, PortRole.HandOverGame, "special 22"),
        new(14026, PortRole.HandOverGame, "special 26"),
    ];

    public static readonly IReadOnlyList<HandOverEntry> HandOvers =
    [
        new("8200", 14000, true),
        new("8201", 14011, true),
        new("8203", 14012, true),
        new("8202", 14022, false),
        new("8204", 14004, false),
        new("8206", 14026, false),
    ];

    public static HandOverEntry? FindHandOver(string code)
    {
        foreach (var h in HandOvers) if (h.code == code) return h;
        return null;
    }

    /// <summary>The highest shift that keeps every port (the web port included) a valid port.</summary>
    public static int MaxShift(int webBasePort = DefaultWebPort)
    {
        int highest = webBasePort;
        foreach (var p in WebSocketPorts) highest = Math.Max(highest, p.basePort);
        return 65535 - highest;
    }

    public static int MinShift(int webBasePort = DefaultWebPort)
    {
        int lowest = webBasePort;
        foreach (var p in WebSocketPorts) lowest = Math.Min(lowest, p.basePort);
        return 1 - lowest;
    }
}
