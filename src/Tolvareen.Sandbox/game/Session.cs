/*
 * Takes each record of one connection and sends it to the handler that fits its code, the port's
 * role and how far the login has come. On hand-over ports the first record must be a valid
 * hand-over login; on the chat port a chat session then takes everything that follows. Elsewhere a
 * switch picks the handler, and records for the world are let through only once a login has
 * produced a ship. The logout countdown runs on a timer and takes the session lock itself before
 * touching this state. End cancels what is still running and takes the player out of the chat and
 * the world.
 */
using System.Net.WebSockets;
using Tolvareen.Sandbox.Net;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Game;

/// <summary>
/// The rules of one connection: the hand-over login on ports reached by hand-over, the
/// handshake challenge on game ports, hand-over requests and the player's own logout.
/// Called under the connection's session lock, from records and from timers.
/// </summary>
sealed partial class Session
{
    readonly SandboxConnection connection;
    readonly SandboxServices services;
    readonly SandboxLog log;
    readonly Random random;
    readonly bool needsHandOverLogin;
    /// <summary>
    /// Set only by the hand-over login; after LOGON or HLOGON4 it stays false, and the account
    /// field tells that a player is there.
    /// </summary>
    bool loggedIn;
    bool firstRecordSeen;
    /// <summary>
    /// The challenge waiting for its answer; null when none is outstanding. A right answer clears
    /// it.
    /// </summary>
    string pendingChallenge;
    /// <summary>The player of this session (the uid on the wire); null until a login is accepted.</summary>
    string uid;
    /// <summary>
    /// Non-null while a countdown runs. The timer's callback compares it with its own source to
    /// learn whether it is still the current one.
    /// </summary>
    CancellationTokenSource logoutCountdown;
    /// <summary>
    /// Set once, by End; a late timer or challenge checks it and does nothing.
    /// </summary>
    bool ended;
    /// <summary>The player's ship in the world; null until a game login is accepted.</summary>
    PlayerShip ship;

    public Session(SandboxConnection connection, SandboxServices services, Random random)
    {
        this.connection = connection;
        this.services = services;
        log = services.log;
        this.random = random;
        needsHandOverLogin = connection.Port.role is PortRole.Chat or PortRole.Arena or PortRole.HandOverGame;
    }

    /// <summary>
    /// Both kinds of game port share the game records, but LOGON and HLOGON4 ask for PortRole.Game
    /// alone, since the other kind logs in by hand-over.
    /// </summary>
    bool IsGameRole => connection.Port.role is PortRole.Game or PortRole.HandOverGame;

