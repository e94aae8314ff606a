namespace Tolvareen.Sandbox.Accounts;

/// <summary>
/// The regional servers: their game port and the offset added to a player's number to make the
/// uid seen on the wire. The client takes the same offsets off again.
/// </summary>
public static class ServerCodes
{
    public readonly record struct Server(string code, int basePort, long uidOffset);

    /// <summary>Ordered by offset, so a uid finds its server as the last offset not above it.</summary>
    public static readonly IReadOnlyList<Server> All =
    [
        new("tr", 14648, 0),
        new("ar", 14647, 50_000_000),
        new("dev", 0, 150_000_000),
        new("eu", 14648, 200_000_000),
        new("v2", 14646, 250_000_000),
        new("gl", 14676, 300_000_000),
    ];

    /// <summary>Player numbers stay below this, so uids of two servers never meet.</summary>
    public const long MaxLocalId = 50_000_000 - 1;

    public static Server? Find(string code)
    {
        if (code == "www") code = "tr";
        foreach (var s in All) if (s.code == code) return s;
        return null;
    }

    /// <summary>The server whose password login a game port serves (tr and eu share one port: tr).</summary>
    public static Server? ForGamePort(int basePort)
    {
        foreach (var s in All) if (s.basePort == basePort) return s;
        return null;
    }

    /// <summary>Splits a wire uid into server and player number; false for a uid of no server.</summary>
    public static bool TrySplitUid(long uid, out Server server, out long localId)
    {
        server = default;
        localId = 0;
        if (uid <= 0) return false;
        for (int i = All.Count - 1; i >= 0; i--)
        {
            if (uid < All[i].uidOffset) continue;
            long rest = uid - All[i].uidOffset;
            if (rest < 1 || rest > MaxLocalId) return false;
            server = All[i];
            localId = rest;
            return true;
        }
        return false;
    }
}
