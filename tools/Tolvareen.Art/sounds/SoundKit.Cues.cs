using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds;

/// <summary>Short musical cues: quest done, arena won or lost, entering the arena, a call for help.</summary>
public static partial class SoundKit
{
    /// <summary>The frequency of a note in equal temperament, 69 being the A at 440 Hz.</summary>
    static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Plays (start, length, note) triples on brass; chords are notes that share a start.</summary>
    static void Brass(float[] s, IEnumerable<(double start, double length, int note)> notes, double gain, double brightness)
    {
        foreach (var (start, length, note) in notes) Voices.Brass(s, start, length, Note(note), gain, brightness);
    }

    /// <summary>Quest done: a short rising brass call, ta-ta-taaa, on a major chord.</summary>
    public static float[] Quests()
    {
        var s = new float[Samples(1.5)];
        Brass(s, new[] { (0.0, 0.1, 72), (0.13, 0.1, 76), (0.26, 0.55, 79) }, 0.25, 1.1);
        Brass(s, new[] { (0.26, 0.55, 67), (0.26, 0.55, 60) }, 0.16, 0.9);
        return Fade(Normalise(Voices.Reverb(s, 0.45), 0.8f), 0.002, 0.2);
    }

    /// <summary>Arena won: a bright trumpet triplet, a leap up and a full held chord under a cymbal's shimmer.</summary>
    public static float[] Victory()
    {
        var s = new float[Samples(2.8)];
        var noise = new Noise(107);
        Brass(s, new[] { (0.0, 0.08, 67), (0.11, 0.08, 67), (0.22, 0.08, 67), (0.33, 0.32, 72), (0.7, 0.12, 76), (0.86, 0.12, 79) }, 0.26, 1.5);
        Brass(s, new[] { (1.02, 1.2, 84), (1.02, 1.2, 79), (1.02, 1.2, 76) }, 0.18, 1.5);
        Brass(s, new[] { (1.02, 1.2, 60), (1.02, 1.2, 48) }, 0.16, 1.0);
        Voices.Drum(s, 1.02, 70, 0.5, noise);
        var cymbal = Biquad.HighPass(6000);
        for (int i = Samples(1.02); i < s.Length; i++)
        {
            double t = Time(i) - 1.02;
            s[i] += (float)(cymbal.Process(noise.Next()) * Math.Min(1, t / 0.005) * Math.Exp(-t / 0.6) * 0.18);
        }
        return Fade(Normalise(Voices.Reverb(s, 0.5), 0.85f), 0.002, 0.3);
    }

    /// <summary>Arena lost: a low brass phrase falling step by step, slowing, onto a dark minor chord.</summary>
    public static float[] Defeat()
    {
        var s = new float[Samples(3.0)];
        var noise = new Noise(109);
        Brass(s, new[] { (0.0, 0.32, 57), (0.38, 0.32, 55), (0.8, 0.38, 53) }, 0.26, 0.7);
        Brass(s, new[] { (1.3, 1.2, 50), (1.3, 1.2, 45), (1.3, 1.2, 38) }, 0.2, 0.55);
        Voices.Drum(s, 1.3, 55, 0.4, noise);
        return Fade(Normalise(Voices.Reverb(s, 0.55), 0.85f), 0.002, 0.35);
    }

    /// <summary>Entering the arena: three war-drum beats and a horn call rising a fifth.</summary>
    public static float[] EnterArena()
    {
        var s = new float[Samples(2.2)];
        var noise = new Noise(113);
        foreach (var at in new[] { 0.0, 0.22, 0.44 }) Voices.Drum(s, at, 62, 0.7, noise);
        Brass(s, new[] { (0.66, 0.28, 50), (0.98, 0.85, 57) }, 0.26, 0.9);
        Brass(s, new[] { (0.66, 0.28, 38), (0.98, 0.85, 45) }, 0.18, 0.7);
        Voices.Drum(s, 0.98, 50, 0.6, noise);
        return Fade(Normalise(Voices.Reverb(s, 0.5), 0.85f), 0.002, 0.3);
    }

    /// <summary>A call for help: the ship's bell rung twice in pairs, the sea's alarm.</summary>
    public static float[] HelpCall()
    {
        var s = new float[Samples(1.7)];
        foreach (var at in new[] { 0.0, 0.17, 0.5, 0.67 }) Voices.Bell(s, at, 880, 0.3, ring: 0.45);
        return Fade(Normalise(Voices.Reverb(s, 0.3), 0.8f), 0.001, 0.3);
    }
}
