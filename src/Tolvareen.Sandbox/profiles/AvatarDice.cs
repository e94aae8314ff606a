using System.Globalization;
using Tolvareen.Sandbox.Sea;
using static Tolvareen.Sandbox.Profiles.AvatarParts;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>
/// A random portrait, drawn the way the client's dice draw one: a head of 1 to 7 (5 and above a
/// woman), then every part from the man's or the woman's options; a man wears either a hat or
/// hair (the skull always a hat). What it makes is always a valid avatar string.
/// </summary>
static class AvatarDice
{
    // Field by field, the man's and the woman's options; (0, 0) leaves the field empty.
    static readonly (int low, int high)[] Man =
        [(0, 0), (1, 14), (1, 10), (1, 10), (1, 10), (1, 2), (0, 0), (1, 8), (1, 4), (1, 20), (0, 0), (1, 12), (0, 8), (0, 8), (0, 8)];
    static readonly (int low, int high)[] Woman =
        [(0, 0), (15, 21), (0, 0), (11, 15), (11, 14), (1, 2), (1, 12), (9, 12), (1, 4), (0, 0), (17, 23), (13, 18), (0, 0), (0, 8), (0, 8)];
    const int ManHats = 12, ManHairs = 16;

    public static string Roll(WorldRandom random)
    {
        var fields = new string[Count];
        int head = random.Next(1, 8);
        fields[Head] = N(head);
        var options = head >= FirstWomanHead ? Woman : Man;
        for (int i = 1; i < Count; i++)
        {
            var (low, high) = options[i];
            bool empty = low == 0 && high == 0;
            fields[i] = empty ? "" : N(random.Next(low, high + 1));
        }
        if (head < FirstWomanHead)
        {
            if (head == SkullHead || random.NextDouble() > 0.5) fields[Hat] = N(random.Next(1, ManHats + 1));
            else fields[Hair] = N(random.Next(1, ManHairs + 1));
        }
        return string.Join(Separator, fields);
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
