namespace Tolvareen.Sandbox.Accounts;

/// <summary>
/// Tokens that let a player log in with a uid and a token instead of a password (the hash login
/// and the end of the external sign-in). Bound to one uid, valid for a while and usable again
/// within that time, since the client repeats its login record whenever its game channel reopens.
/// </summary>
public sealed class SessionTokens
{
    public const int MaxOutstanding = TokenStore<long>.MaxOutstanding;

    readonly TokenStore<long> store;

    public SessionTokens(TimeSpan lifetime, TimeProvider clock = null) => store = new TokenStore<long>(lifetime, clock);

    /// <summary>A new token for the uid, or null when too many are outstanding.</summary>
    public string Issue(long uid) => store.Issue(uid);

    /// <summary>True when the token was issued for this uid and has not expired.</summary>
    public bool IsValid(string token, long uid) => store.Check(token, owner => owner == uid, useUp: false);
}
