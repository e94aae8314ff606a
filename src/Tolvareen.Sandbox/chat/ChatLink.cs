using System.Net.WebSockets;
using Tolvareen.Sandbox.Net;

namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// A connection as the chat sees it: records only queue and never wait for the client; a record
/// the framing cannot carry is logged and dropped instead of failing the sender.
/// </summary>
sealed class ChatLink
{
    readonly SandboxConnection connection;

    public ChatLink(SandboxConnection connection) => this.connection = connection;

    public void Write(string record) => connection.WriteOrDrop(record);

    public void Flush() => connection.Flush();

    public void Send(string record)
    {
        Write(record);
        Flush();
    }

    public void Close(string reason) => connection.Close(WebSocketCloseStatus.NormalClosure, reason);

    public override string ToString() => connection.ToString();
}
