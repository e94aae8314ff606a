using StbImageSharp;

namespace Tolvareen.Sandbox.Web;

/// <summary>
/// The island pictures of the content folder (Islands/N.png), each shrunk to a small square of
/// premultiplied colour for the area pictures. A picture that is missing or cannot be read is
/// logged once and stands in as a plain round sandbank, so the island still shows on the map.
/// </summary>
sealed class IslandFootprints
{
    /// <summary>Pixels per side of a shrunk island: a little more than a minimap tile holds at four samples per pixel.</summary>
    public const int Side = 32;
    const long MaxPictureBytes = 16 * 1024 * 1024;
    /// <summary>The land colour of an island without a readable picture (the client's own fallback colour).</summary>
    public static readonly (byte r, byte g, byte b) SandColor = (196, 178, 122);

    readonly string islandsFolder;
    readonly SandboxLog log;
    // One load per picture, and different pictures loading at the same time.
    readonly System.Collections.Concurrent.ConcurrentDictionary<int, Lazy<float[]>> shrunk = new();
    static readonly float[] sandbank = Sandbank();

    /// <param name="contentRoot">The content folder; its Islands subfolder holds the pictures.</param>
    public IslandFootprints(string contentRoot, SandboxLog log)
    {
        islandsFolder = Path.Combine(contentRoot ?? "", "Islands");
        this.log = log;
    }

    /// <summary>The shrunk island picture number <paramref name="picture"/>: Side × Side pixels of premultiplied R, G, B, A in 0..1.</summary>
    public float[] Get(int picture) => shrunk.GetOrAdd(picture, p => new Lazy<float[]>(() => Load(p) ?? sandbank)).Value;

    float[] Load(int picture)
    {
        string file = Path.Combine(islandsFolder, picture + ".png");
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) { log.Warning($"content: island picture {picture} missing; its islands are drawn as sandbanks"); return null; }
            if (info.Length > MaxPictureBytes) { log.Warning($"content: island picture {picture} is too large ({info.Length} bytes); drawn as a sandbank"); return null; }
            var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0) throw new InvalidDataException("no pixels");
            return Shrink(image.Data, image.Width, image.Height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder throws plain exceptions for damaged files.
            log.Warning($"content: island picture {picture} unreadable ({e.Message}); drawn as a sandbank");
            return null;
        }
    }

    /// <summary>Averages the picture's premultiplied pixels into Side × Side bins; a picture smaller than that is sampled.</summary>
    public static float[] Shrink(byte[] rgba, int width, int height)
    {
        var bins = new float[Side * Side * 4];
        for (int by = 0; by < Side; by++)
        {
            int y0 = by * height / Side, y1 = Math.Max(y0 + 1, (by + 1) * height / Side);
            for (int bx = 0; bx < Side; bx++)
            {
                int x0 = bx * width / Side, x1 = Math.Max(x0 + 1, (bx + 1) * width / Side);
                float r = 0, g = 0, b = 0, a = 0;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        int i = (x + width * y) * 4;
                        float alpha = rgba[i + 3] / 255f;
                        r += rgba[i] / 255f * alpha;
                        g += rgba[i + 1] / 255f * alpha;
                        b += rgba[i + 2] / 255f * alpha;
                        a += alpha;
                    }
                float n = (x1 - x0) * (y1 - y0);
                int o = (bx + Side * by) * 4;
                (bins[o], bins[o + 1], bins[o + 2], bins[o + 3]) = (r / n, g / n, b / n, a / n);
            }
        }
        return bins;
    }

    static float[] Sandbank()
    {
        var pixels = new float[Side * Side * 4];
        float centre = (Side - 1) / 2f, radius = Side * 0.36f;
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                float a = Math.Clamp(radius - d + 0.5f, 0, 1);
                int i = (x + Side * y) * 4;
                pixels[i] = SandColor.r / 255f * a;
                pixels[i + 1] = SandColor.g / 255f * a;
                pixels[i + 2] = SandColor.b / 255f * a;
                pixels[i + 3] = a;
            }
        return pixels;
    }
}
