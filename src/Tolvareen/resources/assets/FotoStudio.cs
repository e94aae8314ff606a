using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Renders a player's portrait from an avatar string ('#'-joined fields, at least 15) into a
/// 280 by 280 picture, once per distinct string. Until the character rig exists it paints a
/// neutral head whose skin tone follows the avatar's type, so portraits still tell players apart.
/// </summary>
public sealed class FotoStudio : Component
{
    public const int size = 280;
    const int avatarFields = 15;

    /// <summary>The fields of the last avatar rendered; an empty avatar string reuses them.</summary>
    public string[] charProp = Array.Empty<string>();
    public readonly Dictionary<string, Sprite> strToSprite = new(StringComparer.Ordinal);
    /// <summary>Skin tones the placeholder picks from by avatar type.</summary>
    public Color[] colors =
    {
        Color.FromBytes(236, 196, 160), Color.FromBytes(200, 150, 110), Color.FromBytes(150, 100, 70), Color.FromBytes(100, 66, 46),
    };

    /// <summary>How many portraits were painted (each distinct avatar once).</summary>
    public int renders { get; private set; }

    /// <summary>The portrait for the avatar string, or null when it has fewer than 15 fields.</summary>
    public Sprite TakeAShot(string avtStr)
    {
        avtStr ??= "";
        if (strToSprite.TryGetValue(avtStr, out var done)) return done;
        Node?.SetActive(true);
        try
        {
            if (avtStr.Length > 0) charProp = avtStr.Split('#');
            if (charProp.Length < avatarFields) return null;
            int.TryParse(charProp[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int type);
            var texture = Paint(colors[(int)((uint)type % (uint)colors.Length)]);
            renders++;
            var sprite = new Sprite("portrait", texture, new PixelRect(0, 0, size, size), default, new Vector2(0.5f, 0.5f));
            strToSprite[avtStr] = sprite;
            return sprite;
        }
        finally { Node?.SetActive(false); }
    }

    static Texture Paint(Color skin)
    {
        var t = new Texture("portrait", size, size);
        var hair = Color.FromBytes(70, 52, 40);
        var eye = Color.FromBytes(40, 40, 48);
        var c = new Vector2(size / 2f, size * 0.52f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = (p - c) / new Vector2(90, 110);
                float r = d.Length();
                if (r > 1f)
                {
                    // Shoulders below the head.
                    if (y > size * 0.83f && MathF.Abs(x - size / 2f) < (y - size * 0.8f) * 2.2f + 40) t.SetPixel(x, y, Color.FromBytes(60, 80, 120));
                    continue;
                }
                var col = y < c.Y - 70 ? hair : skin;
                if (Vector2.Distance(p, new Vector2(c.X - 32, c.Y - 10)) < 9 || Vector2.Distance(p, new Vector2(c.X + 32, c.Y - 10)) < 9) col = eye;
                if (MathF.Abs(y - (c.Y + 50)) < 3 && MathF.Abs(x - c.X) < 28) col = eye;
                t.SetPixel(x, y, col);
            }
        return t;
    }
}
