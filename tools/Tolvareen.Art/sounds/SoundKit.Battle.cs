using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds;

/// <summary>Battle sounds: special shots, a burning ship, a ship going down, thunder.</summary>
public static partial class SoundKit
{
    /// <summary>
    /// A ship going down: timbers groan and snap, the hull slaps into the sea, then air gurgles out in
    /// bubbles that thin out as she settles.
    /// </summary>
    public static float[] Sink()
    {
        var s = new float[Samples(3.6)];
        var noise = new Noise(41);
        Groan(s, noise, 0.0, 0.8, 70, 0.9);
        Groan(s, noise, 0.9, 0.7, 55, 0.6);
        Groan(s, noise, 1.9, 0.6, 48, 0.35);
        Voices.Crackle(s, Voices.Scatter(noise, 0.02, 0.25, 60, 0.002, 0.012), 1800, noise);

        var wash = Biquad.BandPass(900, 0.7);
        var low = Biquad.LowPass(220);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            double slap = t < 0.3 ? 0 : Math.Min(1, (t - 0.3) / 0.04) * Math.Exp(-(t - 0.3) / 0.45);
            double under = Math.Min(1, t / 0.3) * Math.Exp(-t / 1.6);
            float n = noise.Next();
            s[i] += (float)(wash.Process(n) * slap * 1.6 + low.Process(noise.Next()) * (under * 1.6 + slap * 1.2));
        }
        // Dense gurgling just after the slap, fewer and deeper bubbles as the hull settles.
        for (int k = 0; k < 140; k++)
        {
            double u = (noise.Next() + 1) * 0.5;
            double at = 0.5 + 2.7 * Math.Pow(u, 1.7);
            double late = (at - 0.5) / 2.7;
            Voices.Bubble(s, at, noise.Range(180, 750) * (1 - 0.35 * late), 0.8 * (1 - 0.7 * late) * noise.Range(0.4f, 1f), noise.Range(0.03f, 0.09f));
        }
        return Fade(Normalise(s, 0.88f), 0.002, 0.4);
    }

    /// <summary>Strained timber: a stick-slip pulse train through the hull's wooden resonances.</summary>
    static void Groan(float[] s, Noise noise, double start, double length, double pitch, double gain)
    {
        var body = Biquad.BandPass(650, 4);
        var grain = Biquad.BandPass(1400, 6);
        int from = Samples(start), count = Samples(length);
        double phase = 0;
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            double t = Time(i), x = t / length;
            double freq = pitch * (1 + 0.5 * x + 0.15 * Math.Sin(Tau * 3.1 * t)) * (1 + 0.2 * noise.Next());
            phase += freq / WavFile.SampleRate;
            float pulse = 0;
            if (phase >= 1) { phase -= 1; pulse = 1; }
            double env = Math.Sin(Math.PI * x) * Math.Sin(Math.PI * x);
            s[from + i] += (float)(gain * env * (body.Process(pulse) * 6 + grain.Process(pulse) * 4));
        }
    }

    /// <summary>
    /// A burning ship, seamless over 3 s: a low roar of flame that breathes in whole cycles of the loop,
    /// with the crackle and pop of wood in it.
    /// </summary>
    public static float[] Burning()
    {
        int loop = Samples(3.0), cross = Samples(0.5);
        var raw = new float[loop + cross];
        var noise = new Noise(53);
        var roar = Biquad.LowPass(380);
        var flutter = Biquad.BandPass(950, 0.8);
        for (int i = 0; i < raw.Length; i++)
        {
            double phase = i % loop / (double)loop;
            double breath = 0.7 + 0.2 * Math.Sin(Tau * 2 * phase) + 0.1 * Math.Sin(Tau * 7 * phase + 0.8);
            double lick = Math.Pow(0.5 + 0.5 * Math.Sin(Tau * 11 * phase + 2.0), 2);
            raw[i] = (float)(roar.Process(noise.Next()) * 1.5 * breath + flutter.Process(noise.Next()) * (0.15 + 0.25 * lick));
        }
        double end = Time(raw.Length), seam = Time(loop);
        // No crackle rings across the loop point, where the last sample meets the first.
        bool clearOfSeam((double at, double gain, double decay) e) => e.at < seam - 0.04 || e.at > seam + 0.002;
        Voices.Crackle(raw, Voices.Scatter(noise, 0, end, 40, 0.0006, 0.003).Where(clearOfSeam), 2200, noise);
        var pops = Voices.Scatter(noise, 0, end, 4, 0.003, 0.008).Where(clearOfSeam);
        Voices.Crackle(raw, pops.Select(p => (p.at, p.gain * 0.5 + 1.2, p.decay)), 700, noise);
        // Soft limiting tames the loudest pops so the roar sits at a level near the other effects.
        var looped = Normalise(Loop(raw, loop), 1f);
        for (int i = 0; i < looped.Length; i++) looped[i] = MathF.Tanh(looped[i] * 2.5f);
        return Normalise(looped, 0.6f);
    }

    /// <summary>A fire ball: a dull launch and a roaring whoosh that flares and dies away, full of sparks.</summary>
    public static float[] FireBall()
    {
        var s = new float[Samples(1.4)];
        var noise = new Noise(61);
        Launch(s, noise, 0.6);
        var whoosh = Biquad.BandPass(500, 1.2);
        var roar = Biquad.LowPass(420);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            double x = Math.Min(1, t / 1.3);
            whoosh.TuneBandPass(450 + 1700 * Math.Sin(Math.PI * Math.Pow(x, 0.7)), 1.2);
            double env = Math.Min(1, t / 0.12) * Math.Pow(1 - x, 1.5);
            s[i] += (float)((whoosh.Process(noise.Next()) * 2.2 + roar.Process(noise.Next()) * 1.5) * env);
        }
        Voices.Crackle(s, Voices.Scatter(noise, 0.08, 1.1, 35, 0.0006, 0.0025), 2500, noise);
        return Fade(Normalise(s, 0.85f), 0.001, 0.12);
    }

    /// <summary>The muzzle thump shared by the special shots; <paramref name="weight"/> scales its depth.</summary>
    static void Launch(float[] s, Noise noise, double weight)
    {
        var blast = Biquad.LowPass(700);
        int count = Math.Min(s.Length, Samples(0.5));
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = Time(i);
            phase += Tau * (45 + 80 * Math.Exp(-t / 0.05)) / WavFile.SampleRate;
            double boom = Math.Sin(phase) * Math.Exp(-t / 0.12) * Math.Min(1, t / 0.002);
            s[i] += (float)(weight * (boom + blast.Process(noise.Next()) * Math.Exp(-t / 0.06) * 1.6));
        }
    }

    /// <summary>A shot of many colours: a soft pop and a glittering run of chimes climbing away.</summary>
    public static float[] Organization()
    {
        var s = new float[Samples(1.5)];
        var noise = new Noise(67);
        Launch(s, noise, 0.45);
        double[] run = { 1046.5, 1174.7, 1396.9, 1568.0, 1760.0, 2093.0, 2349.3, 2793.8 };
        for (int k = 0; k < run.Length; k++)
            Voices.Bell(s, 0.06 + k * 0.065, run[k], 0.16 * (1 - 0.05 * k), ring: 0.25);
        var shimmer = Biquad.HighPass(5000);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            s[i] += (float)(shimmer.Process(noise.Next()) * Math.Min(1, t / 0.1) * Math.Exp(-t / 0.35) * 0.25);
        }
        return Fade(Normalise(Voices.Reverb(s, 0.5), 0.8f), 0.001, 0.2);
    }

    /// <summary>Chain shot: the blast, then two balls and their chain whirling away, rattling as they spin.</summary>
    public static float[] Chain()
    {
        var s = new float[Samples(1.4)];
        var noise = new Noise(71);
        Launch(s, noise, 0.8);
        var air = Biquad.BandPass(1400, 1.8);
        var hum = Biquad.BandPass(260, 3);
        double spin = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            double x = Math.Min(1, t / 1.35);
            spin += Tau * (24 - 10 * x) / WavFile.SampleRate;
            air.TuneBandPass(1600 - 700 * x, 1.8);
            double beat = Math.Pow(0.5 + 0.5 * Math.Sin(spin), 3);
            double env = Math.Min(1, t / 0.08) * Math.Pow(1 - x, 1.3);
            s[i] += (float)(env * (air.Process(noise.Next()) * (0.3 + 1.6 * beat) + hum.Process(noise.Next()) * beat * 2.0));
        }
        // A link clinks near the top of each turn now and then.
        for (double t = 0.1; t < 1.15; t += 1 / (24.0 - 8 * t))
            if (noise.Next() > 0.2) Voices.Coin(s, t, noise.Range(900, 1500), 0.1 * (1.15 - t), noise);
        return Fade(Normalise(s, 0.85f), 0.001, 0.12);
    }

    /// <summary>An acid shot: a wet spit, then a fizzing hiss that eats away, with little bubbles bursting in it.</summary>
    public static float[] Acid()
    {
        var s = new float[Samples(1.4)];
        var noise = new Noise(79);
        Launch(s, noise, 0.35);
        Voices.Bubble(s, 0.0, 260, 0.5, 0.08);
        var hiss = Biquad.HighPass(3200);
        var sizzle = Biquad.BandPass(6500, 1.5);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            double env = Math.Min(1, t / 0.06) * Math.Exp(-t / 0.55);
            double flutter = 0.7 + 0.3 * Math.Sin(Tau * 17 * t) * Math.Sin(Tau * 5.3 * t);
            s[i] += (float)(env * flutter * (hiss.Process(noise.Next()) * 1.1 + sizzle.Process(noise.Next()) * 1.4));
        }
        Voices.Crackle(s, Voices.Scatter(noise, 0.05, 1.2, 120, 0.0003, 0.001).Select(e => (e.at, e.gain * Math.Exp(-e.at / 0.5), e.decay)), 4000, noise);
        for (int k = 0; k < 18; k++)
            Voices.Bubble(s, noise.Range(0.08f, 1.0f), noise.Range(900, 2200), 0.08, 0.025);
        return Fade(Normalise(s, 0.8f), 0.001, 0.15);
    }

    /// <summary>Thunder: a close triple crack, then a rumble that rolls, swells once more and fades.</summary>
    public static float[] Thunder()
    {
        var s = new float[Samples(4.0)];
        var noise = new Noise(83);
        Voices.Crackle(s, new[] { (0.0, 1.0, 0.02), (0.045, 0.8, 0.03), (0.12, 0.9, 0.05), (0.2, 0.4, 0.06) }, 500, noise);
        var deep = Biquad.LowPass(110);
        var body = Biquad.LowPass(320);
        // The roll: a random level every 0.12 s, eased between, so the rumble surges unevenly.
        var levels = new double[40];
        for (int k = 0; k < levels.Length; k++) levels[k] = 0.35 + 0.65 * (noise.Next() + 1) * 0.5;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            double pos = t / 0.12;
            int k = Math.Min((int)pos, levels.Length - 2);
            double f = pos - k, ease = (1 - Math.Cos(Math.PI * Math.Min(f, 1))) / 2;
            double roll = levels[k] + (levels[k + 1] - levels[k]) * ease;
            double env = Math.Min(1, t / 0.12) * (Math.Exp(-t / 1.1) + 0.5 * Math.Exp(-Math.Pow((t - 1.5) / 0.45, 2)));
            s[i] += (float)(env * roll * (deep.Process(noise.Next()) * 4.5 + body.Process(noise.Next()) * 1.6));
            s[i] = (float)Math.Tanh(s[i] * 1.3);
        }
        return Fade(Normalise(s, 0.92f), 0.001, 0.5);
    }
}
