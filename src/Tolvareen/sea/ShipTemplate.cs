/*
 * Makes the node tree that one ship is drawn with and stores its parts in the fields of a Ship, so
 * later code reaches a picture, label or bar through those fields without searching the tree.
 * ShipRegistry hands Build to its ship pool as the factory, so nothing here belongs to a
 * particular ship; name, health and model arrive later through SetShip. The pictures and labels
 * take no raycasts. A click lands on the Collider node instead, whose ShipCollider passes it to
 * the same Ship.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Builds the node tree of one ship and binds the ship's fields to it.</summary>
public static class ShipTemplate
{
    public static Node Build()
    {
        var root = new Node("Ship") { SizeDelta = new Vector2(120, 130), blocksRaycasts = true };
        root.SetAnchors(new Vector2(0, 1));
        // Created before its parts so that they can be bound to it and the collider can point back
        // at it; it joins the tree only at the end.
        var ship = new Ship();

        var selection = Child(root, "Selection", new Vector2(0, 0), new Vector2(72, 72));
        ship.selectionImg = selection.AddComponent<Image>();
        ship.selectionImg.sprite = ShipPlaceholders.Small("ring");
        ship.selectionImg.RaycastTarget = false;
        selection.SetActive(false);

        var hull = Child(root, "Hull", Vector2.Zero, new Vector2(64, 64));
        ship.shipIco = hull.AddComponent<Image>();
        ship.shipIco.RaycastTarget = false;

        // Starts visible, unlike the selection ring, because the hull above has no sprite yet.
        var loading = Child(root, "Loading", Vector2.Zero, new Vector2(24, 24));
        ship.loading = loading.AddComponent<Image>();
        ship.loading.sprite = ShipPlaceholders.Small("spark");
        ship.loading.RaycastTarget = false;

        var ice = Child(root, "Ice", Vector2.Zero, new Vector2(64, 64));
        ship.iceIco = ice.AddComponent<Image>();
        ship.iceIco.sprite = ResourceLoader.LoadSource<Sprite>("OnShip/Ice", "ice");
        ship.iceIco.Color = new Color(0.8f, 0.95f, 1f, 0.6f);
        ship.iceIco.RaycastTarget = false;
        ice.SetActive(false);

        var flag = Child(root, "Flag", new Vector2(-29, 70), new Vector2(20, 26));
        ship.flagIco = flag.AddComponent<Image>();
        ship.flagIco.RaycastTarget = false;
        flag.SetActive(false);

        var frame = Child(root, "HealthFrame", new Vector2(0, -40), new Vector2(102, 5));
        ship.slHealthP = frame;
        var frameImg = frame.AddComponent<Image>();
        frameImg.Color = new Color(0.1f, 0.05f, 0.05f, 0.8f);
        frameImg.RaycastTarget = false;
        // The bar is 2 units smaller than its frame both ways, and the offset of 1 leaves an even
        // border: 1 + 100 + 1 = 102. With the pivot on the left edge, a change of width moves only
        // the right end.
        var fill = new Node("Fill", frame) { SizeDelta = new Vector2(100, 3), Pivot = new Vector2(0, 0.5f) };
        fill.SetAnchors(new Vector2(0, 0.5f));
        fill.AnchoredPosition = new Vector2(1, 0);
        ship.slHealth = fill.AddComponent<Image>();
        ship.slHealth.RaycastTarget = false;

        var name = Child(root, "Name", new Vector2(0, 52), new Vector2(160, 16));
        ship.txtName = Text(name, 12, Color.white);
        var tag = Child(root, "Tag", new Vector2(0, 38), new Vector2(120, 14));
        ship.txtTag = Text(tag, 10, new Color(1f, 0.85f, 0.4f));

        var level = Child(root, "Level", new Vector2(-70, 52), new Vector2(18, 18));
        ship.imgLev = level.AddComponent<Image>();
        ship.imgLev.RaycastTarget = false;
        level.SetActive(false);

        var medals = Child(root, "Medals", new Vector2(0, 70), new Vector2(0, 18));
        var medal = Child(medals, "Medal", Vector2.Zero, new Vector2(16, 16));
        medal.AddComponent<Image>().RaycastTarget = false;
        medal.SetActive(false);
        ship.madalObj = medal;
        var mx = Child(medals, "MX", Vector2.Zero, new Vector2(32, 16));
        ship.txtMX = Text(mx, 11, new Color(1f, 0.9f, 0.3f));
        mx.SetActive(false);
        ship.mxObj = mx;

        // A node of its own, so clicks can be switched off while the ship stays visible: ProcessT
        // does this for the player's ship, and MouseWheelEvent skips ships whose collider is
        // inactive.
        var collider = Child(root, "Collider", Vector2.Zero, new Vector2(112, 112));
        collider.raycastTarget = true;
        collider.AddComponent<ShipCollider>().ship = ship;
        ship.SCollider = collider;

        var smiley = Child(root, "Smiley", new Vector2(6.5f, 0), new Vector2(24, 24));
        ship.smileyIco = smiley.AddComponent<Image>();
        ship.smileyIco.RaycastTarget = false;
        smiley.SetActive(false);

        // Attached last, so anything that runs on attaching finds the fields above already bound.
        root.AddComponent(ship);
        return root;
    }

    /// <summary>
    /// Leaves anchors and pivot at the node's defaults; the health fill needs its own and is
    /// therefore built by hand.
    /// </summary>
    static Node Child(Node parent, string name, Vector2 pos, Vector2 size) => new(name, parent) { AnchoredPosition = pos, SizeDelta = size };

    static Label Text(Node n, float size, Color color)
    {
        var l = n.AddComponent<Label>();
        l.FontSize = size;
        l.Alignment = TextAnchor.MiddleCenter;
        l.Color = color;
        // Names and tags come from server records, so markup in them is shown as plain characters.
        l.RichText = false;
        l.RaycastTarget = false;
        return l;
    }
}

/// <summary>The clickable area of a ship: a click or tap selects it, a second one fires at it.</summary>
public sealed class ShipCollider : Component, IPointerClickHandler
{
    /// <summary>
    /// Set by ShipTemplate.Build; while it is null, a click does nothing.
    /// </summary>
    public Ship ship;
    public void OnPointerClick(PointerEventData e) => ship?.OnPointerClick(e);
}
