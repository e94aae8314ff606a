/*
 * Exercises the static UserData and ServerDirectory: the device id kept in the preference store,
 * the server code, web base and uid offset derived from a host, the fallback server, and window
 * sizes sent as text. The constructor points UserData at an in-memory store and example hosts, and
 * runs again for each case because xUnit builds a new instance per case. Tests pick a host through
 * Choose, then read results and the warnings logged so far.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Account;

public sealed class UserDataTests : FreshClient
{
    readonly MemoryUserDataStore store = new();

    public UserDataTests()
    {
        UserData.preferences = store;
        UserData.webHost = "https://www.example.org/";
        UserData.gameHost = "play.example.org";
        UserData.gameDomain = "example.org";
    }

    List<string> Warnings => Lines(LogLevel.Warning);

    static void Choose(string host) => UserData.ApplyServer(host, 14648, "en");

    [Theory]
    [InlineData(null, false)]
    [InlineData("ab12cd", true)]
    [InlineData("", false)]
    [InlineData("ab12cd7", false)]
    public void Device_id_keeps_a_good_stored_value_and_replaces_a_missing_or_long_one(string stored, bool kept)
    {
        // A null row leaves the key absent, while the "" row stores an empty string; both must end
        // with a new id.
        if (stored != null) store.SetString("QV2", stored);
        string id = UserData.FSO;
        if (kept)
        {
            Assert.Equal(stored, id);
            Assert.Equal(0, store.saves);
        }
        else
        {
            // A replacement is six lowercase hex digits, written back under the same key with
            // exactly one save.
            Assert.Matches("^[0-9a-f]{6}$", id);
            Assert.Equal(id, store.GetString("QV2"));
            Assert.Equal(1, store.saves);
        }
        // Cached: the store is not asked again, the id stays.
        store.SetString("QV2", "zzzzzz");
        Assert.Equal(id, UserData.FSO);
    }

    [Theory]
    [InlineData("play.example.org", "tr", "https://www.example.org", 0)]
    [InlineData("eu.example.org", "eu", "https://www.example.org", 200_000_000)]
    [InlineData("ar.example.org", "ar", "https://www.example.org/ar", 50_000_000)]
    [InlineData("v2.example.org", "v2", "https://www.example.org/v2", 250_000_000)]
    [InlineData("gl.example.org", "gl", "https://www.example.org/gl", 300_000_000)]
    [InlineData("dev.example.org", "dev", "https://www.example.org/dev", 150_000_000)]
    [InlineData("127.0.0.1", "127", "https://www.example.org", 0)]
    public void Server_code_web_base_and_uid_offset_follow_the_host(string host, string code, string url, long offset)
    {
        Choose(host);
        Assert.Equal(code, UserData.GetServer());
        Assert.Equal(url, UserData.GetUrl());
        Assert.Equal(offset, UserData.GetServerAdd());
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(false, "", "UserData.GetServer() data null error")]
    [InlineData(true, "", "UserData.GetServer() data.IP null error")]
    [InlineData(true, "localhost", "UserData.GetServer() data.IP error")]
    public void Server_code_without_a_usable_host_is_empty_with_a_warning(bool hasData, string host, string warning)
    {
        // Skipping Choose reaches the "data null" warning; an empty host and a host without a dot
        // reach the other two.
        if (hasData) Choose(host);
        Assert.Equal("", UserData.GetServer());
        Assert.Equal([warning], Warnings);
    }

    [Fact]
    public void With_no_remembered_server_gl_on_14676_is_chosen()
    {
        // An absent, empty or unknown code falls back to gl, and so does dev, although
        // dev.example.org is a valid host elsewhere.
        foreach (string remembered in new[] { null, "", "xx", "dev" })
        {
            var e = ServerDirectory.RememberedOrDefault(remembered);
            Assert.Equal("gl", e.code);
            Assert.Equal(14676, e.gamePort);
        }
        Assert.Equal("tr", ServerDirectory.RememberedOrDefault("www").code);
        Assert.Equal("gl.example.org", ServerDirectory.HostFor("gl"));
        Assert.Equal("play.example.org", ServerDirectory.HostFor("www"));
    }

    [Fact]
    public void Resolution_from_a_hosting_page_is_applied_only_when_it_is_a_size()
    {
        var sizes = new List<(int, int)>();
        ClientContext.AppWindow.Set(new AppWindowStub { setSize = (w, h) => sizes.Add((w, h)) });
        // Two of the nine texts pass, one of them with spaces around its numbers. The other seven,
        // among them zero, negative, three-part and oversized ones, log one warning each and never
        // reach the window.
        foreach (var text in new[] { "1280,720", " 800 , 600 ", "0,600", "-5,3", "12", "a,b", null, "1,2,3", "99999,1" })
            UserData.UpdateResolutionForWeb(text);
        Assert.Equal([(1280, 720), (800, 600)], sizes);
        Assert.Equal(7, Warnings.Count);
    }
}
