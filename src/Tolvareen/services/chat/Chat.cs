using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The chat kinds; the number is also the type field on the wire.</summary>
public enum ChatTypes { Genel = 1, Ally = 2, PVP = 3, None = 4 }

/// <summary>
/// The chat panel at the HUD's lower left: one log per chat type, the tabs with their badges, the
/// input line and the collapsed chat button. Its records are handled in Chat.Records.cs, what the
/// player types is sent in Chat.Send.cs, and the log's names and selection live in
/// <see cref="ChatLog"/>. On the desktop the panel stays in view once the chat has logged in; it is
/// active while the player uses it (a press in it, or Enter): its back is more opaque and takes
/// the pointer, the wheel stays with it, and only then does the input line send. A press anywhere
/// else makes it inactive again, and a click on its log then goes through to the sea.
/// </summary>
public sealed partial class Chat : Component, IChat, ISeaChat, IPointerClickHandler
{
    /// <summary>The back's opacity while the panel is active and while it is not: the dark names stay readable over the sea either way.</summary>
    public const float activeAlpha = 0.9f, inactiveAlpha = 0.7f;

    // ---- controls, bound by ChatTemplate ----
    /// <summary>The collapsed chat button and its new-line badge.</summary>
    public Node btnChat, notif;
    /// <summary>The open panel.</summary>
    public Node chatBack;
    public Node btnMsg, btnGenel, btnAlly, btnOnline;
    /// <summary>The highlights of the tab shown.</summary>
    public Node genelBack, allyBack, onlineBack;
    /// <summary>The new-line badges of the general and alliance tabs, and the new-message badge of the mail tab.</summary>
    public Node genelNotif, allyNotif, msgBack;
    public InputField inpChat;
    /// <summary>The log shown (rich text, read only).</summary>
    public Label txtContent;
    public ScrollView scrollRect;
    /// <summary>The panel's back: its opacity shows whether the panel is active, and it takes the pointer only then.</summary>
    public Image imgBack;
    public ChatLog log;
    /// <summary>The back's colour when the kit has no parchment picture for it: the kit's parchment, light enough for the dark names.</summary>
    public Color txtBackClr = InterfaceKit.parchment.WithAlpha(activeAlpha);
    public Color hoverColor = Color.FromBytes(0xC0, 0x4A, 0x00);

    // ---- state ----
    /// <summary>The log of each chat type; a type gets one the first time it is needed.</summary>
    public readonly Dictionary<ChatTypes, ChatLines> chatFromTypes = new();
    public ChatTypes activeChat = ChatTypes.Genel;
    /// <summary>The arena's join record, sent at each chat login while in the arena; empty outside it.</summary>
    public string PVPStr = "";

    bool isActive;
    bool textFocusedLastFrame;
    bool hiddenForTutorial;

    /// <summary>Makes the panel the chat of the client (and of the sea) until it goes.</summary>
    public void Connect()
    {
        ClientContext.Chat.Set(this);
        ClientContext.SeaChat.Set(this);
    }

    protected internal override void OnDestroy()
    {
        ClientContext.Chat.Release(this);
        ClientContext.SeaChat.Release(this);
    }

    /// <summary>
    /// Whether the player is using the chat. Phones: whether the panel is open. Desktops: the back's
    /// opacity, and whether it takes the pointer; setting it does nothing on phones.
    /// </summary>
    public bool Active
    {
        get => MonoInstance.isMobilePlatform ? chatBack.ActiveSelf : isActive;
        set
        {
            if (MonoInstance.isMobilePlatform) return;
            isActive = value;
            ApplyBack();
        }
    }

    void ApplyBack()
    {
        if (imgBack == null) return;
        // The parchment picture keeps its own colour; without it the back is the parchment tone.
        var tone = imgBack.sprite != null ? Color.white : txtBackClr;
        imgBack.Color = tone.WithAlpha(isActive ? activeAlpha : inactiveAlpha);
        imgBack.Node.raycastTarget = isActive;
    }

    /// <summary>The chat keeps the wheel while it is active or the pointer is over it.</summary>
    public bool IsActive => Active || PointerOverPanel();

    bool PointerOverPanel()
    {
        var events = Scene?.events;
        if (events == null || chatBack == null || !chatBack.ActiveInHierarchy) return false;
        var over = events.GetPointer(EventSystem.MousePointerId).pointerEnter;
        return over != null && over.IsChildOf(chatBack);
    }

