/*
 * Serves a damaged content index and checks that the loader logs it and keeps it out of the disk
 * cache. With no earlier load the request must end in an error; after a good one, the cached index
 * must still find the picture.
 */
using System.Text;
using Xunit;

namespace Tolvareen.Tests.Resources;

/// <summary>A content index that arrives broken: logged, requests end in onError or the last good index serves, nothing broken is cached.</summary>
public partial class GameAssetsTests
{
    /// <summary>
    /// The flag asks for a good load first. "[1,2,3]" parses as JSON, so only a check for an object
    /// at the top can refuse it.
    /// </summary>
    public static TheoryData<string, byte[], bool> BrokenIndexes => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("{\"assets\":{\"Theme/liman\":"), false },
        { "not UTF-8", [0x7b, 0xff, 0xfe, 0x7d], false },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]"), false },
        { "not JSON", Encoding.UTF8.GetBytes("<html>maintenance</html>"), true },
    };

    [Theory]
    [MemberData(nameof(BrokenIndexes))]
    public void ABrokenIndexIsLoggedAndNeverReplacesTheCachedOne(string kind, byte[] broken, bool cachedBefore)
    {
        string cachedIndex = Path.Combine(cache, ContentStore.indexFile);
        // The 5 is the picture width checked at the end.
        ServePicture("Theme/liman", 5);
        byte[] good = null;
        if (cachedBefore)
        {
            var first = new Target();
            Request("Theme", "liman", first);
            Until(() => first.shown != null, "the first load");
            good = File.ReadAllBytes(cachedIndex);
            // Clears what the first load left in memory, so the next request has to ask for the
            // index again and meets the broken one.
            GameAssets.Reset();
            GameAssets.UseHandler(site);
        }
        site.files[ContentStore.indexFile] = broken;

        var image = new Target();
        Request("Theme", "liman", image);
        Until(() => image.events.Count == 1, "the request with a " + kind + " index");
        Assert.Contains(warnings, w => w.Contains("content index not downloaded"));
        if (cachedBefore)
        {
            // The last good index still finds the copy on disk.
            Assert.Equal(5, image.shown?.Texture.Width);
            // Comparing the bytes shows the cached file was left as it was, beyond merely still
            // existing.
            Assert.Equal(good, File.ReadAllBytes(cachedIndex));
        }
        else
        {
            Assert.Equal(["error liman"], image.events);
            Assert.False(File.Exists(cachedIndex), "the broken index was cached");
        }
        driver.Frames(2);
    }
}
