namespace Tolvareen.Platform;

/// <summary>Textures every backend can rely on, made in code.</summary>
public static class BuiltinTextures
{
    [KeptAcrossReset("drawn once in code; the same picture for every session")]
    static Texture white;

    /// <summary>A 1×1 white pixel: solid rectangles are drawn with it.</summary>
    public static Texture White
    {
        get
        {
            if (white == null)
            {
                var t = new Texture("white", 1, 1);
                t.SetPixel(0, 0, Color.white);
                white = t;
            }
            return white;
        }
    }
}
