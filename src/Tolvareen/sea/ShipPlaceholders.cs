using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Pictures drawn in code for models whose art is not there (yet): a hull with a sail seen from
/// above, turned per heading, in a colour of the model; towers as a round keep, animals as a
/// rounded body. Also the small decorations (flags, medals, badges, fire, ring). Made once per
/// model and kept.
/// </summary>
public static class ShipPlaceholders
{
    const int frameSize = 64;
    static readonly Dictionary<int, ShipData> models = new();
    static readonly Dictionary<string, Sprite> small = new(StringComparer.Ordinal);

    static ShipPlaceholders() => StaticReset.Register(() => { lock (models) models.Clear(); lock (small) small.Clear(); });

    public static ShipData Model(int model)
    {
        // Held during the build too, so two callers asking for the same model get the same
        // ShipData instance.
        lock (models)
        {
            if (models.TryGetValue(model, out var data)) return data;
            // The choice between 32 and 8 is cached with the model; a later change to the list has
            // no effect on it until the reset.
            int count = ShipHeadings.If32(model, Ship.shipDataControl) ? 32 : 8;
            data = Build(model, count);
            models[model] = data;
            return data;
        }
    }

    static ShipData Build(int model, int count)
    {
        var kind = ShipModels.ClassOf(model);
        // Eight frames to a row: 512x256 for 32 headings, 512x64 for 8.
        var tex = new Texture("placeholder-ship-" + model, frameSize * 8, frameSize * (count / 8));
        // The product wraps to 32 bits, and separate bit groups of it shift red, green and blue,
        // so a model number gives the same hull colour every time.
        uint h = (uint)model * 2654435761u;
        var hull = new Color(0.35f + (h & 63) / 255f, 0.22f + ((h >> 6) & 63) / 300f, 0.12f + ((h >> 12) & 31) / 300f);
        var sail = new Color(0.92f, 0.9f, 0.82f);
        var frames = new Sprite[count];
        for (int k = 1; k <= count; k++)
        {
            // Frames count from 1, cells from 0: frame 10 lands in column 1, row 1, at pixel (64,
            // 64).
            int ox = (k - 1) % 8 * frameSize, oy = (k - 1) / 8 * frameSize;
            // DegreesOf mirrors Frame32 and Frame8, so the picture points where the chosen frame
            // says: frame 24 of 32 gives 90 degrees.
            float deg = ShipHeadings.DegreesOf(k, count) * MathF.PI / 180f;
            float c = MathF.Cos(deg), s = MathF.Sin(deg);
            for (int py = 0; py < frameSize; py++)
                for (int px = 0; px < frameSize; px++)
                {
                    // Measured from pixel centres with y flipped to point up, as headings expect;
                    // the top left pixel is (-31.5, 31.5).
                    float dx = px + 0.5f - frameSize / 2f, dy = frameSize / 2f - (py + 0.5f);
                    // Along the heading (u) and across it (v).
                    float u = dx * c + dy * s, v = -dx * s + dy * c;
                    Color? col = kind switch
                    {
                        ShipType.Tower => TowerPixel(dx, dy, hull),
                        ShipType.Animal => AnimalPixel(u, v),
                        _ => ShipPixel(u, v, hull, sail),
                    };
                    if (col.HasValue) tex.SetPixel(ox + px, oy + py, col.Value);
                }
            frames[k - 1] = new Sprite(k.ToString(), tex, new PixelRect(ox, oy, frameSize, frameSize));
        }
        // With the frames filled and no atlasKey, NeedsAtlas is false and the model is usable
        // without BindAtlas.
        return new ShipData { model = model, angleCount = count, withoutAnim = frames };
    }

    static Color? ShipPixel(float u, float v, Color hull, Color sail)
    {
        // A hull 52 long and 18 wide, pointed at the bow (u > 0), with a mast and a sail across it.
        float half = u > 10 ? 9f * MathF.Max(0, (26 - u) / 16f) : u < -22 ? 9f * MathF.Max(0, (26 + u) / 4f) : 9f;
        bool inHull = u is > -26 and < 26 && MathF.Abs(v) <= half;
        // Sails are tested before the hull, so they cover it and may reach past its sides: 15
        // against a half width of 9.
        if (MathF.Abs(u - 2) <= 2.5f && MathF.Abs(v) <= 15) return sail;
        if (MathF.Abs(u + 12) <= 2f && MathF.Abs(v) <= 11) return sail;
        // Outside the hull, a pale translucent band 2 wide follows the outline; beyond it null
        // leaves the pixel undrawn.
        if (!inHull) return MathF.Abs(v) <= half + 2 && u is > -28 and < 28 ? new Color(0.85f, 0.92f, 1f, 0.35f) : null;
        // Near the tips half drops below 2, so the whole width counts as edge there.
        bool edge = MathF.Abs(v) > half - 2;
        return edge ? hull * new Color(0.6f, 0.6f, 0.6f) : hull;
    }

