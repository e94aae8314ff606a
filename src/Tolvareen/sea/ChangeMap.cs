/*
 * Runs the jump offer at a map edge, from the edge test to the "H|T" request on the game channel.
 * CalcChangeCoordIco hands the ship and sea state to JumpOffers.Decide, stores the area and edge
 * point it returns, then shows or hides the panel. Showing starts the countdown routine, and a
 * press goes through Change, which either toggles the wait or calls GoToNewMap. GoToNewMap asks
 * for the jump directly or sends a move and polls until the ship is close. Two pieces of state
 * live in the widgets: the label holds the target area, and the cancel button's active flag means
 * a jump is waiting.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The jump panel: offered near an edge whose neighbouring area the player may enter. It counts
/// down 10 s from entering the current area; pressed during the countdown it waits (a second press
/// cancels), pressed after it the ship sails to the edge point and the jump is asked for there.
/// </summary>
public sealed class ChangeMap : Component, IJumpPanel
{
    public const float waitSeconds = 10f;
    static ChangeMap instance;

    public Node parent, arrow, btnCancel, timeObj;
    public Image remain;
    public Label txtTime, txtMap, txtInfo;
    /// <summary>The edge point, depth counted downward from the top edge.</summary>
    public Vector2 nearing;
    public Routine controlCor, timeCor;
    /// <summary>
    /// No countdown value equals -1, so the first pass of ControlJump writes the text.
    /// </summary>
    int shownSeconds = -1;

    static ChangeMap() => StaticReset.Register(() => instance = null);

    public static ChangeMap Instance
    {
        get
        {
            // Searches again once the cached panel's node is destroyed; the result can still be
            // null, so callers must check it.
            if (instance == null || instance.Node == null || instance.Node.Destroyed) instance = Scene.Current?.FindObjectOfType<ChangeMap>(true);
            return instance;
        }
    }

    protected internal override void Awake()
    {
        instance = this;
        parent ??= Node;
    }

    protected internal override void OnDestroy() => ClientContext.JumpPanel.Release(this);

    static float Now => (float)(Scene.Current?.clock.RealtimeSinceStartup ?? 0);

    /// <summary>
    /// Only stores the target; showing the panel takes a separate SetActive call.
    /// </summary>
    void IJumpPanel.Offer(string area, Vector2 nearing)
    {
        txtMap.Text = area;
        this.nearing = nearing;
    }

    void IJumpPanel.CheckEdge() => CalcChangeCoordIco();

    public bool IsShown => parent != null && parent.ActiveSelf;

    /// <summary>The edge test after each move of the player's ship.</summary>
    public static void CalcChangeCoordIco()
    {
        var ship = ClientContext.PlayerShip.Get.Position;
        if (!ship.HasValue) return;
        var sea = ClientContext.SeaView.Get;
        var (x, _) = sea.CurrentMap;
        var decision = JumpOffers.Decide(new JumpInput
        {
            ship = ship.Value,
            tolerance = sea.Tolerance,
            canMapChange = sea.CanMapChange,
            isTutorial = GameState.IsTutorial,
            areaX = x,
            currentMapStr = sea.CurrentMapStr,
            worldMapArray = GameState.worldMapArray,
            worldMapIndex = sea.WorldMapIndex,
            shipLevel = ClientContext.PlayerShip.Get.Level,
        });
        // Untouched differs from Hide: a panel already showing stays up with its old target.
        if (decision.panel == JumpPanel.Untouched) return;
        var panel = Instance;
        if (panel == null) return;
        if (decision.panel == JumpPanel.Offer)
        {
            // Must precede SetActive below, which starts the countdown: -100 + 10 - Now is already
            // negative, so the countdown ends on its first pass.
            if (decision.noWaiting) sea.MapCreateTime = -100;
            panel.txtMap.Text = decision.area;
            panel.nearing = decision.nearing;
        }
        panel.SetActive(decision.panel == JumpPanel.Offer);
    }

    public void SetActive(bool active)
    {
        // The edge test runs after each move, so a repeated offer must not restart the countdown;
        // it only refreshes the area and edge point.
        if (parent.ActiveSelf == active) return;
        parent.SetActive(active);
        // Hiding drops a pending wait, so the next showing starts unpressed. It does not stop an
        // approach already under way.
        if (!active) { ResetMe(false); return; }
        timeCor?.Stop();
        timeCor = StartRoutine(ControlJump());
    }

    float Left => ClientContext.SeaView.Get.MapCreateTime + waitSeconds - Now;

    IEnumerator ControlJump()
    {
        while (true)
        {
            // Recomputed from the area's entry time on each pass, so hiding and showing the panel
            // gives no fresh 10 s. With 2.5 s left the text shows 2 and the bar stands at 0.25.
            float left = Left;
            if (left <= 0) break;
            int seconds = (int)left;
            if (seconds != shownSeconds) { shownSeconds = seconds; txtTime.Text = seconds.ToString(CultureInfo.InvariantCulture); }
            remain.FillAmount = left / waitSeconds;
            yield return null;
        }
        remain.FillAmount = 0;
        // The cancel button is active only if the player pressed during the countdown. Without
        // that press the panel stays up, ready for an immediate jump.
        if (btnCancel.ActiveSelf)
        {
            GoToNewMap();
            SetActive(false);
        }
        else ResetMe(false);
    }

    /// <summary>The panel's button and the map-change key.</summary>
    public void Change()
    {
        if (!IsShown) return;
        // While time remains a press flips the wait on or off; once the bar is empty or the time
        // is up it jumps at once.
        if (remain.FillAmount != 0 && Left > 0) ResetMe(!btnCancel.ActiveSelf);
        else GoToNewMap();
    }

    public void ResetMe(bool ctrl)
    {
        btnCancel.SetActive(ctrl);
        txtTime.Node.SetActive(ctrl);
        timeObj.SetActive(ctrl);
        arrow.SetActive(!ctrl);
        txtInfo.Text = Lang.Get2(ctrl ? "HCH" : "WMAPC");
    }

    public void GoToNewMap()
    {
        var ship = ClientContext.PlayerShip.Get.Position;
        if (!ship.HasValue) return;
        // The edge point counts depth downward while ship positions have y at or below 0, so
        // (7450, 3000) becomes (7450, -3000) before distances are compared.
        var edge = new Vector2(nearing.X, -nearing.Y);
        if (Vector2.Distance(ship.Value, edge) < 50) { SendHT(); return; }
        var target = Utils.MapToSocket(nearing);
        var from = Utils.MapToSocket(ship.Value);
        // No move is sent when both points fall on the same cell; the approach below is still
        // started.
        if (target != from)
            ClientContext.Sender.Get.Send(CName.Game, "P|" + Cell(from.X) + "|" + Cell(from.Y) + "|" + Cell(target.X) + "|" + Cell(target.Y) + "|");
        // Ends the previous approach first, or two routines could each send a jump request.
        StopApproach();
        // The program-wide host keeps the approach running when the panel hides.
        var host = MonoInstance.Instance;
        Component runner = host != null && host.Node.ActiveInHierarchy ? host : this;
        controlCor = runner.StartRoutine(ControlMapChange(edge));
    }

    public void StopApproach()
    {
        controlCor?.Stop();
        controlCor = null;
    }

    static readonly WaitForSecondsRealtime approachStep = new(0.1f);

    /// <summary>
    /// Checks every 0.1 s for up to 5 s of real time whether the ship is within 45 units of the
    /// point, then gives up silently. The point is a parameter, so a later offer does not move it.
    /// </summary>
    IEnumerator ControlMapChange(Vector2 control)
    {
        float end = Now + 5f;
        while (Now < end)
        {
            var ship = ClientContext.PlayerShip.Get.Position;
            if (ship.HasValue && Vector2.Distance(ship.Value, control) < 45) { SendHT(); yield break; }
            yield return approachStep;
        }
    }

    public void SendHT()
    {
        // The area is read from the label at sending time: "12/3" gives "H|T|12|3". The label must
        // therefore keep the plain "X/Y" form.
        var parts = (txtMap.Text ?? "").Split('/');
        if (parts.Length < 2) { Log.Warning("Jump: the panel names no area"); return; }
        ClientContext.Sender.Get.Send(CName.Game, "H|T|" + parts[0] + "|" + parts[1]);
    }

    /// <summary>
    /// The cast cuts the fraction toward zero: 12.9 becomes "12".
    /// </summary>
    static string Cell(float v) => ((long)v).ToString(CultureInfo.InvariantCulture);

    /// <summary>The panel as the sea view shows it, hidden.</summary>
    public static ChangeMap Build(Node under)
    {
        // Below the ship and above the fight bar's cards, clear of the area notice at the top.
        var n = Ui.At(under, "ChangeMap", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(320, 100));
        Ui.Panel(n, "back", Vector2.Zero, Vector2.One, Color.white, InterfaceKit.Sprite("panel"));
        var cm = n.AddComponent<ChangeMap>();
        cm.parent = n;
        cm.txtMap = Ui.Text(n, "txtMap", new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(220, 30), "", 24, TextAnchor.MiddleCenter, InterfaceKit.gold);
        cm.txtInfo = Ui.Text(n, "txtInfo", new Vector2(0.5f, 0.5f), new Vector2(0, -12), new Vector2(230, 24), "", 15, TextAnchor.MiddleCenter, InterfaceKit.parchment);
        cm.arrow = Ui.Picture(n, "arrow", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(32, 32), SeaPictures.Chevron(), InterfaceKit.gold).Node;
        // The countdown: whole seconds on the left, the time left as a bar along the bottom.
        cm.timeObj = Ui.At(n, "time", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(280, 8));
        Ui.Panel(cm.timeObj, "track", Vector2.Zero, Vector2.One, Color.white, InterfaceKit.Sprite("slider_track"));
        cm.remain = Ui.Panel(cm.timeObj, "remain", Vector2.Zero, Vector2.One, InterfaceKit.gold).GetComponent<Image>();
        cm.remain.type = ImageType.Filled;
        cm.remain.FillAmount = 0;
        cm.txtTime = Ui.Text(n, "txtTime", new Vector2(0, 0.5f), new Vector2(32, 4), new Vector2(40, 40), "", 24, TextAnchor.MiddleCenter, InterfaceKit.gold);
        var cancel = Ui.At(n, "cancel", new Vector2(1, 0.5f), new Vector2(-30, 4), new Vector2(32, 32));
        cancel.AddComponent<Image>().sprite = InterfaceKit.Sprite("close_normal");
        cancel.raycastTarget = true;
        // Cancel can share Change with the whole panel because it is visible only during a wait,
        // when Change switches the wait off.
        cancel.AddComponent<AButton>().onClick.AddListener(cm.Change);
        cm.btnCancel = cancel;
        n.raycastTarget = true;
        n.AddComponent<AButton>().onClick.AddListener(cm.Change);
        // Needs the cancel button, arrow, both texts and time bar assigned above, since it touches
        // them all.
        cm.ResetMe(false);
        n.SetActive(false);
        ClientContext.JumpPanel.Set(cm);
        return cm;
    }
}
