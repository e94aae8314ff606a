using System.Security.Cryptography;

namespace Tolvareen.Sandbox;

/// <summary>
/// Random tokens that stand for a value for a while. Tokens come from the system's secure random
/// source (a guessable token would let anyone take over what it stands for) and expire; more
/// outstanding tokens than <see cref="MaxOutstanding"/> are refused, so a client cannot fill the memory.
/// </summary>
public sealed class TokenStore<T>
{
    public const int MaxOutstanding = 10000;

    readonly record struct Ticket(T value, DateTimeOffset expires);

    readonly object gate = new();
    readonly Dictionary<string, Ticket> tickets = new(StringComparer.Ordinal);
    readonly TimeSpan lifetime;
    readonly TimeProvider clock;

    public TokenStore(TimeSpan lifetime, TimeProvider clock = null)
    {
        this.lifetime = lifetime;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>A new token for the value, or null when too many are outstanding.</summary>
    public string Issue(T value)
    {
        var now = clock.GetUtcNow();
        lock (gate)
        {
            if (tickets.Count >= MaxOutstanding) RemoveExpired(now);
            if (tickets.Count >= MaxOutstanding) return null;
            string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            tickets[token] = new Ticket(value, now + lifetime);
            return token;
        }
    }

    /// <summary>
    /// True when the token is known, has not expired and its value is accepted; with
    /// <paramref name="useUp"/> an accepted token is removed in the same step, so it works once.
    /// </summary>
    public bool Check(string token, Func<T, bool> accepts, bool useUp)
    {
        if (string.IsNullOrEmpty(token)) return false;
        var now = clock.GetUtcNow();
        lock (gate)
        {
            if (!tickets.TryGetValue(token, out var t)) return false;
            if (t.expires <= now) { tickets.Remove(token); return false; }
            if (!accepts(t.value)) return false;
            if (useUp) tickets.Remove(token);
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
