/*
 * Downloads the content index and the listed files from the running server over HTTPS and compares
 * them: each checked size and hash must match the bytes that are served. Each request goes through
 * Get, which opens its own pinned client for one path. The tests only read from the server shared
 * by the collection, so their order does not matter, but they rely on the files the fixture puts
 * into the content folder.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>The downloadable content: the index and the files, and nothing outside the content folder.</summary>
[Collection("server")]
public class ContentTests
{
    readonly SandboxFixture f;
    public ContentTests(SandboxFixture f) { this.f = f; }

    /// <summary>
    /// The body is buffered before the client is disposed on return, so callers can still read it
    /// from the response.
    /// </summary>
    async Task<HttpResponseMessage> Get(string path)
    {
        using var http = WebTests.PinnedHttp(f.server);
        var response = await http.GetAsync($"https://127.0.0.1:{f.server.WebPort}{path}");
        await response.Content.LoadIntoBufferAsync();
        return response;
    }

    [Fact]
    public async Task The_index_lists_every_file_with_its_size_and_hash_and_the_atlas_pieces()
    {
        var response = await Get("/content/catalog.json");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var assets = doc.RootElement.GetProperty("assets");
        var liman = assets.GetProperty("Theme/liman");
        Assert.Equal("Theme/liman.png", liman.GetProperty("file").GetString());
        Assert.Equal(5, liman.GetProperty("size").GetInt32());
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(new byte[] { 1, 2, 3, 4, 5 })), liman.GetProperty("sha256").GetString());
        Assert.Equal("p1", assets.GetProperty("Puzzle/3").GetProperty("atlas")[0].GetProperty("name").GetString());
        // The atlas description is folded into the entry of its picture and must not be listed as
        // an asset of its own.
        Assert.False(assets.TryGetProperty("Puzzle/3.atlas", out _));

        var file = await Get("/content/Theme/liman.png");
        Assert.Equal(HttpStatusCode.OK, file.StatusCode);
        Assert.Equal("image/png", file.Content.Headers.ContentType?.MediaType);
        Assert.Equal([1, 2, 3, 4, 5], await file.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The separators are percent-encoded because the client's Uri would fold a plain ../ away
    /// before sending, and the server would not see it. The last two cases name folders, which are
    /// not served either.
    /// </summary>
    [Theory]
    [InlineData("/content/..%2Fsecret.txt")]
    [InlineData("/content/%2E%2E%2Fsecret.txt")]
    [InlineData("/content/Theme/..%5C..%5Csecret.txt")]
    [InlineData("/content/%2Fetc%2Fpasswd")]
    [InlineData("/content/Theme/missing.png")]
    [InlineData("/content/")]
    [InlineData("/content/Theme")]
    public async Task Names_outside_the_content_folder_or_missing_files_are_not_found(string path)
    {
        var response = await Get(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.DoesNotContain("SECRET", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Every_area_has_a_minimap_picture_listed_and_served_unless_the_folder_has_one()
    {
        using var doc = JsonDocument.Parse(await (await Get("/content/catalog.json")).Content.ReadAsStringAsync());
        var assets = doc.RootElement.GetProperty("assets");
        var maps = f.server.World.Maps;
        Assert.NotEmpty(maps);
        foreach (var map in maps)
        {
            // The key is x · 1000 + y: area 1/2 gives Minimaps/1002.
            string key = $"Minimaps/{map.x * 1000 + map.y}";
            Assert.True(assets.TryGetProperty(key, out var entry), key + " is not listed");
            Assert.Equal(key + ".png", entry.GetProperty("file").GetString());
            var response = await Get("/content/" + key + ".png");
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            byte[] bytes = await response.Content.ReadAsByteArrayAsync();
            Assert.Equal(entry.GetProperty("size").GetInt32(), bytes.Length);
            Assert.Equal(entry.GetProperty("sha256").GetString(), Convert.ToHexStringLower(SHA256.HashData(bytes)));
            if (key == "Minimaps/1002")
            {
                // These two bytes are no picture, so the loop goes on before the decoding below,
                // which would fail on them.
                Assert.Equal([4, 4], bytes);   // the folder's own file
                continue;
            }
            Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
            var picture = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((115, 115), (picture.Width, picture.Height));
        }
        // Every area was found above, so an equal count proves that no minimap is listed for an
        // area that does not exist.
        Assert.Equal(maps.Count, assets.EnumerateObject().Count(p => p.Name.StartsWith("Minimaps/", StringComparison.Ordinal)));
    }
}
