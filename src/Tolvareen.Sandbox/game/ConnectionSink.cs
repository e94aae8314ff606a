using Tolvareen.Sandbox.Net;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Game;

/// <summary>The world's records for one player, queued on that player's connection.</summary>
sealed class ConnectionSink : IRecordSink
{
    readonly SandboxConnection connection;

    public ConnectionSink(SandboxConnection connection) => this.connection = connection;

    public void Write(string record) => connection.WriteOrDrop(record);

    public void Flush() => connection.Flush();

    public void End()
    {
        // The record the logout countdown ends a game with; the close sends it first.
        Write("LOGOUT|1|1");
        connection.Close(System.Net.WebSockets.WebSocketCloseStatus.NormalClosure, "logged in elsewhere");
    }
}
