/*
 * Builds in code, with no image files read, the named pictures that the sea view looks up. All
 * strings together one iterator per kind of picture, and each iterator works out a name, a size
 * and a drawing callback and passes them to P, which has Painter render them. The callbacks draw
 * back to front in picture pixels with y pointing down, so the order of the draw calls decides
 * what covers what. Pictures with random detail seed their own generator with a fixed number, so
 * they come out the same on each run. The names are lookup keys, so a changed name also has to
 * change wherever it is asked for.
 */
using SkiaSharp;

namespace Tolvareen.Art.Pictures.Sea;

/// <summary>
/// The small built-in pictures of the sea view, named by their resource folder and picture name:
/// rank badges and medals, flags, explosion fragments, fire, blow-up, ice, emotes, selection rings,
/// cannon balls, flight particles, clouds, rain and snow.
/// </summary>
public static class SeaKit
{
    /// <summary>
    /// Unpacks 0xRRGGBB by shifting and lets the byte casts drop the higher bits, so 0xC07A3E gives
    /// 192, 122, 62. The colour is opaque and any top byte in rgb is ignored; transparency has to
    /// be added with WithAlpha.
    /// </summary>
    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    /// <summary>
    /// Ties a drawing callback to its name, group and pixel size. px and py are fractions of the
    /// picture, not pixels, and default to its middle.
    /// </summary>
    static Picture P(string name, string group, int w, int h, Action<SKCanvas> draw, float px = 0.5f, float py = 0.5f) =>
        new(name, group, Painter.Draw(w, h, draw), Border.None, new SKPoint(px, py));

    /// <summary>
    /// The iterators are lazy: a picture is made only when the sequence reaches it, and enumerating
    /// the result again makes them all again. Keep the result in a list if it is needed more than
    /// once.
    /// </summary>
    public static IEnumerable<Picture> All() =>
        Ranks().Concat(Medals()).Concat(Flags()).Concat(Explosions()).Concat(Fire()).Concat(BlowUp()).Concat(Ice())
            .Concat(Emotes()).Concat(Rings()).Concat(Balls()).Concat(Particles()).Concat(Clouds()).Concat(Precipitation());

    /// <summary>
    /// Has to stay within five times the number of metals in Ranks (12 * 5 = 60); a larger count
    /// runs past the end of that array.
    /// </summary>
    public const int RankCount = 60;

    /// <summary>
    /// Ranks 1 to 60, five to a metal: one to five chevrons on a navy shield in bronze, silver, gold,
    /// red, blue, violet (a star over the shield from 16), then emerald, sea green and amber under two
    /// stars (31 to 45), and rose, platinum and gold on a gold-rimmed shield under a crown (46 to 60).
    /// </summary>
    static IEnumerable<Picture> Ranks()
    {
        // One light and dark pair for every five levels, in rising order: the light colour draws
        // the chevron and the dark one its edge.
        var metals = new[]
        {
            (C(0xC07A3E), C(0x6E3A18)), (C(0xD8DDE4), C(0x6A7280)), (C(0xF2C94C), C(0x8A6212)), (C(0xE05A4A), C(0x6A1410)), (C(0x6FB4F2), C(0x173E78)), (C(0xC79BF2), C(0x4A1C7A)),
            (C(0x6EE08E), C(0x125A2E)), (C(0x5CE6D6), C(0x0E5A56)), (C(0xFFA24A), C(0x7A3A08)), (C(0xF58AB8), C(0x6A1440)), (C(0xF4F6FA), C(0x6A7484)), (C(0xFFE27A), C(0x7A5206)),
        };
        for (int level = 1; level <= RankCount; level++)
        {
            // Integer division groups the levels in fives: 1 to 5 give index 0, 6 gives 1, and 60
            // gives 59 / 5 = 11, the last pair.
            var (light, dark) = metals[(level - 1) / 5];
            // Counts 1 to 5 and starts again with each metal: level 5 has five chevrons, level 6
            // has one.
            int chevrons = (level - 1) % 5 + 1;
            // The higher limit is tested first, since a level above 30 is also above 15. From 46
            // the value is still 2, but the crown is drawn instead of the stars.
            int stars = level > 30 ? 2 : level > 15 ? 1 : 0;
            bool crowned = level > 45;
            yield return P($"OnShip/RankAndMedal/{level}", "ranks", 24, 28, c =>
            {
                using var shield = Painter.Polygon(new SKPoint(2, 3), new SKPoint(22, 3), new SKPoint(22, 15), new SKPoint(12, 26), new SKPoint(2, 15));
                Painter.Glyph(c, shield, Painter.Vertical(3, 26, Palette.NavyHighlight, Palette.NavyDeep), 1.2f, 1f);
                // The gold rim goes over the finished shield and under the chevrons and crown,
                // which are drawn later.
                if (crowned)
                    using (var rim = Painter.Stroke(C(0xFFD54A), 1.2f)) c.DrawPath(shield, rim);
                using var chevron = Painter.Stroke(light, 2.2f);
                // The edge is 1.4 px wider than the chevron, so 0.7 px of dark shows along each
                // side.
                using var edge = Painter.Stroke(dark, 3.6f);
                for (int i = 0; i < chevrons; i++)
                {
                    // Stacks the chevrons upwards from the lowest, 3.2 px apart, and lifts a stack
                    // of up to three by 1 px. Five chevrons have their points at 19, 15.8, 12.6,
                    // 9.4 and 6.2, so the top arms end at 3.2, just inside the shield's upper edge
                    // at 3.
                    float y = 19 - i * 3.2f - (chevrons > 3 ? 0 : 1);
                    // The dark edge must come before the light line or it would hide it. The 3.2
                    // px step is about 2.9 px measured across the arms, just enough for the next
                    // edge to leave the light line below it uncovered.
                    foreach (var paint in new[] { edge, chevron })
                    {
                        c.DrawLine(5, y - 3, 12, y, paint);
                        c.DrawLine(12, y, 19, y - 3, paint);
                    }
                }
                // Crown and stars share the top of the shield, so only one of them is drawn. Two
                // stars sit at x 8 and 16 and are slightly smaller than the single one at 12;
                // levels up to 15 loop over an empty array.
                if (crowned)
                    using (var crown = Painter.Polygon(new SKPoint(6, 7.5f), new SKPoint(5, 1), new SKPoint(9, 4), new SKPoint(12, 0), new SKPoint(15, 4), new SKPoint(19, 1), new SKPoint(18, 7.5f)))
                        Painter.Glyph(c, crown, Painter.Vertical(0, 8, C(0xFFF2B0), C(0xE0A820)), 0.8f, 0.5f);
                else
                    foreach (float x in stars == 2 ? new[] { 8f, 16f } : stars == 1 ? new[] { 12f } : Array.Empty<float>())
                        using (var star = Painter.Polygon(Painter.StarPoints(x, 4.5f, 5, stars == 2 ? 3.8f : 4.2f, 1.8f)))
                            Painter.Glyph(c, star, Painter.Fill(C(0xFFE27A)), 0.8f, 0.5f);
            });
        }
    }

