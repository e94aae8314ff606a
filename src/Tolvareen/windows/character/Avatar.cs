using System.Globalization;

namespace Tolvareen;

/// <summary>
/// The avatar string: fifteen '#'-joined fields, each a decimal number or empty (none). Field 0 is
/// the head, 1 to 11 the parts named by <see cref="CharHead.charPaths"/> in that order, 12 to 14 the
/// palette colours of the beard, the hair and the eyebrows.
/// </summary>
public static class Avatar
{
    public const int fieldCount = 15;
    public const int head = 0, nose = 1, ears = 2, mouth = 3, eyes = 4, band = 5, hat = 6, clothes = 7, background = 8, beard = 9, hair = 10, eyeBrow = 11;
    public const int beardColour = 12, hairColour = 13, eyeBrowColour = 14;
    /// <summary>A colour field sits this far after its part's field (beard 9 → 12, hair 10 → 13, eyebrows 11 → 14).</summary>
    public const int colourOffset = 3;
    public const int skull = 4;
    /// <summary>Part numbers above this are no picture of ours: a damaged string, not a reason to look for a file.</summary>
    public const int largestPart = 999;

    /// <summary>Heads 5 and above are women's.</summary>
    public static bool IsWomanHead(int type) => type > 4;

    /// <summary>The fields of an avatar string (at least the fifteen, extra ones kept as they came).</summary>
    public static string[] Split(string avatar) => string.IsNullOrEmpty(avatar) ? Array.Empty<string>() : avatar.Split('#');

    public static string Join(string[] fields) => string.Join("#", fields);

    /// <summary>
    /// A part number of a field: true with the number for a picture number (1 to <see cref="largestPart"/>),
    /// true with -1 for "none" (-1 or empty), false for anything else (not a number, 0, other
    /// negatives, too large), which draws nothing.
    /// </summary>
    public static bool TryPart(string[] fields, int index, out int number)
    {
        number = -1;
        if (fields == null || index < 0 || index >= fields.Length) return true;
        string s = fields[index];
        if (string.IsNullOrEmpty(s)) return true;
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return false;
        if (n == -1) return true;
        if (n < 1 || n > largestPart) return false;
        number = n;
        return true;
    }

    /// <summary>The part number shown for a field: the number, or -1 when it is none or damaged.</summary>
    public static int Part(string[] fields, int index) => TryPart(fields, index, out int n) ? n : -1;

    /// <summary>The head of an avatar: its number when it is a picture number, else head 1.</summary>
    public static int Head(string[] fields) => Part(fields, head) is > 0 and var n ? n : 1;

    /// <summary>A palette index of a field, or -1 when it is empty, damaged or outside the palette.</summary>
    public static int Colour(string[] fields, int index, int paletteSize)
    {
        if (fields == null || index < 0 || index >= fields.Length) return -1;
        return int.TryParse(fields[index], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < paletteSize ? n : -1;
    }

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
