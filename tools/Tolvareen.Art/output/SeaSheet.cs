/*
 * Paints one fixed scene back to front on a single canvas, so the order of the calls decides what
 * covers what: water, islands, cloud shadows, ships, the octopus, effects, then the clouds. Draw
 * looks its art up in the dictionaries it is handed and places bitmaps through its local function
 * Image, which turns a normalised pivot into a top-left corner. Vessel receives Image as a
 * delegate and adds the labels, health bar and rank badge below a ship. Badges come from the
 * static RankBadges property instead of a parameter, so it has to be filled before Draw runs.
 */
using SkiaSharp;
using Tolvareen.Art.Pictures;
using Tolvareen.Art.Pictures.Sea;

namespace Tolvareen.Art.Output;

/// <summary>
/// A review picture of a busy sea at zoom 1, assembled only from generated art: tiled water,
/// island tiles, ships in many headings with names, tags, badges and health bars, a tower, animals,
/// the octopus striking, fire, an emote, a selection ring, a cannon ball and drifting clouds.
/// </summary>
public static class SeaSheet
{
    const int Width = 1600, Height = 1000;

    /// <summary>
    /// The model, island and kit numbers and names are written into the scene, and the dictionaries
    /// are indexed directly, so a missing key stops the whole drawing with an exception.
    /// </summary>
    public static SKBitmap Draw(IReadOnlyDictionary<int, ModelArt> models, IReadOnlyDictionary<int, SKBitmap> islands, IReadOnlyDictionary<string, Picture> kit, SKBitmap water)
    {
        return Painter.Draw(Width, Height, c =>
        {
            using (var waterImage = SKImage.FromBitmap(water))
            using (var paint = new SKPaint { Shader = waterImage.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat) })
                c.DrawRect(0, 0, Width, Height, paint);

            // The point (x, y) is where the pivot lands. Pivots are normalised with y pointing up,
            // hence the 1 - py: py = 1 puts the bitmap's top edge at y, and py = 0 its bottom
            // edge.
            void Image(SKBitmap b, float x, float y, float px = 0.5f, float py = 0.5f, byte alpha = 255, SKColorFilter filter = null)
            {
                using var image = SKImage.FromBitmap(b);
                using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha), ColorFilter = filter };
                c.DrawImage(image, x - b.Width * px, y - b.Height * (1 - py), new SKSamplingOptions(SKFilterMode.Linear), paint);
            }
            void Kit(string name, float x, float y) { var p = kit[name]; Image(p.Bitmap, x, y, p.Pivot.X, p.Pivot.Y); }

            // Island tiles on the 500-unit grid, offset as a panned view would show them.
            foreach (var (number, col, row) in new[] { (16, 0, 0), (3, 2, 0), (12, 1, 1), (7, 3, 1), (5, -1, 1) })
                Image(islands[number], col * 500 - 130, row * 500 - 120, 0, 1);

            // Cloud shadows on the sea, drawn first.
            var clouds = new[] { ("Clouds/2", 300f, 160f), ("Clouds/4", 1250f, 820f), ("Clouds/1", 900f, 80f) };
            // SrcIn keeps only the cloud's own coverage and replaces its colours with dark blue,
            // giving a silhouette at alpha 70. The same array places the clouds at the end, so
            // each shadow stays 60 right of and 90 below its cloud.
            foreach (var (name, x, y) in clouds)
                Image(kit[name].Bitmap, x + 60, y + 90, alpha: 70, filter: SKColorFilter.CreateBlendMode(new SKColor(0x10, 0x20, 0x30), SKBlendMode.SrcIn));

            Vessel(c, models[23], 2, 655, 345, null, "", 0, 0.9f, Image);
            // Array order is paint order, so a later ship covers an earlier one where they
            // overlap. Level 0 leaves out the rank badge and an empty tag leaves out the tag line.
            var fleet = new (int model, int frame, float x, float y, string name, string tag, int level, float health)[]
            {
                (8, 28, 860, 760, "Admiral Vey", "NAV", 22, 0.95f), (7, 20, 1000, 520, "Captain Oro", "NAV", 17, 0.7f),
                (6, 4, 330, 700, "Mara Flint", "", 12, 0.55f), (5, 12, 1180, 300, "Redbeard", "SKL", 9, 0.3f),
                (4, 30, 320, 560, "Tomas", "", 6, 0.85f), (3, 16, 1420, 560, "Ilse", "SKL", 4, 1f),
                (2, 8, 470, 300, "Pip", "", 2, 0.6f), (1, 24, 200, 850, "Newcomer", "", 1, 1f),
                (32, 10, 1320, 820, "Pirate", "", 0, 0.42f), (33, 26, 860, 230, "Navy Patrol", "", 0, 0.9f),
                (36, 6, 620, 900, "Treasure Fleet", "", 0, 0.75f), (34, 18, 120, 380, "Junk", "", 0, 1f), (35, 2, 1480, 140, "Trader", "", 0, 1f),
            };
            // Drawn before the fleet so that the ring lies under the ship at the same point, 1180,
            // 300.
            Kit("OnShip/Selection/red", 1180, 300);
            foreach (var s in fleet) Vessel(c, models[s.model], s.frame, s.x, s.y, s.name, s.tag, s.level, s.health, Image);
            Vessel(c, models[11], 3, 560, 130, null, "", 0, 1, Image);
            Vessel(c, models[14], 6, 640, 480, null, "", 0, 1, Image);
            Vessel(c, models[15], 8, 1500, 380, null, "", 0, 1, Image);
            Vessel(c, models[25], 5, 1450, 680, "Sea serpent", "", 0, 0.8f, Image);