    // ---- showing ----

    /// <summary>Toggles between the collapsed button and the open panel.</summary>
    public void HideAndSeek()
    {
        bool collapse = !btnChat.ActiveSelf;
        btnChat.SetActive(collapse);
        chatBack.SetActive(!collapse);
        notif.SetActive(false);
        if (collapse) Active = false;
        else ScrollToEnd();
    }

    /// <summary>Shows the log of a type (nothing for a type without one) and highlights its tab.</summary>
    public void SetChat(ChatTypes type)
    {
        activeChat = type;
        ShowLog();
        SetButtonBack();
        if (type is ChatTypes.Genel or ChatTypes.Ally) ScrollToEnd();
    }

    /// <summary>The highlight on the tab shown; its new-line badge goes.</summary>
    public void SetButtonBack()
    {
        genelBack.SetActive(activeChat == ChatTypes.Genel);
        allyBack.SetActive(activeChat == ChatTypes.Ally);
        onlineBack.SetActive(activeChat == ChatTypes.None);
        if (activeChat == ChatTypes.Genel) genelNotif.SetActive(false);
        if (activeChat == ChatTypes.Ally) allyNotif.SetActive(false);
    }

    /// <summary>The mail tab: its badge goes and the received messages are asked for.</summary>
    public void Message()
    {
        msgBack.SetActive(false);
        ClientContext.Sender.Get.Send(CName.Chat, "MSG|3|0");
    }

    /// <summary>The online tab: the list of players online is asked for (it comes back as "OF").</summary>
    public void Online()
    {
        activeChat = ChatTypes.None;
        SetButtonBack();
        ClientContext.Sender.Get.Send(CName.Game, "OF|");
    }

    public void ShowMessageBadge() => msgBack.SetActive(true);

    /// <summary>The arena: the tabs go and the arena's own chat is shown.</summary>
    public void PVPMode()
    {
        btnMsg.SetActive(false);
        btnGenel.SetActive(false);
        btnAlly.SetActive(false);
        btnOnline.SetActive(false);
        SetChat(ChatTypes.PVP);
    }

    /// <summary>
    /// Out of the arena: the tabs come back, except that a captain of the alliance with id 1 has
    /// only the general chat. Coming back from the arena shows the general chat again: the arena
    /// chat has no tab to leave it by.
    /// </summary>
    public void NormalMode()
    {
        btnMsg.SetActive(true);
        var me = Ship.myShip;
        bool generalOnly = me != null && me.userInfo.allyId == 1;
        btnGenel.SetActive(!generalOnly);
        btnAlly.SetActive(!generalOnly);
        btnOnline.SetActive(!generalOnly);
        if ((generalOnly && activeChat != ChatTypes.Genel) || activeChat == ChatTypes.PVP) SetChat(ChatTypes.Genel);
    }

    void ISeaChat.ArenaMode(bool arena)
    {
        if (arena) { PVPMode(); return; }
        PVPStr = "";
        NormalMode();
    }

    void ISeaChat.JoinArena(string joinRecord)
    {
        PVPStr = joinRecord ?? "";
        if (Client.chatIsLogin && PVPStr.Length > 0) ClientContext.Sender.Get.Send(CName.Chat, PVPStr);
    }

    void ISeaChat.FoldAway()
    {
        if (MonoInstance.isMobilePlatform && chatBack.ActiveSelf) HideAndSeek();
    }

    public void HideForTutorial()
    {
        btnChat.SetActive(false);
        chatBack.SetActive(false);
        Active = false;
        hiddenForTutorial = true;
    }

    /// <summary>What the accepted chat login shows: on the desktop the open panel, inactive; on phones the button.</summary>
    void ShowAtLogin()
    {
        btnChat.SetActive(true);
        chatBack.SetActive(false);
        if (MonoInstance.isMobilePlatform) SetChat(ChatTypes.Genel);
        else
        {
            HideAndSeek();
            Active = false;
        }
    }

    // ---- the log in view ----

    /// <summary>Shows the active type's log, or nothing for a type without one.</summary>
    void ShowLog() => ShowText(chatFromTypes.TryGetValue(activeChat, out var lines) ? lines.Text : "");

