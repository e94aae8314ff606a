using System.Security.Cryptography;

namespace Tolvareen.Sandbox.Accounts;

/// <summary>
/// Tokens that let a player log in with a uid and a token instead of a password (the hash login
/// and the end of the external sign-in). Random from the secure source, bound to one uid,
/// valid for a while and usable again within that time, since the client repeats its login
/// record whenever its game channel reopens.
/// </summary>
public sealed class SessionTokens
{
    public const int MaxOutstanding = 10000;

    readonly record struct Ticket(long uid, DateTimeOffset expires);

    readonly object gate = new();
    readonly Dictionary<string, Ticket> tickets = new(StringComparer.Ordinal);
    readonly TimeSpan lifetime;
    readonly TimeProvider clock;

    public SessionTokens(TimeSpan lifetime, TimeProvider clock = null)
    {
        this.lifetime = lifetime;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>A new token for the uid, or null when too many are outstanding.</summary>
    public string Issue(long uid)
    {
        var now = clock.GetUtcNow();
        lock (gate)
        {
            if (tickets.Count >= MaxOutstanding) RemoveExpired(now);
            if (tickets.Count >= MaxOutstanding) return null;
            string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            tickets[token] = new Ticket(uid, now + lifetime);
            return token;
        }
    }

    /// <summary>True when the token was issued for this uid and has not expired.</summary>
    public bool IsValid(string token, long uid)
    {
        if (string.IsNullOrEmpty(token)) return false;
        var now = clock.GetUtcNow();
        lock (gate)
        {
            if (!tickets.TryGetValue(token, out var t)) return false;
            if (t.expires <= now) { tickets.Remove(token); return false; }
            return t.uid == uid;
        }
    }

    void RemoveExpired(DateTimeOffset now)
    {
        List<string> old = null;
        foreach (var (token, t) in tickets) if (t.expires <= now) (old ??= []).Add(token);
        if (old != null) foreach (var token in old) tickets.Remove(token);
    }
}
