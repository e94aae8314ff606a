using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One button of the fight bar: a ball type or a consumable item with its icon, stock label,
/// "selected" marker and cooldown overlay. Selecting it tells the server which ball to load or
/// uses the item; the server's stock records fill it in.
/// </summary>
public sealed class BottomItem : Component
{
    public const int guhercileId = 800, cebeId = 900, lambId = 130, iceBallId = 271, tutorialBallId = 211, selitId = 870;
    public const float cooldownStep = 0.55f;
    public static readonly Vector2 cooldownSize = new(41, 47);

    /// <summary>The running cooldown of each item id.</summary>
    public static readonly Dictionary<int, Routine> timeCor = new();
    /// <summary>The ball type now loaded, or null.</summary>
    public static BottomItem selectedCanon;
    /// <summary>The item button last used.</summary>
    public static BottomItem selectedItem;
    static readonly List<BottomItem> all = new();

    public SetTooltip tooltip;
    /// <summary>The "selected" marker.</summary>
    public Node select;
    public Node rect;
    public Image ico;
    public Label txtCount, txtCountShadow, txtTime;
    /// <summary>The cooldown overlay; its height shows the share of the cooldown left.</summary>
    public Image timeIco;
    public bool isCanon;
    /// <summary>Left out of the item row (unless it is a store), as the scene sets it.</summary>
    public bool visible;
    public int itemId;
    /// <summary>Seconds of cooldown left.</summary>
    public int remainTime;
    /// <summary>The bar the button sits in (its rows and its send path).</summary>
    public MiddleBottom bar;

    float totalTime;
    bool controlVisible, lastOneUsed;
    string nameCode;
    // Made once, so a cooldown's ticks allocate nothing.
    Action onCooldownStart, onCooldownEnd;
    Action<long> onCooldownTick;

    static BottomItem() => StaticReset.Register(() =>
    {
        timeCor.Clear();
        selectedCanon = selectedItem = null;
        all.Clear();
    });

    protected internal override void Awake()
    {
        all.Add(this);
        onCooldownStart = CooldownStarted;
        onCooldownTick = CooldownTick;
        onCooldownEnd = CooldownEnded;
    }

    protected internal override void OnDestroy()
    {
        all.Remove(this);
        if (selectedCanon == this) selectedCanon = null;
        if (selectedItem == this) selectedItem = null;
    }

    static bool IsPhone => MonoInstance.isMobilePlatform;

    public bool IsStore => itemId is guhercileId or cebeId or lambId;

    /// <summary>The stock label's text; its shadow shows the same without colours.</summary>
    public void SetCount(string text)
    {
        txtCount.Text = text;
        if (txtCountShadow != null) txtCountShadow.Text = txtCount.PlainText;
    }

    /// <summary>A ball type is loaded (telling the server when it changes); an item is used or a store switched.</summary>
    public void Select()
    {
        if (isCanon)
        {
            var previous = selectedCanon;
            if (previous != null && previous != this)
            {
                if (!IsPhone) previous.select?.SetActive(false);
                Send("V|0|" + itemId.ToString(CultureInfo.InvariantCulture));
            }
            if (itemId == tutorialBallId && Map.IsTutorial && GameState.tutorialStep == 16) Send("TUT|1|17");
            if (IsPhone)
            {
                var shown = bar?.selectImg;
                if (shown != null) { shown.sprite = ico.sprite; shown.SetNativeSize(); }
            }
            else select?.SetActive(true);
            selectedCanon = this;
            return;
        }
        switch (itemId)
        {
            case guhercileId: Send("B|T|1"); break;
            case cebeId: Send("B|T|2"); break;
            case lambId: Send("B|T|3"); break;
            default:
                if (!timeIco.Node.ActiveSelf) Send("O|" + itemId.ToString(CultureInfo.InvariantCulture));
                break;
        }
        selectedItem = this;
    }

    static void Send(string record) => NoticeActions.Send(CName.Game, record);

    /// <summary>The tooltip's text code: the stores have their own, every other item its name.</summary>
    public void SetTooltip()
    {
        if (tooltip == null) return;
        tooltip.langcode = itemId switch
        {
            guhercileId => IsServer("v2") ? "GUHT2" : "GUHT",
            lambId => "LAMT",
            cebeId => "CEBT",
            _ => nameCode ??= itemId.ToString(CultureInfo.InvariantCulture) + "m",
        };
    }

    // Before a server is chosen (the HUD is built at start) there is no code to ask for.
    static bool IsServer(string code) => !string.IsNullOrEmpty(UserData.data?.IP) && UserData.GetServer() == code;

    /// <summary>
    /// Starts the cooldown display: time seconds left of totalTime. With controlVisible the item
    /// row follows it: the last one in stock reads "0" while it cools down and leaves the row at its end.
    /// </summary>
    public void SetTime(float time, float totalTime, bool controlVisible)
    {
        remainTime = (int)time;
        if (!(time > 0)) return;
        if (timeCor.TryGetValue(itemId, out var running)) running.Stop();
        this.totalTime = totalTime > 0 ? totalTime : time;
        this.controlVisible = controlVisible;
        var host = (Component)MonoInstance.Instance ?? bar ?? (Component)this;
        timeCor[itemId] = host.StartRoutine(UIManager.Timer(time, cooldownStep, onCooldownStart, onCooldownTick, onCooldownEnd));
    }

    void CooldownStarted()
    {
        lastOneUsed = false;
        if (controlVisible)
        {
            if (int.TryParse(txtCount.PlainText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) && count == 1)
            {
                lastOneUsed = true;
                SetCount("0");
            }
            bar?.ShowInItemRow(this, true);
        }
        ShowCooldown(true);
    }

    void CooldownTick(long tick)
    {
        remainTime = (int)tick;
        timeIco.Node.SizeDelta = new Vector2(cooldownSize.X, MathF.Min(1f, tick / totalTime) * cooldownSize.Y);
        txtTime.Text = CountdownTexts.Get(tick);
    }

    void CooldownEnded()
    {
        remainTime = 0;
        ShowCooldown(false);
        timeCor.Remove(itemId);
        if (controlVisible && lastOneUsed) bar?.ShowInItemRow(this, false);
    }

    void ShowCooldown(bool shown)
    {
        timeIco.Node.SetActive(shown);
        txtTime.Node.SetActive(shown);
    }

    /// <summary>Stops every cooldown and hides the overlays (a new session).</summary>
    public static void Clear()
    {
        foreach (var running in timeCor.Values) running.Stop();
        timeCor.Clear();
        foreach (var item in all)
        {
            item.remainTime = 0;
            item.ShowCooldown(false);
        }
    }
}
