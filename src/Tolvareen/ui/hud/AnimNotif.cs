using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The animated notice: it pops in, holds while its glow turns, fades out and hides itself
/// (<see cref="OnEnd"/>). Playing it again restarts the animation.
/// </summary>
public sealed class AnimNotif : Component
{
    public const float popTime = 0.25f, holdTime = 1.8f, fadeTime = 0.45f;

    public Image ico, tw, twinkle;
    public Label text, textShadow;

    double startedAt;

    public void Play()
    {
        startedAt = Now();
        Node.alpha = 0;
        Node.SetActive(true);
        Node.SetAsLastSibling();
    }

    protected internal override void Update()
    {
        float t = (float)(Now() - startedAt);
        if (t >= popTime + holdTime + fadeTime) { OnEnd(); return; }
        float pop = t < popTime ? t / popTime : 1f;
        // A small overshoot makes the pop read as a pop.
        float scale = t < popTime ? 0.6f + 0.55f * pop : 1f + 0.15f * MathF.Max(0, 1 - (t - popTime) * 6);
        Node.LocalScale = new Vector2(scale, scale);
        Node.alpha = t < popTime ? pop : t > popTime + holdTime ? 1 - (t - popTime - holdTime) / fadeTime : 1f;
        if (tw != null) tw.Node.LocalRotation = t * 40f % 360f;
        if (twinkle != null) twinkle.Node.LocalRotation = -t * 25f % 360f;
    }

    /// <summary>The end of the animation: the notice hides.</summary>
    public void OnEnd() => Node.SetActive(false);

    double Now() => (Scene ?? Scene.Current)?.clock.RealtimeSinceStartup ?? 0;
}
