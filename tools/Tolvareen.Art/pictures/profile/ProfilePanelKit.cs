using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Profile;

/// <summary>
/// The larger pieces of the profile and statistics windows: the three-step podium of the first page,
/// the honour countdown's ribbon and the portrait's frame. Stretchable pieces hold their detail in the
/// fixed borders.
/// </summary>
public static class ProfilePanelKit
{
    const string Group = StatIconKit.Group;

    public static IEnumerable<Picture> All()
    {
        yield return Podium();
        yield return HonourRibbon();
        yield return PortraitFrame();
    }

    public const int PodiumWidth = 420, PodiumHeight = 180;

    static readonly (int Place, float Left, float Right, float Top, Metal Metal)[] steps =
    {
        (2, 8, 142, 56, Metal.Silver), (3, 278, 412, 80, Metal.Bronze), (1, 140, 280, 24, Metal.Gold),
    };

    const float StepFoot = PodiumHeight - 6, TopDepth = 12;

    /// <summary>
    /// Where each place's portrait stands, from the picture's top-left: the middle of the step's top
    /// and the line its foot rests on (the middle of the step's top face). First place in the middle,
    /// second on the left, third on the right.
    /// </summary>
    public static readonly (int Place, float X, float Top)[] PodiumPlaces = steps.OrderBy(s => s.Place).Select(s => (s.Place, (s.Left + s.Right) / 2, s.Top + TopDepth / 2)).ToArray();

    /// <summary>The dark plaque at the foot of each step, for the place's points, from the picture's top-left.</summary>
    public static readonly (int Place, SKRect Plaque)[] PodiumPlaques = steps.OrderBy(s => s.Place).Select(s => (s.Place, Plaque(s.Left, s.Right))).ToArray();

    static SKRect Plaque(float left, float right) => new(left + 16, StepFoot - 34, right - 16, StepFoot - 10);

    static Picture Podium()
    {
        var bmp = Painter.Draw(PodiumWidth, PodiumHeight, c =>
        {
            using (var shadow = Fill(Palette.Ink.WithAlpha(120))) { shadow.ImageFilter = SKImageFilter.CreateBlur(3, 3); c.DrawOval(new SKRect(4, StepFoot - 8, PodiumWidth - 4, PodiumHeight - 1), shadow); }
            foreach (var (place, left, right, top, metal) in steps) Step(c, place, new SKRect(left, top, right, StepFoot), metal);
        });
        // The foot's middle: the podium stands on the line it is placed at.
        return new Picture("podium", Group, bmp, Border.None, new SKPoint(0.5f, 0));
    }

    /// <summary>One step: a crimson-clothed top the portrait stands on, a navy front with the place's medallion and a plaque for the points.</summary>
    static void Step(SKCanvas c, int place, SKRect r, Metal metal)
    {
        var front = new SKRect(r.Left, r.Top + TopDepth - 2, r.Right, r.Bottom);
        Plate(c, front, 6, 3, BrassPaint(front), Palette.NavyLight, Palette.NavyDeep);
        // The top face, seen a little from above: a crimson cloth between brass edges.
        using var face = Polygon(new(r.Left + 5, r.Top), new(r.Right - 5, r.Top), new(r.Right, r.Top + TopDepth), new(r.Left, r.Top + TopDepth));
        Glyph(c, face, Vertical(r.Top, r.Top + TopDepth, Palette.BrassShine, Palette.Brass), 1.3f, 0);
        using var cloth = Polygon(new(r.Left + 9, r.Top + 2.5f), new(r.Right - 9, r.Top + 2.5f), new(r.Right - 5, r.Top + TopDepth - 2), new(r.Left + 5, r.Top + TopDepth - 2));
        using (var fill = Vertical(r.Top, r.Top + TopDepth, Palette.CrimsonLight, Palette.Crimson)) c.DrawPath(cloth, fill);
        float mx = r.MidX, my = front.Top + 28;
        if (place == 1) HonourEmblems.Wreath(c, mx, my + 2, 24, Metal.Gold, 6, 8);
        using var medallion = CirclePath(mx, my, 19);
        Glyph(c, medallion, metal.Round(mx, my, 19), 1.5f, 1.5f);
        using (var ring = Stroke(metal.Dark, 1.4f)) c.DrawCircle(mx, my, 14.5f, ring);
        TextArt.Centred(c, place.ToString(System.Globalization.CultureInfo.InvariantCulture), mx, my + 0.5f, 23, Palette.Shade(metal.Dark, -0.35f), metal.Light, bold: true);
        var plaque = Plaque(r.Left, r.Right);
        Plate(c, plaque, 5, 1.5f, metal.Down(plaque.Top, plaque.Bottom), Palette.Shade(Palette.NavyDeep, -0.3f), Palette.NavyDeep, sunken: true);
        foreach (float x in new[] { r.Left + 8.5f, r.Right - 8.5f }) Rivet(c, x, plaque.MidY, 2.4f);
    }

