/*
 * Builds the minimap's node tree and hands each node to the Minimap component that drives it.
 * Everything that grows when the panel is enlarged hangs under the "scale" node; the coordinate
 * text, its box and the side buttons hang under the root and keep their size. Markers are anchored
 * to the top-left corner, which is the origin MinimapMaths counts from. Dot and Help are the
 * templates from which Minimap fills its pools.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The minimap's nodes: the square picture with its layers, the frame, the markers' templates, the coordinate box and the side buttons.</summary>
public static class MinimapTemplate
{
    /// <summary>
    /// Anchors from 0 to 1 with a zero SizeDelta make the layer as large as its parent.
    /// </summary>
    static Node Layer(Node under, string name)
    {
        var n = new Node(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0, 1), SizeDelta = Vector2.Zero };
        n.SetParent(under);
        return n;
    }

    /// <summary>The panel as the HUD shows it: picture, radar, dots, frame, coordinate text and box.</summary>
    public static Minimap Build(Node under)
    {
        var root = Ui.At(under, "Minimap", new Vector2(0, 1), new Vector2(80, -80), new Vector2(Minimap.minimapSize, Minimap.minimapSize));
        // Minimap sets this node's LocalScale to 3 or 1.4 on a phone, which resizes picture, dots
        // and frame together.
        var scale = new Node("scale") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0, 1), SizeDelta = Vector2.Zero };
        scale.SetParent(root);
        // The top-left pivot matters for input: SetMapPosFromMinimap reads the pointer in this
        // node's space, where (57.5, -57.5) is the middle.
        var picture = new Node("mapIco") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0, 1), SizeDelta = Vector2.Zero };
        picture.SetParent(scale);
        var back = picture.AddComponent<Image>();
        picture.raycastTarget = true;
        // Sits on the picture's node, the raycast target, because the component handles the clicks
        // and drags itself.
        var m = picture.AddComponent<Minimap>();
        m.scale = scale;
        m.mapIco = back;
        m.islandMarks = new MinimapIslands(Layer(scale, "islands"));
        var radar = new Node("radarIco") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
        radar.SetParent(scale);
        m.radarIco = radar.AddComponent<Image>();
        // Hidden until DrawRadar has a picture to show.
        radar.SetActive(false);
        // SetPointType moves dots between these layers by type; those without a layer of their own
        // stay in "dots".
        m.dotParent = Layer(scale, "dots");
        m.ChestPar = Layer(scale, "chests");
        m.enemyPar = Layer(scale, "enemies");
        m.FriendPar = Layer(scale, "friends");
        m.myShipParent = Layer(scale, "myShip");
        m.helpParent = Layer(scale, "help");
        // The size is only a start value; Resize replaces it once an area is known.
        var frame = new Node("miniCamera") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), SizeDelta = new Vector2(30, 20) };
        frame.SetParent(scale);
        frame.AddComponent<Image>().Color = Color.FromBytes(255, 255, 255, 70);
        m.miniCamera = frame;
        var ball = new Node("futball") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), SizeDelta = new Vector2(6, 6) };
        ball.SetParent(scale);
        ball.AddComponent<Image>().Color = Color.white;
        // SetFutboll shows it with the first position.
        ball.SetActive(false);
        m.futball = ball;
        // Empty until SetMiniCamAndCoordStr writes the first reference.
        m.txtCoor = Ui.Text(root, "txtCoor", new Vector2(0.5f, 0), new Vector2(0, -12), new Vector2(160, 22), "", 14, TextAnchor.MiddleCenter, Color.white);
        m.bottom = Ui.At(root, "bottom", new Vector2(0.5f, 0), new Vector2(0, -20), new Vector2(170, 34));
        // The two fields take what TryCoordTarget reads: a column number and two letters.
        m.inpX = WidgetFactory.CreateInputField(m.bottom, new Vector2(50, 30), "37", InputContentType.Integer);
        m.inpX.Node.AnchoredPosition = new Vector2(-55, 0);
        m.inpY = WidgetFactory.CreateInputField(m.bottom, new Vector2(50, 30), "BD");
        var go = Ui.At(m.bottom, "go", new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(44, 30));
        go.AddComponent<Image>().Color = Color.FromBytes(60, 140, 90, 255);
        go.raycastTarget = true;
        go.AddComponent<AButton>().onClick.AddListener(m.BottomGo);
        // The box starts hidden and the text visible, the pairing that CoordBox keeps up when it
        // toggles.
        m.bottom.SetActive(false);
        m.worldMap = SideButton(root, "worldMap", 0, InterfaceKit.Sprite("icon_map"), ButtonManager.OpenWorldMap);
        SideButton(root, "smiley", 1, ResourceLoader.LoadSource<Sprite>("OnShip/Smiley", "1"), ButtonManager.OpenSmiley);
        return m;
    }

    /// <summary>A round button in the column to the right of the picture; index 0 is the top one.</summary>
    static Node SideButton(Node root, string name, int index, Sprite icon, Action onClick)
    {
        // Buttons are 40 units apart and 36 high, leaving a gap of 4: index 0 is at y -18, index 1
        // at -58.
        var b = Ui.At(root, name, new Vector2(1, 1), new Vector2(40, -18 - 40 * index), new Vector2(36, 36));
        b.AddComponent<Image>().sprite = InterfaceKit.Sprite("radio_box");
        b.raycastTarget = true;
        b.AddComponent<AButton>().onClick.AddListener(onClick);
        Ui.Picture(b, "icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24), icon);
        return b;
    }

    /// <summary>A ship's or chest's dot.</summary>
    public static Node Dot()
    {
        // Anchored top-left so that the result of DotPoint can be used directly as
        // AnchoredPosition. The colour is left to SetPointType.
        var n = new Node("dot") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), SizeDelta = new Vector2(4, 4) };
        n.AddComponent<Image>();
        return n;
    }

    /// <summary>A group member's call for help.</summary>
    public static Node Help()
    {
        // Placed like a dot but larger, 9 units against 4. Its colour is fixed here, since Minimap
        // does not set one.
        var n = new Node("help") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), SizeDelta = new Vector2(9, 9) };
        n.AddComponent<Image>().Color = Color.FromBytes(255, 230, 60, 255);
        return n;
    }
}
