using System.Security.Cryptography;

namespace Tolvareen.Sandbox.Game;

/// <summary>
/// One-use tokens that let a client open the chat, arena or special game port it was sent to.
/// Tokens come from the system's secure random source (never from the seed: a guessable token
/// would let anyone take over a hand-over), are bound to one port and expire.
/// </summary>
public sealed class HandOverTokens
{
    /// <summary>More outstanding tokens than this are refused, so a client cannot fill the memory.</summary>
    public const int MaxOutstanding = 10000;

    readonly record struct Ticket(int basePort, string uid, DateTimeOffset expires);

    readonly object gate = new();
    readonly Dictionary<string, Ticket> tickets = new(StringComparer.Ordinal);
    readonly TimeSpan lifetime;
    readonly TimeProvider clock;

    public HandOverTokens(TimeSpan lifetime, TimeProvider clock = null)
    {
        this.lifetime = lifetime;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>A new token for the port, or null when too many are outstanding.</summary>
    /// <param name="uid">The player it is for; null while the issuing session has no player.</param>
    public string Issue(int basePort, string uid)
    {
        var now = clock.GetUtcNow();
        lock (gate)
        {
            if (tickets.Count >= MaxOutstanding) RemoveExpired(now);
            if (tickets.Count >= MaxOutstanding) return null;
            string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            tickets[token] = new Ticket(basePort, uid, now + lifetime);
            return token;
        }
    }

    /// <summary>True (and the token is used up) when it was issued for this port and player and has not expired.</summary>
    public bool Redeem(string token, int basePort, string uid)
    {
        if (string.IsNullOrEmpty(token)) return false;
        var now = clock.GetUtcNow();
        lock (gate)
        {
            if (!tickets.TryGetValue(token, out var t)) return false;
            if (t.expires <= now) { tickets.Remove(token); return false; }
            if (t.basePort != basePort) return false;
            if (t.uid != null && t.uid != uid) return false;
            tickets.Remove(token);
            return true;
        }
    }

    void RemoveExpired(DateTimeOffset now)
    {
        List<string> old = null;
        foreach (var (token, t) in tickets) if (t.expires <= now) (old ??= []).Add(token);
        if (old != null) foreach (var token in old) tickets.Remove(token);
    }
}
