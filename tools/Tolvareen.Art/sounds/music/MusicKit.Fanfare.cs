using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds.Music;

public static partial class MusicKit
{
    /// <summary>
    /// A harbour fanfare in C: a drum roll, then trumpets calling up the chord over horns and trombones,
    /// the side drum's march and the kettle drums, climbing to a held full chord under a cymbal.
    /// </summary>
    public static float[] Fanfare()
    {
        var score = new Score(100, 4);
        var noise = new Noise(207);
        var s = new float[Samples(score.At(8, 2) + 1.8)];

        const string trumpets = "G4/3 G4/1 C5/4 E5/4 G5/4  F5/3 E5/1 D5/4 B4/4 G4/4  E5/3 F5/1 G5/4 A5/4 F5/4  G5/6 F5/2 E5/4 D5/4  "
                              + "C5/3 C5/1 E5/3 E5/1 G5/4 C6/4  A5/4 F5/4 D5/4 B4/4  C6/24";
        const string horns = "E4/8 E4/8  D4/8 D4/8  E4/8 F4/8  D4/8 B3/8  E4/8 G4/8  F4/8 D4/8  G4/24";
        const string lowHorns = "C4/8 C4/8  B3/8 G3/8  C4/8 A3/8  B3/8 G3/8  C4/8 E4/8  C4/8 B3/8  E4/24";
        const string trombones = "C3/4 C3/4 C3/4 C3/4  G2/4 G2/4 G2/4 G2/4  C3/4 C3/4 F2/4 F2/4  G2/4 G2/4 G2/4 G2/4  "
                               + "C3/4 C3/4 C3/4 C3/4  F2/4 F2/4 G2/4 G2/4  C3/24";
        // Short notes are tongued apart; the held last chord sounds its full length, to the final stroke.
        double Held(ScoreNote n, double detached) => n.Length > score.Bar ? n.Length : n.Length * detached;
        foreach (var n in score.Phrase(trumpets, score.At(1), 0.25))
            Voices.Brass(s, n.Start, Held(n, 0.85), n.Frequency, 0.2, brightness: 1.4);
        foreach (var part in new[] { horns, lowHorns })
            foreach (var n in score.Phrase(part, score.At(1), 0.25))
                Voices.Brass(s, n.Start, Held(n, 0.9), n.Frequency, 0.12, brightness: 0.9);
        foreach (var n in score.Phrase(trombones, score.At(1), 0.25))
            Voices.Brass(s, n.Start, Held(n, 0.7), n.Frequency, 0.16, brightness: 0.7);

        // The roll that opens it, growing, on the side drum and the low kettle drum.
        for (double t = 0; t < score.Bar - 0.02; t += score.Beat / 8)
        {
            double grow = 0.25 + 0.75 * t / score.Bar;
            Instruments.Snare(s, score.At(0) + t, 0.22 * grow, noise, length: 0.08);
            if ((int)Math.Round(t / (score.Beat / 8)) % 2 == 0) Instruments.Timpani(s, score.At(0) + t, Frequency(Score.Midi("G2")), 0.08 * grow, noise, ring: 0.5);
        }

        // The march: side drum on a fixed pattern, kettle drums on the strong beats with the chord's root.
        int[] pattern = { 0, 4, 6, 8, 12, 13, 14 };
        string[] roots = { "C2", "G2", "C2", "G2", "C2", "F2" };
        for (int bar = 1; bar <= 6; bar++)
        {
            foreach (int sixteenth in pattern) Instruments.Snare(s, score.At(bar, sixteenth * 0.25), sixteenth % 4 == 0 ? 0.3 : 0.18, noise);
            foreach (double beat in new[] { 0.0, 2 })
                Instruments.Timpani(s, score.At(bar, beat), Frequency(Score.Midi(bar == 6 && beat == 2 ? "G2" : roots[bar - 1])), 0.28, noise, ring: 1.0);
        }

        // The held chord: a kettle drum roll on C and a cymbal's shimmer.
        double hold = score.At(7);
        for (double t = 0; t < score.Bar * 1.2; t += score.Beat / 6)
            Instruments.Timpani(s, hold + t, Frequency(Score.Midi("C2")), 0.13 * (1 - t / (score.Bar * 1.4)), noise, ring: 0.6);
        Instruments.Timpani(s, hold + score.Bar * 1.5, Frequency(Score.Midi("C2")), 0.45, noise, ring: 1.4);
        Instruments.Snare(s, hold + score.Bar * 1.5, 0.35, noise, length: 0.3);
        var cymbal = Biquad.HighPass(5500);
        for (int i = Samples(hold); i < s.Length; i++)
        {
            double t = Time(i) - hold;
            s[i] += (float)(cymbal.Process(noise.Next()) * Math.Min(1, t / 0.004) * Math.Exp(-t / 1.3) * 0.22);
        }
        return Master(s, wet: 0.45, fadeOut: 1.3);
    }
}
