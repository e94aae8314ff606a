using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The reload ring, filled clockwise from the top. The quads the renderer draws cannot be cut to a
/// wedge, so the ring picture is cut once into small square cells that lie on the ring, ordered by
/// their angle; a fill draws the first cells in place. Drawing allocates nothing.
/// </summary>
public sealed class ReloadRing : Graphic
{
    /// <summary>Side of a cell in picture pixels: small enough that the moving end reads as an arc.</summary>
    const int cellPixels = 4;
    /// <summary>Cells nearer the centre than this share of the radius are the empty middle.</summary>
    const float holeShare = 0.45f;

    Sprite sprite, cutFrom;
    float fillAmount = 1f;
    PixelRect[] sources = Array.Empty<PixelRect>();
    // Each cell's place as shares of the picture (x from the left, y from the bottom) and its angle.
    float[] left = Array.Empty<float>(), bottom = Array.Empty<float>(), angles = Array.Empty<float>();
    float cellShareX, cellShareY;

    public Sprite Sprite { get => sprite; set => sprite = value; }

    /// <summary>The share of the ring shown, 0 to 1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    protected override bool DefaultRaycastTarget => false;
    protected internal override bool StaysInsideRect => true;

    public override void Draw(DrawList list, in DrawContext ctx)
    {
        if (sprite == null) return;
        if (cutFrom != sprite) Cut(sprite);
        var r = Node.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        // The cells are ordered by angle, so those within the fill are a prefix.
        int count = Array.BinarySearch(angles, fillAmount * 360f);
        if (count < 0) count = ~count;
        else while (count < angles.Length && angles[count] <= fillAmount * 360f) count++;
        var color = DrawColor;
        float w = cellShareX * r.Width, h = cellShareY * r.Height;
        for (int i = 0; i < count; i++)
            ctx.Quad(list, sprite.Texture, sources[i], new Rect(r.XMin + left[i] * r.Width, r.YMin + bottom[i] * r.Height, w, h), color);
    }

    void Cut(Sprite from)
    {
        cutFrom = from;
        var s = from.Rect;
        int columns = s.Width / cellPixels, rows = s.Height / cellPixels;
        float cx = s.Width / 2f, cy = s.Height / 2f, outer = MathF.Min(cx, cy);
        var cells = new List<(float angle, PixelRect src, float left, float bottom)>();
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
            {
                float dx = (col + 0.5f) * cellPixels - cx, dyDown = (row + 0.5f) * cellPixels - cy;
                float distance = MathF.Sqrt(dx * dx + dyDown * dyDown);
                if (distance < outer * holeShare || distance > outer + cellPixels) continue;
                // Clockwise from the top of the picture (rows count downwards).
                float angle = MathF.Atan2(dx, -dyDown) * 180f / MathF.PI;
                if (angle < 0) angle += 360f;
                var src = new PixelRect(s.X + col * cellPixels, s.Y + row * cellPixels, cellPixels, cellPixels);
                cells.Add((angle, src, col * cellPixels / (float)s.Width, 1f - (row + 1) * cellPixels / (float)s.Height));
            }
        cells.Sort((a, b) => a.angle.CompareTo(b.angle));
        angles = new float[cells.Count];
        sources = new PixelRect[cells.Count];
        left = new float[cells.Count];
        bottom = new float[cells.Count];
        for (int i = 0; i < cells.Count; i++) (angles[i], sources[i], left[i], bottom[i]) = cells[i];
        cellShareX = cellPixels / (float)s.Width;
        cellShareY = cellPixels / (float)s.Height;
    }
}
