using System.Text;

namespace Tolvareen.Platform;

/// <summary>
/// A transport driven by hand, for tests and bots: the script opens it, delivers server text and
/// closes it; whatever the client sends is kept in <see cref="Sent"/>.
/// </summary>
public sealed class ScriptedWebSocket : IWebSocket
{
    readonly List<string> sent = new();
    public Uri Url { get; }
    public SocketState State { get; private set; } = SocketState.Closed;
    public event Action OnOpen;
    public event Action<byte[]> OnMessage;
    public event Action<string> OnError;
    public event Action<int> OnClose;
    public bool connectCalled;

    public ScriptedWebSocket(Uri url) { Url = url; }

    public IReadOnlyList<string> Sent { get { lock (sent) return sent.ToArray(); } }

    public void Connect() { connectCalled = true; State = SocketState.Connecting; }
    public void Send(byte[] data) { if (State == SocketState.Open) lock (sent) sent.Add(Encoding.UTF8.GetString(data)); }
    public void Close(int code = 1000) { if (State is SocketState.Open or SocketState.Connecting) ServerClose(code); }

    public void Open() { State = SocketState.Open; OnOpen?.Invoke(); }
    public void Deliver(string text) => OnMessage?.Invoke(Encoding.UTF8.GetBytes(text));
    public void Deliver(byte[] bytes) => OnMessage?.Invoke(bytes);
    public void Fail(string message) => OnError?.Invoke(message);
    public string CloseReason { get; private set; } = "";
    public void ServerClose(int code = 1000, string reason = "") { CloseReason = reason ?? ""; State = SocketState.Closed; OnClose?.Invoke(code); }
}

/// <summary>Hands out scripted sockets and remembers them in creation order.</summary>
public sealed class ScriptedWebSocketFactory : IWebSocketFactory
{
    public readonly List<ScriptedWebSocket> created = new();
    public IWebSocket Create(Uri url) { var s = new ScriptedWebSocket(url); lock (created) created.Add(s); return s; }
    public ScriptedWebSocket Last(int port) { lock (created) return created.LastOrDefault(s => s.Url.Port == port); }
}
