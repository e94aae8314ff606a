using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// The HUD panels of the interface root, the start-up cover, the error frame and the phone frame.
public sealed partial class UIManager
{
    /// <summary>Seconds left of the three hired crew bonuses, as last told by the campaign record and counted down.</summary>
    public static int remainCannon, remainEngineer, remainNeccar;

    public LeftTop lt;
    public RightTop rt;
    public MiddleTop mt;
    public MiddleCenter mc;
    public MiddleBottom mb;
    /// <summary>The arena result panel, over the HUD and under the windows.</summary>
    public PVPEnd pvpEnd;
    /// <summary>The layer under the windows that holds the HUD panels.</summary>
    public Node hud;
    /// <summary>The start-up cover, shown at start and while the world loads.</summary>
    public Node splash;
    public Node notifObj;
    /// <summary>The frame reserved for the error window while the cover is shown.</summary>
    public Window errorParent;
    public ErrorWin errorWin;
    public HomeMobile homeMobile;
    /// <summary>The login screens; the login screen fills these in.</summary>
    public Component pcLogin, mobileLogin;
    /// <summary>The chat panel, in the lower-left corner.</summary>
    public Chat chat;
    public Node mobileParent, canvasWidth, canvasHeight, leftBottom, logo, homePC;

    void BuildHud()
    {
        hud = new Node("HUD", canvas);
        hud.Stretch();
        hud.SetSiblingIndex(0);
        hud.AddComponent<HudFit>();
        mt = HudTemplates.BuildMiddleTop(hud);
        lt = HudTemplates.BuildLeftTop(hud, this);
        rt = HudTemplates.BuildRightTop(hud, this);
        mc = HudTemplates.BuildMiddleCenter(hud);
        mb = FightBarTemplate.Build(hud);
        ClientContext.FightBar.Set(mb);
        // The lower-left corner: the chat panel, which keeps clear of the fight bar and the minimap itself.
        leftBottom = Ui.At(hud, "LeftBottom", Vector2.Zero, Vector2.Zero, new Vector2(ChatTemplate.left + ChatTemplate.width, ChatTemplate.bottom + ChatTemplate.designHeight));
        chat = ChatTemplate.Build(leftBottom);
        canvasWidth = Ui.At(Node, "CanvasWidth", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        canvasHeight = Ui.At(Node, "CanvasHeight", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));

        splash = new Node("Splash", canvas);
        splash.Stretch();
        splash.raycastTarget = true; // the cover keeps clicks off the HUD behind it
        splash.AddComponent<Image>().sprite = StartScreen.Backdrop();
        // Over the sea and the HUD, under the windows: a window opened before the world arrives is still seen.
        splash.SetSiblingIndex(hud.GetSiblingIndex() + 1);
        pvpEnd = PVPEndTemplate.Build(canvas);
        pvpEnd.Node.SetSiblingIndex(splash.GetSiblingIndex() + 1);

        notifObj = new Node("Notices", canvas);
        notifObj.Stretch();
        notifObj.blocksRaycasts = false;
        // Scaled like the HUD, so the notice column stays under the top panels in a small window.
        notifObj.AddComponent<HudFit>();
        Notification.UseLayer(NotificationTemplate.BuildColumn(notifObj));

        errorParent = Templates.Instantiate(Window.templateName, canvas).GetComponent<Window>();
        errorParent.Node.Name = "ErrorParent";
        errorWin = Templates.Instantiate("UI/ErrorWin").GetComponent<ErrorWin>();
        errorParent.content = errorWin;
        errorWin.window = errorParent;
        errorWin.Node.SetParent(errorParent.contentParent, false);
        errorParent.Node.SizeDelta = errorWin.sizeDelta;
        errorParent.Node.AnchorMin = errorParent.Node.AnchorMax = new Vector2(0.5f, 0.5f);
        errorParent.Node.Pivot = new Vector2(0.5f, 0.5f);
        errorParent.Node.AnchoredPosition = Vector2.Zero;
        errorParent.btnClose.onClick.AddListener(() => errorParent.Node.SetActive(false));
        errorParent.Node.SetActive(false);

        if (MonoInstance.isMobilePlatform) BuildMobileFrame();
        tooltip?.Node.SetAsLastSibling();
        ConnectParts();
    }

    // On phones the HUD moves into the safe-area frame and the windows grow to be touched.
    void BuildMobileFrame()
    {
        var frame = new Node("HomeMobile", canvas);
        frame.Stretch();
        frame.SetSiblingIndex(0);
        homeMobile = frame.AddComponent<HomeMobile>();
        homeMobile.parent = Ui.Fill(frame, "parent");
        homeMobile.closeIco = InterfaceKit.Sprite("close_normal");
        homeMobile.rt = rt;
        homeMobile.mb = mb;
        hud.SetParent(homeMobile.parent, false);
        homeMobile.lt_obj = lt.panel;
        homeMobile.lt_gorev = lt.gorev;
        homeMobile.lt_logout = lt.logout;
        homeMobile.minimap = lt.minimap;
        winInfo.windowParent.LocalScale = new Vector2(1.5f, 1.5f);
        Window.mobileCloseIco = homeMobile.closeIco;
        homeMobile.FitSafeArea();
        ControlCanvasSize();
    }

    /// <summary>Fits the width-fitted and height-fitted reference layers to the screen.</summary>
    public void ControlCanvasSize()
    {
        var screen = Scene?.ScreenSize ?? Vector2.Zero;
        if (screen.X <= 0 || screen.Y <= 0) return;
        float a = 1920f / screen.X;
        canvasWidth.SizeDelta = new Vector2(1920, a * screen.Y);
        canvasWidth.LocalScale = new Vector2(1 / a, 1 / a);
        float d = 1080f / screen.Y * (UIScale.Instance?.dpi ?? 1f);
        canvasHeight.SizeDelta = new Vector2(d * screen.X, 1080);
        canvasHeight.LocalScale = new Vector2(1 / d, 1 / d);
    }

    /// <summary>Connects the window manager and the HUD for the record handlers and notices now that they exist.</summary>
    static void ConnectParts()
    {
        ClientContext.Windows.Set(WindowsConnection.Instance);
        ClientContext.Hud.Set(HudConnection.Instance);
    }

    /// <summary>Shows an error: in the reserved frame over the cover, or as a window once the game is on.</summary>
    public void ShowError(string code)
    {
        if (splash != null && splash.ActiveSelf)
        {
            if (MonoInstance.isMobilePlatform && errorParent.imgClose != null && homeMobile?.closeIco != null)
            {
                errorParent.imgClose.sprite = homeMobile.closeIco;
                errorParent.imgClose.Node.SizeDelta = new Vector2(85, 85);
            }
            errorParent.Node.SetActive(true);
            errorParent.Node.SetAsLastSibling();
            errorWin.Node.SetActive(true);
            errorWin.Open(code);
            return;
        }
        errorParent.Node.SetActive(false);
        Window.Open<ErrorWin>(w => w.Open(code));
    }

    /// <summary>The player's own ship came into view: the cover goes.</summary>
    public void HideSplash() => splash?.SetActive(false);
}
