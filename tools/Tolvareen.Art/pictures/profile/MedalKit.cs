/*
 * Builds the medal and badge pictures from two tables of looks, with emblems borrowed from the
 * other kits. All walks the tables and hands Painter.Draw a callback for each picture: DrawMedal
 * layers ribbon, ring, metal outline, enamel and emblem, while DrawBadge layers the tier's
 * decoration, disc, field, emblem and banner. Both squeeze the emblem to size with
 * CombatGlyphs.Scaled and clip it to a circle. The tables are static and their order matters, as
 * badge numbers come from position and the colours must be set before the tables that use them.
 */
using System.Globalization;
using SkiaSharp;
using Tolvareen.Art.Pictures.Combat;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Profile;

/// <summary>
/// The profile's medals (<c>medal_1</c> to <c>medal_20</c>, hung on ribbons) and its twenty-four
/// achievement badges (<c>badge_ach_0</c> to <c>badge_ach_23</c>: six emblems, each in four rising
/// tiers). The profile greys the ones not earned, so medals differ in outline and tiers in their rim,
/// not only in colour.
/// </summary>
public static class MedalKit
{
    public const string Group = StatIconKit.Group;
    /// <summary>
    /// The drawing code below uses fixed coordinates for these sizes, with both medals and badges
    /// centred on x 32, so a new size here doesn't rescale the art.
    /// </summary>
    public const int MedalWidth = 64, MedalHeight = 80, BadgeSize = 64;
    /// <summary>
    /// These counts are kept by hand. All uses BadgeGroups to index BadgeGroupLooks and
    /// TiersPerGroup to pick the tier, so they must agree with that table, with Metal.Tiers and
    /// with the cases in DrawBadge.
    /// </summary>
    public const int MedalCount = 20, BadgeGroups = 6, TiersPerGroup = 4;

    /// <summary>
    /// A new shape also needs an arm in Outline, whose default draws the disc.
    /// </summary>
    public enum Shape { Disc, Star, Burst, Cross, Shield }

    /// <summary>One medal's look: its metal and outline, the ribbon's two colours, the enamel behind the emblem.</summary>
    public sealed record Medal(int Key, string Meaning, Metal Metal, Shape Shape, SKColor RibbonOuter, SKColor RibbonInner, SKColor Enamel, Action<SKCanvas> Emblem);

    /// <summary>
    /// These must stay above Medals and BadgeGroupLooks. Static fields are set in the order they
    /// are written, so a table placed before them would read fully transparent colours.
    /// </summary>
    static readonly SKColor purple = new(0x7A, 0x3C, 0xC8), purpleDeep = new(0x2E, 0x12, 0x4A), teal = new(0x0E, 0x4A, 0x4A), ink = Palette.Ink;

