using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds;

/// <summary>The carpenters at work: the repair of a sunk ship.</summary>
public static partial class SoundKit
{
    /// <summary>
    /// Hammering: three pairs of blows on a nail into planking, each a sharp metal tick on a hollow
    /// wooden knock, the last blow of each pair lower as the nail goes home; a short rasp of a saw between.
    /// </summary>
    public static float[] Repair()
    {
        var s = new float[Samples(1.9)];
        var noise = new Noise(131);
        double[] blows = { 0.02, 0.24, 0.62, 0.84, 1.22, 1.42 };
        for (int k = 0; k < blows.Length; k++)
            HammerBlow(s, noise, blows[k], pitch: k % 2 == 0 ? 1.0 : 0.86, gain: k % 2 == 0 ? 0.9 : 1.0);
        Rasp(s, noise, 0.40, 0.16);
        Rasp(s, noise, 1.02, 0.14);
        return Fade(Normalise(Voices.Reverb(s, 0.18), 0.85f), 0.001, 0.12);
    }

    static void HammerBlow(float[] s, Noise noise, double start, double pitch, double gain)
    {
        var wood = Biquad.BandPass(340 * pitch, 2.2);
        var crack = Biquad.HighPass(2500);
        int from = Samples(start), count = Samples(0.22);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            double t = Time(i);
            double knock = Math.Sin(Tau * 190 * pitch * t) * Math.Exp(-t / 0.035) + wood.Process(noise.Next()) * Math.Exp(-t / 0.025) * 3.5;
            double ring = (Math.Sin(Tau * 2950 * pitch * t) + 0.5 * Math.Sin(Tau * 4410 * pitch * t)) * Math.Exp(-t / 0.03) * 0.35;
            double snap = crack.Process(noise.Next()) * Math.Exp(-t / 0.004) * 1.2;
            s[from + i] += (float)((knock + ring + snap) * gain * Math.Min(1, t / 0.0005));
        }
    }

    /// <summary>A few strokes of a saw: rough band-passed noise pulsing back and forth.</summary>
    static void Rasp(float[] s, Noise noise, double start, double length)
    {
        var teeth = Biquad.BandPass(2100, 1.4);
        int from = Samples(start), count = Samples(length);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            double t = Time(i), x = t / length;
            double strokes = Math.Pow(Math.Abs(Math.Sin(Math.PI * 3 * x)), 0.6);
            s[from + i] += (float)(teeth.Process(noise.Next()) * strokes * Math.Sin(Math.PI * x) * 0.6);
        }
    }
}
