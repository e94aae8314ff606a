using System.Net.WebSockets;
using Tolvareen.Sandbox.Game;

namespace Tolvareen.Sandbox.Net;

/// <summary>
/// One client connection on one port: reads records (one per message), hands them to the
/// session rules and owns the sender. Bad input closes this connection only, never the server.
/// </summary>
public sealed class SandboxConnection
{
    static readonly TimeSpan CloseHandshakeTimeout = TimeSpan.FromSeconds(2);

    readonly WebSocket socket;
    readonly RecordSender sender;
    readonly MessageReader reader;
    readonly SandboxLog log;
    readonly Session session;
    /// <summary>Records, timers and test hooks take this, so session state changes one at a time.</summary>
    internal readonly object sessionGate = new();
    readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public int Id { get; }
    public PortEntry Port { get; }
    /// <summary>The port it listens on after the shift.</summary>
    public int LocalPort { get; }
    public bool IsOpen => socket.State == WebSocketState.Open && !sender.CloseRequested;
    /// <summary>Completes when the connection has ended, its session with it.</summary>
    internal Task Ended => ended.Task;

    internal SandboxConnection(int id, PortEntry port, int localPort, WebSocket socket, SandboxServices services)
    {
        Id = id;
        Port = port;
        LocalPort = localPort;
        this.socket = socket;
        log = services.log;
        var random = services.RandomFor(id);
        sender = new RecordSender(random, services.options.minChunkBytes, services.options.maxChunkBytes);
        reader = new MessageReader(services.options.maxMessageBytes);
        session = new Session(this, services, random);
    }

    public override string ToString() => $"#{Id} {Port.name}";

    /// <summary>Sends records now, in one batch.</summary>
    public void Send(params string[] records)
    {
        foreach (var r in records) sender.Write(r);
        sender.Flush();
    }

    internal void Write(string record)
    {
        bool before = sender.Overflowed;
        sender.Write(record);
        if (!before && sender.Overflowed) log.Warning($"{this}: the client stopped reading; its queue is full, closing");
    }
    internal void Flush() => sender.Flush();

    /// <summary>Queues a record; one the framing cannot carry is logged and dropped instead of failing whoever sends it.</summary>
    internal void WriteOrDrop(string record)
    {
        try { Write(record); }
        catch (ArgumentException e) { log.Error($"{this}: record {FirstField(record)} not sent: {e.Message}"); }
    }

    /// <summary>Sends a new handshake challenge (replacing any unanswered one).</summary>
    public void SendChallenge()
    {
        lock (sessionGate) session.SendChallenge();
    }

    /// <summary>Sends what is pending, then closes with the status.</summary>
    public void Close(WebSocketCloseStatus status, string reason)
    {
        if (!sender.CloseRequested) log.Debug($"{this}: closing ({status}: {reason})");
        sender.RequestClose(status, reason);
    }

    internal async Task RunAsync(CancellationToken stop)
    {
        log.Info($"{this}: connected on port {LocalPort}");
        var sending = sender.RunAsync(socket, stop);
        try
        {
            while (!sender.CloseRequested && socket.State == WebSocketState.Open)
            {
                var message = await reader.ReadAsync(socket, stop);
                switch (message.kind)
                {
                    case MessageKind.Closed:
                        Close(WebSocketCloseStatus.NormalClosure, "");
                        break;
                    case MessageKind.TooBig:
                        log.Warning($"{this}: message larger than the limit, closing");
                        Close(WebSocketCloseStatus.MessageTooBig, "message too big");
                        break;
                    case MessageKind.InvalidText:
                        log.Warning($"{this}: message is not valid UTF-8, closing");
                        Close(WebSocketCloseStatus.InvalidPayloadData, "invalid UTF-8");
                        break;
                    default:
                        Handle(message.text);
                        break;
                }
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested) { }
        catch (WebSocketException e) { log.Info($"{this}: connection lost ({e.Message})"); }
        finally
        {
            lock (sessionGate) session.End();
            sender.RequestClose(WebSocketCloseStatus.NormalClosure, "");
            await FinishAsync(sending, stop);
            log.Info($"{this}: disconnected");
            ended.TrySetResult();
        }
    }

    void Handle(string record)
    {
        try
        {
            lock (sessionGate) session.Handle(record);
        }
        catch (Exception e)
        {
            // A fault in one record's rules must not take the connection's reader down with it.
            log.Error($"{this}: record {FirstField(record)} failed: {e.GetType().Name}: {e.Message}");
        }
        sender.Flush();
    }

    internal static string FirstField(string record)
    {
        int bar = record.IndexOf('|');
        return LogSafe(bar < 0 ? record : record[..bar]);
    }

    /// <summary>Client text fit for one log line: short, and no control characters that could forge lines.</summary>
    internal static string LogSafe(string text, int max = 16)
    {
        if (text.Length > max) text = text[..max] + "…";
        return string.Create(text.Length, text, (span, t) =>
        {
            for (int i = 0; i < t.Length; i++) span[i] = char.IsControl(t[i]) ? '?' : t[i];
        });
    }

    async Task FinishAsync(Task sending, CancellationToken stop)
    {
        using var timeout = new CancellationTokenSource(CloseHandshakeTimeout);
        try { await sending.WaitAsync(timeout.Token); }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or TimeoutException) { }
        try
        {
            // Give the client a moment to answer our close frame; discard anything else it still sends.
            var scratch = new byte[1024];
            while (socket.State == WebSocketState.CloseSent)
                await socket.ReceiveAsync(scratch, timeout.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException) { }
        if (socket.State == WebSocketState.Aborted)
        {
            // On a protocol error it catches itself (invalid UTF-8 in a text frame) the WebSocket library sends
            // its close frame and aborts at once; ending the request now would drop that frame unsent.
            try { await Task.Delay(TimeSpan.FromMilliseconds(250), stop); } catch (OperationCanceledException) { }
        }
        else if (socket.State != WebSocketState.Closed) socket.Abort();
    }
}
