using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds.Music;

public static partial class MusicKit
{
    /// <summary>
    /// A slow ballad in A minor, three beats to the bar: plucked strings rocking in arpeggios, the tin
    /// whistle's air over them, a low fiddle line under its second half, and a long ringing close.
    /// </summary>
    public static float[] Ballad()
    {
        var score = new Score(76, 3);
        var noise = new Noise(205);
        var s = new float[Samples(score.At(12) + 2.2)];

        const string air = "E5/4 D5/1 C5/1  A4/4 C5/2  G4/3 A4/1 C5/2  D5/6  E5/3 G5/1 E5/2  D5/2 C5/2 A4/2  "
                         + "B4/3 C5/1 D5/2  B4/6  C5/2 B4/2 A4/2  F5/2 D5/1 E5/2 G#4/1  A4/6";
        foreach (var n in score.Phrase(air, score.At(1), 0.5))
            Instruments.Whistle(s, n.Start, n.Length * 0.95, n.Frequency, 0.2, noise);
        foreach (var n in score.Phrase("C4/6  A3/6  B3/6  G#3/6  A3/6  F3/3 G#3/3  A3/6", score.At(5), 0.5))
            Instruments.Fiddle(s, n.Start, n.Length * 0.97, n.Frequency, 0.075, noise);

        // Each chord as its root and whether its third is minor, strung out as six rocking eighths.
        var am = ("A2", true); var f = ("F2", false); var c = ("C3", false); var g = ("G2", false);
        var e = ("E2", false); var dm = ("D3", true);
        var bars = new[] { new[] { am }, new[] { am }, new[] { f }, new[] { c }, new[] { g }, new[] { am }, new[] { f }, new[] { g }, new[] { e }, new[] { am }, new[] { dm, e }, new[] { am } };
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var chords = bars[bar];
            for (int eighth = 0; eighth < 6; eighth++)
            {
                var (root, minor) = chords[eighth * chords.Length / 6];
                int r = Score.Midi(root);
                int[] pattern = { 0, 7, 12, minor ? 15 : 16, 12, 7 };
                Instruments.Pluck(s, score.At(bar, eighth * 0.5), Frequency(r + pattern[eighth]), 0.2, noise, decay: 2.4, brightness: 0.55);
                if (eighth * chords.Length % 6 == 0)
                    Instruments.Pluck(s, score.At(bar, eighth * 0.5), Frequency(r - 12), 0.38, noise, decay: 2.6, brightness: 0.2);
            }
        }
        // The close: the chord struck once more and left to ring.
        Strum(s, score.At(12), Chord("A2", "E3", "A3", "C4", "E4"), 0.2, noise, decay: 2.2, brightness: 0.55);
        Instruments.Pluck(s, score.At(12), Frequency(Score.Midi("A1")), 0.38, noise, decay: 2.2, brightness: 0.2);
        return Master(s, wet: 0.55, fadeOut: 1.6);
    }
}
