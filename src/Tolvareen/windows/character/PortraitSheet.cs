using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A developer view: a sheet of random captains' portraits drawn by the portrait renderer through
/// its queue, each with its avatar string, to judge the art and the assembly at a glance.
/// </summary>
public static class PortraitSheet
{
    public const int columns = 4, rows = 3;
    const float cell = 200, label = 18, gap = 12, column = 290;

    public static void Build(Node root, int seed)
    {
        var back = new Node("PortraitSheet", root);
        back.Stretch();
        back.AddComponent<Image>().Color = Color.FromBytes(0x13, 0x24, 0x3F);
        var studio = new Node("FotoStudio", root);
        var renderer = studio.AddComponent<FotoStudio>();
        studio.SetActive(false);
        CharacterParts.Preload();
        var random = new Random(seed);
        float width = columns * column - (column - cell), height = rows * (cell + label) + (rows - 1) * gap;
        var grid = Ui.At(back, "grid", Place.Middle(width, height));
        for (int i = 0; i < columns * rows; i++)
        {
            string avatar = Avatar.Join(AvatarRandom.Make(-1, random));
            float x = i % columns * column, y = -(i / columns) * (cell + label + gap);
            var portrait = Ui.Picture(grid, "portrait" + i, Place.TopLeft(x, y, cell, cell), null, Color.clear);
            Ui.Text(grid, "avatar" + i, Place.TopLeft(x - (column - cell - gap) / 2, y - cell, column - gap, label), new TextStyle(12, TextAnchor.MiddleCenter, InterfaceKit.parchment), avatar);
            renderer.TakeAShot(avatar, portrait, (image, sprite) =>
            {
                image.sprite = sprite;
                image.Color = sprite == null ? Color.red : Color.white;
            });
        }
        Log.Info("Portrait sheet: seed " + seed + ", " + columns * rows + " captains");
    }
}
