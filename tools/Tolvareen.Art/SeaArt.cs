using SkiaSharp;
using Tolvareen.Art.Output;
using Tolvareen.Art.Pictures;
using Tolvareen.Art.Pictures.Sea;

namespace Tolvareen.Art;

/// <summary>
/// The sea: vessel models (downloadable, one atlas and data record per model under content/Ships),
/// islands, minimaps, water and every picture drawn on or over the sea.
/// </summary>
public static class SeaArt
{
    public const string ContentFolder = "content";
    public const string BuiltinFolder = "builtin";

    public static IEnumerable<ModelArt> Models()
    {
        var jobs = new List<Func<ModelArt>>();
        foreach (var m in ShipCatalog.All)
            jobs.Add(() => ShipArt(m));
        foreach (var (number, name, kind, size, draw) in eightHeadingModels)
            jobs.Add(() =>
            {
                var (frames, pivot) = ModelArt.RenderFrames(8, size, draw);
                return new ModelArt(number, name, kind, frames, pivot, Array.Empty<ModelPiece>());
            });
        jobs.Add(OctopusArt);
        var results = new ModelArt[jobs.Count];
        Parallel.For(0, jobs.Count, i => results[i] = jobs[i]());
        return results;
    }

    /// <summary>Towers and animals: 8 headings each.</summary>
    static readonly (int number, string name, string kind, int size, Action<SKCanvas, float, SKPoint> draw)[] eightHeadingModels =
    {
        (23, "Stone tower", "Tower", 220, TowerArt.Round),
        (24, "Great tower", "Tower", 240, TowerArt.Pro),
        (55, "Sea fort", "Tower", 260, TowerArt.Fort),
        (11, "Whale", "Animal", 240, CreatureArt.Whale),
        (14, "Shark", "Animal", 170, CreatureArt.Shark),
        (15, "Sea turtle", "Animal", 170, CreatureArt.Turtle),
        (25, "Sea serpent", "Animal", 230, CreatureArt.Serpent),
    };

    public const int OctopusModel = 59;
    /// <summary>Tentacle number by the heading (degrees) it reaches towards.</summary>
    public static readonly (int tentacle, int degrees)[] OctopusTentacles = { (8, 25), (7, 64), (6, 111), (5, 157), (4, 201), (3, 250), (2, 297), (1, 343) };
    public const int TentaclePoses = 5;
    const float TentacleRoot = 26;

