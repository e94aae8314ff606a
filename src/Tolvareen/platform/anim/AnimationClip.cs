using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>The node properties a clip can drive.</summary>
public enum AnimProperty
{
    AnchoredPositionX, AnchoredPositionY, ScaleX, ScaleY, Rotation,
    /// <summary>The node's group alpha.</summary>
    Alpha,
    /// <summary>Channels of the colour of the node's first Graphic.</summary>
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>Above 0.5 the node is switched on, otherwise off; always stepped.</summary>
    Active,
}

/// <summary>One animated value: which node (a path below the animator's node, "" for the node itself), which property, which curve.</summary>
public sealed class ClipCurve
{
    public readonly string path;
    public readonly AnimProperty property;
    public readonly AnimationCurve curve;
    public ClipCurve(string path, AnimProperty property, AnimationCurve curve) { this.path = path ?? ""; this.property = property; this.curve = curve ?? throw new ArgumentNullException(nameof(curve)); }
}

/// <summary>A frame list that swaps the sprite of an Image: each sprite shows from its time until the next one's.</summary>
public sealed class SpriteCurve
{
    public readonly string path;
    readonly float[] times;
    readonly Sprite[] sprites;

    public SpriteCurve(string path, float[] times, Sprite[] sprites)
    {
        if (times == null || sprites == null || times.Length == 0 || times.Length != sprites.Length) throw new ArgumentException("a sprite curve needs one time per sprite");
        for (int i = 1; i < times.Length; i++) if (times[i] < times[i - 1]) throw new ArgumentException("sprite frame times must not decrease");
        this.path = path ?? "";
        this.times = (float[])times.Clone();
        this.sprites = (Sprite[])sprites.Clone();
    }

    /// <summary>Evenly spaced frames at a frame rate.</summary>
    public static SpriteCurve Frames(string path, float framesPerSecond, params Sprite[] frames)
    {
        var t = new float[frames.Length];
        for (int i = 0; i < t.Length; i++) t[i] = i / framesPerSecond;
        return new SpriteCurve(path, t, frames);
    }

    public float EndTime => times[^1];

    public Sprite Evaluate(float time)
    {
        int i = 0;
        while (i + 1 < times.Length && times[i + 1] <= time) i++;
        return sprites[i];
    }
}

/// <summary>A named animation: its length, whether it loops, and the curves it plays.</summary>
public sealed class AnimationClip
{
    public string Name { get; set; }
    public float Length { get; }
    public bool Loop { get; }
    public readonly List<ClipCurve> curves = new();
    public readonly List<SpriteCurve> spriteCurves = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name ?? "";
        Length = length > 0 && float.IsFinite(length) ? length : 0;
        Loop = loop;
    }

    public AnimationClip Add(string path, AnimProperty property, AnimationCurve curve) { curves.Add(new ClipCurve(path, property, curve)); return this; }

    public AnimationClip Add(string path, AnimProperty property, params Keyframe[] keys) => Add(path, property, new AnimationCurve(keys));

    public AnimationClip AddSprites(SpriteCurve frames) { spriteCurves.Add(frames ?? throw new ArgumentNullException(nameof(frames))); return this; }

    /// <summary>A colour over time as four channel curves.</summary>
    public AnimationClip AddColor(string path, float[] times, Color[] colors, Interpolation interpolation = Interpolation.Linear)
    {
        if (times == null || colors == null || times.Length == 0 || times.Length != colors.Length) throw new ArgumentException("a colour curve needs one time per colour");
        Keyframe[] K(Func<Color, float> channel)
        {
            var k = new Keyframe[times.Length];
            for (int i = 0; i < k.Length; i++) k[i] = new Keyframe(times[i], channel(colors[i]), interpolation);
            return k;
        }
        Add(path, AnimProperty.ColorR, K(c => c.r));
        Add(path, AnimProperty.ColorG, K(c => c.g));
        Add(path, AnimProperty.ColorB, K(c => c.b));
        return Add(path, AnimProperty.ColorA, K(c => c.a));
    }

    /// <summary>Anchored position over time as two curves.</summary>
    public AnimationClip AddPosition(string path, float t0, Vector2 from, float t1, Vector2 to)
    {
        Add(path, AnimProperty.AnchoredPositionX, AnimationCurve.Linear(t0, from.X, t1, to.X));
        return Add(path, AnimProperty.AnchoredPositionY, AnimationCurve.Linear(t0, from.Y, t1, to.Y));
    }
}
