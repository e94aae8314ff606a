namespace Tolvareen.Art.Sounds;

/// <summary>Seeded noise: the same seed always gives the same sequence, on any machine.</summary>
public sealed class Noise
{
    ulong state;
    public Noise(ulong seed) { state = seed; }

    /// <summary>SplitMix64, reduced to a float in [-1, 1).</summary>
    public float Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (float)((z >> 40) / (double)(1UL << 23)) - 1f;
    }

    public float Range(float min, float max) => min + (Next() + 1f) * 0.5f * (max - min);
}

/// <summary>A second-order filter (the common audio cookbook forms).</summary>
public sealed class Biquad
{
    double b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public static Biquad LowPass(double freq, double q = 0.7071) => Make(freq, q, kind: 0);
    public static Biquad HighPass(double freq, double q = 0.7071) => Make(freq, q, kind: 1);
    public static Biquad BandPass(double freq, double q) => Make(freq, q, kind: 2);

    static Biquad Make(double freq, double q, int kind)
    {
        var f = new Biquad();
        f.Set(freq, q, kind);
        return f;
    }

    void Set(double freq, double q, int kind)
    {
        double w = 2 * Math.PI * Math.Clamp(freq, 10, WavFile.SampleRate * 0.45) / WavFile.SampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        (double n0, double n1, double n2) = kind switch
        {
            0 => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            1 => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        b0 = n0 / a0; b1 = n1 / a0; b2 = n2 / a0;
        a1 = -2 * cos / a0; a2 = (1 - alpha) / a0;
    }

    /// <summary>Moves a band-pass filter to a new centre without losing its state, for sweeps.</summary>
    public void TuneBandPass(double freq, double q) => Set(freq, q, kind: 2);

    public float Process(float x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return (float)y;
    }
}

/// <summary>Small helpers on sample buffers.</summary>
public static class Buffers
{
    public static int Samples(double seconds) => (int)Math.Round(seconds * WavFile.SampleRate);

    public static double Time(int i) => i / (double)WavFile.SampleRate;

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] s, float peak)
    {
        float max = 0;
        foreach (var v in s) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return s;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>Short fades at both ends so a one-shot never starts or stops with a click.</summary>
    public static float[] Fade(float[] s, double inSeconds, double outSeconds)
    {
        int fadeIn = Math.Min(s.Length, Samples(inSeconds)), fadeOut = Math.Min(s.Length, Samples(outSeconds));
        for (int i = 0; i < fadeIn; i++) s[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= i / (float)fadeOut;
        return s;
    }

    /// <summary>
    /// Turns a buffer of loop length + crossfade into a seamless loop of loop length: the extra tail is
    /// blended into the head, so the last sample flows into the first as it did in the source.
    /// </summary>
    public static float[] Loop(float[] source, int loopLength)
    {
        int cross = source.Length - loopLength;
        if (cross <= 0) throw new ArgumentException("a loop needs a crossfade tail beyond its length");
        var result = new float[loopLength];
        Array.Copy(source, result, loopLength);
        for (int i = 0; i < cross; i++)
        {
            double t = i / (double)cross * Math.PI / 2;
            result[i] = (float)(source[i] * Math.Sin(t) + source[loopLength + i] * Math.Cos(t));
        }
        return result;
    }
}
