/*
 * Puts together the node tree of the sea and wires it to the rest of the game. Build makes a
 * masked view that holds the water, a centred content node with the map's layers, and the scroll
 * strips along the edges, and returns the Map on it. Connect then hands the layers to Ship's
 * static fields and the map, camera, own ship and sky to ClientContext, so the layers and the
 * camera must be assigned before it runs. Layer, Marker and Arrow make the single nodes.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Builds the sea view of the game scene: the view with its camera, the water, the map content and its layers, and the edge arrows.</summary>
public static class SeaView
{
    /// <summary>
    /// Thickness of a strip: its width for Left and Right, its height for Up and Down.
    /// </summary>
    public const float EdgeArrowWidth = 18f;

    public static Map Build(Node root)
    {
        var view = new Node("Map", root) { raycastTarget = true, mask = true };
        view.Stretch();
        // First among the root's children, so the other nodes under the same root lie over the
        // sea.
        view.SetSiblingIndex(0);
        var camera = view.AddComponent<CameraHandler>();

        var water = new Node("Water", view) { blocksRaycasts = false };
        water.Stretch();
        var waterImage = water.AddComponent<WaterImage>();

        var content = new Node("Background", view) { SizeDelta = Vector2.Zero };
        content.SetAnchors(new Vector2(0.5f, 0.5f));
        camera.background = content;
        camera.waterImage = waterImage;

        var map = view.AddComponent<Map>();
        map.parent = content;
        map.waterImg = waterImage;
        map.cameraHandler = camera;
        // Layers stack in the order they are made here: Weather comes after Middle, for instance,
        // so the clouds pass over the ships. Moving one of these lines changes what covers what.
        map.islandParent = Layer(content, "Islands");
        map.chestParent = Layer(content, "Chests");
        map.npcParent = Layer(content, "Npc");
        map.bottom = Layer(content, "Bottom");
        map.middle = Layer(content, "Middle");
        map.weather = Layer(content, "Weather");
        map.blowUps = Layer(content, "BlowUps");
        map.damages = Layer(content, "Damages");
        map.shipTR = Layer(content, "ShipTR");
        map.shipTR.SetActive(false);
        map.anchorMarker = Marker(content);

        var smileys = SmileyList.Build(map.middle);
        ClientContext.SeaButtons.Set(new SeaButtons(map, smileys));
        ClientContext.KeyActions.Set(new SeaKeyActions(map));

        camera.panEvent += map.PanResult;
        camera.zoomChanged += map.Resize;
        // Copies the layer references, so it has to follow the Layer calls; a layer replaced later
        // would not reach Ship by itself.
        Connect(map);
        ClientContext.CannonBalls.Set(new CannonBalls(map));

        // Made after the content, so the strips lie over the map.
        var scroll = new Node("MapScroll", view) { blocksRaycasts = true };
        scroll.Stretch();
        var mapScroll = scroll.AddComponent<MapScroll>();
        Arrow(scroll, mapScroll, KeyActions.Left, new Vector2(0, 0), new Vector2(0, 1), new Vector2(EdgeArrowWidth, 0));
        Arrow(scroll, mapScroll, KeyActions.Right, new Vector2(1, 0), new Vector2(1, 1), new Vector2(EdgeArrowWidth, 0));
        Arrow(scroll, mapScroll, KeyActions.Down, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, EdgeArrowWidth));
        Arrow(scroll, mapScroll, KeyActions.Up, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, EdgeArrowWidth));
        return map;
    }

    /// <summary>The ships live on the map's layers; the panels around the sea reach the map, its camera, the own ship and the sky through the connections.</summary>
    static void Connect(Map map)
    {
        Ship.layer = map.middle;
        Ship.middle = map.middle;
        Ship.bottom = map.bottom;
        Ship.npcParent = map.npcParent;
        Ship.weather = map.weather;
        Ship.damages = map.damages;
        ClientContext.SeaView.Set(map);
        if (map.cameraHandler != null) ClientContext.SeaCamera.Set(map.cameraHandler);
        ClientContext.PlayerShip.Set(ShipRegistry.Own);
        // The clouds become a child of the weather layer and start inactive.
        map.sky = SeaWeather.Build(map.weather);
        ClientContext.SeaWeather.Set(map.sky);
    }

    static Node Layer(Node content, string name)
    {
        // Zero size on a centred anchor makes the layer a mere origin, so its children are placed
        // relative to the content's centre.
        var n = new Node(name, content) { SizeDelta = Vector2.Zero, blocksRaycasts = true };
        n.SetAnchors(new Vector2(0.5f, 0.5f));
        return n;
    }

    static Node Marker(Node content)
    {
        var n = new Node("Destination", content) { SizeDelta = new Vector2(48, 48), blocksRaycasts = false };
        n.SetAnchors(new Vector2(0.5f, 0.5f));
        var img = n.AddComponent<Image>();
        img.sprite = SeaPictures.DestinationRing();
        n.AddComponent<DestinationMarker>();
        n.SetActive(false);
        return n;
    }

    static void Arrow(Node parent, MapScroll scroll, KeyActions direction, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var n = new Node("Arrow" + direction, parent) { raycastTarget = true, AnchorMin = anchorMin, AnchorMax = anchorMax, SizeDelta = size };
        // On the axis where both anchors agree the pivot sits on that edge, so the strip grows
        // inwards from it; on the stretched axis it is centred. Left has anchors (0,0) and (0,1),
        // which gives pivot (0, 0.5); Up has (0,1) and (1,1), which gives (0.5, 1).
        n.Pivot = new Vector2(anchorMin.X == anchorMax.X ? anchorMin.X : 0.5f, anchorMin.Y == anchorMax.Y ? anchorMin.Y : 0.5f);
        // The strip itself is invisible over the water; only the edge being scrolled lights up.
        var img = n.AddComponent<Image>();
        img.Color = new Color(1, 1, 1, 0.08f);
        img.Enabled = false;
        var arrow = n.AddComponent<EdgeArrow>();
        arrow.highlight = img;
        arrow.scroll = scroll;
        arrow.direction = direction;
    }
}
