/*
 * Paints small icons as vector shapes on a canvas whose coordinates run over a 48 pixel square.
 * StatIconKit picks most of these methods as drawing actions and runs them on a fresh bitmap.
 * Shapes are laid from back to front, so the order of calls decides what covers what, and moving a
 * call changes the picture. Pennant, Tick and CalendarPage are building blocks that the emblems
 * call with their own positions and colours. The methods share no changing state, and those that
 * transform or clip the canvas restore it before they finish.
 */
using SkiaSharp;
using Tolvareen.Art.Pictures.Combat;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Profile;

/// <summary>
/// The emblems of a captain's voyages and company, each on a 48 pixel square: alliance pennants, a
/// finished quest, a claimed island, a stone tower, calendar pages, the pet parrot, rising experience,
/// and the referral and share marks.
/// </summary>
public static class VoyageEmblems
{
    /// <summary>
    /// Light, middle and dark run from left to right across the tower, and the dark tone also draws
    /// its joints.
    /// </summary>
    static readonly SKColor stoneLight = new(0xC8, 0xC4, 0xBA), stone = new(0x8A, 0x86, 0x7E), stoneDark = new(0x4A, 0x47, 0x42);

    /// <summary>A swallow-tailed flag on a pole leaning out from (24, 44), flying outward.</summary>
    static void Pennant(SKCanvas c, float side, SKColor light, SKColor dark)
    {
        // The turn applies to the points first and the mirroring second, so both sides lean
        // outward by the same 18 degrees. The pole's top (24, 5) swings to about (36, 7) with side
        // 1; side -1 mirrors x to 48 - x, which puts it at about (12, 7). Side must be 1 or -1, as
        // other values would also stretch the flag.
        c.Save();
        c.Scale(side, 1, 24, 0);
        c.RotateDegrees(18, 24, 44);
        // The dark stroke is 4.6 wide under a wooden one of 2.4, which leaves a rim of 1.1 along
        // both sides.
        using (var poleUnder = Stroke(Palette.Ink.WithAlpha(230), 4.6f)) c.DrawLine(24, 44, 24, 5, poleUnder);
        using (var pole = Stroke(Palette.WoodLight, 2.4f)) c.DrawLine(24, 44, 24, 5, pole);
        using var flag = Polygon(new(25, 6), new(44, 8), new(38, 13.5f), new(44, 19), new(25, 21));
        Glyph(c, flag, Vertical(6, 21, light, dark), 1.3f, 0.8f);
        using var knob = CirclePath(24, 4, 2.4f);
        Glyph(c, knob, Fill(Palette.BrassLight), 1, 0.3f);
        c.Restore();
    }

    /// <summary>Two pennants crossed at the foot, crimson and sea blue: the alliances.</summary>
    public static void Pennants(SKCanvas c)
    {
        // The blue pennant leans left and goes first, so the crimson pole lies on top where the
        // two cross at the foot.
        Pennant(c, -1, Palette.SeaLight, Palette.Sea);
        Pennant(c, 1, Palette.CrimsonLight, Palette.Crimson);
    }

