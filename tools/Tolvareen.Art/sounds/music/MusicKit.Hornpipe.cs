using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds.Music;

public static partial class MusicKit
{
    /// <summary>
    /// A sailor's hornpipe in G: the fiddle's dotted running tune over a plucked bass and off-beat
    /// strums, the three stamped notes at the end of each half, the whistle joining an octave up for
    /// the second half with the tambourine, and a last chord.
    /// </summary>
    public static float[] Hornpipe()
    {
        var score = new Score(84, 4);
        var noise = new Noise(203);
        var s = new float[Samples(score.At(8) + 3.2)];

        const string first = "G4/2 B4/2 D5/3 B4/1 G5/3 D5/1 B4/2 D5/2  A4/2 D5/2 F#5/3 E5/1 D5/3 C5/1 B4/2 A4/2  "
                           + "B4/3 C5/1 D5/3 E5/1 D5/2 B4/2 G4/2 B4/2  A4/2 F#4/2 G4/4 G4/4 G4/4";
        const string second = "E5/3 F#5/1 G5/3 E5/1 C5/2 E5/2 G5/2 E5/2  D5/3 E5/1 D5/3 B4/1 G4/2 B4/2 D5/2 G5/2  "
                            + "F#5/3 E5/1 D5/3 C5/1 B4/2 A4/2 F#4/2 A4/2  G4/2 B4/2 D5/2 B4/2 G4/4 G4/4";
        foreach (var n in score.Phrase(first + "  " + second, score.At(0), 0.25))
            Instruments.Fiddle(s, n.Start, n.Length * 0.88, n.Frequency, 0.3, noise);
        foreach (var n in score.Phrase(second, score.At(4), 0.25))
            Instruments.Whistle(s, n.Start, n.Length * 0.85, n.Frequency * 2, 0.11, noise);

        var g = (notes: Chord("G3", "B3", "D4"), root: "G2");
        var d = (notes: Chord("F#3", "A3", "D4"), root: "D2");
        var c = (notes: Chord("E3", "G3", "C4"), root: "C2");
        var bars = new[] { (g, g), (d, d), (g, g), (d, g), (c, c), (g, g), (d, d), (g, g) };
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var (left, right) = bars[bar];
            foreach (var (beat, chord) in new[] { (0.0, left), (2.0, right) })
            {
                Instruments.Pluck(s, score.At(bar, beat), Frequency(Score.Midi(chord.root)), 0.5, noise, decay: 1.2, brightness: 0.3, stopAfter: score.Beat * 0.9);
                Strum(s, score.At(bar, beat + 1), chord.notes, 0.16, noise, decay: 0.9, brightness: 0.75, stopAfter: score.Beat * 0.7);
            }
            if (bar >= 4)
                foreach (double beat in new[] { 1.0, 3 }) Instruments.Tambourine(s, score.At(bar, beat), 0.12, noise);
        }

        // Boots on the stamped notes that close each half, and on the downbeats of the second.
        foreach (var (bar, beat) in new[] { (3, 1.0), (3, 2.0), (3, 3.0), (7, 2.0), (7, 3.0), (4, 0.0), (5, 0.0), (6, 0.0) })
            Instruments.Stomp(s, score.At(bar, beat), 0.42, noise);

        foreach (int note in Chord("G3", "B3", "D4", "G4"))
            Instruments.Fiddle(s, score.At(8), score.Beat * 2.2, Frequency(note), 0.1, noise);
        Instruments.Whistle(s, score.At(8), score.Beat * 2.2, Frequency(Score.Midi("G5")), 0.1, noise);
        Instruments.Pluck(s, score.At(8), Frequency(Score.Midi("G2")), 0.55, noise, decay: 2.0, brightness: 0.3);
        Strum(s, score.At(8), Chord("G3", "B3", "D4", "G4"), 0.16, noise, decay: 2.0, brightness: 0.75);
        Instruments.Stomp(s, score.At(8), 0.5, noise);
        return Master(s, wet: 0.3, fadeOut: 1.2);
    }
}