            // The octopus grabbing at the pirate to its south-east.
            var octopus = models[SeaArt.OctopusModel];
            // Only the name and bar are drawn here. The body follows after the tentacles, so that
            // it covers their inner ends.
            Vessel(c, octopus, 1, 1180, 700, "Kraken", "", 0, 0.66f, Image, drawBody: false);
            foreach (var (tentacle, degrees) in SeaArt.OctopusTentacles)
            {
                var piece = octopus.Pieces.First(p => p.Name == $"leg{tentacle}_{(tentacle == 2 ? 3 : 1)}");
                // Degrees run anticlockwise from east, while canvas y grows downwards, so the sine
                // is subtracted: 90 degrees puts a tentacle at 1180, 674, which is 26 pixels above
                // the centre.
                double a = degrees * Math.PI / 180;
                Image(piece.Bitmap, 1180 + (float)Math.Cos(a) * 26, 700 - (float)Math.Sin(a) * 26, piece.Pivot.X, piece.Pivot.Y);
            }
            Image(octopus.Frames[0], 1180, 700, octopus.Pivot.X, octopus.Pivot.Y);

            // Effects: fire on the damaged ship, an emote, a ball in flight with its smoke trail, fragments.
            Kit("OnShip/Fire/3", 1180, 290);
            Kit("OnShip/Fire/6", 1320, 812);
            Kit("OnShip/Smiley/2", 864, 680);
            // The puffs climb less at each step, from y 470 through 450 and 434 to 410, while
            // alpha grows from 60 to 185, so the trail is densest at the end near the ball.
            for (int i = 0; i < 6; i++) { var smoke = kit["Map/Smoke/Smoke"]; Image(smoke.Bitmap, 1030 + i * 18, 470 - i * 22 + i * i * 2, alpha: (byte)(60 + i * 25)); }
            Kit("Map/BallOnMap/241", 1140, 372);
            foreach (var (n, dx, dy) in new[] { (1, -14f, -8f), (2, 12f, -12f), (3, 4f, 10f), (4, -6f, 6f) }) Kit($"OnShip/Explosion/{n}", 1180 + dx, 300 + dy);

            foreach (var (name, x, y) in clouds) Image(kit[name].Bitmap, x, y, alpha: 215);
        });
    }

    delegate void Placer(SKBitmap b, float x, float y, float px, float py, byte alpha, SKColorFilter filter);

    /// <summary>
    /// Frame counts from 1. A null name ends the method after the body, without label, bar or
    /// badge, while an empty tag only drops the tag line and moves the bar up by 12 pixels.
    /// </summary>
    static void Vessel(SKCanvas c, ModelArt model, int frame, float x, float y, string name, string tag, int level, float health,
        Action<SKBitmap, float, float, float, float, byte, SKColorFilter> image, bool drawBody = true)
    {
        if (drawBody) image(model.Frames[frame - 1], x, y, model.Pivot.X, model.Pivot.Y, 255, null);
        if (name == null) return;
        float top = y + 46;
        TextArt.Centred(c, name, x, top, 13, tag == "" ? Palette.Cream : new SKColor(0xFF, 0xE0, 0x8A), Palette.Ink, bold: true);
        if (tag != "") TextArt.Centred(c, "[" + tag + "]", x, top + 14, 11, new SKColor(0x9F, 0xD8, 0xFF), Palette.Ink);
        float barY = top + (tag != "" ? 22 : 10);
        using (var back = Painter.Fill(Palette.Ink.WithAlpha(200))) c.DrawRoundRect(x - 51, barY - 1, 102, 6, 2, 2, back);
        // Clamping keeps the fill inside its backing, which is one pixel larger on each side.
        // Health 0.3 gives a bar 30 pixels wide in the colour (178, 76, 0), mostly red; full
        // health is pure green.
        float t = Math.Clamp(health, 0, 1);
        using (var fill = Painter.Fill(new SKColor((byte)(255 * (1 - t)), (byte)(255 * t), 0))) c.DrawRect(x - 50, barY, 100 * t, 4, fill);
        if (level > 0)
        {
            // Levels above SeaKit.RankCount share the highest badge. A name that is not in
            // RankBadges is skipped without an error, so with the default empty dictionary no
            // badge appears.
            var badge = $"OnShip/RankAndMedal/{Math.Min(level, SeaKit.RankCount)}";
            RankBadges.TryGetValue(badge, out var pic);
            if (pic != null) image(pic.Bitmap, x - 62, barY + 2, 0.5f, 0.5f, 255, null);
        }
    }

    /// <summary>Set by the generator before drawing: the rank badge pictures by name.</summary>
    public static IReadOnlyDictionary<string, Picture> RankBadges { get; set; } = new Dictionary<string, Picture>();
}
