using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The world map's body (the window part of sea/WorldMap): a scrolling column six area cells wide.</summary>
public static class WorldMapTemplate
{
    public static Node Build()
    {
        const float width = 6 * WorldMap.Pitch + 2 * WorldMap.Margin;
        var n = new Node("WorldMap") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        var w = n.AddComponent<WorldMap>();
        w.HeaderCode = "WORLDMAP";
        // Six cells wide; the rows scroll within a frame that fits a 720-pixel screen.
        w.sizeDelta = new Vector2(width + 40, 560);
        var sv = WidgetFactory.CreateScrollView(n, new Vector2(width, 500), new Vector2(width, 500));
        sv.horizontal = false;
        sv.Node.AnchorMin = sv.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        w.scrollView = sv;
        w.mapParent = sv.content;
        return n;
    }
}