    /// <summary>Medals m1 to m12: a ribbon and a disc, each with its own colours and emblem.</summary>
    static IEnumerable<Picture> Medals()
    {
        // These literals make an int array, hence the cast to uint before C. There must be one
        // entry for each medal, as n - 1 is the index.
        var ribbons = new[] { 0xC0282D, 0x2C6FD1, 0x2EA05A, 0xE0B030, 0x8A2BE2, 0x1F8A8A, 0xD05A1A, 0x444444, 0xF06292, 0x6D4C41, 0x00897B, 0x283593 };
        for (int n = 1; n <= 12; n++)
        {
            var ribbon = C((uint)ribbons[n - 1]);
            int emblem = n;
            yield return P($"OnShip/RankAndMedal/m{n}", "medals", 16, 24, c =>
            {
                using (var r = Painter.Polygon(new SKPoint(3, 0), new SKPoint(13, 0), new SKPoint(11, 11), new SKPoint(5, 11))) Painter.Glyph(c, r, Painter.Fill(ribbon), 0.8f, 0.5f);
                using (var stripe = Painter.Stroke(SKColors.White.WithAlpha(170), 1.2f)) c.DrawLine(8, 0, 8, 10, stripe);
                // The first match wins: 11 and 12 are brass, then 3, 6 and 9 are silver, and the
                // rest are gold. Medal 12 is also divisible by three, so the order of the tests
                // matters.
                var gold = n >= 11 ? (Palette.BrassShine, Palette.Brass) : n % 3 == 0 ? (C(0xF0F0F0), C(0x8A8F99)) : (C(0xFFE08A), C(0xB07A20));
                using (var disc = Painter.CirclePath(8, 16.5f, 6.5f)) Painter.Glyph(c, disc, Painter.Radial(new SKPoint(6, 14), 8, gold.Item1, gold.Item2), 0.8f, 0.6f);
                // 3 + emblem % 5 runs from 3 to 7 and repeats every five medals: 1, 6 and 11 all
                // get 4. Those three still differ in ribbon and in metal.
                using var mark = Painter.Polygon(Painter.StarPoints(8, 16.5f, 3 + emblem % 5, 4, 1.8f));
                using (var fill = Painter.Fill(Palette.Shade(gold.Item2, -0.35f))) c.DrawPath(mark, fill);
            }, 0.5f, 0.5f);
        }
    }

