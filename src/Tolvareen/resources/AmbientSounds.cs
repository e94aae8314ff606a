using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Ambient loops synthesised in code.</summary>
public static class AmbientSounds
{
    public const int SampleRate = 22050;

    /// <summary>
    /// The sea: brown-ish noise through two low-pass filters, under slow swells whose period
    /// divides the clip length; the last quarter second is cross-faded into the start so the
    /// loop has no seam.
    /// </summary>
    public static AudioClip Water(float seconds = 6f, int seed = 20940)
    {
        int n = (int)(seconds * SampleRate);
        int fade = SampleRate / 4;
        var raw = new float[n + fade];
        var rng = new Random(seed);
        float low = 0, lower = 0, hiss = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            float white = (float)(rng.NextDouble() * 2 - 1);
            low += (white - low) * 0.08f;      // the body of the water
            lower += (low - lower) * 0.02f;    // the deep rumble
            hiss += (white - hiss) * 0.35f;    // foam on the crests
            double t = (double)i / n;          // one loop = 1.0
            float swell = (float)(0.55 + 0.30 * Math.Sin(2 * Math.PI * 2 * t) + 0.15 * Math.Sin(2 * Math.PI * 3 * t + 1.3));
            float crest = MathF.Max(0, swell - 0.7f) * 2.5f;
            raw[i] = swell * (low * 1.6f + lower * 2.2f) + crest * hiss * 0.25f;
        }
        var samples = new float[n];
        for (int i = 0; i < n; i++) samples[i] = raw[i];
        for (int i = 0; i < fade; i++)
        {
            float w = (float)i / fade;
            samples[i] = raw[i] * w + raw[n + i] * (1 - w);
        }
        float peak = 1e-6f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        float gain = 0.6f / peak;
        var pcm = new byte[n * 2];
        for (int i = 0; i < n; i++)
        {
            short v = (short)Math.Clamp((int)MathF.Round(samples[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        return new AudioClip("Water", pcm, SampleRate, 1);
    }
}
