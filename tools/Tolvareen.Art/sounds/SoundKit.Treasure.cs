using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds;

/// <summary>Treasure: a chest opened, spoils picked up.</summary>
public static partial class SoundKit
{
    /// <summary>A chest: the hinge creaks, the lid thumps back against the wood, and the coins inside chink.</summary>
    public static float[] Chest()
    {
        var s = new float[Samples(1.6)];
        var noise = new Noise(97);
        Hinge(s, noise, 0.0, 0.42);
        LidThump(s, noise, 0.44);
        for (int k = 0; k < 14; k++)
        {
            double at = 0.5 + 0.75 * Math.Pow((noise.Next() + 1) * 0.5, 1.4);
            Voices.Coin(s, at, noise.Range(2200, 4200), 0.22 * (1.3 - (at - 0.5)), noise);
        }
        return Fade(Normalise(Voices.Reverb(s, 0.25), 0.85f), 0.002, 0.15);
    }

    /// <summary>A dry iron hinge: stick-slip squeaks climbing in pitch as the lid swings up.</summary>
    static void Hinge(float[] s, Noise noise, double start, double length)
    {
        var squeak = Biquad.BandPass(1700, 5);
        var wood = Biquad.BandPass(520, 3);
        int from = Samples(start), count = Samples(length);
        double phase = 0;
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            double t = Time(i), x = t / length;
            phase += 180 * (1 + 1.8 * x) * (1 + 0.08 * noise.Next()) / WavFile.SampleRate;
            float pulse = 0;
            if (phase >= 1) { phase -= 1; pulse = 1; }
            double env = Math.Sin(Math.PI * x) * (0.6 + 0.4 * Math.Sin(Tau * 9 * t));
            s[from + i] += (float)(env * (squeak.Process(pulse) * 5 + wood.Process(pulse) * 3));
        }
    }

    /// <summary>The lid falling open onto the chest's back: a short hollow knock.</summary>
    static void LidThump(float[] s, Noise noise, double start)
    {
        var box = Biquad.BandPass(380, 2);
        int from = Samples(start), count = Samples(0.3);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            double t = Time(i);
            double v = Math.Sin(Tau * 150 * t) * Math.Exp(-t / 0.05) + box.Process(noise.Next()) * Math.Exp(-t / 0.03) * 3;
            s[from + i] += (float)(v * 0.9 * Math.Min(1, t / 0.001) * Math.Min(1, (count - i) / (double)Samples(0.03)));
        }
    }

    /// <summary>Spoils: a handful of coins poured into a purse, quick at first and settling.</summary>
    public static float[] Spoil()
    {
        var s = new float[Samples(1.1)];
        var noise = new Noise(101);
        for (int k = 0; k < 24; k++)
        {
            double at = 0.01 + 0.6 * Math.Pow((noise.Next() + 1) * 0.5, 1.8);
            Voices.Coin(s, at, noise.Range(2400, 5200), 0.2 * (1 - at), noise);
        }
        var rustle = Biquad.BandPass(3000, 0.9);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            s[i] += (float)(rustle.Process(noise.Next()) * Math.Min(1, t / 0.02) * Math.Exp(-t / 0.25) * 0.15);
        }
        return Fade(Normalise(Voices.Reverb(s, 0.2), 0.8f), 0.001, 0.12);
    }
}