    /// <summary>The ship flags (5 blue, 6 red, 7 the ball) and the nations' and alliances' flags.</summary>
    static IEnumerable<Picture> Flags()
    {
        // Draws what the flags share (pole, knob, waving outline, shading) and calls field in
        // between to paint the cloth. field gets the cloth's upright rectangle and needn't follow
        // the wave, because the clip trims what it draws. The anchor's 0.09 of the 34 px width is
        // about 3, the x of the pole.
        Picture Flag(string name, Action<SKCanvas, SKRect> field) => P(name, "flags", 34, 40, c =>
        {
            using (var pole = Painter.Stroke(C(0x5A3A1E), 2)) c.DrawLine(3, 2, 3, 39, pole);
            using (var knob = Painter.Fill(Palette.BrassLight)) c.DrawCircle(3, 2.5f, 2, knob);
            var r = new SKRect(4, 4, 32, 22);
            c.Save();
            using var wave = new SKPathBuilder();
            wave.MoveTo(r.Left, r.Top);
            // The top edge rises and then dips. The bottom edge runs back from right to left with
            // the same offsets in reverse order, so both edges bend together and the cloth keeps
            // its height.
            wave.CubicTo(r.Left + 9, r.Top - 2, r.Left + 18, r.Top + 2, r.Right, r.Top);
            wave.LineTo(r.Right, r.Bottom);
            wave.CubicTo(r.Left + 18, r.Bottom + 2, r.Left + 9, r.Bottom - 2, r.Left, r.Bottom);
            wave.Close();
            using var path = wave.Detach();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            field(c, r);
            // Drawn inside the clip and over the field, so light by the pole and shadow at the
            // free end fall on the emblem as well.
            using (var shade = Painter.Horizontal(r.Left, r.Right, SKColors.White.WithAlpha(40), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(60))) c.DrawRect(r, shade);
            // The clip must be lifted before the outline is stroked, otherwise the outer half of
            // the line would be cut away.
            c.Restore();
            using (var edge = Painter.Stroke(Palette.Ink.WithAlpha(160), 0.8f)) c.DrawPath(path, edge);
        }, 0.09f, 0.05f);
        // Covers the whole cloth, so a field calls it before it draws any emblem.
        void Solid(SKCanvas c, SKRect r, SKColor col) { using var p = Painter.Fill(col); c.DrawRect(r, p); }
        yield return Flag("OnShip/Flag/5", (c, r) => { Solid(c, r, C(0x2C6FD1)); });
        yield return Flag("OnShip/Flag/6", (c, r) => { Solid(c, r, C(0xC0282D)); });
        // The gradient starts 2 px up and left of the ball's centre, which puts the highlight
        // there and makes the disc look round.
        yield return Flag("OnShip/Flag/7", (c, r) => { Solid(c, r, SKColors.White); using var b = Painter.Radial(new SKPoint(16, 11), 7, C(0x555555), C(0x111111)); c.DrawCircle(18, 13, 6, b); });
        // Each name becomes the last part of the picture's name. The emblems use picture
        // coordinates, where the cloth spans 4 to 32 by 4 to 22 and has its middle at (18, 13);
        // moving the rectangle in Flag means moving them too. The tricolour's bands are 0.5 px
        // wider than a third so that no gap shows between them, and the clip trims the last one.
        var nations = new (string name, Action<SKCanvas, SKRect> draw)[]
        {
            ("azure", (c, r) => { Solid(c, r, C(0x1F5FAF)); using var s = Painter.Polygon(Painter.StarPoints(18, 13, 5, 6, 2.5f)); using var f = Painter.Fill(C(0xFFD54A)); c.DrawPath(s, f); }),
            ("crimson", (c, r) => { Solid(c, r, C(0xB71C1C)); using var w = Painter.Stroke(SKColors.White, 3); c.DrawLine(r.Left, r.MidY, r.Right, r.MidY, w); c.DrawLine(14, r.Top, 14, r.Bottom, w); }),
            ("emerald", (c, r) => { Solid(c, r, C(0x1B7F3A)); using var y = Painter.Fill(C(0xF5F0E0)); c.DrawRect(r.Left, r.Top, 9, r.Height, y); }),
            ("sunrise", (c, r) => { Solid(c, r, C(0xF5F0E0)); using var d = Painter.Fill(C(0xE53935)); c.DrawCircle(18, 13, 5.5f, d); }),
            ("tricolour", (c, r) => { float w = r.Width / 3; foreach (var (i, col) in new[] { (0, C(0x1E3A8A)), (1, C(0xF5F0E0)), (2, C(0xC62828)) }) { using var p = Painter.Fill(col); c.DrawRect(r.Left + i * w, r.Top, w + 0.5f, r.Height, p); } }),
            ("corsair", (c, r) => { Solid(c, r, C(0x141414)); using var w = Painter.Fill(C(0xEDEDED)); c.DrawCircle(18, 11, 4, w); using var x = Painter.Stroke(C(0xEDEDED), 1.8f); c.DrawLine(12, 15, 24, 20, x); c.DrawLine(24, 15, 12, 20, x); }),
            ("golden", (c, r) => { Solid(c, r, C(0xE8B923)); using var b = Painter.Stroke(C(0x6A1B9A), 3); c.DrawLine(r.Left, r.Top, r.Right, r.Bottom, b); }),
            ("northern", (c, r) => { Solid(c, r, C(0x5EB4E8)); using var w = Painter.Stroke(SKColors.White, 4); c.DrawLine(r.Left, r.MidY, r.Right, r.MidY, w); using var n = Painter.Stroke(C(0x1A237E), 2); c.DrawLine(r.Left, r.MidY, r.Right, r.MidY, n); }),
        };
        foreach (var (name, draw) in nations) yield return Flag($"Flags/{name}", draw);
    }

    /// <summary>Explosion fragments 1 to 6 (see the fragment sizes the ship gives each).</summary>
    static IEnumerable<Picture> Explosions()
    {
        // Fragments 1 to 3 are solid pieces with hard outlines; 4 to 6 are round glows.
        yield return P("OnShip/Explosion/1", "explosion", 12, 20, c => { using var p = Painter.Polygon(new SKPoint(2, 0), new SKPoint(10, 3), new SKPoint(8, 19), new SKPoint(3, 15)); Painter.Glyph(c, p, Painter.Vertical(0, 20, C(0x9A6A3A), C(0x4A2E16)), 0.8f, 0.5f); });
        yield return P("OnShip/Explosion/2", "explosion", 14, 14, c => { using var p = Painter.Polygon(new SKPoint(1, 4), new SKPoint(9, 1), new SKPoint(13, 8), new SKPoint(6, 13)); Painter.Glyph(c, p, Painter.Fill(C(0x7A5230)), 0.8f, 0.5f); });
        yield return P("OnShip/Explosion/3", "explosion", 12, 18, c => { using var p = Painter.Polygon(new SKPoint(6, 0), new SKPoint(12, 9), new SKPoint(6, 18), new SKPoint(0, 9)); Painter.Glyph(c, p, Painter.Vertical(0, 18, C(0xFFF1B0), C(0xFF8A1E), C(0xC43A10)), 0, 0); });
        // The last gradient colour has alpha 0 at the circle's radius, so the glow fades out with
        // no visible rim. The two glows after it work the same way.
        yield return P("OnShip/Explosion/4", "explosion", 20, 20, c => { using var p = Painter.Radial(new SKPoint(10, 10), 10, C(0xFFF6C8), C(0xFFA630).WithAlpha(200), C(0xE0401A).WithAlpha(0)); c.DrawCircle(10, 10, 10, p); });
        yield return P("OnShip/Explosion/5", "explosion", 30, 30, c => { using var p = Painter.Radial(new SKPoint(15, 15), 15, C(0xFFFFFF), C(0xBFE8FF).WithAlpha(180), C(0x5AB0F0).WithAlpha(0)); c.DrawCircle(15, 15, 15, p); });
        yield return P("OnShip/Explosion/6", "explosion", 30, 30, c => { using var p = Painter.Radial(new SKPoint(15, 15), 15, C(0xF0E6FF), C(0xA070D0).WithAlpha(160), C(0x5A2A8A).WithAlpha(0)); c.DrawCircle(15, 15, 15, p); });
    }

