/*
 * Renders all the art and sound into byte arrays in GenerateAll, then WriteTo puts them on disk
 * and clears out leftovers. The review sheets redraw the same bitmaps that were encoded as files,
 * so nothing they use may be disposed before the last sheet is drawn. Two steps pass data through
 * static properties: SeaArt.AddSeaFiles sets SeaArt.IslandPictures, and SeaSheet.RankBadges is set
 * here, both before SeaSheet.Draw. The returned files hold only encoded bytes and stay usable
 * after the bitmaps are gone.
 */
using Tolvareen.Art.Output;
using Tolvareen.Art.Pictures;
using Tolvareen.Art.Pictures.Combat;
using Tolvareen.Art.Pictures.Goods;
using Tolvareen.Art.Pictures.Profile;
using Tolvareen.Art.Pictures.Sea;
using Tolvareen.Art.Sounds;
using Tolvareen.Art.Sounds.Music;

namespace Tolvareen.Art;

/// <summary>A file produced by the generator; the path is relative to the assets folder and uses '/'.</summary>
public sealed record GeneratedFile(string Path, byte[] Bytes);

/// <summary>Produces every generated picture and sound, in memory, in a fixed order.</summary>
public static class ArtGenerator
{
    public const string PictureFolder = "ui";
    public const string SoundFolder = "sounds";
    public const string ManifestName = "manifest.json";
    public const string SheetName = "_sheet.png";
    public const string SeaSheetName = "_sea_sheet.png";
    public const string CombatSheetName = "_combat_sheet.png";
    public const string MarketSheetName = "_market_sheet.png";
    public const string ProfileSheetName = "_profile_sheet.png";
    public const string MusicFolder = SeaArt.ContentFolder + "/" + MusicKit.Folder;
    public const string ShipPortraitFolder = SeaArt.ContentFolder + "/" + ShipPortraits.Folder;
    public const string CharacterFolder = SeaArt.BuiltinFolder + "/" + Tolvareen.Art.Pictures.Character.CharacterArt.Folder;

    /// <summary>
    /// The concatenation order sets the order of the files and of the pictures handed to the
    /// manifest and contact sheet. GenerateAll disposes the bitmaps in this list when it has
    /// finished with them.
    /// </summary>
    public static IReadOnlyList<Picture> Pictures() =>
        InterfaceKit.All().Concat(HudKit.All()).Concat(IconKit.All()).Concat(MenuIconKit.All()).Concat(CursorKit.All())
            .Concat(FightBarKit.All()).Concat(CombatCardKit.All()).Concat(CombatPanelKit.All())
            .Concat(ChatIconKit.All()).Concat(MarketIconKit.All()).Concat(MarketPanelKit.All()).Concat(ProfileKit.All()).Concat(CharacterKit.All()).ToList();