    /// <summary>
    /// The order of the checks is the order of a session's life: hand-over login, chat, then the
    /// switch. A case whose "when" fails falls on to later cases, so a known code on the wrong kind
    /// of port ends in the default and is only logged.
    /// </summary>
    public void Handle(string record)
    {
        string[] fields = record.Split('|');
        string code = fields[0];
        if (needsHandOverLogin && !loggedIn)
        {
            HandleHandOverLogin(fields);
            return;
        }
        // Non-null only after a chat login, so no record of the chat port reaches the switch
        // below.
        if (chatSession != null)
        {
            chatSession.Handle(record, fields);
            return;
        }
        bool first = !firstRecordSeen;
        firstRecordSeen = true;
        switch (code)
        {
            case "LOGON" when connection.Port.role == PortRole.Game: HandleLogon(fields); break;
            case "HLOGON4" when connection.Port.role == PortRole.Game: HandleHashLogon(fields); break;
            case "L" or "LM" when connection.Port.role == PortRole.SignIn: HandleSignIn(fields); break;
            case "HS" when IsGameRole: HandleChallengeAnswer(fields); break;
            case "AT" when IsGameRole || connection.Port.role == PortRole.Arena: HandleHandOverRequest(fields); break;
            case "LOGOUT" when IsGameRole: HandleLogout(fields); break;
            case "CHG" or "UNAME" or "MAIL" or "PSWC" or "LANG" or "GH" when IsGameRole:
                HandleAccountRecord(code, fields);
                break;
            case "AV" or "AV2" or "PRU" or "PR" or "ST" or "RTB" or "SR" when IsGameRole: HandleProfileRecord(code, fields); break;
            case "OF" or "YAZ" or "YM" when IsGameRole: HandleSocialRecord(code, fields); break;
            // The arena's own shop is not kept by the sandbox.
            case "BYB" or "BUY" or "PV" when connection.Port.role == PortRole.Arena:
                // This case must stay above the check for a missing ship: an arena session has no
                // ship, and the record would be ignored there without this answer.
                connection.Write(Economy.MarketNotices.NotInArena);
                connection.Flush();
                break;
            // These two cases must stay above the ones that use the ship. They catch the same
            // codes while it is null, so the world's methods below get a ship.
            case "P" or "H" or "EM" or "PL" or "B" or "V" or "O" or "C" or "K" or "KR" or "U" when ship == null:
            case "BYB" or "BYS" or "BYE" or "BID" or "BUY" or "BS" or "TIC" or "DRP" when ship == null:
                log.Info($"{connection}: {code} before the ship is at sea, ignored");
                break;
            case "P": services.world.Click(ship, fields); break;
            case "H": services.world.Jump(ship, fields); break;
            case "EM": services.world.Emote(ship, fields); break;
            // The fighting: the acting ship is always this session's, whatever uid a record holds.
            case "B": services.world.Battle(ship, fields); break;
            case "V": services.world.ChooseBall(ship, fields); break;
            case "O": services.world.UseItem(ship, fields); break;
            case "C": services.world.Plunder(ship, fields); break;
            case "K" or "KR": services.world.Skills(ship, fields); break;
            case "U": services.world.Repair(ship, fields); break;
            // The market: what is bought, sold or bid is always for this session's captain.
            case "BYB" or "BYS" or "BYE" or "BID" or "BUY" or "BS" or "TIC" or "DRP": services.world.Market(ship, fields); break;
            // "PL|1" is a like; a PL record with another choice goes to the default.
            case "PL" when fields.Length > 1 && fields[1] == "1":
                connection.Write(services.noticeBoard.Like(uid));
                connection.Flush();
                break;
            default:
                // Only the code: whole records may carry passwords.
                log.Info($"{connection}: unhandled record {SandboxConnection.FirstField(record)} ({fields.Length} fields)");
                break;
        }
        // On a plain game port the challenge follows the first record, whatever its code, unless
        // handling it closed the connection or a challenge is already outstanding.
        if (first && IsGameRole && connection.IsOpen && pendingChallenge == null) SendChallenge();
    }

    /// <summary>
    /// A new challenge replaces the one before, so only an answer to the latest is accepted.
    /// </summary>
    public void SendChallenge()
    {
        if (ended) return;
        pendingChallenge = Handshake.NewChallenge(random);
        connection.Write("HS|0|" + pendingChallenge);
        connection.Flush();
    }

    void HandleChallengeAnswer(string[] fields)
    {
        if (pendingChallenge == null)
        {
            log.Warning($"{connection}: handshake answer with no challenge outstanding, ignored");
            return;
        }
        string expected = Handshake.Answer(services.options.handshakePrefix, pendingChallenge, services.options.handshakeSuffix);
        // The answer must be exactly "HS|1|" and eight digits. The comparison is case-sensitive
        // and Answer gives lowercase, so uppercase digits fail.
        if (fields.Length == 3 && fields[1] == "1" && fields[2] == expected)
        {
            pendingChallenge = null;
            log.Info($"{connection}: handshake answered");
            return;
        }
        log.Warning($"{connection}: wrong handshake answer, closing");
        connection.Close(WebSocketCloseStatus.PolicyViolation, "handshake failed");
    }