    /// <summary>An 8-frame looping flame with smoke, drawn over a burning ship.</summary>
    static IEnumerable<Picture> Fire()
    {
        for (int f = 1; f <= 8; f++)
        {
            // Eight steps of an eighth turn make one full circle: frame 8 is at 2π, the same as 0,
            // so frame 1 follows it smoothly. A different frame count needs a different step.
            float phase = f * MathF.PI / 4;
            yield return P($"OnShip/Fire/{f}", "fire", 40, 56, c =>
            {
                using (var smoke = Painter.Radial(new SKPoint(22, 12), 14, C(0x444444).WithAlpha(120), C(0x222222).WithAlpha(0))) c.DrawCircle(22 + MathF.Sin(phase) * 3, 12, 14, smoke);
                // Drawn from the outside in: half-widths 14, 10 and 6 and heights 34, 26 and 18 on
                // the same base line, so each hotter layer lies inside the one before.
                for (int layer = 0; layer < 3; layer++)
                {
                    float w = 14 - layer * 4, h = 34 - layer * 8;
                    // Adding the layer number sets each tongue one radian ahead of the one behind
                    // it, so the tips don't swing as one piece. They move at most 3 px.
                    float sway = MathF.Sin(phase + layer) * 3;
                    using var b = new SKPathBuilder();
                    b.MoveTo(20 - w, 52);
                    // Only the tip and the control points near it sway; both ends at y 52 stay
                    // put, so the flame keeps its foot. The next curve mirrors this one down the
                    // right side.
                    b.CubicTo(20 - w, 40, 20 + sway - w * 0.3f, 52 - h * 0.7f, 20 + sway, 52 - h);
                    b.CubicTo(20 + sway + w * 0.3f, 52 - h * 0.7f, 20 + w, 40, 20 + w, 52);
                    b.Close();
                    using var path = b.Detach();
                    var cols = layer switch { 0 => (C(0xE8401A), C(0xFF7A1E)), 1 => (C(0xFF9A1E), C(0xFFC24A)), _ => (C(0xFFE08A), C(0xFFFBE0)) };
                    using var fill = Painter.Vertical(52 - h, 52, cols.Item2.WithAlpha(220), cols.Item1);
                    c.DrawPath(path, fill);
                }
            }, 0.5f, 0.1f);
        }
    }

