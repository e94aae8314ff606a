using System.Numerics;

namespace Tolvareen.Desktop.Backend;

/// <summary>
/// A draw list quad (a parallelogram from its top-left along two edges) as a sprite placement:
/// position, rotation, scale and a vertical flip when the edges are mirrored.
/// </summary>
public readonly struct QuadPlacement
{
    public readonly Vector2 position;
    public readonly float rotation;
    public readonly Vector2 scale;
    public readonly bool flipVertically;
    public readonly bool visible;

    QuadPlacement(Vector2 position, float rotation, Vector2 scale, bool flipVertically, bool visible)
    {
        this.position = position; this.rotation = rotation; this.scale = scale; this.flipVertically = flipVertically; this.visible = visible;
    }

    public static QuadPlacement From(Vector2 origin, Vector2 axisX, Vector2 axisY, int sourceWidth, int sourceHeight)
    {
        float w = axisX.Length(), h = axisY.Length();
        if (w <= 0 || h <= 0 || sourceWidth <= 0 || sourceHeight <= 0 || float.IsNaN(w) || float.IsNaN(h))
            return default;
        float rotation = MathF.Atan2(axisX.Y, axisX.X);
        // In screen space (y down) an unmirrored picture has its left edge turned +90° from its top edge.
        bool mirrored = axisX.X * axisY.Y - axisX.Y * axisY.X < 0;
        // A mirrored picture is drawn from its bottom-left corner with its rows reversed.
        var position = mirrored ? origin + axisY : origin;
        return new QuadPlacement(position, rotation, new Vector2(w / sourceWidth, h / sourceHeight), mirrored, true);
    }
}
