using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Builds the sea view of the game scene: the view with its camera, the water, the map content and its layers, and the edge arrows.</summary>
public static class SeaView
{
    public const float EdgeArrowWidth = 18f;

    public static Map Build(Node root)
    {
        var view = new Node("Map", root) { raycastTarget = true, mask = true };
        view.Stretch();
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
        ButtonManager.openSmiley = smileys.Open;
        ButtonManager.openWorldMap = () => WorldMap.OpenWindow();
        ButtonManager.changeMap = () => ChangeMap.Instance?.Change();
        SettingsManager.actionTarget = new SeaKeyActions(map);

        camera.panEvent += map.PanResult;
        camera.zoomChanged += map.Resize;
        Connect(map);
        ClientContext.CannonBalls.Set(new CannonBalls(map));

        var scroll = new Node("MapScroll", view) { blocksRaycasts = true };
        scroll.Stretch();
        var mapScroll = scroll.AddComponent<MapScroll>();
        Arrow(scroll, mapScroll, KeyActions.Left, new Vector2(0, 0), new Vector2(0, 1), new Vector2(EdgeArrowWidth, 0));
        Arrow(scroll, mapScroll, KeyActions.Right, new Vector2(1, 0), new Vector2(1, 1), new Vector2(EdgeArrowWidth, 0));
        Arrow(scroll, mapScroll, KeyActions.Down, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, EdgeArrowWidth));
        Arrow(scroll, mapScroll, KeyActions.Up, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, EdgeArrowWidth));
        return map;
    }

    /// <summary>The ships live on the map's layers, and each side reaches the other through these.</summary>
    static void Connect(Map map)
    {
        Ship.layer = map.middle;
        Ship.middle = map.middle;
        Ship.bottom = map.bottom;
        Ship.npcParent = map.npcParent;
        Ship.weather = map.weather;
        Ship.damages = map.damages;
        Map.playerShip = () => Ship.myShip?.Node;
        Map.playerShipLevel = () => Ship.myShip?.userInfo.shipLevel ?? 0;
        Map.releaseOtherShips = Ship.ReleaseOthers;
        ShipHooks.centerMyShip = () => Map.Instance?.CenterMyShip(false);
        ShipHooks.calcChangeCoordIco = () => Map.Instance?.CalcChangeCoordIco();
        ShipHooks.waterColor = () => Map.mapColor;
        ShipHooks.clearMap = () => Map.Instance?.ClearMap(false);
        ConnectExtras(map);
    }

    /// <summary>The minimap, the jump panel, the clouds and the emote picker read the map and the own ship through these.</summary>
    static void ConnectExtras(Map map)
    {
        var camera = map.cameraHandler;
        SeaHooks.mapSizeInPixel = () => map.mapSizeInPixel;
        SeaHooks.screenSize = () => map.screenSize;
        SeaHooks.zoom = () => camera != null ? camera.LocScale : 1f;
        SeaHooks.panPosition = () => map.parent?.AnchoredPosition ?? Vector2.Zero;
        SeaHooks.controlBound = map.ControlBound;
        SeaHooks.panTo = p => camera?.PanResult(p);
        SeaHooks.centerMyShip = map.CenterMyShip;
        SeaHooks.currentMap = () => map.currentMap;
        ButtonManager.currentMapX = () => map.currentMap.x;
        SeaHooks.mapCreateTime = () => (float)map.mapCreateTime;
        SeaHooks.setMapCreateTime = t => map.mapCreateTime = t;
        SeaHooks.canMapChange = () => Map.canMapChange;
        SeaHooks.worldMapIndex = () => map.worldMapIndex;
        SeaHooks.tolerance = () => map.tolerance;
        SeaHooks.cloudLayer = () => map.weather;
        SeaHooks.islandPictures = map.IslandPictures;
        SeaHooks.waterColor = () => Map.mapColor;
        SeaHooks.myShipPosition = () => Ship.myShip != null ? Ship.myShip.Node.LocalPosition : null;
        SeaHooks.myShipNode = () => Ship.myShip?.Node;
        SeaHooks.myShipLevel = () => Ship.myShip?.userInfo.shipLevel ?? 0;
        SeaHooks.isCenterShip = () => Map.isCenterShip;
        Map.stopJumpApproach = () => SeaHooks.stopJumpApproach?.Invoke();
        // Each area load hides the jump panel, so the next offer starts the new area's countdown.
        Map.showJumpPanel = v => ChangeMap.Instance?.SetActive(v);
        Map.offerJump = (area, near) =>
        {
            var panel = ChangeMap.Instance;
            if (panel == null) return;
            panel.txtMap.Text = area;
            panel.nearing = near;
        };
        Map.clearMinimap = () => Minimap.Instance?.Clear();
        Map.refreshMinimapFrame = () => Minimap.Instance?.SetMiniCamAndCoordStr();
        Map.resizeMinimap = () => Minimap.Instance?.Resize();
        Map.setMinimapImage = (id, x) => Minimap.Instance?.SetMinimapImage(id, x);
        Map.deselectMinimap = () => Minimap.Instance?.DeselectMinimap();
        ShipHooks.calcChangeCoordIco = ChangeMap.CalcChangeCoordIco;
        ShipHooks.setMinimapKind = (ship, kind) => Minimap.Instance?.SetPointType(ship.userInfo.uid, kind);
        ShipHooks.moveMinimapDot = ship => Minimap.Instance?.CalcPoint(ship.userInfo.uid, ship.MapPosition);
        ShipHooks.removeMinimapPoint = ship => Minimap.Instance?.RemovePoint(ship.userInfo.uid);
    }

    static Node Layer(Node content, string name)
    {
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
