/*
 * Checks how records become WebSocket messages: joined with the ?? delimiter, cut to a size limit
 * and read back whole by the client. The first test sends through a live connection, which
 * ServerSideOf finds on the server; the others drive a RecordSender alone, with no network.
 */
using System.Text;
using Tolvareen.Sandbox.Net;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

[Collection("server")]
public class FramingTests
{
    readonly SandboxFixture f;
    public FramingTests(SandboxFixture f) { this.f = f; }

    /// <summary>
    /// Remembers the ids known before connecting, since the shared server may hold other
    /// connections, then polls up to 100 times, 20 ms apart, for a new one on that port.
    /// </summary>
    async Task<SandboxConnection> ServerSideOf(Func<Task> connect, int basePort)
    {
        var before = f.server.Connections.Select(c => c.Id).ToHashSet();
        await connect();
        for (int i = 0; i < 100; i++)
        {
            var c = f.server.Connections.FirstOrDefault(c => !before.Contains(c.Id) && c.Port.basePort == basePort);
            if (c != null) return c;
            await Task.Delay(20);
        }
        throw new TimeoutException("server never saw the connection");
    }

    [Fact]
    public async Task Records_end_with_the_delimiter_are_batched_and_split_on_character_boundaries()
    {
        PinnedClient client = null;
        var conn = await ServerSideOf(async () => client = await PinnedClient.Connect(f.server, 14000), 14000);
        await using var _ = client;
        // Multi-byte characters throughout, so a cut inside one would break that message's decoding.
        string longRecord = "M|" + string.Concat(Enumerable.Repeat("şğ€🚢x", 40));
        // The long record takes 482 bytes in UTF-8 (2 + 40 · 12), so at 48 bytes a message it
        // needs more than ten.
        conn.Send("A|1", "B|2", longRecord, "C|3");

        Assert.Equal("A|1", await client.Next());
        Assert.Equal("B|2", await client.Next());
        Assert.Equal(longRecord, await client.Next());
        Assert.Equal("C|3", await client.Next());

        // One flush: the short records shared the first message, the long one spread over several.
        Assert.StartsWith("A|1??B|2??", client.messages[0]);
        Assert.True(client.messages.Count > 5);
        Assert.All(client.messages, m => Assert.InRange(Encoding.UTF8.GetByteCount(m), 1, 48));
        Assert.EndsWith("C|3??", string.Concat(client.messages));
    }

    /// <summary>
    /// A record ending in ? is refused too: followed by the delimiter it reads ends???, which a
    /// reader cuts after ends, leaving a stray ? before the next record.
    /// </summary>
    [Theory]
    [InlineData("A??B")]
    [InlineData("ends?")]
    [InlineData("??")]
    public void A_record_that_would_break_the_framing_is_refused(string record)
    {
        var sender = new RecordSender(new Random(1), 16, 48);
        Assert.Throws<ArgumentException>(() => sender.Write(record));
    }

    [Fact]
    public void A_client_that_stops_reading_is_cut_off_instead_of_queueing_without_end()
    {
        // Nothing takes records out of this sender. With its delimiter each one is 9 characters:
        // nine make 81, below the limit of 100, and five more make 126.
        var sender = new RecordSender(new Random(1), 16, 48, maxPendingChars: 100);
        for (int i = 0; i < 9; i++) sender.Write("T|12345");
        Assert.False(sender.CloseRequested);
        for (int i = 0; i < 5; i++) sender.Write("T|12345");
        Assert.True(sender.Overflowed);
        Assert.True(sender.CloseRequested);
    }
}
