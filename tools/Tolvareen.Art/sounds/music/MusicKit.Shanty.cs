using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds.Music;

public static partial class MusicKit
{
    /// <summary>
    /// A capstan shanty in D minor at a steady heave: a bar of stamping boots, the concertina's verse,
    /// the chorus twice (claps join, then the whistle an octave up and the tambourine), and a last chord.
    /// </summary>
    public static float[] Shanty()
    {
        var score = new Score(120, 4);
        var noise = new Noise(201);
        var s = new float[Samples(score.At(14) + 1.6)];

        const string verse = "A4/2 A4/1 A4/1 A4/2 D5/2  G4/2 G4/1 G4/1 G4/2 C5/2  F4/2 A4/2 D5/2 F5/2  E5/2 C5/2 D5/4";
        const string chorus = "D5/3 D5/1 F5/2 D5/2  C5/3 C5/1 E5/2 C5/2  D5/2 F5/2 A5/2 F5/2  E5/1 D5/1 C5/2 D5/4";
        foreach (var n in score.Phrase(verse, score.At(1), 0.5))
            Instruments.Concertina(s, n.Start, n.Length * 0.92, n.Frequency, 0.32);
        foreach (int bar in new[] { 5, 9 })
            foreach (var n in score.Phrase(chorus, score.At(bar), 0.5))
                Instruments.Concertina(s, n.Start, n.Length * 0.92, n.Frequency, 0.32);
        foreach (var n in score.Phrase(chorus, score.At(9), 0.5))
            Instruments.Whistle(s, n.Start, n.Length * 0.9, n.Frequency * 2, 0.12, noise);

        // Each bar's two chords (the fourth bar of a phrase turns from C back to D minor halfway).
        var dm = (notes: Chord("D3", "F3", "A3"), root: "D2", fifth: "A1");
        var c = (notes: Chord("C3", "E3", "G3"), root: "C2", fifth: "G1");
        for (int bar = 1; bar <= 12; bar++)
        {
            int inPhrase = (bar - 1) % 4;
            var first = inPhrase is 1 or 3 ? c : dm;
            var second = inPhrase == 1 ? c : dm;
            foreach (var (beat, chord) in new[] { (0.0, first), (2.0, second) })
            {
                foreach (int note in chord.notes) Instruments.Concertina(s, score.At(bar, beat), score.Beat * 0.85, Frequency(note), 0.09);
                Instruments.Pluck(s, score.At(bar, beat), Frequency(Score.Midi(chord.root)), 0.55, noise, decay: 1.4, brightness: 0.25, stopAfter: score.Beat * 0.95);
                Instruments.Pluck(s, score.At(bar, beat + 1), Frequency(Score.Midi(chord.fifth)), 0.4, noise, decay: 1.2, brightness: 0.25, stopAfter: score.Beat * 0.9);
            }
        }

        // The deck: boots on the strong beats from the start, claps on the back beats in the chorus, the tambourine last.
        for (int bar = 0; bar <= 12; bar++)
        {
            foreach (double beat in bar == 0 ? new[] { 0.0, 1, 2, 3 } : new[] { 0.0, 2 })
                Instruments.Stomp(s, score.At(bar, beat), 0.45, noise);
            if (bar >= 5)
                foreach (double beat in new[] { 1.0, 3 }) Instruments.Clap(s, score.At(bar, beat), 0.28, noise);
            if (bar >= 9)
                for (double beat = 0.5; beat < 4; beat += 1) Instruments.Tambourine(s, score.At(bar, beat), 0.12, noise);
        }
        Instruments.Pluck(s, score.At(0), Frequency(Score.Midi("D2")), 0.55, noise, decay: 1.4, brightness: 0.25, stopAfter: score.Beat * 1.9);
        Instruments.Pluck(s, score.At(0, 2), Frequency(Score.Midi("A1")), 0.45, noise, decay: 1.4, brightness: 0.25, stopAfter: score.Beat * 1.9);

        // The last chord, held by all.
        foreach (int note in Chord("D3", "F3", "A3", "D4", "F4", "A4", "D5"))
            Instruments.Concertina(s, score.At(13), score.Beat * 2.6, Frequency(note), 0.1);
        Instruments.Pluck(s, score.At(13), Frequency(Score.Midi("D2")), 0.6, noise, decay: 2.0, brightness: 0.25);
        Instruments.Stomp(s, score.At(13), 0.55, noise);
        Voices.Drum(s, score.At(13), 60, 0.5, noise);
        return Master(s, wet: 0.35, fadeOut: 1.2);
    }
}