    void HandleHandOverLogin(string[] fields)
    {
        // L|uid|token|server. Every hand-over port speaks for a captain, so it takes only a token
        // issued to that captain's logged-in session: a token asked for before any login opens nothing.
        bool forChat = connection.Port.role == PortRole.Chat;
        // Redeem comes last because it uses the token up: a record of the wrong shape is turned
        // away before any token is spent.
        if (fields.Length >= 3 && fields[0] == "L"
            && services.handOvers.Redeem(fields[2], connection.Port.basePort, fields[1]))
        {
            loggedIn = true;
            uid = fields[1];
            log.Info($"{connection}: hand-over login accepted for uid {SandboxConnection.LogSafe(uid)}");
            // A uid that is not plain digits leaves uidNumber at 0, which the arena check below
            // leaves out.
            long.TryParse(uid, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long uidNumber);
            if (forChat && !StartChat(uidNumber))
            {
                log.Warning($"{connection}: chat login for a uid with no account, closing");
                connection.Close(WebSocketCloseStatus.PolicyViolation, "no such captain");
                return;
            }
            if (connection.Port.role == PortRole.Arena && uidNumber > 0) EnterArenaPresence(uidNumber);
            if (connection.Port.role == PortRole.HandOverGame)
            {
                // The challenge goes out here, so the next record must not count as the first.
                // Otherwise a right answer would clear pendingChallenge, and the end of Handle
                // would send a second challenge.
                firstRecordSeen = true;
                SendChallenge();
            }
            return;
        }
        log.Warning($"{connection}: first record is not a valid hand-over login, closing");
        connection.Close(WebSocketCloseStatus.PolicyViolation, "hand-over refused");
    }

    /// <summary>
    /// Answers "AT|token|code" with a one-use token bound to the target port and this session's
    /// uid. An unknown or barred code, or too many outstanding tokens, gets no answer, and the
    /// connection stays open.
    /// </summary>
    void HandleHandOverRequest(string[] fields)
    {
        string code = fields.Length > 1 ? fields[1] : "";
        var entry = PortTable.FindHandOver(code);
        if (entry == null || !entry.Value.clientMayRequest)
        {
            log.Warning($"{connection}: hand-over request for unknown code {SandboxConnection.LogSafe(code)}, ignored");
            return;
        }
        string token = services.handOvers.Issue(entry.Value.basePort, uid);
        if (token == null)
        {
            log.Warning($"{connection}: too many outstanding hand-overs, request {code} refused");
            return;
        }
        connection.Write("AT|" + token + "|" + code);
    }

    void HandleLogout(string[] fields)
    {
        string choice = fields.Length > 1 ? fields[1] : "";
        if (choice == "1")
        {
            // Each request is answered, but a running countdown is not restarted, so asking again
            // does not put off the end.
            connection.Write("LOGOUT|1|0");
            if (logoutCountdown == null) StartLogoutCountdown();
        }
        else if (choice == "0")
        {
            if (logoutCountdown != null) log.Info($"{connection}: logout withdrawn");
            CancelLogoutCountdown();
        }
        else log.Info($"{connection}: LOGOUT with unknown choice ignored");
    }

    /// <summary>
    /// The caller makes sure that no countdown is running. The callback runs outside the session
    /// lock, so it takes the lock before reading or changing the session.
    /// </summary>
    void StartLogoutCountdown()
    {
        var cts = new CancellationTokenSource();
        logoutCountdown = cts;
        var delay = services.options.logoutCountdown;
        log.Info($"{connection}: logout in {delay.TotalSeconds:0.#} s");
        _ = Task.Delay(delay, services.options.clock ?? TimeProvider.System, cts.Token).ContinueWith(t =>
        {
            if (t.IsCanceled) return;
            lock (connection.sessionGate)
            {
                // The delay may run out just as the player withdraws. If the withdrawal gets the
                // lock first, the field is null, or holds a newer source after another request,
                // and this callback must not end the session.
                if (logoutCountdown != cts || ended) return;
                logoutCountdown = null;
                log.Info($"{connection}: logout countdown over, ending the session");
                // The notice closes the client's countdown window; the LOGOUT record ends its game.
                connection.Write("L|L|1");
                connection.Write("LOGOUT|1|1");
                connection.Close(WebSocketCloseStatus.NormalClosure, "logged out");
            }
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// May be called with no countdown running. Clearing the field also stops a callback whose
    /// delay is already over but which still waits for the lock.
    /// </summary>
    void CancelLogoutCountdown()
    {
        logoutCountdown?.Cancel();
        logoutCountdown?.Dispose();
        logoutCountdown = null;
    }

    /// <summary>The connection is gone: stop every timer.</summary>
    public void End()
    {
        // Set first, so that a countdown callback still waiting for the lock stops there. The ship
        // is cleared only after Leave has been given it.
        ended = true;
        CancelLogoutCountdown();
        EndChatPresence();
        services.world.Leave(ship);
        ship = null;
    }
}
