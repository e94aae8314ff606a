/*
 * Plays a second client by hand so that a test can watch the sandbox from another player's side.
 * LogIn connects, sends the login, answers the handshake question and returns a player ready for
 * use. After that Send writes one record per message, and Next reads until a record matches. Text
 * received but not yet consumed stays in the instance between calls, so Next must not run twice at
 * once on the same player.
 */
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Tolvareen.Sandbox;

namespace Tolvareen.Tests;

/// <summary>
/// A second player on a real sandbox without the client's statics: a plain WebSocket that trusts
/// exactly the sandbox's certificate, logs in with the handshake and speaks records directly.
/// </summary>
sealed class RawSeaPlayer : IAsyncDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);
    readonly ClientWebSocket socket = new();
    /// <summary>
    /// Complete records wait here between calls to Next, while carry holds the text after the last
    /// delimiter.
    /// </summary>
    readonly Queue<string> records = new();
    string carry = "";
    public string uid, name;
    /// <summary>Every record read until the handshake question, in order.</summary>
    public readonly List<string> entry = new();

    public static async Task<RawSeaPlayer> LogIn(SandboxServer server, int basePort, string name, string password)
    {
        var p = new RawSeaPlayer { name = name };
        string pin = server.CertificateSha256;
        // The chain and policy errors are ignored and the hash alone decides, so a certificate
        // without a known issuer can still be accepted.
        p.socket.Options.RemoteCertificateValidationCallback = (_, cert, _, _) =>
            cert != null && string.Equals(cert.GetCertHashString(HashAlgorithmName.SHA256), pin, StringComparison.OrdinalIgnoreCase);
        using (var cancel = new CancellationTokenSource(Timeout))
            await p.socket.ConnectAsync(new Uri($"wss://127.0.0.1:{server.PortFor(basePort)}/QV"), cancel.Token);
        await p.Send($"LOGON|{name}|{password}|en|ab12cd|20940|EXE");
        p.uid = (await p.Next(r => r.StartsWith("LOGON|", StringComparison.Ordinal))).Split('|')[2];
        // Records skipped while waiting for the login answer are not in entry; the HS question
        // itself is its last element.
        string question = await p.Next(r => { p.entry.Add(r); return r.StartsWith("HS|", StringComparison.Ordinal); });
        // The answer is the first eight lowercase hex digits of the MD5 over prefix, challenge and
        // suffix.
        string answer = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(
            server.Options.handshakePrefix + question.Split('|')[2] + server.Options.handshakeSuffix)))[..8];
        await p.Send("HS|1|" + answer);
        return p;
    }

    public async Task Send(string record)
    {
        using var cancel = new CancellationTokenSource(Timeout);
        await socket.SendAsync(Encoding.UTF8.GetBytes(record), WebSocketMessageType.Text, true, cancel.Token);
    }

    /// <summary>The next record the predicate takes, skipping others; throws when none comes in time.</summary>
    public async Task<string> Next(Func<string, bool> wanted)
    {
        // The five seconds cover the whole call, and skipped records do not renew them.
        using var cancel = new CancellationTokenSource(Timeout);
        var buffer = new byte[8192];
        while (true)
        {
            while (records.Count > 0)
            {
                // A record leaves the queue even when it is not wanted, so a later call cannot
                // find it; callers must wait for records in the order they arrive.
                string r = records.Dequeue();
                if (wanted(r)) return r;
            }
            var result = await socket.ReceiveAsync(buffer, cancel.Token);
            if (result.MessageType == WebSocketMessageType.Close) throw new IOException("the sandbox closed the connection");
            carry += Encoding.UTF8.GetString(buffer, 0, result.Count);
            int at;
            // One receive may hold several records or part of one: A??B queues A and keeps B until
            // its delimiter comes.
            while ((at = carry.IndexOf("??", StringComparison.Ordinal)) >= 0)
            {
                records.Enqueue(carry[..at]);
                carry = carry[(at + 2)..];
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (socket.State == WebSocketState.Open)
        {
            using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            // A peer that is gone or does not answer within two seconds must not keep the socket
            // from being disposed.
            try { await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", cancel.Token); }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException) { }
        }
        socket.Dispose();
    }
}
