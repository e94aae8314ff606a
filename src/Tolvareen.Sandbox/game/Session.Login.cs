/*
 * Turns login records into a session's player, or refuses them and closes the connection. The
 * password login and the token login each check their own record, then meet in Accept, which sets
 * the account and uid, puts the ship in the world and sends the opening records. The sign-in
 * exchange logs nobody in here: it answers with a uid and a session token, which the client can
 * then present in HLOGON4 on a game port. Refusals leave the account unset.
 */
using System.Globalization;
using System.Net.WebSockets;
using System.Security.Cryptography;
using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Net;

namespace Tolvareen.Sandbox.Game;

/// <summary>
/// The logins: LOGON (name and password), HLOGON4 (uid and session token) on game ports, and the
/// sign-in exchange L / LM on the sign-in port. Passwords and tokens never reach the log.
/// </summary>
sealed partial class Session
{
    /// <summary>Refusal codes; each has an English text in the language files.</summary>
    public const string WrongCredentials = "LGN1";
    public const string InvalidName = "LGN2";
    public const string InvalidPassword = "LGN3";
    /// <summary>
    /// Also the answer when the token is valid but its account is missing.
    /// </summary>
    public const string SessionExpired = "LGN4";
    public const string UnreadableLogin = "LGN5";
    public const string CannotCreate = "LGN6";
    public const string WrongServer = "LGN7";

    /// <summary>
    /// Null until Accept; the account, profile and social handlers ignore their records while it is
    /// null. It stays null on hand-over ports, where the login sets only the uid.
    /// </summary>
    Account account;

    void HandleLogon(string[] fields)
    {
        if (account != null) { log.Warning($"{connection}: second login on one connection ignored"); return; }
        // LOGON|name|password|language|device|version|platform
        if (fields.Length < 3) { Refuse(UnreadableLogin, "LOGON with missing fields"); return; }
        if (ServerCodes.ForGamePort(connection.Port.basePort) is not { } server)
        {
            Refuse(WrongServer, "password login on a port of no regional server");
            return;
        }
        string name = fields[1].Trim();
        string password = fields[2];
        // nameKnown separates a wrong password from an unknown name. Only an unknown name goes on
        // to registration, so a mistyped password for an existing account ends in LGN1 and makes
        // nothing.
        var found = services.accounts.Verify(server.code, name, password, out bool nameKnown);
        if (found == null && !nameKnown && services.options.autoRegister)
        {
            var result = services.accounts.Register(server.code, name, password, out found);
            switch (result)
            {
                case RegisterResult.Created:
                    log.Info($"{connection}: account {SandboxConnection.LogSafe(name, 24)} created at its first login");
                    break;
                case RegisterResult.InvalidName: Refuse(InvalidName, "name not allowed"); return;
                case RegisterResult.InvalidPassword: Refuse(InvalidPassword, "password not allowed"); return;
                case RegisterResult.NameTaken:
                    // Made by another connection a moment ago: check the password against it.
                    found = services.accounts.Verify(server.code, name, password, out _);
                    break;
                default: Refuse(CannotCreate, "account could not be made (" + result + ")"); return;
            }
        }
        // Reached with null for a wrong password, for an unknown name when automatic registration
        // is off, and for a name taken meanwhile under another password.
        if (found == null) { Refuse(WrongCredentials, "wrong name or password"); return; }
        Accept(found);
    }

