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
        var results = new ModelArt[jobs.Count];
        Parallel.For(0, jobs.Count, i => results[i] = jobs[i]());
        return results;
    }

    static ModelArt ShipArt(ShipModel m)
    {
        int canvas = (int)(m.Length * 2 + 40);
        var (frames, pivot) = ModelArt.RenderFrames(32, canvas, (c, heading, centre) => ShipRenderer.Draw(c, m, heading, centre));
        return new ModelArt(m.Number, m.Name, m.Kind, frames, pivot, Array.Empty<ModelPiece>());
    }

    public static void AddModelFiles(List<GeneratedFile> files, ModelArt art)
    {
        string key = "Ships/" + art.Number;
        var (sheet, rects) = ModelAtlas.Pack(art);
        using (sheet) files.Add(new GeneratedFile($"{ContentFolder}/{key}/{ModelAtlas.SheetName}.png", PngFile.Encode(sheet)));
        files.Add(new GeneratedFile($"{ContentFolder}/{key}/{ModelAtlas.SheetName}.atlas.json", ModelAtlas.AtlasList(rects)));
        files.Add(new GeneratedFile($"{ContentFolder}/{key}/{ModelAtlas.DataName}.json", ModelAtlas.Data(art, key, rects)));
    }
}
