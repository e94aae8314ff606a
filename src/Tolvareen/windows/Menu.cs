using System.Collections;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The game menu: a grid of buttons that the HUD's menu button opens. Most buttons send a request
/// whose answer opens a game window; a few act at once (settings, guide, exit). Buttons the ship's
/// level does not open yet carry a lock, and buttons that make no sense on the current map a shadow.
/// </summary>
public sealed class Menu : WindowContent
{
    public const string lockTemplate = "UI/Lock", shadowTemplate = "UI/Shadow";
    public enum PoolTypes { Lock = 0, Shadow = 1 }

    /// <summary>What each grid button does, by index (the order of the grid).</summary>
    public enum Buttons
    {
        Ally = 0, Spy = 1, Logs = 2, Campain = 3, Events = 4, Stats = 5, SendGift = 6, QVPuan = 7,
        AllYourItems = 8, Invite = 9, PowerUp = 10, Quests = 11, Guide = 12, Settings = 13, Exit = 14, Ability = 15,
    }

    /// <summary>Button indexes shaded on ARAF maps and on galley maps.</summary>
    public static readonly int[] ARAF = { 7, 8 }, GALLEY = { 0, 3, 4, 6, 7, 8, 9, 10, 11, 15 };
    /// <summary>The map whose x number shades button 2.</summary>
    public const int logsClosedMapX = 95;
    /// <summary>The one button whose usable state the overlays leave alone.</summary>
    public const int untouchedButton = 4;
    public const float lockedIconAlpha = 0.4f, overlayDelay = 0.01f;
    public const float crewTopPadding = 100, plainTopPadding = 20;
    public const int tutorialMenuStep = 22;

    public static MasterPooling<PoolTypes, Node> pool;
    public readonly List<Node> poolItems = new();
    public AButton[] buttons = Array.Empty<AButton>();
    public Image[] icons = Array.Empty<Image>();
    public MenuButton btnNeccar, btnCanon, btnEngineer;
    public Node topButtons;
    public GridLayoutGroup gridLayout;
    public NotifObj gift = new();
    Routine overlayRoutine;

    static Menu() => StaticReset.Register(() =>
    {
        pool = null;
    });

    /// <summary>The HUD's menu button.</summary>
    public static Menu OpenWindow() => Window.Open<Menu>(m => m.Open());

    public void Open()
    {
        if (pool == null)
        {
            pool = new MasterPooling<PoolTypes, Node>();
            pool.SetObjectPool(PoolTypes.Lock, lockTemplate);
            pool.SetObjectPool(PoolTypes.Shadow, shadowTemplate);
        }
        gift.Set(Notification.gift);
        bool crew = UserData.data != null && UserData.GetServer() == "gl";
        topButtons?.SetActive(crew);
        if (crew)
        {
            btnNeccar?.Set(UIManager.remainNeccar);
            btnCanon?.Set(UIManager.remainCannon);
            btnEngineer?.Set(UIManager.remainEngineer);
        }
        if (gridLayout != null)
        {
            var p = gridLayout.Padding;
            gridLayout.Padding = new Padding(p.left, p.right, crew ? crewTopPadding : plainTopPadding, p.bottom);
        }
        overlayRoutine?.Stop();
        // The body is still hidden while it is filled; the frame that shows it runs the delay.
        Component host = window != null && window.Node.ActiveInHierarchy ? window : Node.ActiveInHierarchy ? this : null;
        if (host == null) { SetOverlays(); return; }
        overlayRoutine = host.StartRoutine(OverlaysAfterDelay());
    }

    IEnumerator OverlaysAfterDelay()
    {
        yield return new WaitForSecondsRealtime(overlayDelay);
        SetOverlays();
    }

