using SkiaSharp;
using Tolvareen.Art.Output;

namespace Tolvareen.Art.Pictures.Sea;

/// <summary>
/// The ship list's pictures: every sailing model drawn once more, larger and alone, bow to the lower
/// right on a small patch of sea, for the rows of the market's ship tab. Downloadable under
/// "ShipIcons/&lt;model&gt;". The ship is drawn again at the wanted scale rather than enlarged from its
/// sea frame, so small hulls stay sharp; bigger models still fill more of the picture than small ones.
/// </summary>
public static class ShipPortraits
{
    public const string Folder = "ShipIcons";
    public const int Width = 128, Height = 96;
    /// <summary>Quarter view: the bow turned towards the viewer, the sails' faces in the light.</summary>
    public const float Heading = 330;

    public static IEnumerable<(int model, SKBitmap picture)> All()
    {
        var models = ShipCatalog.All.ToList();
        var results = new (int, SKBitmap)[models.Count];
        float shortest = models.Min(m => m.Length), longest = models.Max(m => m.Length);
        Parallel.For(0, models.Count, i => results[i] = (models[i].Number, Draw(models[i], (models[i].Length - shortest) / (longest - shortest))));
        return results;
    }

    /// <summary>Draws a model; <paramref name="size"/> (0 for the smallest model, 1 for the largest) sets how much of the frame it fills.</summary>
    public static SKBitmap Draw(ShipModel m, float size)
    {
        // Measure the ship (shadow included) at its own scale, then draw it again scaled to fit.
        int probe = (int)(m.Length * 2.4f + 60);
        var centre = new SKPoint(probe / 2f, probe / 2f);
        SKRectI box;
        using (var measure = Painter.Draw(probe, probe, c => ShipRenderer.Draw(c, m, Heading, centre)))
            box = Crop.OpaqueBounds(measure);
        float fill = 0.72f + 0.2f * size;
        float scale = Math.Min((Width - 8) * fill / box.Width, (Height - 10) * (0.8f + 0.2f * size) / box.Height);
        return Painter.Draw(Width, Height, c =>
        {
            Sea(c);
            c.Save();
            c.Translate(Width / 2f, Height / 2f + 2);
            c.Scale(scale);
            c.Translate(-box.MidX, -box.MidY);
            ShipRenderer.Draw(c, m, Heading, centre);
            c.Restore();
        });
    }

    /// <summary>An oval of sea under the ship, fading out to the picture's edge, with a few light wave crests.</summary>
    static void Sea(SKCanvas c)
    {
        var oval = new SKRect(6, Height * 0.38f, Width - 6, Height - 4);
        c.Save();
        c.Scale(1, oval.Height / oval.Width, oval.MidX, oval.MidY);
        using (var water = Painter.Radial(new SKPoint(oval.MidX, oval.MidY), oval.Width / 2,
            Palette.Sea.WithAlpha(210), Palette.SeaDark.WithAlpha(170), Palette.SeaDark.WithAlpha(0)))
            c.DrawCircle(oval.MidX, oval.MidY, oval.Width / 2, water);
        c.Restore();
        using var crest = Painter.Stroke(Palette.SeaLight.WithAlpha(120), 1.2f);
        foreach (var (x, y) in new[] { (22f, 70f), (90f, 62f), (100f, 82f), (34f, 84f) })
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x, y); b.QuadTo(x + 4, y - 2.5f, x + 8, y); b.QuadTo(x + 12, y + 2.5f, x + 16, y);
            using var p = b.Detach();
            c.DrawPath(p, crest);
        }
    }
}