    /// <summary>
    /// The key, not the position, gives the picture its name, so keys must be unique and a changed
    /// key renames the picture. Anchor is wrapped in a lambda because it also needs a metal, while
    /// the other emblems take just the canvas.
    /// </summary>
    public static readonly Medal[] Medals =
    {
        new(1, "first voyage", Metal.Bronze, Shape.Disc, Palette.Sea, Palette.Cream, Palette.NavyDeep, c => HonourEmblems.Anchor(c, Metal.Gold)),
        new(2, "veteran captain", Metal.Gold, Shape.Star, Palette.Crimson, Palette.BrassLight, Palette.NavyDeep, HonourEmblems.ShipWheel),
        new(3, "navigator", Metal.Silver, Shape.Disc, Palette.Navy, Palette.GreyLight, Palette.SeaDark, HonourEmblems.Compass),
        new(4, "gunner", Metal.Bronze, Shape.Cross, Palette.Crimson, ink, Palette.CrimsonDark, FightEmblems.CannonFiring),
        new(5, "treasure hunter", Metal.Gold, Shape.Disc, Palette.Emerald, Palette.BrassLight, Palette.NavyDeep, CombatGlyphs.OpenChest),
        new(6, "monster hunter", Metal.Silver, Shape.Burst, purple, Palette.Cream, Palette.NavyDeep, FightEmblems.Tentacle),
        new(7, "sharpshooter", Metal.Bronze, Shape.Star, Palette.CrimsonLight, SKColors.White, Palette.NavyDeep, FightEmblems.Target),
        new(8, "alliance founder", Metal.Gold, Shape.Shield, Palette.Sea, Palette.Crimson, Palette.NavyDeep, VoyageEmblems.Pennants),
        new(9, "trader", Metal.Silver, Shape.Disc, Palette.Brass, Palette.Emerald, teal, TradeEmblems.Scales),
        new(10, "explorer", Metal.Bronze, Shape.Burst, Palette.SeaDark, Palette.EmeraldLight, Palette.NavyDeep, HonourEmblems.Spyglass),
        new(11, "shipwright", Metal.Silver, Shape.Cross, Palette.Wood, Palette.BrassLight, Palette.NavyDeep, Shipwright),
        new(12, "storm survivor", Metal.Silver, Shape.Shield, Palette.Grey, Palette.SeaLight, Palette.Steel, HonourEmblems.Storm),
        new(13, "island conqueror", Metal.Gold, Shape.Burst, Palette.EmeraldDark, Palette.Cream, Palette.SeaDark, VoyageEmblems.IslandFlag),
        new(14, "tower builder", Metal.Bronze, Shape.Shield, Palette.GreyDark, Palette.CrimsonLight, Palette.NavyDeep, VoyageEmblems.Tower),
        new(15, "arena champion", Metal.Gold, Shape.Cross, Palette.CrimsonDark, Palette.BrassShine, purpleDeep, FightEmblems.CrossedSwords),
        new(16, "generous captain", Metal.Bronze, Shape.Disc, Palette.Crimson, Palette.EmeraldLight, Palette.NavyDeep, TradeEmblems.GiftSent),
        new(17, "sea wolf", Metal.Silver, Shape.Star, Palette.NavyDeep, Palette.Steel, Palette.SeaDark, HonourEmblems.WolfHead),
        new(18, "storm rider", Metal.Gold, Shape.Disc, Palette.SeaDark, Palette.BrassShine, Palette.NavyDeep, HonourEmblems.StormWave),
        new(19, "puzzle master", Metal.Silver, Shape.Burst, purple, Palette.SeaLight, Palette.NavyDeep, TradeEmblems.PuzzlePiece),
        new(20, "sea legend", Metal.Gold, Shape.Star, Palette.CrimsonDark, Palette.BrassShine, Palette.Navy, HonourEmblems.Crown),
    };

    /// <summary>
    /// Medals are numbered from 1 by their key and badges from 0 by their running index.
    /// </summary>
    public static string MedalName(int key) => "medal_" + key.ToString(CultureInfo.InvariantCulture);
    public static string BadgeName(int index) => "badge_ach_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The badge groups in the order of the profile's statistics: the treasure, sinkings, battles, experience, arena, wealth.</summary>
    public static readonly (string Meaning, SKColor Field, Action<SKCanvas> Emblem)[] BadgeGroupLooks =
    {
        ("treasure", Palette.NavyLight, TradeEmblems.CoinStack),
        ("sinkings", Palette.SeaDark, FightEmblems.SinkingShip),
        ("battles", Palette.CrimsonDark, CombatGlyphs.CrossedCannons),
        ("experience", Palette.EmeraldDark, Experience),
        ("arena", purpleDeep, FightEmblems.CrossedSwords),
        ("wealth", teal, TradeEmblems.GemPile),
    };

