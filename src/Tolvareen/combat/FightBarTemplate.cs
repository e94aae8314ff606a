using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Builds the fight bar from the combat pictures: the brass hub in the middle with the reload
/// ring and the round fire buttons, the item arm to its left and the ball arm to its right (each a
/// stretched timber arm that grows with its row), and the two cards over the hub. Positions are
/// in HUD units from the middle of the bar's foot.
/// </summary>
public static class FightBarTemplate
{
    // ---- layout of the combat pictures ----
    public const float slotSize = 54, markerSize = 62, iconSize = 48;
    public const float woodHeight = 76, hubWidth = 156, hubHeight = 112, ringSize = 84, ringRadius = 32, sparkSize = 20, buttonSize = 56;
    public const float cardWidth = 220, cardHeight = 72, cardWindow = 58, cardTextLeft = 74, glowWidth = 252, glowHeight = 104;
    public const float healthWidth = 110, healthHeight = 15, healthRim = 4, profileSize = 30;
    /// <summary>Height of the hub's middle above the bar's foot.</summary>
    public const float hubY = 58;
    /// <summary>The arms start under the hub's rim, this far from the middle.</summary>
    public const float armJoin = 52;
    /// <summary>Where each row's first slot sits in its arm and the wood left after its last (the arms' capped ends).</summary>
    public const float itemRowStart = 29, itemRowEnd = 29, ballRowStart = 34, ballRowEnd = 24, rowY = 0;
    /// <summary>The cards sit over the hub, this far from the middle to each card's centre.</summary>
    public const float cardOffset = 150;
    /// <summary>Half the width of the cards with the centre button beside them: the least the bar takes.</summary>
    public const float cardsHalfWidth = 320;
    /// <summary>Room kept free at the HUD's sides when the bar scales down.</summary>
    public const float sideMargin = 8;

    /// <summary>
    /// The buttons of the bar: ball types first, then the items and the three stores. When the
    /// server has not named the loaded ball the first one in stock is taken, so the plain balls
    /// lead and the ice ball (for allies) comes last of the common ones.
    /// </summary>
    public static readonly int[] balls = { 231, 232, 211, 241, 251, 261, 262, 265, 268, 270, 271, 269, 272, 273, 930 };
    public static readonly int[] itemIds = { 500, 510, BottomItem.selitId, BottomItem.guhercileId, BottomItem.cebeId, BottomItem.lambId };

    static readonly Color parchment = InterfaceKit.parchment, ink = new(0, 0.02f, 0.06f, 0.85f);

