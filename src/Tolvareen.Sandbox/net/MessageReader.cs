using System.Net.WebSockets;
using System.Text;

namespace Tolvareen.Sandbox.Net;

enum MessageKind { Record, Closed, TooBig, InvalidText }

readonly record struct IncomingMessage(MessageKind kind, string text);

/// <summary>
/// Reads whole WebSocket messages (text or binary frames alike) as strict UTF-8 with a size cap.
/// The buffer is owned by the reader and reused for every message of the connection.
/// </summary>
sealed class MessageReader
{
    static readonly UTF8Encoding StrictUtf8 = new(false, true);
    readonly byte[] buffer;

    public MessageReader(int maxBytes) { buffer = new byte[maxBytes]; }

    public async Task<IncomingMessage> ReadAsync(WebSocket socket, CancellationToken stop)
    {
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                // Full and the message goes on: one byte more decides whether it is too big.
                var probe = new byte[1];
                var more = await socket.ReceiveAsync(probe, stop);
                if (more.MessageType == WebSocketMessageType.Close) return new(MessageKind.Closed, null);
                if (more.Count > 0) return new(MessageKind.TooBig, null);
                if (more.EndOfMessage) break;
                continue;
            }
            var result = await socket.ReceiveAsync(new ArraySegment<byte>(buffer, length, buffer.Length - length), stop);
            if (result.MessageType == WebSocketMessageType.Close) return new(MessageKind.Closed, null);
            length += result.Count;
            if (result.EndOfMessage) break;
        }
        try
        {
            return new(MessageKind.Record, StrictUtf8.GetString(buffer, 0, length));
        }
        catch (DecoderFallbackException)
        {
            return new(MessageKind.InvalidText, null);
        }
    }
}
