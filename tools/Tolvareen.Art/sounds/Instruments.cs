using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds;

/// <summary>
/// The band of the chat music: concertina, fiddle, tin whistle, plucked strings and the deck's
/// percussion (stamping boots, tambourine, hand claps, snare and kettle drum). Like <see cref="Voices"/>,
/// each instrument adds one note into a buffer at a start time; sustained voices use band-limited
/// (PolyBLEP) waves so no partial folds back above the Nyquist limit.
/// </summary>
public static class Instruments
{
    const double Tau = 2 * Math.PI;

    /// <summary>Smooths the jump of a sawtooth at its wrap over one sample either side, which removes most aliasing.</summary>
    static double PolyBlep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>A band-limited sawtooth oscillator: <see cref="Next"/> returns the next sample in [-1, 1].</summary>
    sealed class Saw
    {
        double phase;
        public Saw(double startPhase) { phase = startPhase; }
        public double Next(double freq)
        {
            double dt = freq / WavFile.SampleRate;
            double v = 2 * phase - 1 - PolyBlep(phase, dt);
            phase += dt;
            if (phase >= 1) phase -= 1;
            return v;
        }
    }

    /// <summary>An attack, hold and release envelope that ends exactly at zero.</summary>
    static double Envelope(double t, double length, double attack, double release)
    {
        if (t < attack) return t / attack;
        if (t < length) return 1;
        double r = (t - length) / release;
        return r >= 1 ? 0 : (1 - r) * (1 - r);
    }