    /// <summary>
    /// The sinking blow-up over 6 frames: a white flash bursts into a ragged fireball throwing
    /// splinters and sparks, which burns down inside billowing dark smoke that thins at the end.
    /// </summary>
    static IEnumerable<Picture> BlowUp()
    {
        // Middle of the 96 px picture; smoke, fireball, splinters and sparks are all placed around
        // it.
        const float m = 48;
        for (int f = 1; f <= 6; f++)
        {
            // Runs from 1/6 to 1 and never reaches 0, so the first frame already shows a burst.
            float t = f / 6f;
            int frame = f;
            yield return P($"OnShip/BlowUp/{f}", "blowup", 96, 96, c =>
            {
                // The seed depends on the frame, so each frame has its own scatter that repeats on
                // every run. The fireball, splinters and sparks take numbers from it in turn, so
                // an extra call in one of them reshuffles what is drawn after it.
                var rng = new Random(frame * 31);
                // Smoke billows, thickest in the middle frames, drifting up and out.
                float smokeAlpha = 210 * MathF.Min(1, t * 1.8f) * (frame == 6 ? 0.65f : 1);
                // The alpha worked out above is about 63, 126 and 189 in frames 1 to 3, 210 in
                // frames 4 and 5, and 136 in frame 6. It has to stay at or below 255 for the byte
                // casts.
                for (int i = 0; i < 12; i++)
                {
                    // Nine puffs round the fire and three over its middle, so no hole is left when it dies.
                    bool inner = i >= 9;
                    // The outer puffs stand 40 degrees apart. The inner three step by 2.1 radians,
                    // about a third of a turn, and the frame term turns the whole ring a little
                    // each time.
                    double a = (inner ? i * 2.1 : i * Math.PI * 2 / 9) + frame * 0.3;
                    // Between frames 1 and 6 the outer ring widens from about 10 to 22 px and the
                    // puff size grows from about 11 to 20. The inner puffs stay within 6 px of the
                    // middle.
                    float d = inner ? 6 * t : 8 + 14 * t, r = 9 + 11 * t;
                    // y points down, so subtracting 6 * t makes the smoke rise with time.
                    float x = m + (float)Math.Cos(a) * d, y = m + (float)Math.Sin(a) * d - 6 * t;
                    using var puff = Painter.Radial(new SKPoint(x - r * 0.25f, y - r * 0.3f), r * 1.25f,
                        C(0x6A6A6A).WithAlpha((byte)smokeAlpha), C(0x383838).WithAlpha((byte)(smokeAlpha * 0.7f)), C(0x1A1A1A).WithAlpha(0));
                    c.DrawCircle(x, y, r * 1.25f, puff);
                }
                // The fireball: ragged tongues round a hot core, biggest in frame 3.
                float fire = 38 * MathF.Sin(MathF.PI * MathF.Min(1, t * 1.12f + 0.08f));
                // The size is about 28, 38, 34 and 20 in frames 1 to 4. In frames 5 and 6 the
                // sine's argument is capped at π and gives practically zero, so this test skips
                // the fireball and only smoke, splinters and sparks remain.
                if (fire > 2)
                {
                    var tips = new SKPoint[24];
                    for (int i = 0; i < tips.Length; i++)
                    {
                        // The random shift is less than half a step, so the angles keep rising
                        // with i and the outline can't cross itself.
                        double a = (i + rng.NextDouble() * 0.5) * Math.PI * 2 / tips.Length;
                        // Even points reach 0.75 to 1.15 of the fire size and odd ones 0.55 to
                        // 0.67. The ranges don't overlap, so tips and notches always alternate.
                        float r = i % 2 == 0 ? fire * (0.75f + 0.4f * (float)rng.NextDouble()) : fire * (0.55f + 0.12f * (float)rng.NextDouble());
                        tips[i] = new SKPoint(m + (float)Math.Cos(a) * r, m + (float)Math.Sin(a) * r);
                    }
                    using var tongues = Painter.Polygon(tips);
                    using (var outer = Painter.Radial(new SKPoint(m, m), fire * 1.1f, C(0xFFE08A).WithAlpha(240), C(0xFF7A1E).WithAlpha(230), C(0xC0281A).WithAlpha(200)))
                        c.DrawPath(tongues, outer);
                    using (var core = Painter.Radial(new SKPoint(m - 2, m - 3), fire * 0.7f, C(0xFFFFFF), C(0xFFF1B0).WithAlpha(230), C(0xFFB030).WithAlpha(0)))
                        c.DrawCircle(m, m, fire * 0.7f, core);
                }
                // Splinters of the hull and sparks thrown out.
                using var wood = Painter.Fill(C(0x5A3A1E));
                using var woodEdge = Painter.Stroke(C(0x1E120A), 0.8f);
                // The frame test in the loop condition leaves the splinters out of frame 1, which
                // is all flash.
                for (int i = 0; i < 10 && frame >= 2; i++)
                {
                    double a = rng.NextDouble() * Math.PI * 2;
                    // The distance is 19 to 23 px in frame 2 and 30 to 40 in frame 6. A splinter
                    // reaches about 6 px from its own point, so even the farthest one stays inside
                    // the 48 px half-width.
                    float d = 14 + 26 * t * (0.6f + 0.4f * (float)rng.NextDouble());
                    // Save and Restore enclose each splinter's shift and turn; without them the
                    // transforms would add up from one to the next. Moving before turning spins
                    // the splinter about its own place and not about the middle of the blast.
                    c.Save();
                    c.Translate(m + (float)Math.Cos(a) * d, m + (float)Math.Sin(a) * d);
                    c.RotateDegrees((float)(rng.NextDouble() * 360));
                    var shard = SKRect.Create(-3, -1, 6 + (float)rng.NextDouble() * 3, 2.2f);
                    c.DrawRect(shard, wood);
                    c.DrawRect(shard, woodEdge);
                    c.Restore();
                }
                // The factor falls from 1.0 in frame 1 to 0.5 in frame 6, so the alpha goes from
                // 255 to 127. A factor above 1 would not fit in the byte.
                using var spark = Painter.Fill(C(0xFFE08A).WithAlpha((byte)(255 * (1.1f - t * 0.6f))));
                for (int i = 0; i < 14; i++)
                {
                    double a = rng.NextDouble() * Math.PI * 2;
                    // The random factor can be close to 0, so sparks fill the whole disc from 8 px
                    // outwards, while the splinters form a ring.
                    float d = 8 + 34 * t * (float)rng.NextDouble();
                    c.DrawCircle(m + (float)Math.Cos(a) * d, m + (float)Math.Sin(a) * d, 1.5f, spark);
                }
            });
        }
    }

    /// <summary>
    /// One crust of sixteen overlapping translucent shards. The fixed seed keeps their layout the
    /// same on each run.
    /// </summary>
    static IEnumerable<Picture> Ice()
    {
        yield return P("OnShip/Ice/ice", "ice", 112, 112, c =>
        {
            var rng = new Random(71);
            for (int i = 0; i < 16; i++)
            {
                // Centres lie between 20 and 92 and radii between 8 and 18, so a shard spans 2 to
                // 110 at most and fits the 112 px picture. The random calls must keep their order,
                // or the layout changes.
                float x = 20 + (float)rng.NextDouble() * 72, y = 20 + (float)rng.NextDouble() * 72, r = 8 + (float)rng.NextDouble() * 10;
                using var shard = Painter.Polygon(Painter.StarPoints(x, y, 3, r, r * 0.5f, (float)rng.NextDouble() * 360));
                Painter.Glyph(c, shard, Painter.Radial(new SKPoint(x - 3, y - 3), r * 1.4f, C(0xFFFFFF).WithAlpha(230), C(0x9ED8FF).WithAlpha(170), C(0x3A8AD0).WithAlpha(140)), 0.6f, 0);
            }
        });
    }

