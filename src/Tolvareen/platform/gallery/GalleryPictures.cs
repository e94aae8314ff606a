namespace Tolvareen.Platform;

/// <summary>Pictures the gallery paints itself: its backdrop, a strip of sea, a soft spray dot and a test pattern.</summary>
static class GalleryPictures
{
    [KeptAcrossReset("drawn once in code; the same picture for every session")]
    static Texture backdrop, sea, dot, pattern;

    /// <summary>A vertical navy gradient, lighter at the top, stretched over the page.</summary>
    public static Sprite Backdrop()
    {
        backdrop ??= Gradient("gallery backdrop", 4, 128, Color.FromBytes(0x12, 0x2A, 0x45), Color.FromBytes(0x05, 0x0E, 0x1A));
        return Sprite.Whole("backdrop", backdrop);
    }

    /// <summary>Deep water with a light crest line along its top and a few wave marks.</summary>
    public static Sprite Sea()
    {
        if (sea == null)
        {
            const int w = 128, h = 32;
            sea = Gradient("gallery sea", w, h, Color.FromBytes(0x1C, 0x6E, 0x9C), Color.FromBytes(0x06, 0x25, 0x40));
            for (int x = 0; x < w; x++)
            {
                int crest = 2 + (int)MathF.Round(1.5f * MathF.Sin(x * MathF.PI / 16));
                for (int y = 0; y < crest; y++) sea.SetPixel(x, y, Color.clear);
                sea.SetPixel(x, crest, new Color(0.75f, 0.9f, 1f));
                int mark = 14 + (x / 32 % 2) * 6;
                if (x % 32 > 6 && x % 32 < 20) sea.SetPixel(x, mark, new Color(0.3f, 0.6f, 0.8f, 0.8f));
            }
        }
        return Sprite.Whole("sea", sea);
    }

    /// <summary>A round dot fading to transparent at its rim, for spray and foam.</summary>
    public static Sprite SoftDot()
    {
        if (dot == null)
        {
            const int size = 16;
            dot = new Texture("gallery dot", size, size);
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float dx = (x + 0.5f - size / 2f) / (size / 2f), dy = (y + 0.5f - size / 2f) / (size / 2f);
                    float a = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                    dot.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
                }
        }
        return Sprite.Whole("dot", dot);
    }

    /// <summary>A checker board with a round badge and a red corner marker that shows the orientation.</summary>
    public static Texture Pattern()
    {
        if (pattern != null) return pattern;
        const int size = 64;
        var t = new Texture("gallery pattern", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool dark = ((x / 8) + (y / 8)) % 2 == 0;
                var c = dark ? new Color(0.12f, 0.25f, 0.42f) : new Color(0.2f, 0.38f, 0.58f);
                float dx = x - 31.5f, dy = y - 31.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < 20) c = Color.Lerp(new Color(0.95f, 0.8f, 0.45f), new Color(0.7f, 0.45f, 0.15f), d / 20f);
                if (x < 12 && y < 12) c = new Color(0.85f, 0.25f, 0.2f);
                t.SetPixel(x, y, c);
            }
        pattern = t;
        return t;
    }

    static Texture Gradient(string name, int w, int h, Color top, Color bottom)
    {
        var t = new Texture(name, w, h);
        for (int y = 0; y < h; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(h - 1));
            for (int x = 0; x < w; x++) t.SetPixel(x, y, c);
        }
        return t;
    }
}