    /// <summary>A green tick drawn thick over a dark edge, from (x0, y0) through (x1, y1) to (x2, y2).</summary>
    public static void Tick(SKCanvas c, float x0, float y0, float x1, float y1, float x2, float y2, float width)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x0, y0); b.LineTo(x1, y1); b.LineTo(x2, y2);
        using var path = b.Detach();
        // The extra 3 pixels of width show as a dark edge of 1.5 on both sides of the green.
        using (var under = Stroke(Palette.Ink.WithAlpha(235), width + 3)) c.DrawPath(path, under);
        // The shader takes the place of the stroke's plain colour. It runs from the tick's end at
        // y2 down to its corner at y1, so the tip is lightest, and Clamp carries the end colours
        // on past both. For the quest tick that is y 19 to 38, and its start at 31 falls about 63%
        // of the way to the darker green.
        using (var over = Stroke(Palette.EmeraldLight, width)) { over.Shader = SKShader.CreateLinearGradient(new(0, y2), new(0, y1), new[] { Palette.EmeraldLight, Palette.Emerald }, null, SKShaderTileMode.Clamp); c.DrawPath(path, over); }
    }

    /// <summary>The quest scroll ticked off: quests completed.</summary>
    public static void QuestDone(SKCanvas c)
    {
        CombatGlyphs.Scaled(c, -4, 0, 46, IconKit.Quest);
        Tick(c, 24, 31, 31, 38, 44, 19, 4.5f);
    }

    /// <summary>A green island in the sea with a crimson flag planted on its top: islands captured.</summary>
    public static void IslandFlag(SKCanvas c)
    {
        using var sand = new SKPathBuilder();
        sand.AddOval(new SKRect(4, 30, 44, 42));
        using var beach = sand.Detach();
        Glyph(c, beach, Vertical(30, 42, new SKColor(0xF4, 0xDC, 0x9C), new SKColor(0xC4, 0xA0, 0x5A)), 1.3f, 0.6f);
        using var hb = new SKPathBuilder();
        // The hill's flat foot at y 35 lies inside the beach oval, which spans 30 to 42 and is 4
        // pixels wider at both ends, so sand shows around and below it.
        hb.MoveTo(8, 35); hb.CubicTo(12, 22, 20, 18, 26, 18); hb.CubicTo(33, 18, 38, 25, 40, 35); hb.Close();
        using var hill = hb.Detach();
        Glyph(c, hill, Vertical(18, 35, Palette.EmeraldLight, Palette.Emerald, Palette.EmeraldDark), 1.3f, 0.6f);
        // The pole starts at y 20, two pixels below the hill's crest at 18, and is drawn after the
        // hill, so it looks planted in the ground.
        using (var poleUnder = Stroke(Palette.Ink.WithAlpha(230), 3.6f)) c.DrawLine(26, 20, 26, 3, poleUnder);
        using (var pole = Stroke(Palette.WoodLight, 1.8f)) c.DrawLine(26, 20, 26, 3, pole);
        using var flag = Polygon(new(27, 3.5f), new(42, 7.5f), new(27, 12.5f));
        Glyph(c, flag, Vertical(3, 13, Palette.CrimsonLight, Palette.Crimson), 1.2f, 0.6f);
        using (var sea = Stroke(Palette.SeaLight, 2.2f)) { c.DrawLine(2, 45, 18, 45, sea); c.DrawLine(28, 45, 46, 45, sea); }
    }

    /// <summary>A round stone tower with battlements and a pennant: towers built.</summary>
    public static void Tower(SKCanvas c)
    {
        using var body = Polygon(new(15, 17), new(33, 17), new(35, 44), new(13, 44));
        using var top = RoundRectPath(new SKRect(11, 10, 37, 18), 1.2f);
        // The notches start at y 8, above the crown's edge at 10, so the cut is open at the top
        // and 3 deep. Four battlements remain: two of 4.5 pixels at the ends and two of 2.5
        // between.
        using var notches = Union(RoundRectPath(new SKRect(15.5f, 8, 19.5f, 13), 0.5f), RoundRectPath(new SKRect(22, 8, 26, 13), 0.5f), RoundRectPath(new SKRect(28.5f, 8, 32.5f, 13), 0.5f));
        using var crown = Subtract(top, notches);
        // The crown reaches down to 18 and the body starts at 17. That overlap lets the union join
        // them into one shape, with no edge between them.
        using var tower = Union(body, crown);
        Glyph(c, tower, Horizontal(11, 37, stoneLight, stone, stoneDark));
        using (var joint = Stroke(stoneDark.WithAlpha(200), 1))
            foreach (float y in new[] { 24f, 31f, 38f })
            {
                c.DrawLine(14.5f, y, 33.5f, y, joint);
                // Rows 24, 31 and 38 are 7 apart, so they alternate even and odd and the upright
                // joints fall at 21, 27 and 21, like laid masonry. An even spacing would line them
                // all up.
                float x = y % 2 == 0 ? 21 : 27;
                c.DrawLine(x, y, x, y + 7, joint);
            }
        using var door = new SKPathBuilder();
        door.MoveTo(20, 44); door.LineTo(20, 37); door.QuadTo(24, 32, 28, 37); door.LineTo(28, 44); door.Close();
        using var doorPath = door.Detach();
        using (var dark = Fill(Palette.WoodDark)) c.DrawPath(doorPath, dark);
        using (var poleUnder = Stroke(Palette.Ink.WithAlpha(230), 3)) c.DrawLine(24, 9, 24, 1.5f, poleUnder);
        using var flag = Polygon(new(24.5f, 1.5f), new(34, 4), new(24.5f, 6.5f));
        Glyph(c, flag, Fill(Palette.CrimsonLight), 1, 0.4f);
    }

    /// <summary>A calendar page with rings and a crimson head; <paramref name="face"/> draws on its body.</summary>
    public static void CalendarPage(SKCanvas c, SKRect r, Action<SKCanvas, SKRect> face)
    {
        using var page = RoundRectPath(r, 3.5f);
        Glyph(c, page, Vertical(r.Top, r.Bottom, Palette.Cream, Palette.Parchment));
        // The head takes the top 28% of the page. A page from y 20 to 45 gets its dividing line at
        // 20 + 25 * 0.28 = 27.
        float head = r.Top + r.Height * 0.28f;
        c.Save();
        // The head is a plain rectangle, so the clip keeps its upper corners inside the page's
        // rounded ones. It must be lifted again before the rings, which stand 4 pixels above the
        // page.
        c.ClipPath(page, SKClipOperation.Intersect, true);
        using (var top = Vertical(r.Top, head, Palette.CrimsonLight, Palette.Crimson)) c.DrawRect(new SKRect(r.Left, r.Top, r.Right, head), top);
        c.Restore();
        // The crimson head has covered the inner half of the page's upper edge, so the outline is
        // drawn again over it.
        using (var edge = Stroke(Palette.Ink.WithAlpha(230), 1.3f)) c.DrawRoundRect(r, 3.5f, 3.5f, edge);
        foreach (float x in new[] { r.Left + r.Width * 0.28f, r.Right - r.Width * 0.28f })
        {
            using var ring = RoundRectPath(new SKRect(x - 2, r.Top - 4, x + 2, r.Top + 4), 2);
            Glyph(c, ring, Vertical(r.Top - 4, r.Top + 4, Palette.BrassShine, Palette.Brass), 1, 0.3f);
        }
        // The callback gets the area below the head at full page width and runs last with no clip,
        // so it must keep its own margins.
        face(c, new SKRect(r.Left, head, r.Right, r.Bottom));
    }

    /// <summary>Crossed cutlasses behind a week's calendar page: the weekly battle.</summary>
    public static void WeeklyBattle(SKCanvas c)
    {
        CombatGlyphs.Scaled(c, -4, -4, 44, FightEmblems.CrossedSwords);
        CalendarPage(c, new SKRect(21, 20, 45, 45), (k, body) =>
            TextArt.Centred(k, "7", body.MidX, body.MidY + 0.5f, 16, Palette.CrimsonDark, null, bold: true));
    }

    /// <summary>A calendar page under a summer sun: the season.</summary>
    public static void Season(SKCanvas c)
    {
        CalendarPage(c, new SKRect(5, 12, 33, 44), (k, body) =>
        {
            using var dots = Fill(Palette.Ink.WithAlpha(110));
            // Four columns 5.8 apart start 4 pixels in. On this page, 5 to 33 wide, the last dot
            // ends at 29.8, and the third row ends near 39.5, above the foot at 44.
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 4; col++)
                    k.DrawRect(body.Left + 4 + col * 5.8f, body.Top + 3.5f + row * 5.8f, 3.4f, 3.4f, dots);
        });
        using var rays = Polygon(StarPoints(35, 13, 10, 12, 7.5f));
        Glyph(c, rays, Radial(new SKPoint(35, 13), 12, Palette.FlameLight, Palette.Flame), 1.1f, 0.5f);
        // The disc covers the middle of the rays, leaving their points showing, and overlaps the
        // page's upper right corner.
        using var sun = CirclePath(35, 13, 6.5f);
        Glyph(c, sun, Radial(new SKPoint(33, 11), 8, SKColors.White, Palette.FlameLight, new SKColor(0xFF, 0xB3, 0x00)), 1, 0);
    }

    /// <summary>Crossed cutlasses before an hourglass: the arena's season.</summary>
    public static void ArenaSeason(SKCanvas c)
    {
        CombatGlyphs.Scaled(c, -4, -4, 44, FightEmblems.CrossedSwords);
        c.Save();
        // The hourglass is drawn at the origin, so the shift sets its place and the scale enlarges
        // it about that point. Scaling first would stretch the shift as well, to (35.7, 32.55).
        c.Translate(34, 31);
        c.Scale(1.05f);
        MarketPanelKit.Hourglass(c, 0, 0);
        c.Restore();
    }

    /// <summary>A green parrot with a red head and blue wing on a branch: the pet bird.</summary>
    public static void Parrot(SKCanvas c)
    {
        // The tail comes first, so the branch crosses it and the bird appears to perch in front
        // with its tail hanging behind.
        using var tail = Polygon(new(26, 34), new(34, 46), new(29, 46.5f), new(21, 36));
        Glyph(c, tail, Vertical(34, 47, Palette.Sea, Palette.SeaDark), 1.2f, 0.6f);
        using var branch = RoundRectPath(new SKRect(4, 35, 44, 39.5f), 2.2f);
        Glyph(c, branch, Vertical(35, 40, Palette.WoodLight, Palette.WoodDark), 1.2f, 0.6f);
        using var bb = new SKPathBuilder();
        // Close draws a straight line from (15, 24) back to (18, 14); its upper end disappears
        // under the head.
        bb.MoveTo(18, 14); bb.CubicTo(30, 12, 33, 26, 28, 37); bb.CubicTo(22, 38, 15, 32, 15, 24); bb.Close();
        using var body = bb.Detach();
        Glyph(c, body, Vertical(12, 38, Palette.EmeraldLight, Palette.Emerald, Palette.EmeraldDark));
        using var wb = new SKPathBuilder();
        wb.MoveTo(22, 19); wb.CubicTo(30, 20, 31, 30, 27, 35); wb.CubicTo(23, 31, 21, 25, 22, 19); wb.Close();
        using var wing = wb.Detach();
        Glyph(c, wing, Vertical(19, 35, Palette.SeaLight, Palette.Sea, Palette.SeaDark), 1.1f, 0.4f);
        using var head = CirclePath(17, 13, 7.5f);
        Glyph(c, head, Radial(new SKPoint(15, 10), 9, Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark));
        using var kb = new SKPathBuilder();
        kb.MoveTo(10.5f, 10); kb.CubicTo(4, 10, 4, 17, 7.5f, 19); kb.CubicTo(8, 16, 9.5f, 15, 11.5f, 15.5f); kb.Close();
        using var beak = kb.Detach();
        Glyph(c, beak, Vertical(10, 19, Palette.Cream, Palette.Parchment), 1.1f, 0.3f);
        using (var eyeRing = Fill(SKColors.White)) c.DrawCircle(16, 11.5f, 2.4f, eyeRing);
        // The pupil sits 0.4 left of the white's centre, toward the beak, so the bird looks ahead.
        using (var eye = Fill(Palette.Ink)) c.DrawCircle(15.6f, 11.5f, 1.3f, eye);
        // The claws start at the body's lower edge and end within the branch, so they have to
        // follow both.
        using (var claw = Stroke(Palette.Ink, 1.4f)) { c.DrawLine(21, 36, 20, 39, claw); c.DrawLine(25, 37, 25, 39.5f, claw); }
    }

    /// <summary>The experience star with a rising arrow: experience gained.</summary>
    public static void ExperienceRising(SKCanvas c)
    {
        // OnIconGrid turns the wanted width into the size Scaled works with, since the star is
        // drawn on the HUD's smaller square. The arrow is laid over the star's right side.
        CombatGlyphs.Scaled(c, 1, 4, TradeEmblems.OnIconGrid(40), HudKit.DrawExperience);
        using var arrow = Polygon(new(38, 1), new(47, 12), new(41.5f, 12), new(41.5f, 22), new(34.5f, 22), new(34.5f, 12), new(29, 12));
        Glyph(c, arrow, Vertical(1, 22, Palette.BrassShine, Palette.BrassLight, Palette.Brass), 1.3f, 0.8f);
    }

    /// <summary>Two captains, the first passing a curved arrow to the second: the referral.</summary>
    public static void Referral(SKCanvas c)
    {
        // The second captain is drawn first, so the first stands in front where their shoulders
        // meet.
        using var second = ChatIconKit.Bust(34, 16, 0.9f);
        Glyph(c, second, Vertical(16, 44, Palette.GreyLight, Palette.Grey));
        using var first = ChatIconKit.Bust(15, 14, 1.05f);
        Glyph(c, first, Vertical(14, 46, Palette.BrassShine, Palette.BrassLight, Palette.Brass));
        using var b = new SKPathBuilder();
        b.MoveTo(12, 10); b.CubicTo(16, 0, 30, 0, 34, 7);
        using var path = b.Detach();
        using (var under = Stroke(Palette.Ink.WithAlpha(230), 6)) c.DrawPath(path, under);
        using (var over = Stroke(Palette.EmeraldLight, 3)) c.DrawPath(path, over);
        // The arrowhead surrounds the curve's end at (34, 7) and hides its blunt tip.
        using var head = Polygon(new(29.5f, 7.5f), new(38.5f, 4), new(37, 13.5f));
        Glyph(c, head, Vertical(4, 14, Palette.EmeraldLight, Palette.Emerald), 1.2f, 0.4f);
    }

    /// <summary>Three brass nodes joined by two lines: the share mark.</summary>
    public static void Share(SKCanvas c)
    {
        // The first node is the hub: both lines start there, and the other two sit 13 pixels above
        // and below it.
        var nodes = new[] { new SKPoint(13, 24), new SKPoint(35, 11), new SKPoint(35, 37) };
        // Both dark strokes are laid before either bright one, so no dark edge crosses a bright
        // line. The discs then cover the line ends.
        using (var under = Stroke(Palette.Ink.WithAlpha(230), 6.5f))
        using (var line = Stroke(Palette.BrassLight, 3.2f))
            foreach (var paint in new[] { under, line })
            {
                c.DrawLine(nodes[0], nodes[1], paint);
                c.DrawLine(nodes[0], nodes[2], paint);
            }
        foreach (var p in nodes)
        {
            using var disc = CirclePath(p.X, p.Y, 7.5f);
            Glyph(c, disc, Radial(new SKPoint(p.X - 2.5f, p.Y - 3), 11, Palette.BrassShine, Palette.BrassLight, Palette.Brass, Palette.BrassDark));
            using (var centre = Fill(Palette.NavyDeep)) c.DrawCircle(p.X, p.Y, 3, centre);
        }
    }
}