    void ShowText(string text)
    {
        txtContent.Text = text;
        log?.TextChanged();
        FitContent();
    }

    /// <summary>A line shown under the log until the log is shown again (a warning to the player).</summary>
    void AppendToView(string markup) => ShowText(txtContent.Text + markup);

    /// <summary>The content as high as the wrapped text, and never lower than the view, so the whole view is text to click.</summary>
    void FitContent()
    {
        var content = scrollRect.content;
        float width = scrollRect.Node.Rect.Width;
        var inset = txtContent.Node.SizeDelta;
        float height = txtContent.PreferredHeightFor(width + inset.X) - inset.Y;
        // Each line ends with a line feed; the last one opens no line to show.
        string text = txtContent.Text;
        if (text.Length > 0 && text[^1] == '\n') height -= txtContent.LineHeight;
        content.SizeDelta = new System.Numerics.Vector2(width, MathF.Max(scrollRect.Node.Rect.Height, height));
    }

    void ScrollToEnd()
    {
        if (!chatBack.ActiveInHierarchy) return;
        scrollRect.VerticalNormalizedPosition = 0;
    }

    float fittedToHeight = -1;

    // A taller HUD gives the log more lines; compared each frame against the last fit (no allocation).
    protected internal override void LateUpdate()
    {
        var hud = Node.Parent?.Parent;
        if (hud == null) return;
        float available = hud.Rect.Height;
        if (available == fittedToHeight) return;
        fittedToHeight = available;
        float height = Math.Clamp(ChatTemplate.designHeight + available - HudFit.designSize.Y, ChatTemplate.designHeight, ChatTemplate.maxHeight);
        Node.SizeDelta = new System.Numerics.Vector2(ChatTemplate.width, height);
        FitContent();
        ScrollToEnd();
    }

    // ---- the player's gestures ----

    protected internal override void Update()
    {
        var scene = Scene;
        if (scene == null) return;
        if (hiddenForTutorial && !GameState.IsTutorial)
        {
            hiddenForTutorial = false;
            if (Client.chatIsLogin) ShowAtLogin();
        }
        WatchPresses(scene.input, scene.events);
        WatchEnter(scene.input, scene.events);
    }

    /// <summary>
    /// A press in the panel makes it active; a press anywhere else makes it inactive. A press on
    /// the log of an inactive panel leaves it as it is: its click goes to the sea, its drag selects.
    /// </summary>
    void WatchPresses(InputState input, EventSystem events)
    {
        if (!input.GetMouseButtonDown(0) && !input.GetMouseButtonDown(1) && !input.GetMouseButtonDown(2)) return;
        var pointer = events.GetPointer(EventSystem.MousePointerId);
        // A press and release in one frame leave no press behind: the node under the pointer stands in.
        var hit = pointer.rawPointerPress ?? pointer.pointerCurrentRaycast;
        bool inside = hit != null && chatBack.ActiveInHierarchy && hit.IsChildOf(chatBack);
        if (!inside)
        {
            if (isActive) Active = false;
            return;
        }
        if (!isActive && hit == txtContent.Node) return;
        Active = true;
    }

    /// <summary>Enter puts the typing into the chat line while the panel is open and no text field had the keys.</summary>
    void WatchEnter(InputState input, EventSystem events)
    {
        bool focused = events.IsTextFocused;
        // As of the last frame: the Enter that sent a line (and left the field) does not come straight back.
        if (input.GetKeyDown(Key.Enter) && !textFocusedLastFrame && !focused && (input.Modifiers & KeyModifiers.Alt) == 0
            && chatBack.ActiveInHierarchy && inpChat.IsActiveAndEnabled)
        {
            inpChat.Activate();
            Active = true;
        }
        textFocusedLastFrame = events.IsTextFocused;
    }

    /// <summary>A click on the panel that no control took: on the log of an inactive panel it is a click on the sea.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (e.button != PointerButton.Left || isActive || MonoInstance.isMobilePlatform) return;
        if (e.pointerPress != txtContent.Node || (log != null && log.IsSelecting)) return;
        ClientContext.KeyActions.Get.MapClick(0.5f);
    }

    /// <summary>A name in the log was clicked: the panel is in use, and the captain's small profile opens.</summary>
    public void OpenLink(string linkId)
    {
        Active = true;
        Window.Open<MiniProfile>(w => w.Open(linkId));
    }
}
