/*
 * Runs one connection from background tasks. Connect starts RunAsync, which performs the
 * handshake, starts the send loop and then receives until the connection ends, when it reports the
 * close and disposes the socket. Send only queues into the outbox, which the send loop drains.
 * Close attempts a closing handshake and then cancels the stop token that both loops watch. An
 * instance serves a single connection, since a ClientWebSocket cannot connect again.
 */
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Tolvareen.Platform;

/// <summary>
/// The real transport: a secure WebSocket over ClientWebSocket, with one receive loop and one
/// send loop per connection (a WebSocket allows one send at a time).
/// </summary>
public sealed class TlsWebSocket : IWebSocket
{
    /// <summary>Largest message accepted; a bigger one closes the connection instead of eating memory.</summary>
    public const int MaxMessageBytes = 16 * 1024 * 1024;

    readonly ClientWebSocket socket = new();
    /// <summary>
    /// SendLoopAsync must stay the only reader, as SingleReader promises.
    /// </summary>
    readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    /// <summary>
    /// Cancelled only by Close, so a cancelled token also marks an ending asked for locally, and
    /// errors that follow it are not raised.
    /// </summary>
    readonly CancellationTokenSource stop = new();
    volatile SocketState state = SocketState.Closed;
    /// <summary>
    /// 0 until the close has been raised, then 1; an int so that Interlocked can swap it.
    /// </summary>
    int closeRaised;
    // The hash of a certificate the check refused, so the error can say why the connection failed.
    volatile string rejectedCertificate;

    public Uri Url { get; }
    public SocketState State => state;
    public event Action OnOpen;
    public event Action<byte[]> OnMessage;
    public event Action<string> OnError;
    public event Action<int> OnClose;
    volatile string closeReason = "";
    public string CloseReason => closeReason;

    public TlsWebSocket(Uri url, string pinnedSha256 = null)
    {
        Url = url;
        var accept = CertificatePin.Validator(pinnedSha256);
        // Wraps the check to record the refused hash during the handshake, before ConnectAsync
        // fails, so that DescribeFailure can name it.
        socket.Options.RemoteCertificateValidationCallback = (sender, cert, chain, errors) =>
        {
            bool ok = accept(sender, cert, chain, errors);
            if (!ok) rejectedCertificate = cert == null ? "none" : CertificatePin.HashOf(cert);
            return ok;
        };
        socket.Options.KeepAliveInterval = TimeSpan.FromSeconds(20);
    }

    public void Connect()
    {
        state = SocketState.Connecting;
        _ = Task.Run(RunAsync);
    }

