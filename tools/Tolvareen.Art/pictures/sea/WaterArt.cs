using SkiaSharp;

namespace Tolvareen.Art.Pictures.Sea;

/// <summary>
/// The sea's water pictures, one per water kind, each a square that tiles without seams: every
/// pattern in it repeats exactly with the picture's size.
/// </summary>
public static class WaterArt
{
    public const int Size = 256;

    /// <summary>Water picture numbers with their deep and light colours and how rough the surface is.</summary>
    public static readonly (int number, string name, SKColor deep, SKColor light, float chop)[] Kinds =
    {
        (10, "open sea", new SKColor(0x1E, 0x6E, 0x93), new SKColor(0x6F, 0xC3, 0xD8), 1f),
        (1, "green shallows", new SKColor(0x2A, 0x7F, 0x74), new SKColor(0x8C, 0xD6, 0xB8), 0.8f),
        (513, "dark water", new SKColor(0x3A, 0x33, 0x3A), new SKColor(0x8A, 0x7C, 0x80), 1.1f),
        (189, "fire sea", new SKColor(0x8E, 0x24, 0x1C), new SKColor(0xFF, 0x9A, 0x5A), 0.9f),
        (70, "frozen sea", new SKColor(0x9C, 0xC4, 0xD6), new SKColor(0xF4, 0xFA, 0xFF), 0.5f),
    };

    public static SKBitmap Draw(int number)
    {
        var kind = Kinds.First(k => k.number == number);
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[Size * Size * 4];
        const int cells = 4;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size, v = y / (float)Size;
                // Broad swell: large soft patches of lighter and darker water.
                float swell = Noise.Fractal(u * cells, v * cells, number, 3, cells);
                // Wavelets: crests where the sum of two noise fields crosses zero (thin bright lines).
                float a = Noise.Fractal(u * cells * 2, v * cells * 2, number + 7, 3, cells * 2);
                float b = Noise.Fractal(u * cells * 3, v * cells * 3, number + 13, 2, cells * 3);
                float ridge = 1 - MathF.Min(1, MathF.Abs(a - b) * 9f);
                ridge = ridge * ridge * ridge * kind.chop;
                float t = Math.Clamp(0.25f + (swell - 0.5f) * 1.1f, 0, 1) * 0.55f + ridge * 0.45f;
                if (number == 70)
                {
                    // Ice: cracked floes instead of crests.
                    float crack = MathF.Abs(Noise.Fractal(u * 6, v * 6, 99, 3, 6) - 0.5f) < 0.018f ? 1 : 0;
                    t = 0.55f + (swell - 0.5f) * 0.8f - crack * 0.45f;
                }
                t = Math.Clamp(t, 0, 1);
                int i = (y * Size + x) * 4;
                pixels[i] = Mix(kind.deep.Red, kind.light.Red, t);
                pixels[i + 1] = Mix(kind.deep.Green, kind.light.Green, t);
                pixels[i + 2] = Mix(kind.deep.Blue, kind.light.Blue, t);
                pixels[i + 3] = 255;
            }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }

    static byte Mix(byte a, byte b, float t) => (byte)Math.Round(a + (b - a) * t);
}