    public static MiddleBottom Build(Node parent)
    {
        var root = Ui.At(parent, "MiddleBottom", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(2 * cardsHalfWidth, hubY + hubHeight / 2 + 4 + cardHeight + 20));
        var mb = root.AddComponent<MiddleBottom>();
        mb.panel = root;

        mb.leftMask = Piece(root, "leftMask", new Vector2(1, 0.5f), new Vector2(-armJoin, hubY), new Vector2(armJoin, woodHeight));
        Wood(mb.leftMask, "leftWood", "fight_wood_left");
        mb.rightMask = Piece(root, "rightMask", new Vector2(0, 0.5f), new Vector2(armJoin, hubY), new Vector2(armJoin, woodHeight));
        mb.rightWood = Wood(mb.rightMask, "rightWood", "fight_wood_right");
        foreach (int id in balls) mb.items.Add(Slot(mb.rightMask, mb, id, true));
        foreach (int id in itemIds) mb.items.Add(Slot(mb.leftMask, mb, id, false));
        foreach (var item in Enumerate(mb.items)) item.Node.SetActive(false);

        var hub = Piece(root, "hub", new Vector2(0.5f, 0.5f), new Vector2(0, hubY), new Vector2(hubWidth, hubHeight));
        InterfaceKit.Apply(hub.AddComponent<Image>(), "fight_hub").RaycastTarget = false;
        Centered(hub, "ringTrack", ringSize).AddComponent<Image>().sprite = InterfaceKit.Sprite("reload_ring_track");
        var ring = Centered(hub, "ballFill", ringSize);
        mb.ballFill = ring.AddComponent<ReloadRing>();
        mb.ballFill.Sprite = InterfaceKit.Sprite("reload_ring");
        mb.fillLight = Centered(ring, "fillLight", sparkSize);
        mb.fillLight.AddComponent<Image>().sprite = InterfaceKit.Sprite("reload_fill_light");
        mb.fillLight.SetActive(false);

        mb.fireBtn = RoundButton(hub, "fireBtn", "fight_fire", ButtonManager.Battle, KeyActions.Battle);
        mb.yagmaBtn = RoundButton(hub, "yagmaBtn", "fight_plunder", ButtonManager.Spoil, KeyActions.Spoil);
        mb.endFire = RoundButton(hub, "endFire", "fight_stop", ButtonManager.StopFire, KeyActions.StopFire);
        mb.repairBtn = RoundButton(hub, "repairBtn", "fight_repair", ButtonManager.Repair, KeyActions.Unknown);
        // Over the buttons: it takes their clicks while the target is out of reach.
        mb.shadow = Centered(hub, "shadow", buttonSize);
        mb.shadow.AddComponent<Image>().sprite = InterfaceKit.Sprite("fight_cover");
        mb.fireBtn.SetActive(true);
        mb.shadow.SetActive(true);
        mb.yagmaBtn.SetActive(false);
        mb.endFire.SetActive(false);
        mb.repairBtn.SetActive(false);

        var target = Card(root, "meFire", "card_target", -cardOffset, false);
        mb.meFire = target.card;
        (mb.meName, mb.meHealth, mb.meSlHealth, mb.meShip, mb.meProfile) = (target.name, target.health, target.bar, target.ship, target.profile);
        target.click.onClick.AddListener(() => ButtonManager.ClickMeFire(target.click));
        target.profileButton.onClick.AddListener(ButtonManager.ProfileMeFire);

        var enemy = Card(root, "enemyFire", "card_enemy", cardOffset, true);
        mb.enemyFire = enemy.card;
        (mb.enemyName, mb.enemyHealth, mb.enemySlHealth, mb.enemyShip, mb.enemyProfile) = (enemy.name, enemy.health, enemy.bar, enemy.ship, enemy.profile);
        mb.redGlow = enemy.glow;
        enemy.click.onClick.AddListener(() => ButtonManager.ClickEnemyFire(enemy.click));
        enemy.profileButton.onClick.AddListener(ButtonManager.ProfileEnemyFire);

        mb.center = InterfaceKit.IconButton(root, "center", Place.At(new Vector2(0.5f, 0), new Vector2(-cardsHalfWidth + 24, hubY + hubHeight / 2 + 4 + (cardHeight - 46) / 2), new Vector2(46, 46)),
            "icon_map", () => Map.Instance?.CenterMyShip(true)).Node;
        mb.center.SetActive(false);
        return mb;
    }

    static IEnumerable<BottomItem> Enumerate(AllItems items)
    {
        for (int i = 0; i < items.Count; i++) yield return items[i];
    }

    /// <summary>A node with its own pivot at a point measured from the middle of its parent's foot.</summary>
    static Node Piece(Node parent, string name, Vector2 pivot, Vector2 at, Vector2 size)
    {
        var n = new Node(name, parent) { Pivot = pivot, AnchoredPosition = at, SizeDelta = size };
        n.SetAnchors(new Vector2(0.5f, 0));
        return n;
    }

