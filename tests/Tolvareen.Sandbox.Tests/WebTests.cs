/*
 * Fetches pages from the sandbox's web server over HTTPS and compares their text. Get opens a new
 * client through PinnedHttp for each request, insists on status 200 and returns the body, so even
 * a malformed language code has to be answered as a success.
 */
using System.Net;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

[Collection("server")]
public class WebTests
{
    const string English = "HELLO;Hello|~|BYE;Bye $1|~|";
    readonly SandboxFixture f;
    public WebTests(SandboxFixture f) { this.f = f; }

    /// <summary>
    /// The certificate check is handed to PinnedClient.Pin with the running server's own SHA-256.
    /// Bypassing the proxy keeps machine settings out of loopback requests, and the timeout makes a
    /// silent server fail the test. The caller disposes the client.
    /// </summary>
    public static HttpClient PinnedHttp(SandboxServer server)
    {
        var handler = new SocketsHttpHandler { UseProxy = false };
        handler.SslOptions.RemoteCertificateValidationCallback = PinnedClient.Pin(server.CertificateSha256);
        return new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(5) };
    }

    async Task<string> Get(string pathAndQuery)
    {
        using var http = PinnedHttp(f.server);
        var response = await http.GetAsync($"https://127.0.0.1:{f.server.WebPort}{pathAndQuery}");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    [Theory]
    [InlineData("/fb/FlashTxts.php?lang=de&a=4711", "HELLO;Hallo|~|")]
    [InlineData("/fb/FlashTxts.php?lang=en&a=1", English)]
    [InlineData("/gl/fb/FlashTxts.php?lang=de&a=2", "HELLO;Hallo|~|")]
    [InlineData("/ar/fb/FlashTxts.php?lang=fr&a=3", English)]   // no French file
    public async Task Language_table_is_served_in_the_table_format(string url, string expected)
    {
        Assert.Equal(expected, await Get(url));
    }

    /// <summary>
    /// Besides paths, the cases cover wrong case, wrong length and a trailing line feed, which a
    /// .NET pattern ending in $ would accept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("lang=")]
    [InlineData("lang=../secret")]
    [InlineData("lang=..%2Fsecret")]
    [InlineData("lang=..%5Csecret")]
    [InlineData("lang=%2Fetc%2Fpasswd")]
    [InlineData("lang=DE")]
    [InlineData("lang=deu")]
    [InlineData("lang=d")]
    [InlineData("lang=de%00")]
    [InlineData("lang=de%0A")]
    [InlineData("lang=de.txt")]
    public async Task Malformed_language_gets_English_and_never_another_file(string query)
    {
        string body = await Get("/fb/FlashTxts.php?" + query);
        Assert.Equal(English, body);
    }

    [Fact]
    public async Task Front_page_says_what_this_is()
    {
        Assert.Contains("Tolvareen sandbox", await Get("/"));
    }
}