    /// <summary>Emotes 1 to 12: round faces and a few symbols, drawn above a ship.</summary>
    static IEnumerable<Picture> Emotes()
    {
        // The position in this list sets the emote's number, so new faces belong at the end. An
        // unknown mouth is drawn as the flat line, and an extra that no test names just leaves the
        // plain round eyes.
        var faces = new (string mouth, SKColor face, string extra)[]
        {
            ("smile", C(0xFFD54A), ""), ("grin", C(0xFFD54A), ""), ("sad", C(0xFFD54A), "tear"), ("angry", C(0xF0703A), "brows"),
            ("o", C(0xFFD54A), ""), ("smile", C(0xFFD54A), "wink"), ("flat", C(0xB0C4DE), "sweat"), ("grin", C(0xFFD54A), "hearts"),
            ("laugh", C(0xFFD54A), "tear"), ("smile", C(0x9CCC65), "sick"), ("o", C(0xFFD54A), "skull"), ("smile", C(0xFFD54A), "cool"),
        };
        for (int n = 1; n <= faces.Length; n++)
        {
            var (mouth, face, extra) = faces[n - 1];
            yield return P($"OnShip/Smiley/{n}", "emotes", 40, 40, c =>
            {
                // The skull replaces the whole face and returns early, so the mouth and colour in
                // its entry have no effect.
                if (extra == "skull")
                {
                    using var skull = Painter.CirclePath(20, 18, 14);
                    Painter.Glyph(c, skull, Painter.Radial(new SKPoint(15, 12), 18, SKColors.White, C(0xCFCFCF)), 1.4f, 1.2f);
                    using var hole = Painter.Fill(C(0x222222));
                    c.DrawCircle(14, 18, 4, hole); c.DrawCircle(26, 18, 4, hole);
                    c.DrawRect(15, 30, 10, 5, hole);
                    return;
                }
                using (var head = Painter.CirclePath(20, 20, 16)) Painter.Glyph(c, head, Painter.Radial(new SKPoint(14, 13), 22, Palette.Shade(face, 0.4f), face, Palette.Shade(face, -0.3f)), 1.4f, 1.2f);
                using var ink = Painter.Fill(C(0x3A2A1A));
                using var line = Painter.Stroke(C(0x3A2A1A), 2);
                // This chain picks one kind of eyes: glasses, a wink or hearts replace the two
                // dots. The other extras are added on top further down and keep the dots.
                if (extra == "cool") { c.DrawRoundRect(9, 14, 10, 6, 2, 2, ink); c.DrawRoundRect(21, 14, 10, 6, 2, 2, ink); c.DrawLine(19, 16, 21, 16, line); }
                else if (extra == "wink") { c.DrawCircle(14, 16, 2.2f, ink); c.DrawLine(23, 16, 29, 16, line); }
                else if (extra == "hearts") foreach (float x in new[] { 14f, 26f }) using (var h = Painter.Polygon(Painter.StarPoints(x, 16, 2, 4, 4, 90))) { using var red = Painter.Fill(C(0xE53935)); c.DrawCircle(x - 1.8f, 15, 2.4f, red); c.DrawCircle(x + 1.8f, 15, 2.4f, red); c.DrawPath(Painter.Polygon(new SKPoint(x - 4, 16), new SKPoint(x + 4, 16), new SKPoint(x, 21)), red); }
                else { c.DrawCircle(14, 16, 2.2f, ink); c.DrawCircle(26, 16, 2.2f, ink); }
                // The inner ends are 3 px lower than the outer ones, which gives the frown.
                if (extra == "brows") { c.DrawLine(10, 10, 17, 13, line); c.DrawLine(30, 10, 23, 13, line); }
                // y points down, so a control point below the mouth's ends (31 against 24) bends
                // it into a smile and one above them (23 against 29) turns it down. The grin and
                // the laugh share one closed, filled shape.
                switch (mouth)
                {
                    case "smile": using (var b = new SKPathBuilder()) { b.MoveTo(12, 24); b.QuadTo(20, 31, 28, 24); using var p = b.Detach(); c.DrawPath(p, line); } break;
                    case "grin": case "laugh": using (var b = new SKPathBuilder()) { b.MoveTo(11, 23); b.QuadTo(20, 34, 29, 23); b.Close(); using var p = b.Detach(); c.DrawPath(p, ink); } break;
                    case "sad": using (var b = new SKPathBuilder()) { b.MoveTo(13, 29); b.QuadTo(20, 23, 27, 29); using var p = b.Detach(); c.DrawPath(p, line); } break;
                    case "angry": c.DrawLine(14, 28, 26, 27, line); break;
                    case "o": c.DrawCircle(20, 27, 3.5f, ink); break;
                    default: c.DrawLine(14, 27, 26, 27, line); break;
                }
                // One drop serves both extras: a tear hangs at the left eye, sweat at the right
                // side of the face.
                if (extra is "tear" or "sweat") { using var blue = Painter.Fill(C(0x4FC3F7)); c.DrawCircle(extra == "tear" ? 11 : 31, 22, 2.6f, blue); }
                if (extra == "sick") { using var g = Painter.Fill(C(0x558B2F).WithAlpha(120)); c.DrawOval(20, 30, 8, 3, g); }
            }, 0.5f, 0);
        }
    }

