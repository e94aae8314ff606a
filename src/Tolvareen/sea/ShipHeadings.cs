using Tolvareen.Platform;
using System.Globalization;

namespace Tolvareen;

/// <summary>
/// Which picture frame shows a heading. Headings are degrees counter-clockwise from +x (y up).
/// Models with 32 frames step 11.25° clockwise from frame 32 along +x; models with 8 frames step
/// 45° clockwise from frame 1 along +x.
/// </summary>
public static class ShipHeadings
{
    /// <summary>Models above 112 that have only 8 frames; the server may replace the list.</summary>
    public static readonly int[] defaultEightFrameModels = { 396, 395, 394, 393, 392, 391, 390, 389, 388, 387, 343, 282, 281, 280, 96, 95, 85, 61, 59, 58, 55, 48, 24, 23, 11 };
    [KeptAcrossReset("a constant table; nothing writes it")]
    static readonly HashSet<int> eightUpTo112 = new() { 11, 14, 15, 23, 24, 25, 26, 48, 55, 58, 59, 61, 74, 85, 95, 96, 103 };

    /// <summary>Model numbers up to 112 (as text) that have 32 frames.</summary>
    [KeptAcrossReset("a table computed once from constants; nothing writes it")]
    public static readonly List<string> s32 = BuildS32();

    static List<string> BuildS32()
    {
        var list = new List<string>();
        for (int i = 1; i <= 112; i++) if (!eightUpTo112.Contains(i)) list.Add(i.ToString(CultureInfo.InvariantCulture));
        return list;
    }

    public static bool If32(int model, IReadOnlyCollection<int> eightFrameModels)
    {
        if (model > 112) return !Contains(eightFrameModels, model);
        return model >= 1 && !eightUpTo112.Contains(model);
    }

    static bool Contains(IReadOnlyCollection<int> list, int model)
    {
        if (list is List<int> l) return l.Contains(model);
        foreach (var m in list) if (m == model) return true;
        return false;
    }

    /// <summary>Degrees in [0, 360) from one point towards another.</summary>
    public static float Heading(float fromX, float fromY, float toX, float toY) =>
        Utils.AngleCorrect(MathF.Atan2(toY - fromY, toX - fromX) * 57.29578f);

    public static int Frame32(float heading)
    {
        int frame = 32 - (int)Math.Round(heading / 11.25f, MidpointRounding.ToEven);
        return frame < 1 ? 32 : frame;
    }

    public static int Frame8(float heading)
    {
        int s = (int)MathF.Floor(Utils.AngleCorrect(heading + 22.5f) / 45f);
        return s == 0 ? 1 : 9 - s;
    }

    /// <summary>The heading (degrees counter-clockwise from +x) that a frame shows.</summary>
    public static float DegreesOf(int frame, int frameCount) =>
        frameCount == 8 ? (9 - frame) % 8 * 45f : (32 - frame) % 32 * 11.25f;
}
