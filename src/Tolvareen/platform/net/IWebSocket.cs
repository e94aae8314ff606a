namespace Tolvareen.Platform;

public enum SocketState { Connecting, Open, Closing, Closed }

/// <summary>
/// A WebSocket connection as the channels use it. Callbacks arrive on the transport's own
/// threads; the channel code hands what it needs to the main thread itself.
/// </summary>
public interface IWebSocket
{
    Uri Url { get; }
    SocketState State { get; }
    event Action OnOpen;
    /// <summary>One whole message, however many frames it came in.</summary>
    event Action<byte[]> OnMessage;
    event Action<string> OnError;
    /// <summary>Raised once, with the close code (1000 normal, 1006 when the connection was lost).</summary>
    event Action<int> OnClose;
    /// <summary>The reason the server gave with its close ("logged in elsewhere"); empty when none came.</summary>
    string CloseReason => "";
    void Connect();
    /// <summary>Sends the bytes as one message; dropped when the socket is not open.</summary>
    void Send(byte[] data);
    void Close(int code = 1000);
}

public interface IWebSocketFactory
{
    IWebSocket Create(Uri url);
}