    /// <summary>
    /// The octopus: 8 body frames with its arms curled at rest, and for each of its 8 arms a strike
    /// in <see cref="TentaclePoses"/> poses ("leg{n}_{pose}"), each already turned to the way that arm
    /// reaches; a pose's pivot is the arm's root, which sits at "attach" pixels (y up) from the body's centre.
    /// </summary>
    static ModelArt OctopusArt()
    {
        var rest = CreatureArt.Tentacle(0);
        var (frames, pivot) = ModelArt.RenderFrames(8, 300, (c, heading, centre) =>
        {
            foreach (var (_, degrees) in OctopusTentacles) DrawArm(c, rest, centre, degrees);
            CreatureArt.OctopusBody(c, heading, centre);
        });
        var pieces = new List<ModelPiece>();
        foreach (var (tentacle, degrees) in OctopusTentacles)
            for (int pose = 1; pose <= TentaclePoses; pose++)
            {
                using var arm = CreatureArt.Tentacle(MathF.Sin(MathF.PI * pose / (TentaclePoses + 1)) * 0.9f + 0.1f);
                int side = 2 * arm.Width;
                using var full = Painter.Draw(side, side, c => DrawArm(c, arm, new SKPoint(arm.Width, arm.Width), degrees, root: 0));
                var box = Crop.OpaqueBounds(full);
                box.Union(new SKRectI(arm.Width - 1, arm.Width - 1, arm.Width + 1, arm.Width + 1));
                var bitmap = Crop.Cut(full, box);
                var root = new SKPoint((arm.Width - box.Left) / (float)box.Width, 1 - (arm.Width - box.Top) / (float)box.Height);
                pieces.Add(new ModelPiece($"leg{tentacle}_{pose}", bitmap, root));
            }
        rest.Dispose();
        return new ModelArt(OctopusModel, "Giant octopus", "Animal", frames, pivot, pieces, w =>
        {
            w.WriteStartArray("tentacles");
            foreach (var (tentacle, degrees) in OctopusTentacles)
            {
                w.WriteStartObject();
                w.WriteString("name", tentacle.ToString(System.Globalization.CultureInfo.InvariantCulture));
                w.WriteNumber("degrees", degrees);
                double a = degrees * Math.PI / 180;
                w.WriteStartArray("attach");
                w.WriteNumberValue(Math.Round(Math.Cos(a) * TentacleRoot, 2));
                w.WriteNumberValue(Math.Round(Math.Sin(a) * TentacleRoot, 2));
                w.WriteEndArray();
                w.WriteStartArray("poses");
                for (int pose = 1; pose <= TentaclePoses; pose++) w.WriteStringValue($"leg{tentacle}_{pose}");
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });
    }

    /// <summary>Draws an arm picture (root at its left middle) from the body centre out along a map heading.</summary>
    static void DrawArm(SKCanvas c, SKBitmap arm, SKPoint centre, float degrees, float root = TentacleRoot)
    {
        c.Save();
        c.Translate(centre.X, centre.Y);
        c.RotateDegrees(-degrees);
        using (var image = SKImage.FromBitmap(arm)) c.DrawImage(image, root - 6, -arm.Height / 2f, new SKSamplingOptions(SKFilterMode.Linear));
        c.Restore();
    }

    static ModelArt ShipArt(ShipModel m)
    {
        int canvas = (int)(m.Length * 2 + 40);
        var (frames, pivot) = ModelArt.RenderFrames(32, canvas, (c, heading, centre) => ShipRenderer.Draw(c, m, heading, centre));
        return new ModelArt(m.Number, m.Name, m.Kind, frames, pivot, Array.Empty<ModelPiece>());
    }

    /// <summary>Water, islands and minimaps: water built in under Water/n, islands and minimaps downloadable.</summary>
    public static void AddSeaFiles(List<GeneratedFile> files, List<Picture> builtin)
    {
        foreach (var (number, name, _, _, _) in WaterArt.Kinds)
            builtin.Add(new Picture($"Water/{number}/{number}", "water", WaterArt.Draw(number), Border.None, Picture.Centre));
        var islands = new Dictionary<int, SKBitmap>();
        var drawn = new SKBitmap[IslandArt.Islands.Length];
        Parallel.For(0, drawn.Length, i => drawn[i] = IslandArt.Draw(IslandArt.Islands[i].number));
        for (int i = 0; i < drawn.Length; i++)
        {
            int number = IslandArt.Islands[i].number;
            islands[number] = drawn[i];
            files.Add(new GeneratedFile($"{ContentFolder}/Islands/{number}.png", PngFile.Encode(drawn[i])));
        }
        foreach (var (name, water, seed) in MinimapArt.Special)
            using (var minimap = MinimapArt.Compose(MinimapArt.Layout(seed), water, islands))
                files.Add(new GeneratedFile($"{ContentFolder}/Minimaps/{name}.png", PngFile.Encode(minimap)));
        // One minimap mark per island picture (a tile of the 115-pixel minimap), for minimaps composed from an area's tiles.
        foreach (var (number, bitmap) in islands)
        {
            int cell = (int)Math.Ceiling(MinimapArt.Size / (double)MinimapArt.Tiles);
            using var mark = Painter.Draw(cell, cell, c => { using var image = SKImage.FromBitmap(bitmap); c.DrawImage(image, new SKRect(0, 0, cell, cell), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)); });
            files.Add(new GeneratedFile($"{ContentFolder}/Minimaps/islands/{number}.png", PngFile.Encode(mark)));
        }
        IslandPictures = islands;
    }

    /// <summary>The island pictures of the last run, kept for the review sheet.</summary>
    public static IReadOnlyDictionary<int, SKBitmap> IslandPictures { get; private set; }

    public static void AddModelFiles(List<GeneratedFile> files, ModelArt art)
    {
        string key = "Ships/" + art.Number;
        var (sheet, rects) = ModelAtlas.Pack(art);
        using (sheet) files.Add(new GeneratedFile($"{ContentFolder}/{key}/{ModelAtlas.SheetName}.png", PngFile.Encode(sheet)));
        files.Add(new GeneratedFile($"{ContentFolder}/{key}/{ModelAtlas.SheetName}.atlas.json", ModelAtlas.AtlasList(rects)));
        files.Add(new GeneratedFile($"{ContentFolder}/{key}/{ModelAtlas.DataName}.json", ModelAtlas.Data(art, key, rects)));
    }
}
