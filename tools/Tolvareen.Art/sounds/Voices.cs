using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds;

/// <summary>
/// The instruments and small effects the composed sounds are built from. Each voice adds itself into a
/// buffer at a start time, so phrases are written as a list of notes and events.
/// </summary>
public static class Voices
{
    const double Tau = 2 * Math.PI;
    /// <summary>Partials above this would fold back below the Nyquist limit as false tones.</summary>
    const double MaxPartial = 10000;

    /// <summary>
    /// A brass note: harmonics that grow brighter as the note swells (the way a horn opens up), a slight
    /// blat on the attack and a gentle vibrato that comes in after it. The release ends exactly at zero.
    /// </summary>
    public static void Brass(float[] buffer, double start, double length, double freq, double gain, double brightness = 1.0, double release = 0.12)
    {
        int from = Samples(start), count = Samples(length + release);
        double phase = 0;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            double attack = Math.Min(1, t / 0.03);
            double body = t < length ? 1 - 0.2 * t / Math.Max(length, 0.05) : 0.8 * Math.Pow(1 - (t - length) / release, 2);
            double env = attack * body * (0.9 + 0.25 * Math.Exp(-t / 0.05));
            double vibrato = 1 + 0.005 * Math.Sin(Tau * 5.5 * t) * Math.Min(1, t / 0.3);
            phase += Tau * freq * vibrato / WavFile.SampleRate;
            double v = 0;
            for (int h = 1; h <= 12 && freq * h < MaxPartial; h++)
                v += Math.Pow(Math.Min(env, 1), 0.4 + 0.45 * h / brightness) / Math.Pow(h, 0.8) * Math.Sin(h * phase);
            buffer[from + i] += (float)(gain * v * Math.Min(env, 1));
        }
    }

    static readonly (double ratio, double amp, double decay)[] bellPartials =
    {
        (0.5, 0.35, 1.6), (1.0, 1.0, 1.0), (1.19, 0.5, 0.7), (1.5, 0.35, 0.55), (2.0, 0.45, 0.4), (2.52, 0.25, 0.3), (3.01, 0.15, 0.2),
    };

    /// <summary>A struck bell, tuned by its strike note; <paramref name="ring"/> scales how long it sounds.</summary>
    public static void Bell(float[] buffer, double start, double freq, double gain, double ring = 1.0)
    {
        int from = Samples(start), count = Samples(2.5 * ring);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            double v = 0;
            foreach (var (ratio, amp, decay) in bellPartials)
                if (freq * ratio < MaxPartial) v += amp * Math.Sin(Tau * freq * ratio * t) * Math.Exp(-t / (decay * ring));
            // The clapper's knock: a very short burst of the upper partials.
            if (freq * 4.2 < MaxPartial) v += 0.6 * Math.Sin(Tau * freq * 4.2 * t) * Math.Exp(-t / 0.004);
            // The hum outlasts the clip, so the last third eases it out instead of cutting it.
            double fadeOut = Math.Min(1, (count - i) / (0.3 * count));
            buffer[from + i] += (float)(gain * v * Math.Min(1, t / 0.0008) * fadeOut * fadeOut);
        }
    }

    static readonly double[] coinRatios = { 1.0, 1.47, 2.09, 2.56, 3.43 };

    /// <summary>A coin striking another: a bright inharmonic ping with a tick of noise on contact.</summary>
    public static void Coin(float[] buffer, double start, double freq, double gain, Noise noise)
    {
        int from = Samples(start), count = Samples(0.35);
        var tick = Biquad.HighPass(4000);
        double decay = 0.06 + 0.1 * (noise.Next() + 1) * 0.5;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            double v = 0;
            for (int k = 0; k < coinRatios.Length && freq * coinRatios[k] < MaxPartial; k++)
                v += Math.Sin(Tau * freq * coinRatios[k] * t + k) * Math.Exp(-t * (1 + k * 0.8) / decay) / (k + 1);
            v += tick.Process(noise.Next()) * Math.Exp(-t / 0.0015) * 1.5;
            double fadeOut = Math.Min(1, (count - i) / (double)Samples(0.02));
            buffer[from + i] += (float)(gain * v * Math.Min(1, t / 0.0004) * fadeOut);
        }
    }

    /// <summary>A bubble rising in water: a sine whose pitch climbs as it nears the surface.</summary>
    public static void Bubble(float[] buffer, double start, double freq, double gain, double length)
    {
        int from = Samples(start), count = Samples(length);
        double phase = 0;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i), x = t / length;
            phase += Tau * freq * (1 + 0.6 * x * x) / WavFile.SampleRate;
            double env = Math.Min(1, t / 0.002) * Math.Exp(-3.5 * x) * (1 - x);
            buffer[from + i] += (float)(gain * env * Math.Sin(phase));
        }
    }

    /// <summary>A low drum: a falling sine and the skin's slap.</summary>
    public static void Drum(float[] buffer, double start, double freq, double gain, Noise noise)
    {
        int from = Samples(start), count = Samples(0.7);
        var skin = Biquad.BandPass(freq * 4, 1.2);
        double phase = 0;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            phase += Tau * freq * (1 + 0.6 * Math.Exp(-t / 0.04)) / WavFile.SampleRate;
            double v = Math.Sin(phase) * Math.Exp(-t / 0.18) + skin.Process(noise.Next()) * Math.Exp(-t / 0.03) * 1.2;
            double fadeOut = Math.Min(1, (count - i) / (double)Samples(0.05));
            buffer[from + i] += (float)(gain * v * Math.Min(1, t / 0.001) * fadeOut);
        }
    }

    /// <summary>Short noise bursts (sparks, splinters, a fire's crackle) added at the given times, high-passed.</summary>
    public static void Crackle(float[] buffer, IEnumerable<(double at, double gain, double decay)> events, double highPass, Noise noise)
    {
        var raw = new float[buffer.Length];
        foreach (var (at, g, decay) in events)
        {
            int from = Samples(at), count = Samples(decay * 6);
            for (int i = 0; i < count && from + i < raw.Length; i++)
                if (from + i >= 0) raw[from + i] += (float)(g * Math.Exp(-Time(i) / decay) * noise.Next());
        }
        var filter = Biquad.HighPass(highPass);
        for (int i = 0; i < buffer.Length; i++) buffer[i] += filter.Process(raw[i]);
    }

    /// <summary>Random event times at <paramref name="rate"/> per second over [start, end), each with a random gain and decay.</summary>
    public static List<(double at, double gain, double decay)> Scatter(Noise noise, double start, double end, double rate, double minDecay, double maxDecay)
    {
        var events = new List<(double, double, double)>();
        double t = start;
        while (true)
        {
            t += -Math.Log(1e-6 + (noise.Next() + 1) * 0.5) / rate;
            if (t >= end) return events;
            double g = Math.Pow((noise.Next() + 1) * 0.5, 2.5);
            events.Add((t, g, noise.Range((float)minDecay, (float)maxDecay)));
        }
    }

    // Comb and all-pass lengths of a small room at this sample rate, mutually prime so echoes do not stack.
    static readonly int[] combLengths = { 557, 593, 641, 677 };
    static readonly int[] allPassLengths = { 113, 277 };

    /// <summary>A small room's reverb mixed under the dry sound; the buffer should leave room for the tail.</summary>
    public static float[] Reverb(float[] dry, double wet, double feedback = 0.78)
    {
        var sum = new double[dry.Length];
        foreach (int length in combLengths)
        {
            var line = new double[length];
            double damp = 0;
            for (int i = 0; i < dry.Length; i++)
            {
                int k = i % length;
                double delayed = line[k];
                damp = delayed * 0.6 + damp * 0.4;
                line[k] = dry[i] + damp * feedback;
                sum[i] += delayed;
            }
        }
        foreach (int length in allPassLengths)
        {
            var line = new double[length];
            for (int i = 0; i < dry.Length; i++)
            {
                int k = i % length;
                double delayed = line[k], input = sum[i];
                line[k] = input + delayed * 0.5;
                sum[i] = delayed - input * 0.5;
            }
        }
        var result = new float[dry.Length];
        for (int i = 0; i < dry.Length; i++) result[i] = (float)(dry[i] + wet * sum[i] / combLengths.Length);
        return result;
    }
}
