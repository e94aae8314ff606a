/*
 * Draws small vector portraits of ship's crew on a Skia canvas, one per crew number. Drawer turns
 * a number into a drawing method, and the caller then runs that method on its own canvas. A
 * portrait is a list of calls to shared parts, painted back to front: things behind the figure,
 * shoulders, coat, head, face, headgear, then things held in front. Later calls cover earlier
 * ones, so their order is part of the picture. The parts share fixed coordinates on a field about
 * 48 units wide and keep no state between calls beyond constant colours and the head's centre.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Goods;

/// <summary>
/// The crew for hire as head-and-shoulder portraits: pirates (501 to 506) in reds and blacks with
/// their weapons, sailors (531 to 536) in sea blues and whites with the tools of their post. Each
/// rank has its own headgear and one thing of its own, so the rows tell apart at 24 pixels.
/// </summary>
public static class CrewGlyphs
{
    /// <summary>
    /// Both ranges include their ends. The numbers between them, 507 to 530, belong to nobody and
    /// make Drawer throw, so a loop over the crew has to walk the two ranges separately. A new rank
    /// needs its arm in Drawer as well as a wider range here.
    /// </summary>
    public const int FirstPirate = 501, LastPirate = 506, FirstSailor = 531, LastSailor = 536;

    /// <summary>
    /// Hands back the method itself without drawing, so a wrong number fails here, before any
    /// canvas is touched. Captain has no number and cannot be reached this way.
    /// </summary>
    public static Action<SKCanvas> Drawer(int number) => number switch
    {
        501 => Deckhand,
        502 => Cutthroat,
        503 => Buccaneer,
        504 => Raider,
        505 => Quartermaster,
        506 => PirateCaptain,
        531 => ShipsBoy,
        532 => Seaman,
        533 => Rigger,
        534 => Helmsman,
        535 => Boatswain,
        536 => Navigator,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "not a crew member"),
    };

    /// <summary>
    /// Skin tones, given as the middle tone. Head, ears and neck derive their lights and shadows
    /// from it with Palette.Shade, so a portrait must pass the same tone to Shoulders and Head or
    /// the neck won't match the face.
    /// </summary>
    static readonly SKColor fair = C(0xF2, 0xC9, 0x9E), tan = C(0xDB, 0xA2, 0x6E), brown = C(0xA8, 0x6C, 0x3C), dark = C(0x7A, 0x4A, 0x26);
    /// <summary>
    /// Hair colours, though black also serves as cloth for the Raider's coat and the Cutthroat's
    /// bandana, so changing it alters more than beards.
    /// </summary>
    static readonly SKColor black = C(0x22, 0x20, 0x24), ginger = C(0xB0, 0x52, 0x1E), greyHair = C(0xB8, 0xB4, 0xAC), brownHair = C(0x5A, 0x36, 0x1C);
    static readonly SKColor shirtWhite = C(0xF4, 0xEE, 0xDE);

    /// <summary>
    /// The three-argument SKColor constructor gives full opacity; translucent uses add WithAlpha
    /// afterwards.
    /// </summary>
    static SKColor C(byte r, byte g, byte b) => new(r, g, b);

    /// <summary>
    /// Centre of the face. Features and headgear are offsets from this point, but the neck,
    /// shoulders, coat and carried things use absolute coordinates, so changing these values would
    /// part the head from the body.
    /// </summary>
    const float HeadX = 24, HeadY = 19;

    // ---- the figure ----

    static SKPath ShouldersPath()
    {
        // The curve's control points lie at y 29, but a cubic doesn't reach them: its top is a
        // quarter of 46 plus three quarters of 29, about y 33.3. The caller owns the returned path
        // and must dispose of it.
        var b = new SKPathBuilder();
        b.MoveTo(5, 46); b.CubicTo(5, 29, 43, 29, 43, 46); b.Close();
        return b.Detach();
    }

    /// <summary>Shoulders in a shirt or coat, optionally striped across, with a neck of the skin's colour.</summary>
    static void Shoulders(SKCanvas c, SKColor cloth, SKColor? stripe = null, SKColor skin = default)
    {
        // The skin parameter's default is fully transparent black, not a usable skin tone, so
        // portraits pass it by name, which also lets them skip the stripe.
        using var shoulders = ShouldersPath();
        Glyph(c, shoulders, Vertical(30, 46, Palette.Shade(cloth, 0.18f), cloth, Palette.Shade(cloth, -0.35f)));
        if (stripe is SKColor s)
        {
            // Stripes are full-width rectangles, trimmed to the body by the clip. Save and Restore
            // keep that clip from cutting off the neck and everything drawn later.
            c.Save();
            c.ClipPath(shoulders, SKClipOperation.Intersect, true);
            using var band = Fill(s);
            // Gives three bands, starting at y 34, 38.5 and 43; the next would start at 47.5, past
            // the hem at 46.
            for (float y = 34; y < 46; y += 4.5f) c.DrawRect(new SKRect(0, y, 48, y + 2.2f), band);
            c.Restore();
            // The bands paint over the inner half of the body's outline, so it is stroked again.
            // This must come after Restore, or the clip would cut away the outer half of the line.
            using var edge = Stroke(Palette.Ink.WithAlpha(230), 1.5f);
            c.DrawPath(shoulders, edge);
        }
        // Runs from y 25 to 35, while the head's oval ends at y 28 and the shoulders begin near
        // 33. The overlap at both ends hides the joins, provided Head is called after Shoulders.
        using var neck = Polygon(new(20.5f, 25), new(27.5f, 25), new(27, 33), new(24, 35), new(21, 33));
        Glyph(c, neck, Fill(Palette.Shade(skin, -0.12f)), 1.1f, 0);
    }

    static void Head(SKCanvas c, SKColor skin)
    {
        // An oval 16 wide and 18 high, from y 10 to 28. Headgear is sized to cover its top, so a
        // taller head would show through the hats.
        using var head = new SKPathBuilder();
        head.AddOval(new SKRect(HeadX - 8, HeadY - 9, HeadX + 8, HeadY + 9));
        using var path = head.Detach();
        Glyph(c, path, Radial(new SKPoint(HeadX - 3, HeadY - 4), 14, Palette.Shade(skin, 0.2f), skin, Palette.Shade(skin, -0.25f)), 1.4f, 0.8f);
        // Ears are centred on the head's side edges and painted after it, so their inner halves
        // lie over the face.
        using (var ear = Fill(Palette.Shade(skin, -0.1f))) { c.DrawOval(HeadX - 8, HeadY + 1, 1.8f, 2.6f, ear); c.DrawOval(HeadX + 8, HeadY + 1, 1.8f, 2.6f, ear); }
    }

    /// <summary>
    /// Must follow Head, which would otherwise paint over the eyes. The patch takes the eye on the
    /// viewer's right and replaces that side's eyebrow too.
    /// </summary>
    static void Eyes(SKCanvas c, bool patch = false, bool frown = false)
    {
        using var ink = Fill(Palette.Ink);
        c.DrawCircle(HeadX - 3.4f, HeadY + 0.5f, 1.35f, ink);
        if (!patch) c.DrawCircle(HeadX + 3.4f, HeadY + 0.5f, 1.35f, ink);
        using var brow = Stroke(Palette.Ink.WithAlpha(200), 1.1f);
        // Since y grows downward, a frown lifts the outer end by 0.6 and drops the inner end by
        // 0.8: from 16.4 and 16.8 to 15.8 and 17.6, a slope down towards the nose. The other brow
        // mirrors it.
        c.DrawLine(HeadX - 5.5f, HeadY - 2.6f + (frown ? -0.6f : 0), HeadX - 1.6f, HeadY - 2.2f + (frown ? 0.8f : 0), brow);
        if (patch)
        {
            // The patch's cord runs across the brow.
            using (var cord = Stroke(Palette.Ink, 1.1f)) c.DrawLine(HeadX - 8, HeadY - 4.5f, HeadX + 8, HeadY + 1.5f, cord);
            using (var cover = Fill(Palette.Ink)) c.DrawOval(HeadX + 3.6f, HeadY + 0.6f, 3, 2.6f, cover);
        }
        else c.DrawLine(HeadX + 1.6f, HeadY - 2.2f + (frown ? 0.8f : 0), HeadX + 5.5f, HeadY - 2.6f + (frown ? -0.6f : 0), brow);
    }

    static void Mouth(SKCanvas c, bool smile)
    {
        using var lip = Stroke(Palette.Shade(Palette.CrimsonDark, 0.1f), 1.1f);
        // Skia measures angles clockwise from the right, so 20 to 160 degrees is the lower part of
        // the oval, which reads as a smile.
        if (smile) c.DrawArc(new SKRect(HeadX - 3, HeadY + 3, HeadX + 3, HeadY + 7), 20, 140, false, lip);
        else c.DrawLine(HeadX - 2.4f, HeadY + 5.5f, HeadX + 2.4f, HeadY + 5.5f, lip);
    }

    /// <summary>
    /// Draws the moustache as well, so callers don't add their own. The full beard covers the
    /// mouth's place, and portraits that wear it skip Mouth.
    /// </summary>
    static void Beard(SKCanvas c, SKColor hair, bool full)
    {
        using var b = new SKPathBuilder();
        if (full)
        {
            // Down one side of the jaw, round under the chin to y 34 and up the other side, then
            // back along an upper edge that dips to y 23 below the nose.
            b.MoveTo(HeadX - 8, HeadY + 1);
            b.CubicTo(HeadX - 8, HeadY + 12, HeadX - 3, HeadY + 15, HeadX, HeadY + 15);
            b.CubicTo(HeadX + 3, HeadY + 15, HeadX + 8, HeadY + 12, HeadX + 8, HeadY + 1);
            b.CubicTo(HeadX + 6, HeadY + 5, HeadX + 4, HeadY + 4, HeadX, HeadY + 4);
            b.CubicTo(HeadX - 4, HeadY + 4, HeadX - 6, HeadY + 5, HeadX - 8, HeadY + 1);
        }
        else
        {
            // A thin crescent on the chin, about y 25.9 to 27.8 in the middle. A straight mouth at
            // y 24.5 stays visible above it, as on the Helmsman.
            b.MoveTo(HeadX - 6.5f, HeadY + 5);
            b.CubicTo(HeadX - 5, HeadY + 10, HeadX + 5, HeadY + 10, HeadX + 6.5f, HeadY + 5);
            b.CubicTo(HeadX + 3, HeadY + 7.5f, HeadX - 3, HeadY + 7.5f, HeadX - 6.5f, HeadY + 5);
        }
        b.Close();
        using var path = b.Detach();
        Glyph(c, path, Vertical(HeadY, HeadY + 15, Palette.Shade(hair, 0.15f), hair), 1.1f, 0.4f);
        Moustache(c, hair);
    }

    static void Moustache(SKCanvas c, SKColor hair)
    {
        // Its middle spans y 22.6 to 24, just above the lips, so it can follow Mouth without
        // hiding it. The right half mirrors the left.
        using var m = new SKPathBuilder();
        m.MoveTo(HeadX, HeadY + 3.6f);
        m.CubicTo(HeadX - 2, HeadY + 2.6f, HeadX - 5, HeadY + 3, HeadX - 6, HeadY + 5.6f);
        m.CubicTo(HeadX - 4, HeadY + 4.8f, HeadX - 2, HeadY + 5.4f, HeadX, HeadY + 5);
        m.CubicTo(HeadX + 2, HeadY + 5.4f, HeadX + 4, HeadY + 4.8f, HeadX + 6, HeadY + 5.6f);
        m.CubicTo(HeadX + 5, HeadY + 3, HeadX + 2, HeadY + 2.6f, HeadX, HeadY + 3.6f);
        m.Close();
        using var path = m.Detach();
        Glyph(c, path, Fill(hair), 0.9f, 0);
    }

    static void Earring(SKCanvas c)
    {
        // Hangs from the ear on the viewer's left: the ear ends at y 22.6 and the ring's centre is
        // at y 24.
        using var ring = Stroke(Palette.BrassLight, 1.4f);
        c.DrawCircle(HeadX - 8.3f, HeadY + 5, 1.8f, ring);
    }

    // ---- headgear ----

    /// <summary>A scarf tied round the head, its knot and two tails behind at the left.</summary>
    static void Bandana(SKCanvas c, SKColor cloth, bool spots)
    {
        // Tails go down first, so the cap covers their roots, and the knot comes last to hide
        // where they meet.
        using var tails = Polygon(new(HeadX - 7, HeadY - 4), new(HeadX - 15, HeadY + 1), new(HeadX - 13, HeadY + 4), new(HeadX - 6, HeadY - 1));
        Glyph(c, tails, Fill(Palette.Shade(cloth, -0.2f)), 1.1f, 0.4f);
        using var b = new SKPathBuilder();
        b.MoveTo(HeadX - 8.6f, HeadY - 1);
        // Peaks at y 9.75, just above the head's top at y 10. Raising the head or flattening this
        // curve would leave a bald strip.
        b.CubicTo(HeadX - 9, HeadY - 12, HeadX + 9, HeadY - 12, HeadX + 8.6f, HeadY - 1);
        b.CubicTo(HeadX + 4, HeadY - 3.6f, HeadX - 4, HeadY - 3.6f, HeadX - 8.6f, HeadY - 1);
        b.Close();
        using var cap = b.Detach();
        Glyph(c, cap, Vertical(HeadY - 10, HeadY - 1, Palette.Shade(cloth, 0.2f), cloth), 1.2f, 0.5f);
        if (spots)
            using (var dot = Fill(shirtWhite))
                foreach (var (x, y) in new[] { (-4f, -6.5f), (1f, -7.5f), (5f, -5.5f), (-1.5f, -4.5f) }) c.DrawCircle(HeadX + x, HeadY + y, 0.9f, dot);
        using var knot = CirclePath(HeadX - 7.5f, HeadY - 3, 2);
        Glyph(c, knot, Fill(cloth), 1, 0);
    }

    /// <summary>A three-cornered hat, the brim turned up, with an optional trim and badge.</summary>
    static void Tricorn(SKCanvas c, SKColor felt, SKColor? trim, float width = 1, Action<SKCanvas> badge = null)
    {
        // Width stretches the brim alone; the crown stays 14 wide. At 1.2 the half-width is 15.6,
        // so the brim runs from x 8.4 to 39.6.
        float w = 13 * width;
        using var crown = RoundRectPath(new SKRect(HeadX - 7, HeadY - 16, HeadX + 7, HeadY - 5), 5);
        using var hb = new SKPathBuilder();
        hb.MoveTo(HeadX - w, HeadY - 3);
        hb.QuadTo(HeadX - w + 1, HeadY - 12, HeadX - w * 0.45f, HeadY - 11.5f);
        hb.QuadTo(HeadX, HeadY - 9, HeadX + w * 0.45f, HeadY - 11.5f);
        hb.QuadTo(HeadX + w - 1, HeadY - 12, HeadX + w, HeadY - 3);
        hb.QuadTo(HeadX, HeadY - 7.5f, HeadX - w, HeadY - 3);
        hb.Close();
        using var brim = hb.Detach();
        // Crown and brim become one path, so no outline runs between them and the shading flows
        // over both.
        using var hat = Union(crown, brim);
        Glyph(c, hat, Vertical(HeadY - 16, HeadY - 3, Palette.Shade(felt, 0.2f), felt, Palette.Shade(felt, -0.3f)), 1.3f, 0.8f);
        if (trim is SKColor t)
        {
            // Repeats the brim's upper edge slightly inside it and is left open, so the trim
            // doesn't run along the brow.
            using var edge = new SKPathBuilder();
            edge.MoveTo(HeadX - w + 0.8f, HeadY - 3.8f);
            edge.QuadTo(HeadX - w + 1.6f, HeadY - 11, HeadX - w * 0.45f, HeadY - 10.6f);
            edge.QuadTo(HeadX, HeadY - 8, HeadX + w * 0.45f, HeadY - 10.6f);
            edge.QuadTo(HeadX + w - 1.6f, HeadY - 11, HeadX + w - 0.8f, HeadY - 3.8f);
            using var path = edge.Detach();
            using var line = Stroke(t, 1.3f);
            c.DrawPath(path, line);
        }
        // The badge is painted last, over felt and trim, and gets the canvas without any shift or
        // scale, so it has to place itself.
        badge?.Invoke(c);
    }

    /// <summary>A knitted cap pulled down, a turned-up cuff and a bobble.</summary>
    static void KnitCap(SKCanvas c, SKColor wool)
    {
        // The bobble's lowest point is y 7.8 and the cap's top is y 7. Drawing it first tucks its
        // foot behind the wool.
        using var bobble = CirclePath(HeadX + 1, HeadY - 14, 2.8f);
        Glyph(c, bobble, Fill(Palette.Shade(wool, 0.3f)), 1, 0.4f);
        using var cap = new SKPathBuilder();
        cap.MoveTo(HeadX - 8.5f, HeadY - 3); cap.CubicTo(HeadX - 9, HeadY - 15, HeadX + 9, HeadY - 15, HeadX + 8.5f, HeadY - 3); cap.Close();
        using var capPath = cap.Detach();
        Glyph(c, capPath, Vertical(HeadY - 13, HeadY - 3, Palette.Shade(wool, 0.15f), wool), 1.2f, 0.5f);
        using var cuff = RoundRectPath(new SKRect(HeadX - 9, HeadY - 5.5f, HeadX + 9, HeadY - 1.5f), 1.8f);
        Glyph(c, cuff, Fill(Palette.Shade(wool, -0.2f)), 1.1f, 0.3f);
        using (var rib = Stroke(Palette.Shade(wool, -0.4f), 0.8f))
            for (float x = HeadX - 7; x <= HeadX + 7; x += 2.4f) c.DrawLine(x, HeadY - 5, x, HeadY - 2, rib);
    }

    /// <summary>A sailor's round white cap with a ribbon band.</summary>
    static void SailorCap(SKCanvas c, SKColor ribbon)
    {
        // The slanted lower corners narrow the cap towards the brow. The ribbon band then covers
        // that join, and its tails hang on the viewer's right.
        using var cap = new SKPathBuilder();
        cap.MoveTo(HeadX - 9.5f, HeadY - 5); cap.CubicTo(HeadX - 9.5f, HeadY - 14, HeadX + 9.5f, HeadY - 14, HeadX + 9.5f, HeadY - 5);
        cap.LineTo(HeadX + 8, HeadY - 2.5f); cap.LineTo(HeadX - 8, HeadY - 2.5f); cap.Close();
        using var path = cap.Detach();
        Glyph(c, path, Vertical(HeadY - 12, HeadY - 2, SKColors.White, C(0xD8, 0xDE, 0xE6)), 1.3f, 0.6f);
        using (var band = Fill(ribbon)) c.DrawRect(new SKRect(HeadX - 8.6f, HeadY - 5.6f, HeadX + 8.6f, HeadY - 3), band);
        using var tails = Polygon(new(HeadX + 7, HeadY - 4), new(HeadX + 12, HeadY + 3), new(HeadX + 9.5f, HeadY + 3.5f), new(HeadX + 6, HeadY - 3));
        Glyph(c, tails, Fill(ribbon), 0.9f, 0);
    }

    /// <summary>A flat peaked cap, a thin band and a short visor.</summary>
    static void PeakedCap(SKCanvas c, SKColor cloth, SKColor band)
    {
        using var top = new SKPathBuilder();
        top.MoveTo(HeadX - 9, HeadY - 5); top.QuadTo(HeadX - 10, HeadY - 13, HeadX, HeadY - 13); top.QuadTo(HeadX + 10, HeadY - 13, HeadX + 9, HeadY - 5); top.Close();
        using var path = top.Detach();
        Glyph(c, path, Vertical(HeadY - 13, HeadY - 5, Palette.Shade(cloth, 0.2f), cloth), 1.2f, 0.6f);
        using (var b = Fill(band)) c.DrawRect(new SKRect(HeadX - 8.6f, HeadY - 7, HeadX + 8.6f, HeadY - 4.8f), b);
        using var visor = new SKPathBuilder();
        // Two curves between the same end points make a crescent: the lower one sags to about y
        // 16.3, the upper to about 14.7.
        visor.MoveTo(HeadX - 8, HeadY - 5); visor.QuadTo(HeadX, HeadY - 0.5f, HeadX + 8, HeadY - 5); visor.QuadTo(HeadX, HeadY - 3.6f, HeadX - 8, HeadY - 5); visor.Close();
        using var visorPath = visor.Detach();
        Glyph(c, visorPath, Fill(Palette.Ink), 0.8f, 0);
    }

    /// <summary>A bicorne worn athwart, trimmed in gold with a cockade.</summary>
    static void Bicorne(SKCanvas c, SKColor felt)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(HeadX - 15, HeadY - 4);
        b.QuadTo(HeadX - 9, HeadY - 18, HeadX, HeadY - 16);
        b.QuadTo(HeadX + 9, HeadY - 18, HeadX + 15, HeadY - 4);
        b.QuadTo(HeadX, HeadY - 8, HeadX - 15, HeadY - 4);
        b.Close();
        using var hat = b.Detach();
        Glyph(c, hat, Vertical(HeadY - 17, HeadY - 4, Palette.Shade(felt, 0.25f), felt, Palette.Shade(felt, -0.3f)), 1.3f, 0.8f);
        using (var trim = Stroke(Palette.BrassLight, 1.3f))
        {
            using var t = new SKPathBuilder();
            // Follows the lower edge half a unit above it in the middle, so the gold sits on the
            // felt and not on the outline.
            t.MoveTo(HeadX - 14, HeadY - 4.6f); t.QuadTo(HeadX, HeadY - 8.4f, HeadX + 14, HeadY - 4.6f);
            using var p = t.Detach();
            c.DrawPath(p, trim);
        }
        using var cockade = CirclePath(HeadX, HeadY - 10.5f, 2.8f);
        Glyph(c, cockade, Radial(new SKPoint(HeadX - 0.6f, HeadY - 11), 3.5f, Palette.CrimsonLight, Palette.Crimson), 0.9f, 0);
        using (var pin = Fill(Palette.BrassShine)) c.DrawCircle(HeadX, HeadY - 10.5f, 1, pin);
    }

    /// <summary>
    /// Here x and y give the middle and s scales every measure, line widths included. At 1.6 the
    /// crossed bones reach 3.84 to either side.
    /// </summary>
    static void Skull(SKCanvas c, float x, float y, float s)
    {
        using var skull = Union(CirclePath(x, y - 0.4f * s, 1.6f * s), RoundRectPath(new SKRect(x - 1.1f * s, y, x + 1.1f * s, y + 1.4f * s), 0.4f * s));
        // Bones come before the skull, which then hides their crossing.
        using (var bone = Stroke(shirtWhite, 0.7f * s)) { c.DrawLine(x - 2.4f * s, y - 1.4f * s, x + 2.4f * s, y + 2 * s, bone); c.DrawLine(x + 2.4f * s, y - 1.4f * s, x - 2.4f * s, y + 2 * s, bone); }
        using (var white = Fill(shirtWhite)) c.DrawPath(skull, white);
        using (var ink = Fill(Palette.Ink)) { c.DrawCircle(x - 0.6f * s, y - 0.4f * s, 0.45f * s, ink); c.DrawCircle(x + 0.6f * s, y - 0.4f * s, 0.45f * s, ink); }
    }

    // ---- things carried ----

    static void Cutlass(SKCanvas c)
    {
        // Over the right shoulder, blade up behind the head.
        c.Save();
        // The sword is drawn upright and tipped 15 degrees clockwise about its hilt. That carries
        // the tip to about (40.6, 12), clear of the head, whose edge is at x 32. It has to be
        // called before Shoulders and Head to appear behind them.
        c.RotateDegrees(15, 30, 34);
        using var blade = new SKPathBuilder();
        blade.MoveTo(28, 32); blade.LineTo(28.5f, 13); blade.QuadTo(31, 7, 34.5f, 10); blade.QuadTo(32.5f, 20, 32.5f, 32); blade.Close();
        using var bladePath = blade.Detach();
        Glyph(c, bladePath, Horizontal(28, 34, C(0xF2, 0xF6, 0xFA), C(0x9A, 0xA8, 0xB8)), 1.2f, 0.8f);
        using var guard = RoundRectPath(new SKRect(25, 31.5f, 36, 34.5f), 1.4f);
        Glyph(c, guard, Vertical(31, 35, Palette.BrassShine, Palette.Brass), 1, 0.4f);
        c.Restore();
    }

    static void Parrot(SKCanvas c)
    {
        // A green parrot perched on the left shoulder (the viewer's right).
        using var tail = Polygon(new(39, 37), new(44, 45), new(41, 45.5f), new(37, 39));
        Glyph(c, tail, Fill(Palette.Sea), 1, 0.4f);
        using var body = new SKPathBuilder();
        body.AddOval(new SKRect(33, 25, 42, 39));
        using var bodyPath = body.Detach();
        Glyph(c, bodyPath, Vertical(25, 39, Palette.EmeraldLight, Palette.Emerald, Palette.EmeraldDark), 1.2f, 0.6f);
        using var head = CirclePath(37.5f, 24, 4.3f);
        Glyph(c, head, Radial(new SKPoint(36.5f, 23), 5, Palette.CrimsonLight, Palette.Crimson), 1.1f, 0.4f);
        using var beak = Polygon(new(34, 23), new(31.5f, 25), new(34, 26.5f));
        Glyph(c, beak, Fill(Palette.BrassLight), 0.8f, 0);
        using (var eye = Fill(Palette.Ink)) c.DrawCircle(36.8f, 23.2f, 0.9f, eye);
        using (var wing = Stroke(Palette.EmeraldDark, 1)) c.DrawArc(new SKRect(35, 28, 43, 37), 200, 100, false, wing);
    }

    static void RopeCoil(SKCanvas c)
    {
        // A coil of line over the right shoulder.
        using var under = Stroke(Palette.Ink.WithAlpha(220), 5);
        using var rope = Stroke(C(0xC8, 0xA4, 0x6A), 3);
        using var twist = Stroke(Palette.WoodDark.WithAlpha(170), 0.8f);
        twist.PathEffect = SKPathEffect.CreateDash(new[] { 1.2f, 1.8f }, 0);
        // Each loop gets its dark edge, rope and twist before the next is begun. Grouping the
        // strokes by colour instead would lose the overlap that makes it a coil.
        foreach (float dx in new[] { 0f, 2.4f, 4.8f })
        {
            var oval = new SKRect(7 + dx, 28, 19 + dx, 44);
            c.DrawOval(oval, under);
            c.DrawOval(oval, rope);
            c.DrawOval(oval, twist);
        }
    }

    static void Wheel(SKCanvas c)
    {
        // The ship's wheel behind the helmsman, its spokes ending in handles.
        using var spoke = Stroke(Palette.WoodDark, 3.2f);
        using var spokeLight = Stroke(Palette.WoodLight, 1.4f);
        for (int k = 0; k < 8; k++)
        {
            // The eighth-turn spacing is shifted by 22.5 degrees, so no spoke stands straight up
            // behind the hat. The first ends near (44.3, 29.7), beyond the rim, and the part
            // outside the rim is the handle.
            double a = k * Math.PI / 4 + Math.PI / 8;
            float x = 24 + (float)Math.Cos(a) * 22, y = 22 + (float)Math.Sin(a) * 20;
            c.DrawLine(24, 22, x, y, spoke);
            c.DrawLine(24, 22, x, y, spokeLight);
        }
        // The rim goes over the spokes as three strokes on one oval, wide to narrow: dark edge,
        // wood, then a brass line. The hub needs no drawing, because the head covers it.
        using var ringUnder = Stroke(Palette.Ink.WithAlpha(220), 5.5f);
        using var ring = Stroke(Palette.Wood, 3.4f);
        c.DrawOval(24, 22, 17, 15.5f, ringUnder);
        c.DrawOval(24, 22, 17, 15.5f, ring);
        using var brass = Stroke(Palette.BrassLight, 1);
        c.DrawOval(24, 22, 17, 15.5f, brass);
    }

    static void Whistle(SKCanvas c)
    {
        // The chain is drawn before the canvas is turned. It ends at (30, 40), close to the pivot
        // (31, 40), so the whistle stays attached whatever the tilt.
        using (var chain = Stroke(Palette.GreyLight, 1)) { chain.PathEffect = SKPathEffect.CreateDash(new[] { 1.2f, 1f }, 0); c.DrawLine(22, 33, 30, 40, chain); }
        c.Save();
        c.RotateDegrees(-20, 31, 40);
        using var pipe = RoundRectPath(new SKRect(27, 38.5f, 37, 41.5f), 1.4f);
        using var bowl = CirclePath(37.5f, 40.5f, 2.6f);
        using var whistle = Union(pipe, bowl);
        Glyph(c, whistle, Vertical(37, 43, SKColors.White, Palette.IronLight, Palette.Iron), 1, 0.4f);
        c.Restore();
    }

    static void Spyglass(SKCanvas c)
    {
        c.Save();
        // Both tubes are laid out level and turned anticlockwise about a point near their joint.
        // The wide end rises to about (43.5, 30.6) and the narrow end drops to about (24.5, 45.4).
        c.RotateDegrees(-38, 34, 38);
        using var narrow = RoundRectPath(new SKRect(22, 35.5f, 34, 40.5f), 1.2f);
        Glyph(c, narrow, Vertical(35, 41, Palette.BrassShine, Palette.Brass, Palette.BrassDark), 1.1f, 0.6f);
        using var wide = RoundRectPath(new SKRect(33, 34, 46, 42), 1.6f);
        Glyph(c, wide, Vertical(34, 42, Palette.NavyHighlight, Palette.NavyDeep), 1.1f, 0.6f);
        using (var band = Fill(Palette.BrassLight)) { c.DrawRect(new SKRect(33, 34.5f, 35, 41.5f), band); c.DrawRect(new SKRect(43.5f, 34.5f, 45.5f, 41.5f), band); }
        c.Restore();
    }

    /// <summary>Brass buttons down the front of a coat, and optionally gold shoulder boards.</summary>
    static void CoatFront(SKCanvas c, SKColor lapel, bool epaulettes)
    {
        // The lapels start at the neck's lower corners and meet at the hem, leaving a wedge of the
        // cloth underneath showing. They are plain fills, so Shoulders must come first.
        using var left = Polygon(new(21, 33), new(24, 46), new(17, 46), new(15, 35));
        using var right = Polygon(new(27, 33), new(24, 46), new(31, 46), new(33, 35));
        using (var l = Fill(lapel)) { c.DrawPath(left, l); c.DrawPath(right, l); }
        using (var edge = Stroke(Palette.Ink.WithAlpha(160), 0.8f)) { c.DrawPath(left, edge); c.DrawPath(right, edge); }
        foreach (float y in new[] { 38f, 42f }) { Rivet(c, 19.5f, y, 1.1f); Rivet(c, 28.5f, y, 1.1f); }
        if (!epaulettes) return;
        foreach (float x in new[] { 10f, 38f })
        {
            using var board = RoundRectPath(new SKRect(x - 5, 33, x + 5, 37), 1.8f);
            Glyph(c, board, Vertical(33, 37, Palette.BrassShine, Palette.Brass), 1, 0.3f);
            using (var fringe = Stroke(Palette.BrassLight, 0.9f)) for (float fx = x - 4; fx <= x + 4; fx += 1.6f) c.DrawLine(fx, 37, fx, 39.5f, fringe);
        }
    }

    // ---- pirates ----

    static void Deckhand(SKCanvas c)
    {
        Shoulders(c, shirtWhite, skin: tan);
        // Needs no clip: at y 42 the body already reaches out to about x 5.8, and the sash begins
        // at 9.
        using (var sash = Fill(Palette.Crimson)) c.DrawRect(new SKRect(9, 42, 39, 45), sash);
        Head(c, tan);
        Eyes(c);
        Mouth(c, smile: true);
        // Ink at 45 of 255 opacity, laid after the mouth, so it darkens the jaw while the smile
        // still shows through.
        using (var stubble = Fill(Palette.Ink.WithAlpha(45))) c.DrawOval(HeadX, HeadY + 5.5f, 6.5f, 3.2f, stubble);
        Earring(c);
        Bandana(c, Palette.Crimson, spots: true);
    }

    static void Cutthroat(SKCanvas c)
    {
        Cutlass(c);
        Shoulders(c, Palette.CrimsonDark, skin: brown);
        Head(c, brown);
        Eyes(c, frown: true);
        Mouth(c, smile: false);
        Moustache(c, black);
        // Runs down across the eye on the viewer's right, so it has to follow Eyes.
        using (var scar = Stroke(Palette.CrimsonDark, 1)) c.DrawLine(HeadX + 2.5f, HeadY - 3.5f, HeadX + 5.5f, HeadY + 3, scar);
        Bandana(c, black, spots: false);
    }

    static void Buccaneer(SKCanvas c)
    {
        Shoulders(c, shirtWhite, skin: fair);
        // A leather waistcoat over the shirt.
        using (var vest = Fill(C(0x6E, 0x42, 0x22)))
        {
            // Two panels, 6 units apart at the hem, let the white shirt show down the middle.
            using var l = Polygon(new(7, 46), new(9, 36), new(19, 32), new(21, 46));
            using var r = Polygon(new(41, 46), new(39, 36), new(29, 32), new(27, 46));
            c.DrawPath(l, vest);
            c.DrawPath(r, vest);
        }
        Head(c, fair);
        Eyes(c, patch: true);
        Beard(c, ginger, full: true);
        Earring(c);
        Bandana(c, C(0x2C, 0x5A, 0xA8), spots: true);
    }

    static void Raider(SKCanvas c)
    {
        Shoulders(c, black, skin: dark);
        using (var belt = Fill(C(0x5A, 0x36, 0x1C))) { using var strap = Polygon(new(11, 35), new(15, 33), new(36, 46), new(31, 46)); c.DrawPath(strap, belt); }
        // A stud on the strap serves as its buckle, so the two need to move together.
        Rivet(c, 22, 39.5f, 1.6f);
        Head(c, dark);
        Eyes(c, frown: true);
        Beard(c, black, full: false);
        Earring(c);
        Tricorn(c, black, Palette.Parchment);
    }

    static void Quartermaster(SKCanvas c)
    {
        Shoulders(c, C(0x2E, 0x6A, 0x3C), skin: tan);
        CoatFront(c, C(0x1C, 0x44, 0x26), epaulettes: false);
        Head(c, tan);
        Eyes(c);
        Mouth(c, smile: true);
        Moustache(c, brownHair);
        Tricorn(c, C(0x5A, 0x36, 0x1C), Palette.BrassLight, 0.95f);
        // Last, so the bird sits on top of the coat. Its head begins at y 19.7, below the brim's
        // tip at y 16, which at this hat's width ends near x 36.4.
        Parrot(c);
    }

    static void PirateCaptain(SKCanvas c)
    {
        Shoulders(c, Palette.Crimson, skin: fair);
        CoatFront(c, Palette.Ink, epaulettes: true);
        Head(c, fair);
        Eyes(c, frown: true);
        Beard(c, black, full: true);
        // The wider brim makes room for the badge, and the skull's centre at y 7.5 puts it on the
        // crown, which starts at y 3.
        Tricorn(c, Palette.Ink, Palette.BrassLight, 1.2f, k => Skull(k, HeadX, HeadY - 11.5f, 1.6f));
    }

    /// <summary>A captain with no marks of rank or trade: the portrait of any player.</summary>
    public static void Captain(SKCanvas c)
    {
        // This coat's colour is declared further down the class. That is harmless, since static
        // fields are set before a method can read them, but a field initialiser placed above it
        // would read an unset colour.
        Shoulders(c, navyCoat, skin: tan);
        CoatFront(c, shirtWhite, epaulettes: false);
        Head(c, tan);
        Eyes(c);
        Mouth(c, smile: true);
        Tricorn(c, Palette.Shade(Palette.NavyDeep, 0.1f), Palette.BrassLight, 1.1f);
    }

    // ---- sailors ----

    static readonly SKColor seaBlue = C(0x24, 0x5C, 0xA8), navyCoat = C(0x1C, 0x2E, 0x5A);

    static void ShipsBoy(SKCanvas c)
    {
        Shoulders(c, shirtWhite, seaBlue, skin: fair);
        Head(c, fair);
        Eyes(c);
        Mouth(c, smile: true);
        using (var freckle = Fill(C(0xC0, 0x7A, 0x4A).WithAlpha(160)))
            foreach (var (x, y) in new[] { (-4.5f, 3.5f), (-3f, 4.2f), (3f, 4.2f), (4.5f, 3.5f) }) c.DrawCircle(HeadX + x, HeadY + y, 0.6f, freckle);
        SailorCap(c, seaBlue);
    }

    static void Seaman(SKCanvas c)
    {
        Shoulders(c, shirtWhite, seaBlue, skin: brown);
        // Lies over the neck and the top stripe, and goes before Head so the chin stays in front.
        using var scarf = Polygon(new(19, 31), new(29, 31), new(24, 38));
        Glyph(c, scarf, Fill(Palette.Crimson), 1, 0.3f);
        Head(c, brown);
        Eyes(c);
        Mouth(c, smile: false);
        Moustache(c, black);
        KnitCap(c, Palette.CrimsonLight);
    }

    static void Rigger(SKCanvas c)
    {
        Shoulders(c, C(0xC8, 0xB0, 0x80), skin: tan);
        Head(c, tan);
        Eyes(c);
        Mouth(c, smile: true);
        KnitCap(c, C(0x3A, 0x6E, 0x9A));
        // Drawn after everything else so the coil hangs in front of the shirt, on the viewer's
        // left.
        RopeCoil(c);
    }

    static void Helmsman(SKCanvas c)
    {
        // The wheel must be first: the figure then covers its hub and lower spokes, and it appears
        // to stand behind him.
        Wheel(c);
        Shoulders(c, seaBlue, skin: dark);
        CoatFront(c, navyCoat, epaulettes: false);
        Head(c, dark);
        Eyes(c);
        Mouth(c, smile: false);
        Beard(c, greyHair, full: false);
        PeakedCap(c, navyCoat, shirtWhite);
    }

    static void Boatswain(SKCanvas c)
    {
        Shoulders(c, navyCoat, skin: fair);
        CoatFront(c, seaBlue, epaulettes: false);
        Head(c, fair);
        Eyes(c, frown: true);
        Beard(c, greyHair, full: true);
        PeakedCap(c, seaBlue, Palette.BrassLight);
        // Comes after the beard, whose tip reaches y 34, so the chain's upper end lies over the
        // hair.
        Whistle(c);
    }

    static void Navigator(SKCanvas c)
    {
        Shoulders(c, navyCoat, skin: tan);
        CoatFront(c, shirtWhite, epaulettes: true);
        Head(c, tan);
        Eyes(c);
        Mouth(c, smile: false);
        Moustache(c, brownHair);
        Bicorne(c, Palette.Ink);
        // Held in front, so it goes last and partly covers the shoulder board on the viewer's
        // right.
        Spyglass(c);
    }
}
