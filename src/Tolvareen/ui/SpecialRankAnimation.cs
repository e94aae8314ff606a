using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The pictures and the shine of the special rank medals. Every rank has its picture
/// ("OnShip/Rank2/" + rank); the highest ranks, below <see cref="firstStill"/>, also shine: their
/// clip, made once per rank, shows the picture while it swells a little and brightens.
/// </summary>
public static class SpecialRankAnimation
{
    public const string folder = "OnShip/Rank2";
    /// <summary>The state every medal animator plays.</summary>
    public const string state = "Special_Medal";
    /// <summary>Ranks from this one on are shown still.</summary>
    public const int firstStill = 5;
    const float period = 1.6f;

    [KeptAcrossReset("clips of the built-in medal pictures, the same for every session")]
    static readonly Dictionary<int, AnimationClip> clips = new();
    [KeptAcrossReset("one shared state machine without state of its own")]
    static AnimatorController controller;

    /// <summary>The medal animators' shared state machine: one looping state whose clip each animator overrides.</summary>
    public static AnimatorController Controller => controller ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController(state);
        c.AddState(state, new AnimationClip(state, period, loop: true));
        return c;
    }

    public static Sprite Picture(int rank) => rank <= 0 ? null : ResourceLoader.LoadSource<Sprite>(folder, rank.ToString(CultureInfo.InvariantCulture));

    /// <summary>The shining clip of a rank below <see cref="firstStill"/>, or null when it has no picture.</summary>
    public static AnimationClip Clip(int rank)
    {
        if (clips.TryGetValue(rank, out var made)) return made;
        var picture = Picture(rank);
        if (picture == null) return null;
        var clip = new AnimationClip("rank" + rank.ToString(CultureInfo.InvariantCulture), period, loop: true);
        clip.AddSprites(new SpriteCurve("", new[] { 0f }, new[] { picture }));
        var swell = new AnimationCurve(new Keyframe(0, 1), new Keyframe(period / 2, 1.1f), new Keyframe(period, 1));
        clip.Add("", AnimProperty.ScaleX, swell);
        clip.Add("", AnimProperty.ScaleY, swell);
        var dim = new Color(0.82f, 0.82f, 0.82f, 1);
        clip.AddColor("", new[] { 0f, period / 2, period }, new[] { dim, Color.white, dim });
        clips[rank] = clip;
        return clip;
    }

    /// <summary>A medal's picture with the animator that makes it shine, on one node, hidden until a rank is shown.</summary>
    public static Image Medal(Node parent, string name, Place place, out Animator animator)
    {
        var n = Ui.At(parent, name, place);
        var icon = n.AddComponent<Image>();
        icon.preserveAspect = true;
        animator = n.AddComponent<Animator>();
        animator.Controller = Controller;
        animator.unscaledTime = true;
        animator.Enabled = false;
        n.SetActive(false);
        return icon;
    }
}
