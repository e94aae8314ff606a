namespace Tolvareen;

/// <summary>
/// A random captain: every field drawn from the man's or the woman's options of its part. Two
/// choices keep random captains believable: most wear no eye patch (a third do, either one), and
/// the beard and brows mostly share the hair's colour (a beard greys first).
/// </summary>
public static class AvatarRandom
{
    /// <summary>(field, man's first and last option, woman's; 0 means the field stays empty).</summary>
    static readonly (int field, int manLo, int manHi, int womanLo, int womanHi)[] ranges =
    {
        (Avatar.nose, 1, 14, 15, 21),
        (Avatar.ears, 1, 10, 0, 0),
        (Avatar.mouth, 1, 10, 11, 15),
        (Avatar.eyes, 1, 10, 11, 14),
        (Avatar.hat, 0, 0, 1, 12),
        (Avatar.clothes, 1, 8, 9, 12),
        (Avatar.background, 1, 4, 1, 4),
        (Avatar.beard, 1, 20, 0, 0),
        (Avatar.hair, 0, 0, 17, 23),
        (Avatar.eyeBrow, 1, 12, 13, 18),
    };

    public const int headCount = 7, hats = 12, menHair = 16, colours = 9;

    /// <summary>Fifteen fields; the head is <paramref name="force"/>, or any of the seven when it is -1.</summary>
    public static string[] Make(int force, Random random)
    {
        var f = new string[Avatar.fieldCount];
        Array.Fill(f, "");
        int head = force > 0 ? force : random.Next(1, headCount + 1);
        bool woman = Avatar.IsWomanHead(head);
        f[Avatar.head] = Avatar.Number(head);
        foreach (var (field, manLo, manHi, womanLo, womanHi) in ranges)
        {
            int lo = woman ? womanLo : manLo, hi = woman ? womanHi : manHi;
            if (lo > 0) f[field] = Avatar.Number(random.Next(lo, hi + 1));
        }
        f[Avatar.band] = random.Next(3) == 0 ? Avatar.Number(random.Next(1, 3)) : "-1";
        int hair = random.Next(colours);
        f[Avatar.hairColour] = Avatar.Number(hair);
        f[Avatar.eyeBrowColour] = Avatar.Number(random.Next(4) == 0 ? random.Next(colours) : hair);
        if (!woman)
        {
            int beard = random.Next(4) == 0 ? random.Next(colours) : hair;
            f[Avatar.beardColour] = Avatar.Number(beard);
            // A man wears a hat or shows his hair; the skull always wears one.
            if (head == Avatar.skull || random.NextDouble() > 0.5) f[Avatar.hat] = Avatar.Number(random.Next(1, hats + 1));
            else f[Avatar.hair] = Avatar.Number(random.Next(1, menHair + 1));
        }
        return f;
    }
}
