using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The shared window frame and the opener of every game window. Frames are pooled and stacked
/// under the interface's window parent in opening order, the newest on top; bodies are made once
/// per type and kept for the life of the process.
/// </summary>
public sealed class Window : Component
{
    public const string templateName = "UI/Window";
    const float portraitSize = 154;

    public static ObjectPooling<Window> windowPool;
    public static MasterPooling<DecorationTypes, Node> decorationPool;
    /// <summary>The one body of each type, by class name.</summary>
    public static readonly Dictionary<string, WindowContent> allContents = new(StringComparer.Ordinal);

    /// <summary>The close button picture of the phone layout; null keeps the frame's own.</summary>
    public static Sprite mobileCloseIco;

    public Image imgClose;
    public AButton btnClose, btnBack;
    public Node contentParent, decorationParent;
    public WindowContent content;

    static readonly DecorationTypes[] allDecorations = Enum.GetValues<DecorationTypes>();

    static Window() => StaticReset.Register(ResetStatics);

    static void ResetStatics()
    {
        windowPool = null;
        decorationPool = null;
        allContents.Clear();
        mobileCloseIco = null;
    }

    /// <summary>The frame's normal distance from the top, in interface units.</summary>
    public static float headSpace => 89;
    /// <summary>The distance when the frame carries the tall header decoration.</summary>
    public static float blankSpace => 139;
    /// <summary>How many windows are open.</summary>
    public static int ActiveWindow => windowPool?.GetActiveCount() ?? 0;

    /// <summary>
    /// Opens the window whose body is T; onOpen fills the body (as a rule through its own Open).
    /// closeAll closes every open window first; only windows that stack over others pass false.
    /// Returns the body, or null (logged) when it cannot be made.
    /// </summary>
    public static T Open<T>(Action<T> onOpen = null, bool closeAll = true) where T : WindowContent
    {
        if (IsActive<T>(out var shown))
        {
            CloseHook(shown);
            Fill(shown, onOpen);
            shown.Node.SetActive(true);
            ReSize();
            return shown;
        }
        var ui = UIManager.Instance;
        if (ui?.winInfo?.windowParent == null) { Log.Error($"Window: no interface root to open {typeof(T).Name} in"); return null; }
        windowPool ??= new ObjectPooling<Window>(templateName);
        if (closeAll) windowPool.RemoveAll(w => w.PressClose());
        if (decorationPool == null)
        {
            decorationPool = new MasterPooling<DecorationTypes, Node>();
            foreach (var d in allDecorations) decorationPool.SetObjectPool(d, "UI/" + d);
        }
        string name = typeof(T).Name;
        // The body is made before a frame is taken, so a missing template leaves no empty frame behind.
        if (GetBody(name) is not T body)
        {
            Log.Error(Templates.Exists("UI/" + name)
                ? $"Window: the body 'UI/{name}' is not a {name}"
                : $"Window: no template 'UI/{name}' to open {name} (every window is listed in the window table)");
            return null;
        }
        var frame = windowPool.GetFromPool(ui.winInfo.windowParent);
        if (MonoInstance.isMobilePlatform && frame.imgClose != null)
        {
            if (mobileCloseIco != null) frame.imgClose.sprite = mobileCloseIco;
            frame.imgClose.Node.SizeDelta = new Vector2(85, 85);
        }
        frame.SetContent(body);
        Fill(body, onOpen);
        body.Node.SetActive(true);
        if (body.scroll != null) body.scroll.VerticalNormalizedPosition = 1;
        ReSize();
        return body;
    }

    static void Fill<T>(T body, Action<T> onOpen) where T : WindowContent
    {
        if (onOpen == null) return;
        try { onOpen(body); }
        catch (Exception e) { Log.Error($"Window: filling {typeof(T).Name}: {e.Message} : {e.StackTrace}"); }
    }

    static void CloseHook(WindowContent body)
    {
        try { body.Close(); }
        catch (Exception e) { Log.Error($"Window: closing {body.GetType().Name}: {e.Message} : {e.StackTrace}"); }
    }

