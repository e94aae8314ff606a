using System.Globalization;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>One field of the avatar string: the part it picks and the numbers the portrait has pictures for.</summary>
readonly record struct AvatarPart(string name, int low, int high, bool noneAllowed = false);

/// <summary>
/// The avatar string: fifteen fields joined by '#', each empty or a number. A string is taken only
/// when every field is empty or a plain number (no sign, no leading zero) within its part's range,
/// so whatever is kept can be drawn by every client; the head is required, since the portrait is
/// drawn on it. The eye band may also be -1 (none).
/// </summary>
static class AvatarParts
{
    public const int Count = 15;
    public const char Separator = '#';

    public const int Head = 0, Nose = 1, Ears = 2, Mouth = 3, Eyes = 4, Band = 5, Hat = 6, Clothes = 7, Background = 8,
        Beard = 9, Hair = 10, EyeBrow = 11, BeardColour = 12, HairColour = 13, EyeBrowColour = 14;

    /// <summary>The skull head, and the first head of a woman.</summary>
    public const int SkullHead = 4, FirstWomanHead = 5;

    /// <summary>Field by field, the numbers the man's and the woman's options span together.</summary>
    public static readonly AvatarPart[] Parts =
    [
        new("Head", 1, 7),
        new("Noise", 1, 21),
        new("Ears", 1, 10),
        new("Mounth", 1, 15),
        new("Eyes", 1, 14),
        new("Band", 1, 2, noneAllowed: true),
        new("Hat", 1, 12),
        new("Clothes", 1, 12),
        new("Background", 1, 4),
        new("Beard", 1, 20),
        new("Hair", 1, 23),
        new("EyeBrow", 1, 18),
        new("BeardColour", 0, 8),
        new("HairColour", 0, 8),
        new("EyeBrowColour", 0, 8),
    ];

    /// <summary>Whether the text is an avatar string this server keeps; <paramref name="why"/> says what is wrong when not.</summary>
    public static bool IsValid(string text, out string why)
    {
        why = null;
        if (string.IsNullOrEmpty(text) || text.Length > 100) { why = "empty or too long"; return false; }
        var fields = text.Split(Separator);
        if (fields.Length != Count) { why = $"{fields.Length} fields instead of {Count}"; return false; }
        for (int i = 0; i < Count; i++)
        {
            string f = fields[i];
            var part = Parts[i];
            if (f.Length == 0)
            {
                if (i == Head) { why = "no head"; return false; }
                continue;
            }
            if (part.noneAllowed && f == "-1") continue;
            if (f.Length > 3 || !int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
                || n.ToString(CultureInfo.InvariantCulture) != f || n < part.low || n > part.high)
            {
                why = $"{part.name} '{f}' is not one of {part.low} to {part.high}";
                return false;
            }
        }
        return true;
    }
}
