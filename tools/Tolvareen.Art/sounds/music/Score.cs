using System.Globalization;

namespace Tolvareen.Art.Sounds.Music;

/// <summary>One note of a part: when it starts and how long it is held, in seconds, and its MIDI number (69 is the A at 440 Hz).</summary>
public readonly record struct ScoreNote(double Start, double Length, int Midi)
{
    public double Frequency => 440 * Math.Pow(2, (Midi - 69) / 12.0);
}

/// <summary>
/// A tune's clock and its note spelling. A phrase is written as space-separated notes, each a pitch
/// and a length in the phrase's unit after a slash: <c>"A4/2 A4/1 r/1 D5/4"</c>; "r" is a rest,
/// "#" and "b" raise and lower. Lengths and starts are in units, then beats, then seconds.
/// </summary>
public sealed class Score
{
    public double BeatsPerMinute { get; }
    public int BeatsPerBar { get; }

    public Score(double beatsPerMinute, int beatsPerBar)
    {
        BeatsPerMinute = beatsPerMinute;
        BeatsPerBar = beatsPerBar;
    }

    public double Beat => 60.0 / BeatsPerMinute;
    public double Bar => Beat * BeatsPerBar;

    /// <summary>The time in seconds of a bar (counted from 0) and a beat inside it.</summary>
    public double At(int bar, double beat = 0) => bar * Bar + beat * Beat;

    /// <summary>The notes of a phrase that starts at <paramref name="start"/> seconds, each unit being <paramref name="unitBeats"/> beats long.</summary>
    public List<ScoreNote> Phrase(string phrase, double start, double unitBeats)
    {
        var notes = new List<ScoreNote>();
        double t = start;
        foreach (var token in phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            if (slash <= 0) throw new FormatException($"note '{token}' has no length");
            double units = double.Parse(token[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture);
            double length = units * unitBeats * Beat;
            string pitch = token[..slash];
            if (pitch != "r") notes.Add(new ScoreNote(t, length, Midi(pitch)));
            t += length;
        }
        return notes;
    }

    static readonly int[] steps = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G from C

    /// <summary>"C4" is 60, "A4" 69, "F#5" 78, "Bb3" 58.</summary>
    public static int Midi(string pitch)
    {
        if (pitch.Length < 2 || pitch[0] < 'A' || pitch[0] > 'G') throw new FormatException($"'{pitch}' is not a pitch");
        int pc = steps[pitch[0] - 'A'], at = 1;
        if (pitch[at] == '#') { pc++; at++; }
        else if (pitch[at] == 'b') { pc--; at++; }
        int octave = int.Parse(pitch[at..], NumberStyles.Integer, CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }
}