    public const int RibbonWidth = 260, RibbonHeight = 52;

    /// <summary>
    /// The honour countdown's banner: a crimson band (rows 4 to 40; the time is written on its middle,
    /// 22 down) with swallow-tailed ends folded behind it. It stretches lengthwise only.
    /// </summary>
    static Picture HonourRibbon()
    {
        const int w = RibbonWidth, h = RibbonHeight;
        var bmp = Painter.Draw(w, h, c =>
        {
            foreach (float side in new[] { 1f, -1f })
            {
                c.Save();
                c.Scale(side, 1, w / 2f, 0);
                using var tail = Polygon(new(1, 14), new(34, 14), new(34, 50), new(1, 50), new(11, 32));
                Glyph(c, tail, Vertical(14, 50, Palette.Crimson, Palette.CrimsonDark), 1.3f, 1.2f);
                using (var hem = Stroke(Palette.BrassLight.WithAlpha(170), 1)) { c.DrawLine(7, 18, 34, 18, hem); c.DrawLine(7, 46, 34, 46, hem); }
                using var fold = Polygon(new(22, 40), new(34, 40), new(34, 50));
                Glyph(c, fold, Fill(Palette.Shade(Palette.CrimsonDark, -0.45f)), 1.1f, 0);
                c.Restore();
            }
            var band = new SKRect(22, 4, w - 22, 40);
            using (var outline = Fill(Palette.Ink)) c.DrawRect(band, outline);
            using (var fill = Vertical(band.Top + 1, band.Bottom - 1, Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark))
                c.DrawRect(Inset(band, 1), fill);
            using (var trim = Fill(Palette.BrassLight))
            {
                c.DrawRect(new SKRect(band.Left + 1, 7.5f, band.Right - 1, 9), trim);
                c.DrawRect(new SKRect(band.Left + 1, 35, band.Right - 1, 36.5f), trim);
            }
        });
        return new Picture("honor_ribbon", Group, bmp, new Border(44, 26, 44, 25), Picture.Centre);
    }

    public const int FrameSize = 128, FrameBorder = 36;
    /// <summary>How far in the frame's opening starts; the portrait laid under it should reach at least this far under the moulding.</summary>
    public const int FrameOpening = 13;

    /// <summary>A carved brass moulding with a diamond plate at each corner and an open middle for the portrait.</summary>
    static Picture PortraitFrame()
    {
        var bmp = Painter.Draw(FrameSize, FrameSize, c =>
        {
            var r = new SKRect(0, 0, FrameSize, FrameSize);
            // Bands from the outside in; each is uniform along its edge, so the frame stretches cleanly.
            var bands = new (float inset, SKColor colour)[]
            {
                (0, Palette.Ink), (1, Palette.BrassDark), (2, Palette.Brass), (3.5f, Palette.BrassLight), (5, Palette.BrassShine),
                (6, Palette.BrassLight), (7.5f, Palette.Brass), (9, Palette.BrassDark), (10.5f, Palette.NavyDeep), (12, Palette.Ink),
            };
            foreach (var (inset, colour) in bands)
                using (var fill = Fill(colour)) c.DrawRoundRect(Inset(r, inset), Math.Max(2, 10 - inset * 0.6f), Math.Max(2, 10 - inset * 0.6f), fill);
            using (var cut = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
                c.DrawRoundRect(Inset(r, FrameOpening), 3, 3, cut);
            foreach (var (x, y) in new[] { (14f, 14f), (FrameSize - 14f, 14f), (14f, FrameSize - 14f), (FrameSize - 14f, FrameSize - 14f) })
            {
                using var plate = Polygon(new(x, y - 12), new(x + 12, y), new(x, y + 12), new(x - 12, y));
                Glyph(c, plate, BrassPaint(new SKRect(x - 12, y - 12, x + 12, y + 12)), 1.2f, 1);
                using var inner = Polygon(new(x, y - 7), new(x + 7, y), new(x, y + 7), new(x - 7, y));
                using (var navy = Fill(Palette.NavyDeep)) c.DrawPath(inner, navy);
                Rivet(c, x, y, 3.2f);
            }
        });
        return new Picture("profile_frame", Group, bmp, Border.All(FrameBorder), Picture.Centre);
    }
}
