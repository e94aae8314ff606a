using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds.Music;

/// <summary>
/// The music the chat can play: short pieces for the band of <see cref="Instruments"/>, written as
/// scores, served for download under content/Music/&lt;name&gt;.wav (mono, 16-bit, the sounds' rate).
/// Each starts and ends in silence and plays once.
/// </summary>
public static partial class MusicKit
{
    public const string Folder = "Music";

    public static IEnumerable<Sound> All()
    {
        yield return new Sound("shanty", Shanty(), false);
        yield return new Sound("hornpipe", Hornpipe(), false);
        yield return new Sound("ballad", Ballad(), false);
        yield return new Sound("fanfare", Fanfare(), false);
    }

    /// <summary>
    /// The finish of every piece: a room's reverb, a gentle tape-like saturation so the drums do not set
    /// the level alone, the peak at 0.85 of full scale, and fades so it starts and ends in silence.
    /// </summary>
    static float[] Master(float[] mix, double wet, double fadeOut)
    {
        var wetMix = Normalise(Voices.Reverb(mix, wet), 1f);
        const double drive = 1.6;
        double norm = Math.Tanh(drive);
        for (int i = 0; i < wetMix.Length; i++) wetMix[i] = (float)(Math.Tanh(drive * wetMix[i]) / norm);
        return Fade(Normalise(wetMix, 0.85f), 0.01, fadeOut);
    }

    /// <summary>A chord strummed on plucked strings: its notes a few milliseconds apart, low to high.</summary>
    static void Strum(float[] s, double at, int[] notes, double gain, Noise noise, double decay, double brightness, double? stopAfter = null)
    {
        for (int k = 0; k < notes.Length; k++)
            Instruments.Pluck(s, at + k * 0.012, Frequency(notes[k]), gain, noise, decay, brightness, stopAfter);
    }

    static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    static int[] Chord(params string[] pitches) => pitches.Select(Score.Midi).ToArray();
}