    /// <summary>
    /// Takes the unrotated offsets, so a tower looks alike in all its frames.
    /// </summary>
    static Color? TowerPixel(float dx, float dy, Color stone)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 22) return null;
        if (r > 19) return new Color(0.45f, 0.45f, 0.48f);
        // Floor keeps the 6 pixel checks even across zero: dx -3 and dy 2 give -1 + 0, which is
        // odd and takes the darker shade.
        return (MathF.Floor(dx / 6) + MathF.Floor(dy / 6)) % 2 == 0 ? new Color(0.62f, 0.6f, 0.58f) : new Color(0.55f, 0.53f, 0.5f);
    }

    static Color? AnimalPixel(float u, float v)
    {
        float e = u * u / (24f * 24f) + v * v / (12f * 12f);
        if (e > 1) return null;
        // The two eyes, centred on v = 4 and -4, come before the rim test so that they stay
        // visible at the front edge.
        if (u > 14 && MathF.Abs(MathF.Abs(v) - 4) < 1.5f) return new Color(0.05f, 0.05f, 0.05f);
        return e > 0.8f ? new Color(0.1f, 0.35f, 0.3f) : new Color(0.2f, 0.55f, 0.45f);
    }

    /// <summary>A small picture by role: "flag5", "flag6", "flag7", "medal", "badge", "ring", "fire", "spark", "emote".</summary>
    public static Sprite Small(string role)
    {
        lock (small)
        {
            if (small.TryGetValue(role, out var s)) return s;
            // An unlisted role gets the yellow disc and is cached under its own name.
            s = role switch
            {
                "flag5" => Flag(new Color(0.2f, 0.4f, 0.95f)),
                "flag6" => Flag(new Color(0.9f, 0.15f, 0.15f)),
                "flag7" => Disc(14, new Color(0.15f, 0.15f, 0.15f), new Color(0.5f, 0.5f, 0.5f)),
                "medal" => Disc(16, new Color(0.95f, 0.75f, 0.2f), new Color(0.6f, 0.4f, 0.1f)),
                "badge" => Disc(18, new Color(0.3f, 0.55f, 0.9f), new Color(0.9f, 0.9f, 0.95f)),
                "ring" => Ring(72, Color.white),
                "fire" => Disc(12, new Color(1f, 0.55f, 0.1f, 0.9f), new Color(1f, 0.9f, 0.3f, 0.9f)),
                "spark" => Disc(8, new Color(0.35f, 0.3f, 0.25f), new Color(0.55f, 0.45f, 0.3f)),
                _ => Disc(24, new Color(1f, 0.85f, 0.2f), new Color(0.4f, 0.25f, 0.05f)),
            };
            small[role] = s;
            return s;
        }
    }

    static Sprite Flag(Color cloth)
    {
        var t = new Texture("placeholder-flag", 20, 26);
        for (int y = 0; y < 26; y++) t.SetPixel(1, y, new Color(0.35f, 0.25f, 0.15f));
        for (int y = 1; y < 13; y++) for (int x = 2; x < 19; x++) t.SetPixel(x, y, cloth);
        return Sprite.Whole("flag", t);
    }

    static Sprite Disc(int size, Color fill, Color rim)
    {
        var t = new Texture("placeholder-disc", size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // The outer 2 pixels form the rim; corners beyond the radius stay undrawn.
                if (d <= r) t.SetPixel(x, y, d > r - 2 ? rim : fill);
            }
        return Sprite.Whole("disc", t);
    }

    static Sprite Ring(int size, Color c)
    {
        var t = new Texture("placeholder-ring", size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // Only a band 3 wide is drawn: for size 72, distances above 33 up to 36.
                if (d <= r && d > r - 3) t.SetPixel(x, y, c);
            }
        return Sprite.Whole("ring", t);
    }
}
