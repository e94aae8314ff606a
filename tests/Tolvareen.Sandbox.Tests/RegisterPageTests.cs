/*
 * Tests the web page that registers accounts, through requests to the sandbox's web port and by
 * looking into its account store afterwards. Post sends the form as a browser would, and the cases
 * check the status, the text of the page and whether an account came into being. An account made
 * here stays in the shared fixture, so the creating case takes a random name.
 */
using System.Net;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

[Collection("server")]
public class RegisterPageTests
{
    readonly SandboxFixture f;
    public RegisterPageTests(SandboxFixture f) { this.f = f; }

    string Url => $"https://127.0.0.1:{f.server.WebPort}/gl/pub/Register.aspx?source=exe";

    /// <summary>
    /// A null repeat stands for the same password again, so a case passes one only to make the two
    /// differ. Form encoding carries markup in a name to the server unchanged.
    /// </summary>
    async Task<(HttpStatusCode status, string body)> Post(string name, string password, string repeat = null)
    {
        using var http = WebTests.PinnedHttp(f.server);
        var response = await http.PostAsync(Url, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["name"] = name, ["password"] = password, ["password2"] = repeat ?? password,
        }));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Get_shows_a_form_that_posts_name_and_password()
    {
        using var http = WebTests.PinnedHttp(f.server);
        var response = await http.GetAsync(Url);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.StartsWith("text/html", response.Content.Headers.ContentType?.ToString());
        string html = await response.Content.ReadAsStringAsync();
        Assert.Contains("<form method=\"post\">", html);
        Assert.Contains("name=\"name\"", html);
        Assert.Contains("name=\"password\" type=\"password\"", html);
        Assert.Contains("name=\"password2\" type=\"password\"", html);
    }

    [Fact]
    public async Task Post_creates_the_account_once_and_a_second_post_says_taken()
    {
        string name = "reg" + Guid.NewGuid().ToString("N")[..8];
        var first = await Post(name, "secret1");
        Assert.Equal(HttpStatusCode.OK, first.status);
        Assert.NotNull(f.server.Accounts.Verify("gl", name, "secret1", out _));

        // The name differs only in case, and still counts as the same account.
        var second = await Post(name.ToUpperInvariant(), "another1");
        Assert.Equal(HttpStatusCode.Conflict, second.status);
        Assert.Contains("taken", second.body);
        // The first password still works, so the refused post has not replaced it.
        Assert.NotNull(f.server.Accounts.Verify("gl", name, "secret1", out _));
    }

    /// <summary>
    /// The first two names are refused with matching passwords; the third comes with two different
    /// ones, so the page for that mistake has to encode the name too.
    /// </summary>
    [Theory]
    [InlineData("<script>alert(1)</script>", "secret1", null, HttpStatusCode.BadRequest)]
    [InlineData("\"><img src=x onerror=alert(1)>", "secret1", null, HttpStatusCode.BadRequest)]
    [InlineData("Differ<b>", "secret1", "secret2", HttpStatusCode.BadRequest)]
    public async Task Refused_posts_echo_the_name_encoded_and_make_nothing(string name, string password, string repeat, HttpStatusCode expected)
    {
        var (status, body) = await Post(name, password, repeat);
        Assert.Equal(expected, status);
        // The encoded name must be there and the raw tags missing, so leaving the name out
        // altogether would also fail.
        Assert.Contains(WebUtility.HtmlEncode(name), body);
        Assert.DoesNotContain("<script>", body);
        Assert.DoesNotContain("<img", body);
        Assert.DoesNotContain("<b>", body);
        Assert.False(f.server.Accounts.NameExists("gl", name));
    }

    [Fact]
    public async Task Post_without_a_form_is_a_clear_error()
    {
        using var http = WebTests.PinnedHttp(f.server);
        var response = await http.PostAsync(Url, new StringContent("{\"name\":\"x\"}", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("could not be read", await response.Content.ReadAsStringAsync());
    }
}