    async Task RunAsync()
    {
        try
        {
            // Connecting ends after 15 seconds or when Close cancels stop. A timeout cancels only
            // the linked source, so stop stays uncancelled and the failure is still reported as an
            // error.
            using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token))
            {
                timeout.CancelAfter(TimeSpan.FromSeconds(15));
                await socket.ConnectAsync(Url, timeout.Token).ConfigureAwait(false);
            }
            state = SocketState.Open;
            // The state is already Open here, so a handler may call Send; its messages wait in the
            // outbox until the send loop starts.
            Raise(() => OnOpen?.Invoke());
            _ = Task.Run(SendLoopAsync);
            await ReceiveLoopAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!stop.IsCancellationRequested) Raise(() => OnError?.Invoke(DescribeFailure(e)));
        }
        finally
        {
            state = SocketState.Closed;
            // Without a close frame from the server there is no status, which is reported as 1006.
            int code = socket.CloseStatus.HasValue ? (int)socket.CloseStatus.Value : 1006;
            // Set before RaiseClose so that an OnClose handler can read it.
            closeReason = socket.CloseStatusDescription ?? "";
            RaiseClose(code);
            // Lets the send loop finish when the server ended the connection and stop was never
            // cancelled.
            outbox.Writer.TryComplete();
            socket.Dispose();
        }
    }

    string DescribeFailure(Exception e)
    {
        string rejected = rejectedCertificate;
        if (rejected != null) return CertificatePin.RejectedPrefix + " (SHA-256 " + rejected + ")";
        return e.InnerException?.Message ?? e.Message;
    }

    async Task ReceiveLoopAsync()
    {
        var buffer = new byte[16 * 1024];
        var message = new MemoryStream();
        while (!stop.IsCancellationRequested)
        {
            // One read returns at most 16 KiB, so a 40 KiB message takes at least three reads,
            // gathered in the stream until EndOfMessage.
            var result = await socket.ReceiveAsync(buffer, stop.Token).ConfigureAwait(false);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                state = SocketState.Closing;
                // Answers the server's close. A failure here is ignored because RunAsync reports
                // the close either way.
                try { await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None).ConfigureAwait(false); } catch { }
                return;
            }
            // Checked before writing, so the stream never grows past the limit; a message of
            // exactly 16 MiB still passes.
            if (message.Length + result.Count > MaxMessageBytes)
            {
                Raise(() => OnError?.Invoke("message larger than " + MaxMessageBytes + " bytes"));
                await socket.CloseAsync(WebSocketCloseStatus.MessageTooBig, "", CancellationToken.None).ConfigureAwait(false);
                return;
            }
            message.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage) continue;
            // ToArray copies, so handlers get an array of their own while the stream is emptied
            // and reused.
            var bytes = message.ToArray();
            message.SetLength(0);
            Raise(() => OnMessage?.Invoke(bytes));
        }
    }

    async Task SendLoopAsync()
    {
        try
        {
            await foreach (var data in outbox.Reader.ReadAllAsync(stop.Token).ConfigureAwait(false))
            {
                // Messages still queued once the socket has left the open state are dropped, not
                // sent into an exception.
                if (socket.State != WebSocketState.Open) continue;
                await socket.SendAsync(data, WebSocketMessageType.Binary, true, stop.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!stop.IsCancellationRequested) Raise(() => OnError?.Invoke(e.Message));
        }
    }

    public void Send(byte[] data)
    {
        if (state != SocketState.Open || data == null) return;
        // Queues the array itself, not a copy, so the caller must not change it afterwards.
        // TryWrite returns false once the outbox is completed, and the message is dropped.
        outbox.Writer.TryWrite(data);
    }

    public void Close(int code = 1000)
    {
        var s = state;
        if (s == SocketState.Closed || s == SocketState.Closing) return;
        // Set before the background work so that further Send and Close calls return at once.
        state = SocketState.Closing;
        _ = Task.Run(async () =>
        {
            try
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(3));
                // While still connecting there is no handshake to make; cancelling stop below
                // aborts the attempt. The timeout limits the wait for the server's answer to three
                // seconds.
                if (socket.State == WebSocketState.Open)
                    await socket.CloseAsync((WebSocketCloseStatus)code, "", timeout.Token).ConfigureAwait(false);
            }
            catch { /* the receive loop reports the close */ }
            finally { stop.Cancel(); }
        });
    }

    void RaiseClose(int code)
    {
        // Exchange returns the previous value, so only the first call gets past this line.
        if (Interlocked.Exchange(ref closeRaised, 1) == 1) return;
        Raise(() => OnClose?.Invoke(code));
    }

    /// <summary>
    /// Exceptions from subscribers are logged here so that they do not end the receive or send
    /// loop.
    /// </summary>
    static void Raise(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Error("Socket callback: " + e.Message + " : " + e.StackTrace); }
    }
}

/// <summary>Makes real TLS sockets, trusting one pinned certificate when configured.</summary>
public sealed class TlsWebSocketFactory : IWebSocketFactory
{
    /// <summary>
    /// Read at each Create, so a change affects only sockets made later; null or blank selects
    /// normal chain validation.
    /// </summary>
    public string pinnedSha256;
    public IWebSocket Create(Uri url) => new TlsWebSocket(url, pinnedSha256);
}
