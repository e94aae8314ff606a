/*
 * Renders each sound clip as a mono float array and hands it out through All as a named Sound with
 * its loop flag. The synthesis methods here walk a buffer sample by sample, adding sine tones and
 * filtered noise under decaying envelopes, then scale the peak with Normalise. One-shots end with
 * Fade, while Water is joined end to head by Loop instead. Each of these methods creates its own
 * Noise and filters, so its result doesn't depend on what was rendered before. Within a clip the
 * order and number of noise draws matter: one extra draw shifts all later noise.
 */
using static Tolvareen.Art.Sounds.Buffers;

namespace Tolvareen.Art.Sounds;

/// <summary>One generated sound clip; <see cref="Loops"/> marks clips made to repeat without a seam.</summary>
public sealed record Sound(string Name, float[] Samples, bool Loops);

/// <summary>
/// The effects and the sea ambience, synthesised from seeded noise and oscillators. The sea and the
/// first effects are here; battle sounds, treasure sounds and the short musical cues have their own files.
/// </summary>
public static partial class SoundKit
{
    /// <summary>
    /// Lazy: a clip is synthesised only when the enumeration reaches it, and enumerating again
    /// renders it again.
    /// </summary>
    public static IEnumerable<Sound> All()
    {
        yield return new Sound("Water", Water(), true);
        yield return new Sound("Click", Click(), false);
        yield return new Sound("Canon1", Cannon(seed: 11, pitch: 1.0, length: 1.3), false);
        yield return new Sound("Canon2", Cannon(seed: 23, pitch: 0.8, length: 1.5), false);
        yield return new Sound("HitShip", Hit(), false);
        yield return new Sound("Splash", Splash(seed: 5, size: 1.0), false);
        yield return new Sound("WaterClick", Splash(seed: 9, size: 0.45), false);
        yield return new Sound("Sink", Sink(), false);
        yield return new Sound("Burning", Burning(), true);
        yield return new Sound("FireBall", FireBall(), false);
        yield return new Sound("Organization", Organization(), false);
        yield return new Sound("Chain", Chain(), false);
        yield return new Sound("Acid", Acid(), false);
        yield return new Sound("Thunder", Thunder(), false);
        yield return new Sound("Chest", Chest(), false);
        yield return new Sound("Spoil", Spoil(), false);
        yield return new Sound("Quests", Quests(), false);
        yield return new Sound("PVPVictory", Victory(), false);
        yield return new Sound("PVPLose", Defeat(), false);
        yield return new Sound("EnterPVP", EnterArena(), false);
        yield return new Sound("HelpMe", HelpCall(), false);
        yield return new Sound("Repair", Repair(), false);
    }

    const double Tau = 2 * Math.PI;

    /// <summary>Sea ambience: a low swell under a breaking wash, every modulation a whole number of cycles per loop.</summary>
    public static float[] Water()
    {
        // The pre-roll is computed but not stored, giving the filters, which start from zero
        // state, half a second to settle. The 0.6 s of cross is the extra tail that Loop requires.
        int loop = Samples(4.0), cross = Samples(0.6), preRoll = Samples(0.5);
        var noise = new Noise(1);
        var rumble = Biquad.LowPass(260);
        var wash = Biquad.BandPass(900, 0.6);
        var hiss = Biquad.HighPass(2500);
        var lap = Biquad.BandPass(420, 1.5);
        var raw = new float[loop + cross];
        for (int i = -preRoll; i < raw.Length; i++)
        {
            // Phase runs over the loop, so the tail beyond it repeats the head's modulation exactly.
            double phase = ((i % loop) + loop) % loop / (double)loop;
            // The multipliers on phase (1, 3, 2 and 5 across these three lines) must stay whole
            // numbers, or the modulation would jump where the loop restarts. Swell stays between
            // 0.3 and 1.
            double swell = 0.65 + 0.25 * Math.Sin(Tau * phase) + 0.1 * Math.Sin(Tau * 3 * phase + 1.3);
            double breaking = Math.Pow(0.5 + 0.5 * Math.Sin(Tau * 2 * phase - 0.7), 3);
            double lapping = Math.Pow(0.5 + 0.5 * Math.Sin(Tau * 5 * phase + 2.1), 4);
            // Separate draws keep the four bands independent, so they don't rise and fall together
            // as filters on one shared noise would.
            float n1 = noise.Next(), n2 = noise.Next(), n3 = noise.Next(), n4 = noise.Next();
            float v = (float)(rumble.Process(n1) * 1.4 * swell
                + wash.Process(n2) * (0.25 + 0.75 * breaking) * 0.9
                + hiss.Process(n3) * 0.08 * breaking
                + lap.Process(n4) * lapping * 0.6);
            if (i >= 0) raw[i] = v;
        }
        // Loop comes first because its crossfade can change the peak. A Fade here would put a dip
        // in the sound at each repeat.
        return Normalise(Loop(raw, loop), 0.5f);
    }