    /// <summary>
    /// Two ovals twice as wide as high, a blurred glow under a dashed line. The glow's stroke ends
    /// 5 px from the picture's edges, which leaves room for its blur.
    /// </summary>
    static IEnumerable<Picture> Rings()
    {
        foreach (var (name, colour) in new[] { ("blue", C(0x4FC3F7)), ("red", C(0xFF5252)) })
            yield return P($"OnShip/Selection/{name}", "selection", 128, 72, c =>
            {
                using var glow = Painter.Stroke(colour.WithAlpha(90), 6);
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
                c.DrawOval(64, 36, 56, 28, glow);
                using var ring = Painter.Stroke(colour, 2.2f);
                ring.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 6f }, 0);
                c.DrawOval(64, 36, 56, 28, ring);
            });
    }

    /// <summary>Every ball type the sea draws with a picture (272, 273 and 269 fly unseen; 291 and 292 fly as 231 and 232).</summary>
    public static readonly int[] BallTypes = { 211, 231, 232, 241, 251, 261, 262, 265, 268, 270, 271, 930 };
    /// <summary>
    /// Width and height of each ball picture. Some shapes in Balls use fixed coordinates and radii
    /// made for 18 px, so a new size means adjusting those as well.
    /// </summary>
    public const int BallSize = 18;

    static IEnumerable<Picture> Balls()
    {
        foreach (int type in BallTypes)
        {
            // 211, 231 and 930 take the last, dark pair. 231 and 930 therefore look alike, while
            // 211 is told apart by its smaller radius.
            var (body, glow) = type switch
            {
                241 => (C(0x555555), C(0xAAAAAA)), 251 => (C(0xD84315), C(0xFFB74D)), 261 => (C(0xFFD54A), C(0xFFFFFF)),
                262 or 265 => (C(0x37474F), C(0x90A4AE)), 268 => (C(0x9E9E9E), C(0xE0E0E0)), 270 => (C(0x7CB342), C(0xDCE775)),
                271 => (C(0x4FC3F7), C(0xE1F5FE)), 232 => (C(0x263238), C(0x607D8B)), _ => (C(0x212121), C(0x8A8A8A)),
            };
            int t = type;
            const float m = BallSize / 2f;
            // A thin dark rim and a bright glint keep a ball readable over light and dark water alike.
            void Shot(SKCanvas c, float x, float y, float r)
            {
                // Rim, ball and glint have to be drawn in this order, each over the last. The
                // glint is 0.24 of the radius but at least 0.9 px: a ball of 6 gets 1.44, and the
                // small 3.2 ones are raised from 0.77 to 0.9.
                using (var rim = Painter.Fill(Palette.Ink.WithAlpha(220))) c.DrawCircle(x, y, r + 0.9f, rim);
                using (var b = Painter.Radial(new SKPoint(x - r * 0.4f, y - r * 0.45f), r * 1.6f, glow, body, Palette.Shade(body, -0.55f))) c.DrawCircle(x, y, r, b);
                using (var glint = Painter.Fill(SKColors.White.WithAlpha(200))) c.DrawCircle(x - r * 0.4f, y - r * 0.42f, Math.Max(0.9f, r * 0.24f), glint);
            }
            yield return P($"Map/BallOnMap/{type}", "balls", BallSize, BallSize, c =>
            {
                // Two small shots joined by a bar. The bar is drawn first so that the shots cover
                // its ends, and with their rims they reach 4.1 px from centres at 4.2 and 13.8,
                // just inside the picture.
                if (t is 262 or 265)
                {
                    using (var under = Painter.Stroke(Palette.Ink.WithAlpha(220), 3.2f)) c.DrawLine(4, m, BallSize - 4, m, under);
                    // The line is solid for 262 and broken into 2 px dashes with 1 px gaps for
                    // 265; otherwise the two look the same.
                    using (var chain = Painter.Stroke(glow, 1.4f)) { if (t == 265) chain.PathEffect = SKPathEffect.CreateDash(new[] { 2f, 1f }, 0); c.DrawLine(4, m, BallSize - 4, m, chain); }
                    Shot(c, 4.2f, m, 3.2f);
                    Shot(c, BallSize - 4.2f, m, 3.2f);
                    return;
                }
                if (t == 271)
                {
                    using var shard = Painter.Polygon(new SKPoint(1, m), new SKPoint(10, m - 5), new SKPoint(17, m), new SKPoint(10, m + 5));
                    Painter.Glyph(c, shard, Painter.Horizontal(1, 17, glow, body), 0.9f, 0);
                    using var edge = Painter.Stroke(SKColors.White.WithAlpha(200), 0.8f);
                    c.DrawLine(3, m, 16, m, edge);
                    return;
                }
                // The halo fills the picture out to its edge and has to lie under the shot, which
                // is drawn next.
                if (t == 251)
                    using (var heat = Painter.Radial(new SKPoint(m, m), m, C(0xFFB74D).WithAlpha(170), C(0xFF6F00).WithAlpha(0))) c.DrawCircle(m, m, m, heat);
                Shot(c, m, m, t == 211 ? 5.2f : 6);
            });
        }
        // Six coloured balls named o1 to o6, apart from BallTypes; the number picks the colour
        // from the list below.
        for (int o = 1; o <= 6; o++)
        {
            var col = C((uint)new[] { 0xE53935, 0x1E88E5, 0x43A047, 0xFDD835, 0x8E24AA, 0xFB8C00 }[o - 1]);
            yield return P($"Map/BallOnMap/o{o}", "balls", BallSize, BallSize, c =>
            {
                const float m = BallSize / 2f;
                using (var rim = Painter.Fill(Palette.Ink.WithAlpha(220))) c.DrawCircle(m, m, 7.4f, rim);
                using (var b = Painter.Radial(new SKPoint(m - 2, m - 2), 9, Palette.Shade(col, 0.6f), col, Palette.Shade(col, -0.5f))) c.DrawCircle(m, m, 6.6f, b);
                using var star = Painter.Polygon(Painter.StarPoints(m, m, 5, 4, 1.7f));
                using var w = Painter.Fill(SKColors.White.WithAlpha(220));
                c.DrawPath(star, w);
            });
        }
    }

    /// <summary>One picture per flight particle kind, in the folder of its template.</summary>
    static IEnumerable<Picture> Particles()
    {
        // The name serves as both folder and file, as in Map/Acid/Acid. The gradient ends in the
        // outer colour at alpha 0, not in another colour, so the rim fades without a dark or pale
        // fringe.
        Picture Soft(string name, int size, SKColor inner, SKColor outer) => P($"Map/{name}/{name}", "particles", size, size, c =>
        {
            using var p = Painter.Radial(new SKPoint(size / 2f, size / 2f), size / 2f, inner, outer, outer.WithAlpha(0));
            c.DrawCircle(size / 2f, size / 2f, size / 2f, p);
        });
        yield return Soft("Acid", 14, C(0xEEFF41), C(0x7CB342).WithAlpha(170));
        yield return Soft("Smoke", 24, C(0xBDBDBD).WithAlpha(180), C(0x757575).WithAlpha(90));
        yield return P("Map/Star/Star", "particles", 14, 14, c => { using var s = Painter.Polygon(Painter.StarPoints(7, 7, 5, 6.5f, 2.6f)); Painter.Glyph(c, s, Painter.Radial(new SKPoint(6, 6), 7, SKColors.White, C(0xFFD54A)), 0.6f, 0); });
        yield return Soft("Ember", 10, C(0xFFF59D), C(0xFF6F00).WithAlpha(200));
        yield return P("Map/Ice/Ice", "particles", 12, 12, c => { using var s = Painter.Polygon(Painter.StarPoints(6, 6, 6, 5.5f, 2f)); Painter.Glyph(c, s, Painter.Fill(C(0xE1F5FE)), 0.5f, 0); });
        // The two links are 6 px wide with centres 4 px apart, so they overlap by 2 px and look
        // joined.
        yield return P("Map/Chain/Chain", "particles", 12, 8, c => { using var l = Painter.Stroke(C(0x78909C), 1.6f); c.DrawOval(4, 4, 3, 2.4f, l); c.DrawOval(8, 4, 3, 2.4f, l); });
        yield return Soft("Fog", 40, C(0xECEFF1).WithAlpha(150), C(0xCFD8DC).WithAlpha(60));
    }

    /// <summary>Soft clouds, several shapes, each a cluster of blurred puffs; the cloud layer draws the same picture dark as its shadow.</summary>
    static IEnumerable<Picture> Clouds()
    {
        for (int n = 1; n <= 5; n++)
        {
            // Seeded by the cloud's number, so each cloud has its own shape and keeps it every
            // time the pictures are made.
            var rng = new Random(n * 17);
            // Widths grow from 290 to 410, while heights go 175, 200, 150, 175, 200, so the clouds
            // differ in proportion as well as in size.
            int w = 260 + n * 30, h = 150 + (n % 3) * 25;
            yield return P($"Clouds/{n}", "clouds", w, h, c =>
            {
                using var puff = new SKPaint { IsAntialias = true, ImageFilter = SKImageFilter.CreateBlur(9, 9) };
                for (int i = 0; i < 14; i++)
                {
                    float x = 50 + (float)rng.NextDouble() * (w - 100), y = 45 + (float)rng.NextDouble() * (h - 90);
                    float r = 22 + (float)rng.NextDouble() * 30;
                    // One blurred paint serves all the puffs and only its shader changes. The
                    // gradient's centre lies up and left, so a puff fades out before its lower
                    // right edge but is still fairly opaque at the upper left, where the blur
                    // softens it. With null positions the three colours are evenly spaced.
                    puff.Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.35f), r * 1.2f,
                        new[] { SKColors.White.WithAlpha(235), new SKColor(0xE4, 0xEC, 0xF4, 200), new SKColor(0xC4, 0xCE, 0xDA, 0) }, null, SKShaderTileMode.Clamp);
                    c.DrawCircle(x, y, r, puff);
                }
            });
        }
    }

    /// <summary>
    /// One rain streak and three snowflakes, each a separate small picture.
    /// </summary>
    static IEnumerable<Picture> Precipitation()
    {
        // Clear at the top and strongest at the bottom, so the streak looks like a falling drop
        // with a fading tail.
        yield return P("WeatherFx/rain", "weather", 4, 24, c => { using var p = Painter.Vertical(0, 24, SKColors.White.WithAlpha(0), new SKColor(0xD0, 0xE4, 0xF4, 200)); c.DrawRoundRect(1, 0, 2, 24, 1, 1, p); });
        for (int n = 1; n <= 3; n++)
        {
            // Gives flakes of 9, 12 and 15 px.
            int size = 6 + n * 3;
            yield return P($"WeatherFx/snow{n}", "weather", size, size, c =>
            {
                float m = size / 2f;
                using var flake = Painter.Stroke(SKColors.White.WithAlpha(230), 1.1f);
                // Three lines through the middle, 60 degrees apart, make six arms. They stop 1 px
                // short of the edge to leave room for the stroke's width.
                for (int k = 0; k < 3; k++) { double a = k * Math.PI / 3; c.DrawLine(m - (float)Math.Cos(a) * (m - 1), m - (float)Math.Sin(a) * (m - 1), m + (float)Math.Cos(a) * (m - 1), m + (float)Math.Sin(a) * (m - 1), flake); }
                using var dot = Painter.Fill(SKColors.White);
                c.DrawCircle(m, m, 1.3f, dot);
            });
        }
    }
}