    /// <summary>
    /// A concertina's reed: two sawtooth reeds a few cents apart beat gently against each other, the
    /// bellows swell the note, and a low-pass keeps it mellow.
    /// </summary>
    public static void Concertina(float[] buffer, double start, double length, double freq, double gain)
    {
        int from = Samples(start), count = Samples(length + 0.08);
        var a = new Saw(0.0);
        var b = new Saw(0.37);
        var tone = Biquad.LowPass(Math.Min(freq * 5, 4200), 0.8);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            double env = Envelope(t, length, 0.025, 0.08) * (0.85 + 0.15 * Math.Min(1, t / 0.25));
            double v = a.Next(freq * 1.0025) + b.Next(freq * 0.9975) * 0.8;
            buffer[from + i] += (float)(gain * env * tone.Process((float)v) * 0.6);
        }
    }

    /// <summary>
    /// A fiddle: a bowed sawtooth through the body's resonances, a scrape of rosin at the start and a
    /// vibrato that opens up on longer notes.
    /// </summary>
    public static void Fiddle(float[] buffer, double start, double length, double freq, double gain, Noise noise)
    {
        int from = Samples(start), count = Samples(length + 0.1);
        var saw = new Saw(0.1);
        var bodyLow = Biquad.BandPass(420, 1.4);
        var bodyHigh = Biquad.BandPass(2600, 1.6);
        var top = Biquad.LowPass(5200);
        var rosin = Biquad.BandPass(Math.Min(freq * 3, 6000), 2);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            double env = Envelope(t, length, 0.035, 0.1);
            double vibrato = 1 + 0.006 * Math.Sin(Tau * 5.8 * t) * Math.Clamp((t - 0.18) / 0.2, 0, 1);
            float v = (float)saw.Next(freq * vibrato);
            double body = bodyLow.Process(v) * 0.9 + bodyHigh.Process(v) * 0.7 + v * 0.35;
            double scrape = rosin.Process(noise.Next()) * Math.Exp(-t / 0.03) * 0.5;
            buffer[from + i] += (float)(gain * env * top.Process((float)(body + scrape)) * 0.7);
        }
    }

    /// <summary>A tin whistle: a nearly pure tone with a touch of its octave, breath noise and a sailor's vibrato.</summary>
    public static void Whistle(float[] buffer, double start, double length, double freq, double gain, Noise noise)
    {
        int from = Samples(start), count = Samples(length + 0.06);
        var breath = Biquad.BandPass(Math.Min(freq * 2, 7000), 3);
        double phase = 0;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            double env = Envelope(t, length, 0.02, 0.06);
            double vibrato = 1 + 0.005 * Math.Sin(Tau * 5.2 * t) * Math.Clamp((t - 0.25) / 0.25, 0, 1);
            phase += Tau * freq * vibrato / WavFile.SampleRate;
            double v = Math.Sin(phase) + 0.18 * Math.Sin(2 * phase) + 0.06 * Math.Sin(3 * phase);
            double chiff = Math.Exp(-t / 0.025) * 0.9 + 0.12;
            buffer[from + i] += (float)(gain * env * (v * 0.55 + breath.Process(noise.Next()) * chiff * 0.5));
        }
    }

    /// <summary>
    /// A plucked string (Karplus-Strong): a seeded burst of noise circulates in a delay line one period
    /// long and softens on each pass. <paramref name="brightness"/> near 1 rings like a guitar, lower
    /// like a gut-strung bass; <paramref name="decay"/> is the seconds it takes to fall by 60 dB.
    /// </summary>
    public static void Pluck(float[] buffer, double start, double freq, double gain, Noise noise, double decay = 2.0, double brightness = 0.6, double? stopAfter = null)
    {
        // The loop's smoothing filter delays by (1 - g) of a sample; the line is shortened to match, so the note is in tune.
        double g = 0.5 + 0.5 * brightness;
        double delay = WavFile.SampleRate / freq - (1 - g);
        int size = (int)Math.Ceiling(delay) + 4;
        var line = new double[size];
        var pick = Biquad.LowPass(600 + 5000 * brightness);
        for (int k = 0; k < size; k++) line[k] = pick.Process(noise.Next());
        // Per-pass loss so the whole note falls 60 dB in 'decay' seconds.
        double loss = Math.Pow(10, -3.0 / (decay * freq));
        int from = Samples(start), count = Samples(Math.Min(decay, stopAfter ?? decay) + 0.05);
        int stopAt = stopAfter is double s ? Samples(s) : int.MaxValue;
        double previous = 0;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            int write = i % size;
            double read = write - delay;
            if (read < 0) read += size;
            int i0 = (int)read;
            double frac = read - i0;
            double v = line[i0] + (line[(i0 + 1) % size] - line[i0]) * frac;
            line[write] = (g * v + (1 - g) * previous) * loss;
            previous = v;
            double damp = i < stopAt ? 1 : Math.Max(0, 1 - (i - stopAt) / (double)Samples(0.05));
            double attack = Math.Min(1, i / 12.0);
            buffer[from + i] += (float)(gain * v * attack * damp);
        }
    }

    /// <summary>A boot stamping on the deck: a low thump of the planks.</summary>
    public static void Stomp(float[] buffer, double start, double gain, Noise noise)
    {
        int from = Samples(start), count = Samples(0.3);
        var wood = Biquad.BandPass(180, 1.5);
        double phase = 0;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            phase += Tau * (70 + 60 * Math.Exp(-t / 0.02)) / WavFile.SampleRate;
            double v = Math.Sin(phase) * Math.Exp(-t / 0.07) + wood.Process(noise.Next()) * Math.Exp(-t / 0.03) * 2.5;
            double fadeOut = Math.Min(1, (count - i) / (double)Samples(0.03));
            buffer[from + i] += (float)(gain * v * Math.Min(1, t / 0.001) * fadeOut);
        }
    }

    /// <summary>A tambourine shake: bright jingles and a tap of the skin.</summary>
    public static void Tambourine(float[] buffer, double start, double gain, Noise noise, double length = 0.16)
    {
        int from = Samples(start), count = Samples(length + 0.05);
        var jingle = Biquad.BandPass(7000, 1.2);
        var zing = Biquad.HighPass(5000);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            double env = Math.Exp(-t / (length * 0.45)) * Math.Min(1, t / 0.002);
            float n = noise.Next();
            double fadeOut = Math.Min(1, (count - i) / (double)Samples(0.02));
            buffer[from + i] += (float)(gain * env * fadeOut * (jingle.Process(n) * 1.4 + zing.Process(n) * 0.6));
        }
    }

    /// <summary>A hand clap: three quick slaps of filtered noise and a short tail.</summary>
    public static void Clap(float[] buffer, double start, double gain, Noise noise)
    {
        int from = Samples(start), count = Samples(0.18);
        var hand = Biquad.BandPass(1400, 1.1);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            double env = 0;
            foreach (double at in new[] { 0.0, 0.011, 0.022 })
                if (t >= at) env += Math.Exp(-(t - at) / (at >= 0.022 ? 0.04 : 0.006));
            double fadeOut = Math.Min(1, (count - i) / (double)Samples(0.02));
            buffer[from + i] += (float)(gain * env * fadeOut * hand.Process(noise.Next()) * 2.5);
        }
    }

    /// <summary>A side drum: the rattle of its snares over the head's short ring.</summary>
    public static void Snare(float[] buffer, double start, double gain, Noise noise, double length = 0.22)
    {
        int from = Samples(start), count = Samples(length + 0.05);
        var snares = Biquad.HighPass(1800);
        var shell = Biquad.BandPass(900, 1.5);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            float n = noise.Next();
            double head = Math.Sin(Tau * 190 * t) * Math.Exp(-t / 0.035);
            double rattle = (snares.Process(n) * 1.3 + shell.Process(n)) * Math.Exp(-t / (length * 0.35));
            double fadeOut = Math.Min(1, (count - i) / (double)Samples(0.03));
            buffer[from + i] += (float)(gain * fadeOut * Math.Min(1, t / 0.0008) * (head * 0.6 + rattle));
        }
    }

    /// <summary>A kettle drum tuned to a note: a warm boom that rings on its pitch.</summary>
    public static void Timpani(float[] buffer, double start, double freq, double gain, Noise noise, double ring = 1.2)
    {
        int from = Samples(start), count = Samples(ring + 0.1);
        var mallet = Biquad.BandPass(freq * 3, 1.5);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            double t = Time(i);
            double pitch = freq * (1 + 0.04 * Math.Exp(-t / 0.05));
            double v = Math.Sin(Tau * pitch * t) * Math.Exp(-t / (ring * 0.4))
                + 0.4 * Math.Sin(Tau * pitch * 1.5 * t) * Math.Exp(-t / (ring * 0.2))
                + mallet.Process(noise.Next()) * Math.Exp(-t / 0.02) * 1.5;
            double fadeOut = Math.Min(1, (count - i) / (double)Samples(0.1));
            buffer[from + i] += (float)(gain * v * fadeOut * Math.Min(1, t / 0.002));
        }
    }
}