    public static IReadOnlyList<GeneratedFile> GenerateAll()
    {
        var files = new List<GeneratedFile>();
        var pictures = Pictures();
        // Names become file names here and dictionary keys for the sheets below, so a repeated
        // name would produce two files with one path and make ToDictionary throw. Checking first
        // gives an error that names the culprit.
        var duplicate = pictures.GroupBy(p => p.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new InvalidOperationException($"two pictures are named {duplicate.Key}");
        foreach (var p in pictures)
            files.Add(new GeneratedFile($"{PictureFolder}/{PictureManifest.FileName(p)}", PngFile.Encode(p.Bitmap)));
        files.Add(new GeneratedFile($"{PictureFolder}/{ManifestName}", PictureManifest.Write(pictures)));
        using (var sheet = ContactSheet.Draw(pictures))
            files.Add(new GeneratedFile($"{PictureFolder}/{SheetName}", PngFile.Encode(sheet)));
        var itemIcons = ItemIcons.All().ToList();
        var goodsIcons = GoodsIcons.All().ToList();
        // Item and goods icons land in one folder and one dictionary, so a name must be unique
        // across both lists together, not just within each.
        var themeDuplicate = itemIcons.Concat(goodsIcons).GroupBy(p => p.Name).FirstOrDefault(g => g.Count() > 1);
        if (themeDuplicate != null) throw new InvalidOperationException($"two item pictures are numbered {themeDuplicate.Key}");
        foreach (var p in itemIcons.Concat(goodsIcons))
            files.Add(new GeneratedFile($"{SeaArt.ContentFolder}/{ItemIcons.Folder}/{PictureManifest.FileName(p)}", PngFile.Encode(p.Bitmap)));
        var portraits = ShipPortraits.All().ToList();
        foreach (var (model, picture) in portraits)
            files.Add(new GeneratedFile($"{ShipPortraitFolder}/{model.ToString(System.Globalization.CultureInfo.InvariantCulture)}.png", PngFile.Encode(picture)));
        using (var sheet = MarketSheet.Draw(pictures.ToDictionary(p => p.Name), itemIcons.Concat(goodsIcons).ToDictionary(p => p.Name), portraits.ToDictionary(p => p.model, p => p.picture)))
            files.Add(new GeneratedFile($"{PictureFolder}/{MarketSheetName}", PngFile.Encode(sheet)));

        var sounds = SoundKit.All().ToList();
        foreach (var s in sounds)
            files.Add(new GeneratedFile($"{SoundFolder}/{s.Name}.wav", WavFile.Encode(s.Samples)));
        files.Add(new GeneratedFile($"{SoundFolder}/{ManifestName}", SoundManifest.Write(sounds)));
        foreach (var track in MusicKit.All())
            files.Add(new GeneratedFile($"{MusicFolder}/{track.Name}.wav", WavFile.Encode(track.Samples)));

        // The models are drawn in parallel, but SeaArt.Models stores each result by its job index,
        // so the order of the files does not depend on which finishes first.
        var models = SeaArt.Models().ToList();
        foreach (var model in models) SeaArt.AddModelFiles(files, model);
        var builtin = new List<Picture>();
        // Adds the island and minimap files straight to files, but only queues the water pictures
        // in builtin, which are encoded further down. It also sets SeaArt.IslandPictures, which
        // SeaSheet.Draw needs.
        SeaArt.AddSeaFiles(files, builtin);
        builtin.AddRange(Tolvareen.Art.Pictures.Sea.SeaKit.All());
        builtin.AddRange(NotificationIcons.All());
        builtin.AddRange(Tolvareen.Art.Pictures.Character.CharacterArt.All());
        // Runs only after every source has added to builtin, so that clashes between the sources
        // are caught as well as those inside one.
        var builtinDuplicate = builtin.GroupBy(p => p.Name).FirstOrDefault(g => g.Count() > 1);
        if (builtinDuplicate != null) throw new InvalidOperationException($"two built-in pictures are named {builtinDuplicate.Key}");
        foreach (var p in builtin)
            files.Add(new GeneratedFile($"{SeaArt.BuiltinFolder}/{PictureManifest.FileName(p)}", PngFile.Encode(p.Bitmap)));
        files.Add(new GeneratedFile($"{SeaArt.BuiltinFolder}/{ManifestName}", PictureManifest.WriteSprites(builtin)));
        var kit = builtin.ToDictionary(p => p.Name);
        SeaSheet.RankBadges = kit;
        // The water picture is found by name; AddSeaFiles builds such names as "Water/" plus the
        // number twice, so number 10 must stay among the water kinds or this lookup throws.
        using (var sheet = SeaSheet.Draw(models.ToDictionary(m => m.Number), SeaArt.IslandPictures, kit, kit["Water/10/10"].Bitmap))
            files.Add(new GeneratedFile($"{SeaArt.BuiltinFolder}/{SeaSheetName}", PngFile.Encode(sheet)));
        using (var sheet = CombatSheet.Draw(pictures.ToDictionary(p => p.Name), itemIcons.ToDictionary(p => p.Name), kit, models.ToDictionary(m => m.Number)))
            files.Add(new GeneratedFile($"{PictureFolder}/{CombatSheetName}", PngFile.Encode(sheet)));
        using (var sheet = ProfileSheet.Draw(pictures.ToDictionary(p => p.Name), kit))
            files.Add(new GeneratedFile($"{PictureFolder}/{ProfileSheetName}", PngFile.Encode(sheet)));
        // From here on no sheet needs the pictures. A new sheet that uses any of them has to be
        // drawn above this line.
        foreach (var p in pictures.Concat(itemIcons).Concat(goodsIcons)) p.Bitmap.Dispose();
        foreach (var (_, picture) in portraits) picture.Dispose();
        foreach (var model in models)
        {
            foreach (var f in model.Frames) f.Dispose();
            foreach (var p in model.Pieces) p.Bitmap.Dispose();
        }
        foreach (var p in builtin) p.Bitmap.Dispose();

        // These bitmaps appear on no sheet, so each one is encoded and disposed at once.
        foreach (var (file, bitmap) in NoticeBoardArt.All())
            using (bitmap) files.Add(new GeneratedFile($"{NoticeBoardArt.Folder}/{file}", PngFile.Encode(bitmap)));
        // SeaArt.IslandPictures still refers to these bitmaps afterwards, so nothing may draw from
        // it once this has run.
        foreach (var b in SeaArt.IslandPictures.Values) b.Dispose();
        return files;
    }

    /// <summary>
    /// Writes the files under <paramref name="assetsFolder"/> and removes pictures and sounds in the
    /// generated folders (the interface kit, the sounds, the music, the ship list's pictures, the notice board's pictures, the portrait parts) that the generator no longer makes, so renamed art leaves nothing stale.
    /// Returns the paths removed.
    /// </summary>
    public static IReadOnlyList<string> WriteTo(string assetsFolder, IReadOnlyList<GeneratedFile> files)
    {
        // Holds full paths, and the files found on disk are put through GetFullPath too, so both
        // sides have the same form before the case-sensitive comparison.
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in files)
        {
            var path = System.IO.Path.GetFullPath(System.IO.Path.Combine(assetsFolder, f.Path));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, f.Bytes);
            written.Add(path);
        }
        var removed = new List<string>();
        // The files passed in must be the complete set: whatever matches here and was not just
        // written is deleted, so a partial list would remove good art. The patterns leave the JSON
        // manifests alone, and only the character folder is searched through its subfolders. A new
        // output folder needs an entry here before its stale files are cleaned up.
        foreach (var (folder, pattern, depth) in new[] { (PictureFolder, "*.png", SearchOption.TopDirectoryOnly), (SoundFolder, "*.wav", SearchOption.TopDirectoryOnly),
            (MusicFolder, "*.wav", SearchOption.TopDirectoryOnly), (ShipPortraitFolder, "*.png", SearchOption.TopDirectoryOnly), (NoticeBoardArt.Folder, "*.png", SearchOption.TopDirectoryOnly),
            (CharacterFolder, "*.png", SearchOption.AllDirectories) })
        {
            var dir = System.IO.Path.Combine(assetsFolder, folder);
            if (!Directory.Exists(dir)) continue;
            // Sorting makes the order of the removed paths repeatable within each folder, whatever
            // order the file system lists them in.
            foreach (var stale in Directory.GetFiles(dir, pattern, depth).Select(System.IO.Path.GetFullPath).Where(p => !written.Contains(p)).Order(StringComparer.Ordinal))
            {
                File.Delete(stale);
                removed.Add(stale);
            }
        }
        return removed;
    }
}
