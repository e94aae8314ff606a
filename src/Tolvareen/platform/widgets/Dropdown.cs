using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>One choice of a dropdown: a text and an optional picture.</summary>
public sealed class DropdownOption
{
    public string text;
    public Sprite image;
    public DropdownOption(string text = "", Sprite image = null) { this.text = text ?? ""; this.image = image; }
}

/// <summary>
/// A choice among options. A click opens a list stamped from <see cref="template"/> on top of
/// everything (the last child of the scene root) with an invisible full-screen blocker behind
/// it, so that a click outside closes it; the list scrolls when it is taller than
/// <see cref="maxListHeight"/>. Up/Down/Enter/Escape work while it is open.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler, ISelectHandler, IKeyDownHandler
{
    public Label captionText;
    public Image captionImage;
    /// <summary>An inactive node tree holding a ScrollView whose content holds one DropdownItem row.</summary>
    public Node template;
    public float maxListHeight = 200f;
    public Color itemColor = WidgetTheme.item, itemHighlightColor = WidgetTheme.itemHighlight;
    public bool interactable = true;
    public readonly List<DropdownOption> options = new();
    public readonly Signal<int> onValueChanged = new();

    int _value;
    Node popup, blocker;
    readonly List<DropdownItem> items = new();
    int highlighted = -1;

    public bool IsShown => popup != null;
    public int HighlightedIndex => highlighted;
    /// <summary>The rows of the open list (empty while closed).</summary>
    public IReadOnlyList<DropdownItem> Items => items;
    public Node Popup => popup;

    /// <summary>The picked option's index; setting it fires onValueChanged when it changes.</summary>
    public int Value { get => _value; set => Set(value, true); }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    void Set(int value, bool notify)
    {
        value = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
        if (value == _value) { RefreshShownValue(); return; }
        _value = value;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(_value);
    }

    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(List<string> texts)
    {
        if (texts == null) return;
        foreach (var t in texts) options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(List<DropdownOption> list)
    {
        if (list == null) return;
        foreach (var o in list) if (o != null) options.Add(o);
        RefreshShownValue();
    }

    /// <summary>Shows the picked option in the caption (after editing <see cref="options"/> directly).</summary>
    public void RefreshShownValue()
    {
        if (options.Count > 0 && _value >= options.Count) _value = options.Count - 1;
        var o = options.Count > 0 ? options[_value] : null;
        if (captionText != null) captionText.Text = o?.text ?? "";
        if (captionImage != null)
        {
            captionImage.sprite = o?.image;
            captionImage.Node.SetActive(o?.image != null);
        }
    }

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable() => Hide();
    protected internal override void OnDestroy() => Hide();

    bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        for (var n = Node; n != null; n = n.Parent) if (!n.interactable) return false;
        return true;
    }

    // ---- events ----

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button != PointerButton.Left || !IsInteractable()) return;
        if (IsShown) Hide(); else Show();
    }

    public void OnSelect() { }

    public void OnKeyDown(Key key, KeyModifiers mods)
    {
        if (!IsInteractable()) return;
        if (!IsShown)
        {
            if (key is Key.Enter or Key.Space) Show();
            return;
        }
        switch (key)
        {
            case Key.Up: Highlight(Math.Max(0, highlighted - 1), true); break;
            case Key.Down: Highlight(Math.Min(items.Count - 1, highlighted + 1), true); break;
            case Key.Enter: case Key.Space: if (highlighted >= 0) Pick(highlighted); break;
            case Key.Escape: Hide(); break;
        }
    }

    // ---- the list ----

    public void Show()
    {
        if (IsShown || !IsInteractable() || options.Count == 0 || Scene == null) return;
        if (template == null) { Log.Error("dropdown " + Node.Path + " has no list template"); return; }
        var scroll = template.GetComponentInChildren<ScrollView>(includeInactive: true);
        var rowTemplate = template.GetComponentInChildren<DropdownItem>(includeInactive: true);
        if (scroll == null || scroll.content == null || rowTemplate == null)
        {
            Log.Error("dropdown " + Node.Path + ": the list template needs a scroll view with a content and an item row");
            return;
        }
        var root = Scene.root;

        // The blocker first, so the list (added after it) lies above it.
        blocker = new Node("Blocker", root);
        blocker.Stretch();
        blocker.AddComponent<Image>().Color = Color.clear;
        blocker.raycastTarget = true;
        blocker.AddComponent<DropdownBlocker>().owner = this;

        // Stamped next to the template so it takes its place, then lifted to the top with the same placement.
        popup = NodeCloner.Clone(template, template.Parent);
        popup.Name = "Dropdown List";
        var sv = popup.GetComponentInChildren<ScrollView>(includeInactive: true);
        var content = sv.content;
        var row = popup.GetComponentInChildren<DropdownItem>(includeInactive: true);
        popup.AddComponent<DropdownList>().owner = this;

        float rowHeight = row.Node.Rect.Height;
        items.Clear();
        for (int i = 0; i < options.Count; i++)
        {
            var n = NodeCloner.Clone(row.Node, row.Node.Parent);
            n.Name = "Item " + i;
            n.SetActive(true);
            var item = n.GetComponent<DropdownItem>();
            item.owner = this;
            item.index = i;
            if (item.label != null) item.label.Text = options[i].text;
            if (item.image != null)
            {
                item.image.sprite = options[i].image;
                item.image.Node.SetActive(options[i].image != null);
            }
            n.AnchoredPosition = new Vector2(n.AnchoredPosition.X, row.Node.AnchoredPosition.Y - i * rowHeight);
            items.Add(item);
        }
        row.Node.Destroy();

        float listHeight = options.Count * rowHeight;
        content.SetSizeWithCurrentAnchors(1, listHeight);
        // The frame around the scroll area keeps its margins; only the rows decide the height.
        float frame = popup.Rect.Height - sv.Node.Rect.Height;
        popup.SetSizeWithCurrentAnchors(1, MathF.Min(maxListHeight, listHeight + frame));

        var size = popup.Rect.Size;
        var world = popup.Position;
        popup.SetParent(root);
        popup.SetAnchors(Vector2.Zero);
        popup.SizeDelta = size;
        popup.Position = world;
        // Off the bottom of the screen: open upwards instead.
        var wr = popup.WorldRect;
        if (wr.YMin < 0)
        {
            var own = Node.WorldRect;
            popup.Position = world + new Vector2(0, own.YMax - wr.YMin);
            if (popup.WorldRect.YMax > Scene.CanvasSize.Y) popup.Position = world; // no room either way: keep it below
        }
        popup.SetActive(true);
        popup.SetAsLastSibling();
        Highlight(_value, true);
        Scene.events.SetSelected(this);
    }

    public void Hide()
    {
        items.Clear();
        highlighted = -1;
        var p = popup; var b = blocker;
        popup = null; blocker = null;
        // Focus inside the closing list goes back to the dropdown, so the keyboard keeps working.
        var events = Scene?.events;
        if (p != null && events?.CurrentSelected is DropdownList l && l.Node == p && IsActiveAndEnabled) events.SetSelected(this);
        if (p != null && !p.Destroyed) p.Destroy();
        if (b != null && !b.Destroyed) b.Destroy();
    }

    /// <summary>Marks a row as the one Enter would pick, optionally scrolling it into view.</summary>
    public void Highlight(int index, bool scrollIntoView)
    {
        if (index < 0 || index >= items.Count) return;
        highlighted = index;
        for (int i = 0; i < items.Count; i++)
            if (items[i].background != null) items[i].background.Color = i == index ? itemHighlightColor : itemColor;
        if (!scrollIntoView) return;
        var sv = popup?.GetComponentInChildren<ScrollView>();
        if (sv == null) return;
        var view = sv.Node.WorldRect;
        var r = items[index].Node.WorldRect;
        var pos = sv.content.AnchoredPosition;
        if (r.YMin < view.YMin) pos.Y += view.YMin - r.YMin;
        else if (r.YMax > view.YMax) pos.Y -= r.YMax - view.YMax;
        else return;
        sv.StopMovement();
        sv.content.AnchoredPosition = pos;
    }

    /// <summary>Picks an option from the open list: closes it and sets the value.</summary>
    public void Pick(int index)
    {
        Hide();
        Value = index;
    }
}