    /// <summary>
    /// An iterator: nothing is drawn until the result is enumerated, and enumerating it twice draws
    /// everything twice.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        foreach (var m in Medals)
            yield return new Picture(MedalName(m.Key), Group, Painter.Draw(MedalWidth, MedalHeight, c => DrawMedal(c, m)), Border.None, Picture.Centre);
        for (int i = 0; i < BadgeGroups * TiersPerGroup; i++)
        {
            // The index counts through the tiers of one group before moving to the next, so 13 is
            // group 3, experience, at tier 1. Reordering BadgeGroupLooks would put other art under
            // existing names. Both values are declared inside the loop, so each callback captures
            // its own pair.
            int group = i / TiersPerGroup, tier = i % TiersPerGroup;
            yield return new Picture(BadgeName(i), Group, Painter.Draw(BadgeSize, BadgeSize, c => DrawBadge(c, BadgeGroupLooks[group], tier)), Border.None, Picture.Centre);
        }
    }

    static void Shipwright(SKCanvas c)
    {
        // The two tools get opposite values so that they cross, and the hammer, drawn second, lies
        // on top.
        CombatGlyphs.Wrench(c, 40);
        CombatGlyphs.Hammer(c, -40);
    }

    static void Experience(SKCanvas c) => CombatGlyphs.Scaled(c, 2, 2, TradeEmblems.OnIconGrid(44), HudKit.DrawExperience);

    // ---- medals ----

    const float MedalX = 32, MedalY = 53, MedalRadius = 24, EnamelRadius = 16.5f;

    static void DrawMedal(SKCanvas c, Medal m)
    {
        // Drawn from back to front: the ring goes over the ribbon's point, and the medal's body
        // then covers the lower part of the ring, so the medal seems to hang from it.
        Ribbon(c, m.RibbonOuter, m.RibbonInner);
        // The ring that hangs the medal from the ribbon.
        using (var ringUnder = Stroke(Palette.Ink.WithAlpha(230), 5)) c.DrawCircle(MedalX, 29.5f, 3.6f, ringUnder);
        using (var ring = Stroke(m.Metal.Light, 2.4f)) c.DrawCircle(MedalX, 29.5f, 3.6f, ring);
        using (var body = Outline(m.Shape))
            Glyph(c, body, m.Metal.Round(MedalX, MedalY, MedalRadius), 1.6f, 1.6f);
        // A radius of 18.7, between the enamel's edge at 16.5 and the inner corners of the
        // outlines.
        using (var bevel = Stroke(m.Metal.Dark.WithAlpha(200), 1.2f)) c.DrawCircle(MedalX, MedalY, EnamelRadius + 2.2f, bevel);
        using (var shine = Stroke(m.Metal.Light.WithAlpha(220), 1)) c.DrawArc(new SKRect(MedalX - EnamelRadius - 3.4f, MedalY - EnamelRadius - 3.4f, MedalX + EnamelRadius + 3.4f, MedalY + EnamelRadius + 3.4f), 200, 120, false, shine);
        using var enamel = CirclePath(MedalX, MedalY, EnamelRadius);
        using (var fill = Radial(new SKPoint(MedalX - 5, MedalY - 6), EnamelRadius * 1.6f, Palette.Shade(m.Enamel, 0.25f), m.Enamel, Palette.Shade(m.Enamel, -0.45f))) c.DrawPath(enamel, fill);
        c.Save();
        // The emblem's square is 29 wide, so its corners lie about 20.5 from the centre and would
        // spill past the enamel's radius of 16.5 without this clip.
        c.ClipPath(enamel, SKClipOperation.Intersect, true);
        CombatGlyphs.Scaled(c, MedalX - 14.5f, MedalY - 14.5f, 29, m.Emblem);
        c.Restore();
        // Drawn after the restore, since the clip would cut away the outer half of the line. It
        // also covers the seam between enamel and metal.
        using (var edge = Stroke(Palette.Ink.WithAlpha(220), 1.2f)) c.DrawCircle(MedalX, MedalY, EnamelRadius, edge);
    }

    /// <summary>A ribbon folded to a point behind the ring: two outer bands round a middle stripe.</summary>
    static void Ribbon(SKCanvas c, SKColor outer, SKColor inner)
    {
        // The shape is symmetrical about x 32, and so are the stripes below: 27.5 to 36.5 in the
        // middle, with narrow edges 9.5 to 11.5 out on both sides.
        using var ribbon = Polygon(new(17, 1), new(47, 1), new(44, 25), new(32, 32), new(20, 25));
        using (var shadow = Fill(Palette.Ink.WithAlpha(150))) { c.Save(); c.Translate(0, 1.2f); c.DrawPath(ribbon, shadow); c.Restore(); }
        c.Save();
        // With the clip in place the bands can be plain rectangles taller than the ribbon, and its
        // slanted sides and point cut them to shape.
        c.ClipPath(ribbon, SKClipOperation.Intersect, true);
        using (var band = Horizontal(17, 47, Palette.Shade(outer, -0.15f), Palette.Shade(outer, 0.12f), Palette.Shade(outer, -0.25f))) c.DrawRect(0, 0, 64, 34, band);
        using (var stripe = Fill(inner)) c.DrawRect(27.5f, 0, 9, 34, stripe);
        using (var edge = Fill(Palette.Shade(inner, -0.2f).WithAlpha(200))) { c.DrawRect(20.5f, 0, 2, 34, edge); c.DrawRect(41.5f, 0, 2, 34, edge); }
        // The fold: the lower half turns away and darkens.
        using (var fold = Vertical(14, 32, SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(110))) c.DrawRect(0, 14, 64, 20, fold);
        c.Restore();
        using (var line = Stroke(Palette.Ink.WithAlpha(230), 1.3f)) c.DrawPath(ribbon, line);
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The enamel circle is painted on top, so a
    /// shape has to stay outside its radius of 16.5 all the way round; the star's inner corners, at
    /// 24 * 0.78 or about 18.7, come closest.
    /// </summary>
    static SKPath Outline(Shape shape) => shape switch
    {
        Shape.Star => Polygon(StarPoints(MedalX, MedalY + 1, 5, MedalRadius + 1.5f, MedalRadius * 0.78f)),
        Shape.Burst => Polygon(StarPoints(MedalX, MedalY, 12, MedalRadius + 0.5f, MedalRadius - 4.5f)),
        Shape.Cross => MalteseCross(MedalX, MedalY, MedalRadius + 0.5f),
        Shape.Shield => ShieldPath(MedalX, MedalY, MedalRadius),
        _ => CirclePath(MedalX, MedalY, MedalRadius - 1.5f),
    };

    /// <summary>A cross pattée: four arms widening outward, each notched at its end, between them the enamel's rim.</summary>
    static SKPath MalteseCross(float cx, float cy, float r)
    {
        var pts = new List<SKPoint>();
        SKPoint At(double angle, float radius) => new(cx + (float)(Math.Cos(angle) * radius), cy + (float)(Math.Sin(angle) * radius));
        for (int k = 0; k < 4; k++)
        {
            // Arms start at the top and go round in quarter turns. Each adds a corner, the notch,
            // the other corner and the inner angle before the next arm: radii 26, 21.5, 26 and 19
            // for the r of 24.5 passed in. Polygon joins the points as listed, so they must stay
            // in order of angle.
            double a = k * Math.PI / 2 - Math.PI / 2;
            // Half a radian is about 29 degrees, so an arm spans some 57. It has to stay below the
            // 45 degrees at which the inner corner lies, or the outline would cross itself.
            pts.Add(At(a - 0.5, r + 1.5f));
            pts.Add(At(a, r - 3));
            pts.Add(At(a + 0.5, r + 1.5f));
            pts.Add(At(a + Math.PI / 4, EnamelRadius + 2.5f));
        }
        return Polygon(pts.ToArray());
    }

    static SKPath ShieldPath(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        // The top edge bows upwards: its middle lies half way to the control point, at r + 0.5
        // above the centre, while the corners are at r - 2.
        b.MoveTo(cx - r, cy - r + 2); b.QuadTo(cx, cy - r - 3, cx + r, cy - r + 2);
        b.LineTo(cx + r, cy); b.CubicTo(cx + r, cy + r * 0.6f, cx + r * 0.4f, cy + r * 0.85f, cx, cy + r + 1);
        b.CubicTo(cx - r * 0.4f, cy + r * 0.85f, cx - r, cy + r * 0.6f, cx - r, cy);
        b.Close();
        // Detach hands over the finished path, which outlives the builder disposed here.
        return b.Detach();
    }

    // ---- achievement badges ----

    const float BadgeX = 32, BadgeY = 29;

    static void DrawBadge(SKCanvas c, (string Meaning, SKColor Field, Action<SKCanvas> Emblem) look, int tier)
    {
        var metal = Metal.Tiers[tier];
        // The disc shrinks to make room for the decoration: 25.5 for tiers 0 and 1, 23 for tier 2
        // and 21.5 once case 3 has set its own value. The field and the emblem are sized from it.
        float rim = tier == 2 ? 23 : 25.5f;
        switch (tier)
        {
            case 3:
                // Diamond: a burst of rays behind a gold wreath.
                using (var rays = Polygon(StarPoints(BadgeX, BadgeY, 12, 31.5f, 21)))
                    Glyph(c, rays, metal.Round(BadgeX, BadgeY, 31), 1.3f, 1.2f);
                // The wreath is gold and not the tier's metal, so that it stands out from the rays
                // behind it.
                HonourEmblems.Wreath(c, BadgeX, BadgeY + 1, 23.5f, Metal.Gold, 6, 6);
                rim = 21.5f;
                break;
            case 2:
                // The inner leaves sit at radius 23.4, so the disc of 23 drawn later overlaps them
                // and the wreath seems to grow from behind it.
                HonourEmblems.Wreath(c, BadgeX, BadgeY + 1, 26, metal, 7, 8);
                break;
            case 1:
                // Silver: a beaded edge round the disc.
                using (var beads = Polygon(StarPoints(BadgeX, BadgeY, 14, 29.5f, 24.5f)))
                    Glyph(c, beads, metal.Round(BadgeX, BadgeY, 29.5f), 1.3f, 1.2f);
                break;
        }
        using var disc = CirclePath(BadgeX, BadgeY, rim);
        Glyph(c, disc, metal.Round(BadgeX, BadgeY, rim), 1.5f, tier == 0 ? 1.5f : 0.6f);
        float field = rim - 4;
        using var face = CirclePath(BadgeX, BadgeY, field);
        using (var fill = Radial(new SKPoint(BadgeX - 5, BadgeY - 7), field * 1.6f, Palette.Shade(look.Field, 0.3f), look.Field, Palette.Shade(look.Field, -0.5f))) c.DrawPath(face, fill);
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        // The square is 1.62 times the field's radius, about 34.8 for a field of 21.5. Its corners
        // reach some 1.15 radii from the centre, which is why the clip above is needed.
        float size = field * 1.62f;
        CombatGlyphs.Scaled(c, BadgeX - size / 2, BadgeY - size / 2, size, look.Emblem);
        c.Restore();
        using (var edge = Stroke(Palette.Ink.WithAlpha(220), 1.2f)) c.DrawCircle(BadgeX, BadgeY, field, edge);
        // Last, so that the banner covers the foot of the disc and any decoration there. Tiers
        // count from 0 and stars from 1.
        TierBanner(c, metal, tier + 1);
    }

    /// <summary>A crimson banner across the badge's foot carrying one star per tier, in the tier's metal.</summary>
    static void TierBanner(SKCanvas c, Metal metal, int stars)
    {
        using var banner = Polygon(new(9, 47), new(55, 47), new(51, 53), new(55, 59), new(9, 59), new(13, 53));
        Glyph(c, banner, Vertical(47, 59, Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark), 1.3f, 1);
        using (var hem = Stroke(metal.Light.WithAlpha(200), 0.9f)) { c.DrawLine(13, 49, 51, 49, hem); c.DrawLine(13, 57, 51, 57, hem); }
        const float gap = 8.5f;
        // Centres the row on the badge: one star stands at 32, and four at 19.25, 27.75, 36.25 and
        // 44.75. A fifth would begin near 10.6, beyond the banner's notch at 13.
        float x0 = BadgeX - gap * (stars - 1) / 2;
        for (int i = 0; i < stars; i++)
        {
            using var star = Polygon(StarPoints(x0 + i * gap, 53.3f, 5, 4.4f, 1.9f));
            Glyph(c, star, Vertical(49, 58, metal.Light, metal.Mid), 0.9f, 0.3f);
        }
    }
}
