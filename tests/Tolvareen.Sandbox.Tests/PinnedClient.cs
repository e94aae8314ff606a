/*
 * Connect opens a pinned connection, Send writes one record as one message, and Next hands out
 * records one at a time. ReceiveMessage assembles each message, and Next cuts the text into
 * records, with carry and the queue holding what is left between calls. Reads share that state and
 * the socket, so only one may run at a time.
 */
using System.Net.Security;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Tolvareen.Sandbox.Tests;

/// <summary>
/// A WebSocket client to the sandbox that trusts exactly its certificate (by SHA-256) and reads
/// the "??"-framed stream the way the game client does, keeping every raw message for checks.
/// </summary>
sealed class PinnedClient : IAsyncDisposable
{
    static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Throws on invalid bytes instead of putting replacement characters in their place.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public readonly ClientWebSocket socket = new();
    public readonly List<string> messages = new();
    readonly Queue<string> records = new();
    /// <summary>
    /// Text after the last "??", kept because a record may end in a later message.
    /// </summary>
    string carry = "";
    WebSocketCloseStatus? closeStatus;

    /// <summary>
    /// Accepts a certificate by its hash alone, so chain and host name errors, expected of a
    /// self-made certificate, do not matter. No certificate at all is refused.
    /// </summary>
    public static RemoteCertificateValidationCallback Pin(string sha256) =>
        (_, cert, _, _) => cert != null && string.Equals(cert.GetCertHashString(HashAlgorithmName.SHA256), sha256, StringComparison.OrdinalIgnoreCase);

    public static async Task<PinnedClient> Connect(SandboxServer server, int basePort)
    {
        var c = new PinnedClient();
        c.socket.Options.RemoteCertificateValidationCallback = Pin(server.CertificateSha256);
        using var timeout = new CancellationTokenSource(DefaultTimeout);
        await c.socket.ConnectAsync(new Uri($"wss://127.0.0.1:{server.PortFor(basePort)}/QV"), timeout.Token);
        return c;
    }

    public Task Send(string record) => SendBytes(Encoding.UTF8.GetBytes(record), WebSocketMessageType.Text);

    public async Task SendBytes(byte[] bytes, WebSocketMessageType type)
    {
        using var timeout = new CancellationTokenSource(DefaultTimeout);
        await socket.SendAsync(bytes, type, true, timeout.Token);
    }

    /// <summary>The next record, skipping those the predicate refuses; null when the server closed first.</summary>
    public async Task<string> Next(Func<string, bool> wanted = null, TimeSpan? within = null)
    {
        // One time limit covers the whole call, however many records are skipped. When it runs out
        // the call throws, and the cancelled receive aborts the socket, so the connection is
        // finished.
        using var timeout = new CancellationTokenSource(within ?? DefaultTimeout);
        while (true)
        {
            while (records.Count > 0)
            {
                // A record the predicate refuses is dropped for good. Tests must therefore wait
                // for records in the order they arrive.
                string r = records.Dequeue();
                if (wanted == null || wanted(r)) return r;
            }
            string message = await ReceiveMessage(timeout.Token);
            if (message == null) return null;
            carry += message;
            int at;
            // With "A|1??B|" received, "A|1" is queued and "B|" waits in carry for the next
            // message.
            while ((at = carry.IndexOf("??", StringComparison.Ordinal)) >= 0)
            {
                records.Enqueue(carry[..at]);
                carry = carry[(at + 2)..];
            }
        }
    }

    /// <summary>
    /// Matches the code alone or followed by a bar, so "L" does not match "LOGON|".
    /// </summary>
    public Task<string> NextWithCode(string code, TimeSpan? within = null) =>
        Next(r => r == code || r.StartsWith(code + "|", StringComparison.Ordinal), within);

    /// <summary>Reads until the server closes; returns its close status (null when it did not close in time).</summary>
    public async Task<WebSocketCloseStatus?> WaitClosed(TimeSpan? within = null)
    {
        using var timeout = new CancellationTokenSource(within ?? DefaultTimeout);
        try
        {
            // Messages read here go to the messages list only and are not cut into records for
            // Next.
            while (await ReceiveMessage(timeout.Token) != null) { }
            return closeStatus;
        }
        catch (OperationCanceledException) { return null; }
        catch (WebSocketException) { return closeStatus; }
    }

    async Task<string> ReceiveMessage(CancellationToken cancel)
    {
        var buffer = new byte[4096];
        using var body = new MemoryStream();
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer, cancel);
            // Null tells the callers that the server closed. Its status is kept for WaitClosed.
            if (result.MessageType == WebSocketMessageType.Close) { closeStatus = result.CloseStatus; return null; }
            body.Write(buffer, 0, result.Count);
            // A message longer than the 4096-byte buffer arrives in pieces, and a character may be
            // split between them, so decoding waits for the end.
            if (result.EndOfMessage) break;
        }
        // The game client decodes each message by itself, so each one must be whole UTF-8.
        string text = StrictUtf8.GetString(body.ToArray());
        messages.Add(text);
        return text;
    }

    public async ValueTask DisposeAsync()
    {
        if (socket.State == WebSocketState.Open)
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            // CloseAsync waits for the server's reply, here for two seconds at most. A failure is
            // swallowed so that disposing does not replace the test's own error.
            try { await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", timeout.Token); } catch { }
        }
        socket.Dispose();
    }
}