    /// <summary>The body of that type name, made from its template on first use and hidden.</summary>
    static WindowContent GetBody(string name)
    {
        if (allContents.TryGetValue(name, out var body) && body.Node != null && !body.Node.Destroyed) return body;
        body = ResourceLoader.GetSources<WindowContent>("UI", name);
        if (body == null) return null;
        body.Node.SetActive(false);
        allContents[name] = body;
        return body;
    }

    /// <summary>True while the body of type T exists and is shown.</summary>
    public static bool IsActive<T>() where T : WindowContent => IsActive<T>(out _);

    /// <summary>True while the body of type T is shown; content is that body (null when never made).</summary>
    public static bool IsActive<T>(out T content) where T : WindowContent
    {
        content = allContents.TryGetValue(typeof(T).Name, out var c) ? c as T : null;
        return content != null && content.Node != null && content.Node.ActiveInHierarchy && content.window != null && content.window.content == content && content.window.Node.ActiveSelf;
    }

    /// <summary>Closes the topmost window as its close button does (the Escape key); false when none is open.</summary>
    public static bool CloseTop()
    {
        var top = TopWindow();
        if (top == null) return false;
        top.PressClose();
        // A close button that lost its handlers still closes the frame.
        if (windowPool.GetArray().Contains(top)) top.Close();
        return true;
    }

    /// <summary>Closes every open window as if its close button were pressed, oldest first.</summary>
    public static void CloseAll()
    {
        while (ActiveWindow > 0)
        {
            var oldest = windowPool.GetArray()[0];
            oldest.PressClose();
            // A close button that lost its handlers must not keep this loop going.
            if (ActiveWindow > 0 && windowPool.GetArray()[0] == oldest) oldest.Close();
        }
    }

    /// <summary>Re-lays out every open window after bringing the interface layout up to date.</summary>
    public static void ReSize()
    {
        var scene = Scene.Current;
        if (scene != null) { scene.MarkLayoutDirty(); scene.Layout(); }
        if (windowPool == null) return;
        var open = windowPool.GetArray();
        for (int i = 0; i < open.Count; i++)
        {
            var body = open[i].content;
            if (body == null) continue;
            try { body.ReSize(); }
            catch (Exception e) { Log.Error($"Window: resizing {body.GetType().Name}: {e.Message}"); }
        }
    }

    bool PressClose()
    {
        if (btnClose != null) btnClose.InvokeMe(); else Close();
        return true;
    }

    /// <summary>Fills this frame with the body of that type name.</summary>
    public void SetContent(string name)
    {
        var body = GetBody(name) ?? throw new InvalidOperationException($"Window: no body template 'UI/{name}'");
        SetContent(body);
    }

    void SetContent(WindowContent body)
    {
        content = body;
        body.window = this;
        Node.AnchoredPosition = new Vector2(0, -headSpace);
        Node.SizeDelta = body.sizeDelta;
        body.Node.SetParent(contentParent, false);

        btnClose.onClick.RemoveAllListeners();
        btnClose.onClick.AddListener(body.Close);
        btnClose.onClick.AddListener(Close);
        if (btnBack != null)
        {
            btnBack.onClick.RemoveAllListeners();
            if (body.HasBack) btnBack.onClick.AddListener(body.Back);
            btnBack.Node.SetActive(body.HasBack);
        }

        body.hasTop2 = false;
        foreach (var d in body.decorations)
        {
            if (d == DecorationTypes.Top1 && GameState.IsGalley) continue;
            var decoration = decorationPool.GetFromPool(d, decorationParent);
            if (decoration == null) continue;
            if (d == DecorationTypes.Top2) ShowTop2(body, decoration);
        }

        if (!string.IsNullOrEmpty(body.HeaderCode)) ShowTitleBar(body.HeaderCode);
    }

