using SkiaSharp;
using Tolvareen.Art.Output;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// Every part of the captain's portrait as a built-in picture under "Character/": the picture
/// groups "_Head", "_Hat", "_Clothes", "_ClothesBack", "_Background" and the limb pictures
/// "Noise", "Ears", "Mounth", "Eyes", "Band", "Beard", "Hair", "EyeBrow", each named by its number
/// (a child picture adds "_ico"), and the editor's two neutral heads "Neutral/Man" and
/// "Neutral/Woman". Each part is cut to what it draws; its pivot is the frame's centre, so the
/// client places every part by putting its pivot on the portrait's centre.
/// </summary>
public static class CharacterArt
{
    public const string Folder = "Character";
    public const string Group = "character";

    public static IReadOnlyList<Picture> All()
    {
        var jobs = new List<(string name, Func<SKBitmap> draw, bool whole)>();
        void Add(string folder, IEnumerable<(string name, Func<SKBitmap> draw)> parts, bool whole = false)
        {
            foreach (var (name, draw) in parts) jobs.Add(($"{Folder}/{folder}/{name}", draw, whole));
        }
        Add("_Head", Heads.All());
        Add("_Hat", Hats.All());
        var clothes = Clothes.All().ToList();
        Add("_Clothes", clothes.Select(c => (c.name, c.front)));
        Add("_ClothesBack", clothes.Select(c => (c.name, c.back)));
        Add("_Background", Backgrounds.All(), whole: true);
        Add("Noise", Noses.All());
        Add("Ears", Ears.All());
        Add("Mounth", Mouths.All());
        Add("Eyes", Eyes.All());
        Add("Band", Eyes.BandPictures());
        Add("Beard", Beards.All());
        Add("Hair", Hair.All());
        Add("EyeBrow", Brows.All());
        Add("Neutral", new (string, Func<SKBitmap>)[] { ("Man", Heads.NeutralMan), ("Woman", Heads.NeutralWoman) });

        var pictures = new Picture[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            var (name, draw, whole) = jobs[i];
            using var full = draw();
            pictures[i] = whole ? new Picture(name, Group, full.Copy(), Border.None, Picture.Centre) : Cut(name, full);
        });
        return pictures;
    }

    /// <summary>The part cut to its drawn pixels, its pivot (normalised, y up) where the frame's centre falls.</summary>
    static Picture Cut(string name, SKBitmap full)
    {
        var box = Crop.OpaqueBounds(full, 0);
        if (box.IsEmpty) throw new InvalidOperationException($"{name} draws nothing");
        var bitmap = Crop.Cut(full, box);
        var pivot = new SKPoint((Portrait.Mid - box.Left) / box.Width, 1 - (Portrait.Mid - box.Top) / box.Height);
        return new Picture(name, Group, bitmap, Border.None, pivot);
    }
}