    void HandleHashLogon(string[] fields)
    {
        if (account != null) { log.Warning($"{connection}: second login on one connection ignored"); return; }
        // HLOGON4|uid|token|language|device|version|platform
        if (fields.Length < 3 || !long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out long uid))
        {
            Refuse(UnreadableLogin, "HLOGON4 with missing or bad fields");
            return;
        }
        // The token is checked together with the uid from the record, so a token issued for one
        // uid does not open another.
        if (!services.sessions.IsValid(fields[2], uid)) { Refuse(SessionExpired, "unknown or expired session token"); return; }
        var found = services.accounts.FindByUid(uid);
        if (found == null) { Refuse(SessionExpired, "session token for a missing account"); return; }
        var server = ServerCodes.Find(found.server);
        // The port is compared only when the account's server is found and has a base port above
        // 0.
        if (server is { basePort: > 0 } s && s.basePort != connection.Port.basePort)
        {
            Refuse(WrongServer, "session token used on another server's port");
            return;
        }
        Accept(found);
    }

    /// <summary>
    /// The order matters: the account and uid are set first because later steps and handlers read
    /// them, and the LOGON answer is written before Enter, which starts queuing world records
    /// through the sink.
    /// </summary>
    void Accept(Account found)
    {
        account = found;
        uid = found.Uid.ToString(CultureInfo.InvariantCulture);
        // When no token can be issued the field is sent empty, so the fields after it keep their
        // places.
        string session = services.sessions.Issue(found.Uid) ?? "";
        log.Info($"{connection}: login accepted for uid {uid}");
        // LOGON|1|uid|chat hash|session|c|h|name|account token
        connection.Write(string.Join("|", "LOGON", "1", uid, NewToken(), session, NewToken(), NewToken(), found.name, NewToken()));
        // The island status, the start area and the own ship, then the other ships in view, then the HUD.
        ship = services.world.Enter(found.Uid, found.name, new ConnectionSink(connection));
        EnterGamePresence(found);
        // The HUD's records come after the own ship, whose health capacity the vitals need; they
        // are read under the world's lock, since a computer ship may already be firing at it.
        var hud = services.world.Read(() => HudRecords.After(ship, services.noticeBoard, services.world.Now).ToList());
        // HudRecords.After is a lazy iterator, so the ToList inside Read is what builds the
        // records under the lock. Without it they would be built in this loop, after Read had
        // returned.
        foreach (string record in hud) connection.Write(record);
        connection.Flush();
    }

    /// <summary>
    /// The record, such as "LOGON|2|LGN1", must be written before the close. The reason goes only
    /// to the log, and callers must return right after.
    /// </summary>
    void Refuse(string code, string why)
    {
        log.Info($"{connection}: login refused ({code}: {why})");
        connection.Write("LOGON|2|" + code);
        connection.Close(WebSocketCloseStatus.NormalClosure, "login refused");
    }

    void HandleSignIn(string[] fields)
    {
        // L|token|social id|platform|server  or  LM|player id|device id|server[|new id]
        string provider, externalId, server;
        // "L|t|77|web|x" gives ("social", "77", "x"); "LM|77|dev|x" gives ("services", "77", "x").
        // The provider is part of the lookup.
        if (fields[0] == "L" && fields.Length >= 5 && fields[1].Length > 0)
            (provider, externalId, server) = ("social", fields[2], fields[4]);
        else if (fields[0] == "LM" && fields.Length >= 4)
            (provider, externalId, server) = ("services", fields[1], fields[3]);
        else
        {
            CloseSignIn("sign-in record with missing fields");
            return;
        }
        if (!services.options.trustExternalSignIn) { CloseSignIn("external sign-in is switched off"); return; }
        if (externalId.Length is 0 or > 128) { CloseSignIn("sign-in without a usable id"); return; }
        if (ServerCodes.Find(server) is not { } s) { CloseSignIn("sign-in for an unknown server"); return; }
        var found = services.accounts.FindOrCreateExternal(provider, externalId, s.code);
        string token = found == null ? null : services.sessions.Issue(found.Uid);
        if (token == null) { CloseSignIn("no account or token could be made"); return; }
        log.Info($"{connection}: sign-in answered for uid {found.Uid}");
        connection.Write("L|" + s.code + "|" + found.Uid.ToString(CultureInfo.InvariantCulture) + "|" + token);
    }

    /// <summary>
    /// Unlike Refuse this writes no record: the client sees only the close, and the reason stays in
    /// the log.
    /// </summary>
    void CloseSignIn(string why)
    {
        log.Warning($"{connection}: {why}, closing");
        connection.Close(WebSocketCloseStatus.PolicyViolation, "sign-in refused");
    }

    /// <summary>
    /// 16 random bytes give 32 lowercase hexadecimal digits.
    /// </summary>
    static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}