    /// <summary>The title bar over the windows: the title in the player's language (again when the language changes) and the player's purse.</summary>
    static void ShowTitleBar(string headerCode)
    {
        var info = UIManager.Instance?.winInfo;
        if (info?.header == null) return;
        if (info.txtWinName != null)
        {
            var title = info.txtWinName.Node.GetComponent<SetLang>() ?? info.txtWinName.Node.AddComponent<SetLang>();
            title.isUpper = true;
            title.langcode = headerCode;
            title.Refresh();
        }
        // The player's own purse, until the window's own record puts other counts there.
        var purse = UIManager.Instance.mt;
        if (info.txtCoin != null && purse?.txtCoin != null) info.txtCoin.Text = purse.txtCoin.Text;
        if (info.txtDia != null && purse?.txtDia != null) info.txtDia.Text = purse.txtDia.Text;
        info.header.SetActive(true);
        // The title bar stands where the HUD's top plate is; the plate would show through around it.
        // Untitled windows leave the plate, and the player's health on it, in view.
        purse?.root?.SetActive(false);
    }

    /// <summary>The player's avatar string, or null while it is not known.</summary>
    internal static string OwnAvatar() => Processor.uidToCharacter.TryGetValue(ClientContext.OwnUid.Get.Uid, out var avatar) ? avatar : null;

    void ShowTop2(WindowContent body, Node decoration)
    {
        body.hasTop2 = true;
        var ico = decoration.Find("ico")?.GetComponent<Image>();
        var txt = decoration.Find("txt");
        if (ico != null) ico.sprite = body.Top2Ico;
        string avatar = body.Top2Ico == null ? OwnAvatar() : null;
        if (body.Top2Ico != null)
        {
            if (ico != null)
            {
                ico.Node.SetActive(true);
                ico.Node.AnchoredPosition = Vector2.Zero;
                ico.SetNativeSize();
            }
            txt?.SetActive(false);
        }
        else if (!string.IsNullOrEmpty(avatar))
        {
            txt?.SetActive(false);
            var portrait = UIManager.Instance?.studio?.TakeAShot(avatar);
            if (ico != null)
            {
                ico.sprite = portrait;
                ico.Node.SetActive(portrait != null);
                if (portrait != null)
                {
                    ico.Node.AnchoredPosition = new Vector2(0, 16);
                    ico.Node.SizeDelta = new Vector2(portraitSize, portraitSize);
                }
            }
        }
        else
        {
            txt?.SetActive(true);
            ico?.Node.SetActive(false);
        }
        Node.AnchoredPosition = new Vector2(0, -blankSpace);
    }

    /// <summary>Closes this frame: the title bar and borrowed counter icon are undone, the decorations and the frame go back to their pools, the body is hidden and kept.</summary>
    public void Close()
    {
        var ui = UIManager.Instance;
        var info = ui?.winInfo;
        if (info != null)
        {
            info.header?.SetActive(false);
            ui.mt?.root?.SetActive(true);
            if (info.diaIco != null && ui.dia != null) { info.diaIco.sprite = ui.dia; info.diaIco.SetNativeSize(); }
            if (info.txtDia != null) info.txtDia.Color = ui.blue;
        }
        btnClose?.onClick.RemoveAllListeners();
        btnBack?.onClick.RemoveAllListeners();
        if (decorationParent != null && decorationPool != null)
            for (int i = decorationParent.ChildCount - 1; i >= 0; i--)
                decorationPool.RemoveFromPool(decorationParent.GetChild(i), false);
        if (content != null && content.Node != null && content.window == this) content.Node.SetActive(false);
        windowPool?.RemoveFromPool(this, false);
        // A window stacked over a titled one gives the title bar back to it.
        var below = TopWindow();
        if (below?.content != null && below.content.window == below && !string.IsNullOrEmpty(below.content.HeaderCode))
            ShowTitleBar(below.content.HeaderCode);
    }

    /// <summary>The open frame drawn last (on top), or null when none is open.</summary>
    static Window TopWindow()
    {
        if (ActiveWindow == 0) return null;
        Window top = null;
        foreach (var w in windowPool.GetArray())
            if (top == null || w.Node.GetSiblingIndex() > top.Node.GetSiblingIndex()) top = w;
        return top;
    }
}
