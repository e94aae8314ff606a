/*
 * Sends broken, oversized and misdirected traffic to the shared sandbox server and checks that the
 * damage stays with the connection or request that caused it. The theory turns each kind into
 * bytes, sends them as a connection's first message and expects either a given close status or the
 * normal challenge. It then opens a second connection to show that the server still answers. A
 * separate test asks a game port for web paths and expects 404.
 */
using System.Net.WebSockets;
using System.Text;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

[Collection("server")]
public class RobustnessTests
{
    readonly SandboxFixture f;
    public RobustnessTests(SandboxFixture f) { this.f = f; }

    /// <summary>
    /// A null status marks a payload that must be taken as a record instead of closing the
    /// connection.
    /// </summary>
    public static TheoryData<string, WebSocketCloseStatus?> BadMessages => new()
    {
        { "invalid-utf8-text", WebSocketCloseStatus.InvalidPayloadData },
        { "invalid-utf8-binary", WebSocketCloseStatus.InvalidPayloadData },
        { "binary-junk", WebSocketCloseStatus.InvalidPayloadData },
        { "oversized", WebSocketCloseStatus.MessageTooBig },
        { "exactly-the-limit", null },
        { "utf8-binary-record", null },
    };

    /// <summary>
    /// In the first payload 0xC3 opens a two-byte sequence that 0x28 cannot continue. The junk runs
    /// 0, 37, 74, 111, 148, and 148 (0x94) is a continuation byte with nothing before it. The limit
    /// lies at 65,536 bytes, which must pass, while 71,680 must not.
    /// </summary>
    static (byte[] bytes, WebSocketMessageType type) Payload(string kind) => kind switch
    {
        "invalid-utf8-text" => ([0x41, 0xC3, 0x28, 0x42], WebSocketMessageType.Text),
        "invalid-utf8-binary" => ([0xFF, 0xFE, 0xFD], WebSocketMessageType.Binary),
        "binary-junk" => (Enumerable.Range(0, 4000).Select(i => (byte)(i * 37 % 256)).ToArray(), WebSocketMessageType.Binary),
        "oversized" => (Encoding.ASCII.GetBytes(new string('x', 70 * 1024)), WebSocketMessageType.Text),
        "exactly-the-limit" => (Encoding.ASCII.GetBytes(new string('x', 64 * 1024)), WebSocketMessageType.Text),
        "utf8-binary-record" => (Encoding.UTF8.GetBytes("HELLO|ş"), WebSocketMessageType.Binary),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public async Task Bad_input_closes_only_that_connection(string kind, WebSocketCloseStatus? expected)
    {
        await using var c = await PinnedClient.Connect(f.server, 14648);
        var (bytes, type) = Payload(kind);
        await c.SendBytes(bytes, type);
        if (expected is { } status)
        {
            Assert.Equal(status, await c.WaitClosed());
        }
        else
        {
            // Taken as a record: the game port answers the first record with its challenge.
            Assert.NotNull(await c.NextWithCode("HS"));
        }

        // The server goes on serving new connections.
        await using var next = await PinnedClient.Connect(f.server, 14648);
        await next.Send("HELLO");
        Assert.NotNull(await next.NextWithCode("HS"));
    }

    [Fact]
    public async Task Unknown_paths_and_plain_requests_on_a_game_port_are_refused()
    {
        using var http = WebTests.PinnedHttp(f.server);
        // PortFor turns the base port into the one this run listens on, since the fixture shifts
        // the ports at random.
        var response = await http.GetAsync($"https://127.0.0.1:{f.server.PortFor(14648)}/QV");
        Assert.Equal(System.Net.HttpStatusCode.NotFound, response.StatusCode);
        response = await http.GetAsync($"https://127.0.0.1:{f.server.PortFor(14648)}/fb/FlashTxts.php?lang=en");
        Assert.Equal(System.Net.HttpStatusCode.NotFound, response.StatusCode);
    }
}
