/*
 * Fetches the board's pictures from the web port and follows one new captain through login,
 * announcement and like. The web tests show that only listed names are served, whatever the folder
 * holds. The login test uses PinnedClient directly, because it needs the records that arrive
 * between LOGON and HS.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Tolvareen.Sandbox.Game;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>The notice board: its pictures on the web site, the announcement after the login and the likes.</summary>
[Collection("server")]
public class NoticeBoardTests
{
    readonly SandboxFixture f;
    public NoticeBoardTests(SandboxFixture f) { this.f = f; }

    async Task<HttpResponseMessage> Get(string path)
    {
        using var http = WebTests.PinnedHttp(f.server);
        var response = await http.GetAsync($"https://127.0.0.1:{f.server.WebPort}{path}");
        // Loads the body before the HTTP client is disposed on return, so the caller can still
        // read it.
        await response.Content.LoadIntoBufferAsync();
        return response;
    }

    [Theory]
    [InlineData("/fb/pl/welcome.png")]
    [InlineData("/gl/fb/pl/welcome.png")]
    [InlineData("/ar/fb/pl/welcome.png")]
    public async Task A_known_picture_is_served_under_every_base_path(string path)
    {
        var response = await Get(path);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        // The fixture's picture is just three bytes of 7, so the image/png type cannot have come
        // from its content.
        Assert.Equal([7, 7, 7], await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// .NET's Uri collapses plain dot segments before sending, so "x/../" never reaches the server.
    /// The separators are percent-encoded to arrive as part of the name. Letter case, a trailing
    /// slash and a leading space must each miss too.
    /// </summary>
    [Theory]
    [InlineData("/fb/pl/unlisted.png")]       // in the folder, but not one of the board's pictures
    [InlineData("/fb/pl/missing.png")]
    [InlineData("/fb/pl/Welcome.png")]
    [InlineData("/fb/pl/")]
    [InlineData("/fb/pl/..%2Fsecret.txt")]
    [InlineData("/fb/pl/%2E%2E%2F%2E%2E%2Fsecret.txt")]
    [InlineData("/fb/pl/..%5Csecret.txt")]
    [InlineData("/fb/pl/%2Fetc%2Fpasswd")]
    [InlineData("/fb/pl/welcome.png/")]
    [InlineData("/fb/pl/%20welcome.png")]
    [InlineData("/fb/pl/x/../welcome.png/..%2F..%2Fsecret.txt")]
    public async Task Any_other_name_is_not_found(string path)
    {
        var response = await Get(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.DoesNotContain("SECRET", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task The_login_brings_the_announcement_with_its_picture_and_a_captain_likes_it_once()
    {
        string name = "nb" + Guid.NewGuid().ToString("N")[..10];
        await using var c = await PinnedClient.Connect(f.server, 14648);
        await c.Send($"LOGON|{name}|secret1|en|ab12cd|20940|EXE");
        await c.NextWithCode("LOGON");
        var entry = new List<string>();
        // Keeps every record up to the HS challenge. The announcement has to be among them,
        // exactly once.
        string hs = await c.Next(r => { entry.Add(r); return r.StartsWith("HS|", StringComparison.Ordinal); });
        var board = entry.Single(r => r.StartsWith("PL|", StringComparison.Ordinal)).Split('|');
        Assert.Equal(5, board.Length);
        Assert.Equal("0", board[1]);
        Assert.Contains(board[2], NoticeBoard.Pictures);
        Assert.Equal(HttpStatusCode.OK, (await Get("/fb/pl/" + board[2])).StatusCode);
        Assert.NotEmpty(board[3]);
        // The likes counted so far. The name is new, so this captain is not among them.
        int before = int.Parse(board[4]);

        // The answer is the first eight lower-case hex digits of the MD5 of prefix, challenge and
        // suffix, where the challenge is field 2 of HS.
        string answer = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(
            f.server.Options.handshakePrefix + hs.Split('|')[2] + f.server.Options.handshakeSuffix)))[..8];
        await c.Send("HS|1|" + answer);
        await c.Send("PL|1");
        Assert.Equal($"PL|2|{before + 1}", await c.NextWithCode("PL"));
        // A second like is answered with the same count: with 4 before, both answers say 5.
        await c.Send("PL|1");
        Assert.Equal($"PL|2|{before + 1}", await c.NextWithCode("PL"));
    }
}