    /// <summary>Locks and shadows the buttons for the ship's level and the current map.</summary>
    public void SetOverlays()
    {
        RemoveOverlays();
        int level = ClientContext.PlayerShip.Get.Level;
        int mapX = ClientContext.SeaButtons.Get.CurrentMapX;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] == null) continue;
            if (i != untouchedButton)
            {
                SetUsable(i, true);
                int opensAt = OpensAtLevel(i);
                if (level < opensAt) AddOverlay(i, PoolTypes.Lock, opensAt);
            }
            if ((GameState.IsARAF && Array.IndexOf(ARAF, i) >= 0)
                || (GameState.IsGalley && Array.IndexOf(GALLEY, i) >= 0)
                || (i == 2 && mapX == logsClosedMapX))
                AddOverlay(i, PoolTypes.Shadow);
        }
        if (GameState.IsTutorial && ClientContext.Tutorial.Get.Step == tutorialMenuStep && buttons.Length > (int)Buttons.Ability)
            ClientContext.Tutorial.Get.PointArrow(buttons[(int)Buttons.Ability].Node, new Vector2(0, -40), 180);
    }

    /// <summary>True when button i is neither locked nor shadowed.</summary>
    public bool IsUsable(int i) => i >= 0 && i < buttons.Length && buttons[i] != null && buttons[i].Interactable;

    public bool HasOverlay(int i, PoolTypes kind) =>
        i >= 0 && i < buttons.Length && poolItems.Exists(o => o.Parent == buttons[i].Node && pool?.poolReverse.TryGetValue(o, out var k) == true && k == kind);

    /// <summary>The level from which a tile opens: alliance and spying from 3, campaigns from 4, the rest at once.</summary>
    public static int OpensAtLevel(int i) => i is 0 or 1 ? 3 : i == 3 ? 4 : 0;

    void AddOverlay(int i, PoolTypes kind, int opensAt = 0)
    {
        var overlay = pool?.GetFromPool(kind, buttons[i].Node);
        if (overlay == null) return;
        poolItems.Add(overlay);
        SetUsable(i, false);
        // A locked tile says when it opens.
        if (kind == PoolTypes.Lock && overlay.Find("txtLevel")?.GetComponent<Label>() is { } when)
            when.Text = Lang.Get("ZLET") + " " + opensAt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (kind == PoolTypes.Lock && i < icons.Length && icons[i] != null) icons[i].Color = icons[i].Color.WithAlpha(lockedIconAlpha);
    }

    void SetUsable(int i, bool usable)
    {
        buttons[i].Interactable = usable;
        if (usable && i < icons.Length && icons[i] != null) icons[i].Color = icons[i].Color.WithAlpha(1);
    }

    // Every button the overlays made unusable becomes usable again, the untouched one too: a tile
    // shaded on a galley map must not stay dead after the player has left the galley.
    void RemoveOverlays()
    {
        foreach (var o in poolItems)
        {
            int i = Array.FindIndex(buttons, b => b != null && b.Node == o.Parent);
            if (i >= 0) SetUsable(i, true);
            pool?.RemoveFromPool(o, false);
        }
        poolItems.Clear();
    }

    public override void Close()
    {
        overlayRoutine?.Stop();
        overlayRoutine = null;
        if (GameState.IsTutorial && ClientContext.Tutorial.Get.Step == tutorialMenuStep)
        {
            var menuButton = UIManager.Instance?.rt?.btnMenu;
            if (menuButton != null) ClientContext.Tutorial.Get.PointArrow(menuButton.Node, new Vector2(0, -40), 180);
        }
    }

    /// <summary>Runs the operation of a grid button.</summary>
    public void Press(Buttons which)
    {
        switch (which)
        {
            case Buttons.Ally: Send("FL|0"); break;
            case Buttons.Stats: Statistic.GetPage(StatisticRecord.RequestOf(1, 0)); break;
            case Buttons.Logs: Send("DI|0|1"); break;
            case Buttons.Spy: Send("GR|spy;"); break;
            case Buttons.Ability: Send("K|0"); break;
            case Buttons.Invite: Send("SR|0"); break;
            case Buttons.SendGift: Send("DG|1"); break;
            case Buttons.QVPuan: Send("BYB|6"); break;
            case Buttons.Campain: Send("4CAM|0"); break;
            case Buttons.AllYourItems: Send("J|"); break;
            case Buttons.Events: Send("CAL2|2"); break;
            case Buttons.PowerUp: Send("PW|0"); break;
            case Buttons.Quests: ButtonManager.OpenQuest(); break;
            case Buttons.Guide: Utils.OpenPage(GuideUrl()); break;
            case Buttons.Settings: Settings.OpenWindow(); break;
            case Buttons.Exit: Exit(); break;
        }
    }

    /// <summary>The help page of the game web site in the player's language.</summary>
    public static string GuideUrl() =>
        NoticePictures.SiteBase + "/fb/help/help.php?lang=" + Uri.EscapeDataString(string.IsNullOrEmpty(Lang.currentLang) ? "en" : Lang.currentLang);

    void Exit()
    {
        if (window?.btnClose != null) window.btnClose.InvokeMe();
        ButtonManager.CancelQuestLogout();
    }

    static void Send(string record) => NoticeActions.Send(CName.Game, record);
}
