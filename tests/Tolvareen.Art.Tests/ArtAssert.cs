using System.Text.Json;
using SkiaSharp;

namespace Tolvareen.Art.Tests;

/// <summary>Checks shared by the picture tests: a picture that reads, and a kit picture listed as the client expects it.</summary>
public static class ArtAssert
{
    /// <summary>An icon that reads: enough of it is drawn and it has shading, not a flat blot.</summary>
    public static void NotBlank(SKBitmap b, string name, double minCover)
    {
        int opaque = 0;
        var colours = new HashSet<uint>();
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < b.Width; x++)
            {
                var p = b.GetPixel(x, y);
                if (p.Alpha < 128) continue;
                opaque++;
                colours.Add((uint)p);
            }
        Assert.True(opaque >= minCover * b.Width * b.Height, $"{name}: only {opaque} of {b.Width * b.Height} pixels are drawn");
        Assert.True(colours.Count > 12, $"{name}: only {colours.Count} colours");
    }

    /// <summary>
    /// The kit picture is in the interface manifest under its group with the size the windows are laid
    /// out for, sliced exactly when it stretches, and drawn; returns its bitmap for further checks.
    /// </summary>
    public static SKBitmap KitPicture(GeneratedAssets assets, string name, string group, int width, int height, bool stretches, double minCover)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(assets.PathOf("ui/manifest.json")));
        var entry = doc.RootElement.GetProperty("pictures").EnumerateArray().SingleOrDefault(e => e.GetProperty("name").GetString() == name);
        Assert.True(entry.ValueKind == JsonValueKind.Object, $"{name} is not in the interface manifest");
        Assert.Equal(group, entry.GetProperty("group").GetString());
        Assert.Equal((width, height), (entry.GetProperty("width").GetInt32(), entry.GetProperty("height").GetInt32()));
        Assert.Equal(stretches, entry.GetProperty("border").EnumerateArray().Any(v => v.GetInt32() > 0));
        var bitmap = SKBitmap.Decode(assets.PathOf("ui/" + entry.GetProperty("file").GetString()));
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        NotBlank(bitmap, name, minCover);
        return bitmap;
    }

    /// <summary>Every generated file under the prefix is committed with the same bytes.</summary>
    public static void Committed(GeneratedAssets assets, params string[] prefixes)
    {
        var committed = Path.Combine(Repository.Root(), "assets");
        var files = assets.Files.Where(f => prefixes.Any(p => f.Path.StartsWith(p, StringComparison.Ordinal))).ToList();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var path = Path.Combine(committed, file.Path);
            Assert.True(File.Exists(path), $"{file.Path} is generated but not committed");
            Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(file.Bytes), $"{file.Path} is stale: regenerate the assets");
        }
    }
}
