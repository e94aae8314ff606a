using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The pointer on the chat's log text. The name under the pointer is drawn in the hover colour
/// (checked each frame while the pointer is over the text, without allocating); a press and drag
/// selects text, and its release copies what is selected, as the player reads it, to the system
/// clipboard. A click on a name reaches the chat through the label's link click.
/// </summary>
public sealed class ChatLog : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Chat chat;
    public Label label;
    public Color selectionColor = new(0.2f, 0.4f, 0.85f, 0.35f);
    /// <summary>Where the selection started in the log's plain text; -1 while nothing is being selected.</summary>
    public int selectPos = -1, endPos = -1;
    /// <summary>The link under the pointer (the label's own string for it), or null.</summary>
    string pCurrentLink;

    public bool IsSelecting => selectPos >= 0;

    /// <summary>The log's text changed: what was selected and hovered named places in the old one.</summary>
    public void TextChanged()
    {
        selectPos = endPos = -1;
        pCurrentLink = null;
        label.HighlightLink(null, default);
    }

    protected internal override void Update()
    {
        var scene = Scene;
        if (scene == null || label == null) return;
        var pointer = scene.events.GetPointer(EventSystem.MousePointerId);
        string link = pointer.pointerEnter == Node && !IsSelecting ? label.GetLinkAt(scene.input.MousePosition) : null;
        if (ReferenceEquals(link, pCurrentLink)) return;
        pCurrentLink = link;
        label.HighlightLink(link, chat != null ? chat.hoverColor : Color.white);
        var ui = UIManager.Instance;
        CursorPicture.Set(link != null ? (CursorPicture.customCursor ? ui?.rollOver : ui?.rollOverWin) : (CursorPicture.customCursor ? ui?.pointer : null), Vector2.Zero);
    }

    protected override void OnDisable()
    {
        if (pCurrentLink == null) return;
        pCurrentLink = null;
        label?.HighlightLink(null, default);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        label.ClearSelection();
        selectPos = endPos = -1;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.button != PointerButton.Left) return;
        chat.Active = true;
        selectPos = endPos = label.IndexAt(e.pressPosition);
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.button != PointerButton.Left || !IsSelecting) return;
        endPos = label.IndexAt(e.position);
        label.SetSelection(selectPos, endPos, selectionColor);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.button != PointerButton.Left || !IsSelecting) return;
        endPos = label.IndexAt(e.position);
        label.SetSelection(selectPos, endPos, selectionColor);
        Copy(label.PlainText, selectPos, endPos);
        selectPos = -1;
    }

    /// <summary>Puts text[a, b) (in either order) on the clipboard when both ends lie in the text and it is not empty.</summary>
    static void Copy(string text, int a, int b)
    {
        int from = Math.Min(a, b), to = Math.Max(a, b);
        if (from < 0 || to > text.Length || to == from) return;
        try { PlatformServices.Clipboard.SetText(text.Substring(from, to - from)); }
        catch (Exception e) { Log.Warning("Chat: the clipboard was not written: " + e.Message); }
    }
}
