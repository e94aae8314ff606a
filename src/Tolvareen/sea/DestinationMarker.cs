using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The ring shown where the player clicked the water: it shrinks onto the point and fades out.</summary>
public sealed class DestinationMarker : Component
{
    public float duration = 0.8f;
    float started = -1;

    /// <summary>Starts the marker's animation from the beginning.</summary>
    public void Play() => started = Scene?.clock.UnscaledTime ?? 0;

    protected internal override void Update()
    {
        if (started < 0) return;
        float t = ((Scene?.clock.UnscaledTime ?? 0) - started) / duration;
        if (t >= 1) { started = -1; Node.SetActive(false); return; }
        float s = 1.6f - 0.6f * MathF.Min(1, t * 2);
        Node.LocalScale = new Vector2(s, s);
        Node.alpha = 1 - t * t;
    }
}