    /// <summary>A short wooden tick for buttons.</summary>
    public static float[] Click()
    {
        var s = new float[Samples(0.06)];
        var noise = new Noise(3);
        var body = Biquad.BandPass(1800, 3);
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            double tone = Math.Sin(Tau * 2300 * t) * Math.Exp(-t / 0.006) + 0.6 * Math.Sin(Tau * 720 * t) * Math.Exp(-t / 0.014);
            s[i] = (float)(tone * 0.6 + body.Process(noise.Next()) * Math.Exp(-t / 0.004) * 2.5);
        }
        // The fade-in is only about 11 samples long, since the tick's layers die away within
        // milliseconds and a slower one would swallow the attack.
        return Fade(Normalise(s, 0.55f), 0.0005, 0.01);
    }

    /// <summary>A cannon: a sharp crack, a falling boom and a long rumbling tail.</summary>
    public static float[] Cannon(ulong seed, double pitch, double length)
    {
        // Length only decides where the tail is cut; the decay times below are fixed.
        var s = new float[Samples(length)];
        var noise = new Noise(seed);
        var crack = Biquad.HighPass(1500);
        var blast = Biquad.LowPass(900 * pitch);
        var tail = Biquad.LowPass(180 * pitch);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            // Falls from 96 Hz towards 36 Hz at pitch 1.0, and from 76.8 towards 28.8 at 0.8.
            double freq = (36 + 60 * Math.Exp(-t / 0.09)) * pitch;
            // Phase is accumulated because the frequency moves; computing the sine from freq * t
            // would bend the pitch wrongly.
            phase += Tau * freq / WavFile.SampleRate;
            double boom = Math.Sin(phase) * Math.Exp(-t / 0.28) * Math.Min(1, t / 0.003);
            float n = noise.Next();
            double v = boom * 0.9
                + crack.Process(n) * Math.Exp(-t / 0.012) * 0.9
                + blast.Process(n) * Math.Exp(-t / 0.12) * 1.3
                + tail.Process(noise.Next()) * Math.Exp(-t / 0.45) * 2.2;
            // Tanh rounds off the overlapping peaks of the attack smoothly, which lets the quieter
            // tail sit louder once Normalise has set the level.
            s[i] = (float)Math.Tanh(v * 1.6);
        }
        return Fade(Normalise(s, 0.92f), 0.001, 0.15);
    }

    /// <summary>A ball striking a hull: a heavy thud and splintering wood.</summary>
    public static float[] Hit()
    {
        var s = new float[Samples(0.7)];
        var noise = new Noise(7);
        var wood = Biquad.BandPass(850, 2.2);
        var splinter = Biquad.BandPass(2600, 3);
        var splinterTimes = new double[9];
        // Later splinters get a wider window: the first falls within 0.02 to 0.056 s, the ninth
        // within 0.02 to 0.34 s. The times may be out of order, so the loop below tests each one.
        for (int k = 0; k < splinterTimes.Length; k++) splinterTimes[k] = 0.02 + (noise.Next() + 1) * 0.16 * (k + 1) / splinterTimes.Length;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            phase += Tau * (55 + 90 * Math.Exp(-t / 0.03)) / WavFile.SampleRate;
            double thud = Math.Sin(phase) * Math.Exp(-t / 0.09) * Math.Min(1, t / 0.002);
            double crackle = 0;
            foreach (var at in splinterTimes)
                if (t >= at) crackle += Math.Exp(-(t - at) / 0.018);
            float n = noise.Next();
            s[i] = (float)Math.Tanh(thud * 1.1 + wood.Process(n) * Math.Exp(-t / 0.07) * 3 + splinter.Process(n) * crackle * 1.4);
        }
        return Fade(Normalise(s, 0.85f), 0.001, 0.08);
    }

    /// <summary>Something falling into the sea: a plop, a rushing wash and a few droplets. Size scales length and depth.</summary>
    public static float[] Splash(ulong seed, double size)
    {
        // Size must be positive, as it is used as a divisor and under a square root. Size 1.0
        // lasts 1.05 s, 0.45 about 0.64 s.
        var s = new float[Samples(0.3 + 0.75 * size)];
        var noise = new Noise(seed);
        var wash = Biquad.BandPass(1300 / Math.Sqrt(size), 0.8);
        var low = Biquad.LowPass(500);
        // Truncates: size 1.0 gives 10 droplets, 0.45 gives 6.7 and so 6.
        int dropCount = (int)(4 + 6 * size);
        var drops = new (double at, double freq)[dropCount];
        // The time is drawn before the pitch. Droplets start between 0.05 and 0.05 + 0.55 * size
        // seconds, which leaves room before the clip ends.
        for (int k = 0; k < dropCount; k++) drops[k] = (0.05 + (noise.Next() + 1) * 0.5 * 0.55 * size, noise.Range(1200, 3200));
        double plopPhase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = Time(i);
            plopPhase += Tau * (110 + 420 * Math.Exp(-t / (0.018 * size + 0.006))) / WavFile.SampleRate;
            double plop = Math.Sin(plopPhase) * Math.Exp(-t / (0.05 * size + 0.01));
            double rush = Math.Min(1, t / 0.015) * Math.Exp(-t / (0.22 * size));
            double dropSum = 0;
            // The factor 1 + 8x makes each droplet chirp upwards: its momentary pitch is freq * (1
            // + 16x), so 2000 Hz reaches 2384 Hz after 0.012 s.
            foreach (var (at, freq) in drops)
                if (t >= at) dropSum += Math.Sin(Tau * freq * (t - at) * (1 + (t - at) * 8)) * Math.Exp(-(t - at) / 0.012);
            float n = noise.Next();
            s[i] = (float)(plop * 0.7 + wash.Process(n) * rush * 1.8 + low.Process(n) * rush * 0.8 + dropSum * 0.12);
        }
        // The level is a step, not a scale: any size below 1 peaks at 0.5.
        return Fade(Normalise(s, size >= 1 ? 0.8f : 0.5f), 0.001, 0.06);
    }
}
