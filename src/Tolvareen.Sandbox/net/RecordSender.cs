using System.Net.WebSockets;
using System.Text;

namespace Tolvareen.Sandbox.Net;

/// <summary>
/// The outgoing side of one connection. Records written between two flushes go out together
/// (each followed by "??"), cut into messages of a size drawn from a seeded range so that a
/// client always meets records split across messages. Cuts fall between UTF-8 characters,
/// because the client decodes every message on its own. Only this loop sends on the socket.
/// </summary>
sealed class RecordSender
{
    public const string Delimiter = "??";

    readonly object gate = new();
    readonly StringBuilder pending = new();
    readonly SemaphoreSlim wake = new(0);
    readonly Random sizes;
    readonly int minChunk, maxChunk;
    readonly int maxPendingChars;
    WebSocketCloseStatus? closeStatus;
    string closeReason;

    /// <summary>Text waiting for a client that stopped reading; beyond it the connection is closed rather than kept growing.</summary>
    public const int DefaultMaxPendingChars = 4 * 1024 * 1024;

    public RecordSender(Random sizes, int minChunk, int maxChunk, int maxPendingChars = DefaultMaxPendingChars)
    {
        this.maxPendingChars = maxPendingChars;
        this.sizes = sizes;
        this.minChunk = minChunk;
        this.maxChunk = maxChunk;
    }

    /// <summary>Queues one record. It goes out at the next <see cref="Flush"/>.</summary>
    public void Write(string record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // A record that holds the delimiter, or ends with a question mark, would be cut or merged wrongly on the other side.
        if (record.Contains(Delimiter, StringComparison.Ordinal) || record.EndsWith('?'))
            throw new ArgumentException("a record cannot contain \"??\" or end with '?'", nameof(record));
        lock (gate)
        {
            if (closeStatus != null) return;
            if (pending.Length + record.Length > maxPendingChars)
            {
                // Writers (the world's timer among them) never wait for a slow client; it is cut off instead.
                pending.Clear();
                closeStatus = WebSocketCloseStatus.PolicyViolation;
                closeReason = "too slow";
                Overflowed = true;
            }
            else pending.Append(record).Append(Delimiter);
        }
        if (Overflowed) wake.Release();
    }

    public void Flush() => wake.Release();

    /// <summary>Sends what is pending, then closes the socket with the status. The first request wins.</summary>
    public void RequestClose(WebSocketCloseStatus status, string reason)
    {
        lock (gate)
        {
            if (closeStatus != null) return;
            closeStatus = status;
            closeReason = reason;
        }
        wake.Release();
    }

    public bool CloseRequested { get { lock (gate) return closeStatus != null; } }

    /// <summary>The client fell so far behind that its records were dropped and the connection is closing.</summary>
    public bool Overflowed { get; private set; }

    public async Task RunAsync(WebSocket socket, CancellationToken stop)
    {
        while (true)
        {
            await wake.WaitAsync(stop);
            string text;
            WebSocketCloseStatus? status;
            string reason;
            lock (gate)
            {
                text = pending.ToString();
                pending.Clear();
                status = closeStatus;
                reason = closeReason;
            }
            if (text.Length > 0)
            {
                byte[] bytes = Encoding.UTF8.GetBytes(text);
                int offset = 0;
                while (offset < bytes.Length)
                {
                    int length = ChunkLength(bytes, offset, sizes.Next(minChunk, maxChunk + 1));
                    await socket.SendAsync(new ArraySegment<byte>(bytes, offset, length), WebSocketMessageType.Text, true, stop);
                    offset += length;
                }
            }
            if (status != null)
            {
                if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                    await socket.CloseOutputAsync(status.Value, reason, stop);
                return;
            }
        }
    }

    /// <summary>At most <paramref name="wanted"/> bytes from the offset, never ending inside a character.</summary>
    internal static int ChunkLength(byte[] bytes, int offset, int wanted)
    {
        int end = offset + wanted;
        if (end >= bytes.Length) return bytes.Length - offset;
        // Continuation bytes look like 10xxxxxx; step back to the first byte of that character.
        while (end > offset && (bytes[end] & 0xC0) == 0x80) end--;
        return end > offset ? end - offset : wanted;
    }
}
