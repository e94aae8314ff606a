namespace Tolvareen.Platform;

public enum Interpolation { Linear, Constant }

/// <summary>One key of a curve: the value at a time (seconds from the clip's start).</summary>
public readonly struct Keyframe
{
    public readonly float time, value;
    /// <summary>How the value moves from this key to the next one.</summary>
    public readonly Interpolation interpolation;
    public Keyframe(float time, float value, Interpolation interpolation = Interpolation.Linear) { this.time = time; this.value = value; this.interpolation = interpolation; }
}

/// <summary>A value over time from keys sorted by time; before the first key and after the last the end values hold.</summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a curve needs at least one key");
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.time.CompareTo(b.time));
    }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));
    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value, Interpolation.Constant));

    public ReadOnlySpan<Keyframe> Keys => keys;
    public float EndTime => keys[^1].time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;
        int i = 0;
        while (i + 1 < keys.Length && keys[i + 1].time <= time) i++;
        var a = keys[i];
        var b = keys[i + 1];
        if (a.interpolation == Interpolation.Constant || b.time <= a.time) return a.value;
        return a.value + (b.value - a.value) * ((time - a.time) / (b.time - a.time));
    }
}