    static Node Centered(Node parent, string name, float side) => Ui.At(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));

    static Node Wood(Node arm, string name, string picture)
    {
        var wood = Ui.Fill(arm, name);
        InterfaceKit.Apply(wood.AddComponent<Image>(), picture).RaycastTarget = false;
        return wood;
    }

    static Node RoundButton(Node hub, string name, string picture, Action onClick, KeyActions key)
    {
        var n = Centered(hub, name, buttonSize);
        n.AddComponent<Image>().sprite = InterfaceKit.Sprite(picture);
        n.raycastTarget = true;
        n.AddComponent<AButton>().onClick.AddListener(onClick);
        return n;
    }

    /// <summary>One button of a row: the slot, the item's picture, the cooldown, the stock and the marker.</summary>
    static BottomItem Slot(Node row, MiddleBottom mb, int id, bool isCanon)
    {
        string name = id.ToString(CultureInfo.InvariantCulture);
        var n = new Node(name, row) { Pivot = new Vector2(0, 0.5f), SizeDelta = new Vector2(slotSize, slotSize) };
        n.SetAnchors(new Vector2(0, 0.5f));
        InterfaceKit.Apply(n.AddComponent<Image>(), "item_slot");
        n.raycastTarget = true;

        var item = n.AddComponent<BottomItem>();
        item.itemId = id;
        item.isCanon = isCanon;
        item.rect = n;
        item.bar = mb;
        var mid = new Vector2(0.5f, 0.5f);
        item.ico = Ui.Picture(n, "ico", mid, Vector2.Zero, new Vector2(iconSize, iconSize));
        item.ico.preserveAspect = true;
        item.ico.RaycastTarget = false;
        item.ico.Enabled = false;
        GameAssets.GetRemote<Sprite, Image>("Theme", name, item.ico, (s, img) => { img.sprite = s; img.Enabled = s != null; });

        var cooldown = new Node("timeIco", n) { Pivot = new Vector2(0.5f, 0), AnchoredPosition = new Vector2(0, -BottomItem.cooldownSize.Y / 2), SizeDelta = BottomItem.cooldownSize };
        cooldown.SetAnchors(mid);
        item.timeIco = InterfaceKit.Apply(cooldown.AddComponent<Image>(), "item_cooldown");
        item.timeIco.RaycastTarget = false;
        cooldown.SetActive(false);
        item.txtTime = InterfaceKit.Outlined(n, "txtTime", Place.At(mid, Vector2.Zero, new Vector2(slotSize, 20)), new TextStyle(13, TextAnchor.MiddleCenter, parchment));
        item.txtTime.FontStyle = FontStyle.Bold;
        CountdownTexts.PrepareFont(item.txtTime.FontStyle, item.txtTime.FontSize);
        item.txtTime.Node.SetActive(false);

        // The stock's shadow is a plain copy: the stores' labels carry colours the shadow must not take.
        var corner = new Vector2(1, 0);
        item.txtCountShadow = Ui.Text(n, "txtCountShadow", corner, new Vector2(-2.5f, 0.5f), new Vector2(50, 16), "", 12, TextAnchor.MiddleRight, ink);
        item.txtCountShadow.FontStyle = FontStyle.Bold;
        item.txtCountShadow.RichText = false;
        item.txtCount = Ui.Text(n, "txtCount", corner, new Vector2(-4, 2), new Vector2(50, 16), "", 12, TextAnchor.MiddleRight, parchment);
        item.txtCount.FontStyle = FontStyle.Bold;

        item.select = Centered(n, "select", markerSize);
        item.select.AddComponent<Image>().sprite = InterfaceKit.Sprite("item_slot_selected");
        item.select.SetActive(false);

        item.tooltip = n.AddComponent<SetTooltip>();
        item.tooltip.offset = new Vector2(0, slotSize / 2 + 6);
        item.tooltip.keyAction = (int)KeyOf(id);
        item.SetTooltip();
        n.AddComponent<AButton>().onClick.AddListener(() => ButtonManager.SelectItem(id));
        return item;
    }

    /// <summary>The key action that selects an item, or Unknown.</summary>
    static KeyActions KeyOf(int id)
    {
        foreach (var act in Enum.GetValues<KeyActions>())
            if (SettingsManager.AmmunitionOf(act) == id) return act;
        return KeyActions.Unknown;
    }

    readonly record struct CardParts(Node card, AButton click, Label name, Label health, Image bar, Image ship, Node profile, AButton profileButton, Animator glow);

    /// <summary>A ship card: the ship in its window, the name, the health bar with its numbers and the profile button.</summary>
    static CardParts Card(Node root, string name, string picture, float x, bool alert)
    {
        var card = Piece(root, name, new Vector2(0.5f, 0.5f), new Vector2(x, hubY + hubHeight / 2 + 4 + cardHeight / 2), new Vector2(cardWidth, cardHeight));
        card.raycastTarget = true;
        var click = card.AddComponent<AButton>();
        Animator glow = null;
        if (alert) glow = Glow(card);
        InterfaceKit.Apply(Ui.Fill(card, "back").AddComponent<Image>(), picture).RaycastTarget = false;

        var window = Ui.At(card, "window", new Vector2(0, 0.5f), new Vector2((cardHeight - cardWindow) / 2, 0), new Vector2(cardWindow, cardWindow));
        window.mask = true;
        // Any model fits the window: the picture keeps this size and its proportions.
        var ship = Centered(window, "ship", cardWindow - 6).AddComponent<Image>();
        ship.preserveAspect = true;
        ship.RaycastTarget = false;
        ship.Enabled = false;

        var top = new Vector2(0, 1);
        var label = InterfaceKit.Outlined(card, "name", Place.At(top, new Vector2(cardTextLeft, -10), new Vector2(cardWidth - cardTextLeft - profileSize - 12, 20)), new TextStyle(14, TextAnchor.MiddleLeft, parchment));
        label.FontStyle = FontStyle.Bold;
        var frame = Ui.At(card, "health", top, new Vector2(cardTextLeft - 2, -34), new Vector2(healthWidth + 2 * healthRim, healthHeight + 2 * healthRim));
        InterfaceKit.Apply(frame.AddComponent<Image>(), "card_health_frame").RaycastTarget = false;
        var fill = Ui.At(frame, "fill", new Vector2(0, 0.5f), new Vector2(healthRim, 0), new Vector2(healthWidth, healthHeight)).AddComponent<Image>();
        fill.sprite = InterfaceKit.Sprite("card_health_fill");
        fill.RaycastTarget = false;
        var health = InterfaceKit.Outlined(frame, "txt", Place.Middle(healthWidth, healthHeight + 4), new TextStyle(10, TextAnchor.MiddleCenter, parchment));
        health.FontStyle = FontStyle.Bold;

        var profile = Ui.At(card, "profile", new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(profileSize, profileSize));
        profile.AddComponent<Image>().sprite = InterfaceKit.Sprite("card_profile_button");
        profile.raycastTarget = true;
        var profileButton = profile.AddComponent<AButton>();
        profile.SetActive(false);
        card.SetActive(false);
        return new CardParts(card, click, label, health, fill, ship, profile, profileButton, glow);
    }

    [KeptAcrossReset("built once from code, the same in every session")]

    static AnimatorController glowController;

    /// <summary>The red glow round the enemy card: two pulses, then it fades out.</summary>
    static Animator Glow(Node card)
    {
        var n = Centered(card, "redGlow", 1);
        n.SizeDelta = new Vector2(glowWidth, glowHeight);
        n.AddComponent<Image>().sprite = InterfaceKit.Sprite("card_alert_glow");
        n.GetComponent<Image>().RaycastTarget = false;
        n.alpha = 0;
        var animator = n.AddComponent<Animator>();
        animator.unscaledTime = true;
        animator.Controller = glowController ??= GlowController();
        return animator;
    }

    static AnimatorController GlowController()
    {
        var c = new AnimatorController("RedGlow");
        c.AddState("Idle", new AnimationClip("Idle", 0.1f).Add("", AnimProperty.Alpha, AnimationCurve.Constant(0f)));
        c.AddState(MiddleBottom.redAlphaState, new AnimationClip(MiddleBottom.redAlphaState, 1.4f)
            .Add("", AnimProperty.Alpha, new Keyframe(0, 0), new Keyframe(0.15f, 1), new Keyframe(0.45f, 0.35f), new Keyframe(0.65f, 1), new Keyframe(1.4f, 0)));
        c.DefaultState = "Idle";
        return c;
    }
}
