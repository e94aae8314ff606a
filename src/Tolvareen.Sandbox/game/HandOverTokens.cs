namespace Tolvareen.Sandbox.Game;

/// <summary>
/// One-use tokens that let a client open the chat, arena or special game port it was sent to,
/// bound to that port and, when the issuing session had one, to its player.
/// </summary>
public sealed class HandOverTokens
{
    public const int MaxOutstanding = TokenStore<(int, string)>.MaxOutstanding;

    readonly TokenStore<(int basePort, string uid)> store;

    public HandOverTokens(TimeSpan lifetime, TimeProvider clock = null) => store = new(lifetime, clock);

    /// <summary>A new token for the port, or null when too many are outstanding.</summary>
    /// <param name="uid">The player it is for; null while the issuing session has no player.</param>
    public string Issue(int basePort, string uid) => store.Issue((basePort, uid));

    /// <summary>
    /// True (and the token is used up) when it was issued for this port and this player and has not
    /// expired. A token issued before any login is bound to nobody and opens nothing.
    /// </summary>
    public bool Redeem(string token, int basePort, string uid) =>
        store.Check(token, t => t.basePort == basePort && t.uid != null && t.uid == uid, useUp: true);
}
