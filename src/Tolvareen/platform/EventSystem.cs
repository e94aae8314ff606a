using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// Routes pointer, wheel, key and text events to the scene: the topmost raycast target under
/// the pointer receives pointer events (bubbling up to the nearest handler); a press under a drag
/// handler that moves past the drag threshold becomes a drag and no longer clicks; the selected
/// component has the key and text focus.
/// </summary>
public sealed class EventSystem
{
    readonly Scene scene;
    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly List<Node> enterChain = new(), newChain = new();
    Component selected;

    /// <summary>Canvas units a press must travel before it becomes a drag.</summary>
    public float dragThreshold = 10f;
    public const int MousePointerId = -1;

    public EventSystem(Scene scene) { this.scene = scene; }

    /// <summary>The component that has the key and text focus (an input field, a dropdown...).</summary>
    public Component CurrentSelected => selected;

    /// <summary>True while a text field has the focus, so that hotkeys stay quiet.</summary>
    public bool IsTextFocused => selected is ITextInputHandler && selected.IsActiveAndEnabled;

    public PointerEventData GetPointer(int id)
    {
        if (!pointers.TryGetValue(id, out var p)) { p = new PointerEventData { pointerId = id }; pointers[id] = p; }
        return p;
    }

    public void SetSelected(Component comp)
    {
        if (comp == selected) return;
        var old = selected;
        selected = comp;
        if (old is IDeselectHandler d && old.Node != null) d.OnDeselect();
        if (comp is ISelectHandler s) s.OnSelect();
    }

    // ---- raycast ----

    /// <summary>The topmost active raycast target under a canvas point, respecting masks.</summary>
    public Node Raycast(Vector2 canvasPoint) => RaycastNode(scene.root, canvasPoint);

    static Node RaycastNode(Node n, Vector2 p)
    {
        if (!n.ActiveSelf || !n.blocksRaycasts) return null;
        if (n.mask && !n.ContainsWorldPoint(p)) return null;
        for (int i = n.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(n.GetChild(i), p);
            if (hit != null) return hit;
        }
        return n.raycastTarget && n.ContainsWorldPoint(p) ? n : null;
    }

    /// <summary>The nearest enabled handler of T at or above the node.</summary>
    public static T FindHandler<T>(Node start) where T : class
    {
        for (var n = start; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].Enabled) return t;
        }
        return null;
    }

    static Node NodeOf(object handler) => (handler as Component)?.Node;

    // ---- pointer ----

    public void PointerMove(int id, Vector2 canvasPos)
    {
        var e = GetPointer(id);
        e.delta = canvasPos - e.position;
        e.position = canvasPos;
        var hit = Raycast(canvasPos);
        e.pointerCurrentRaycast = hit;
        UpdateHover(e, hit);
        if (e.pointerDrag == null) return;
        if (!e.dragging && Vector2.Distance(canvasPos, e.pressPosition) >= dragThreshold)
        {
            e.dragging = true;
            FindHandler<IBeginDragHandler>(e.pointerDrag)?.OnBeginDrag(e);
            if (e.pointerPress != null && e.pointerPress != e.pointerDrag)
            {
                FindHandler<IPointerUpHandler>(e.pointerPress)?.OnPointerUp(e);
                e.pointerPress = null;
            }
            e.eligibleForClick = false;
        }
        if (e.dragging && e.pointerDrag != null && e.pointerDrag.ActiveInHierarchy)
            FindHandler<IDragHandler>(e.pointerDrag)?.OnDrag(e);
    }

    public void PointerDown(int id, PointerButton button, Vector2 canvasPos)
    {
        var e = GetPointer(id);
        e.delta = Vector2.Zero;
        e.position = canvasPos;
        e.button = button;
        e.pressPosition = canvasPos;
        e.dragging = false;
        e.eligibleForClick = true;
        e.used = false;
        var hit = Raycast(canvasPos);
        e.pointerCurrentRaycast = hit;
        e.rawPointerPress = hit;
        UpdateHover(e, hit);

        // A press elsewhere moves the focus; a press on nothing clears it.
        var sel = FindHandler<ISelectHandler>(hit) as Component;
        if (sel != selected) SetSelected(sel);

        var down = FindHandler<IPointerDownHandler>(hit);
        down?.OnPointerDown(e);
        e.pointerPress = NodeOf(down) ?? NodeOf(FindHandler<IPointerClickHandler>(hit));
        var drag = FindHandler<IDragHandler>(hit);
        e.pointerDrag = NodeOf(drag);
        if (drag != null) FindHandler<IInitializePotentialDragHandler>(e.pointerDrag)?.OnInitializePotentialDrag(e);
        double now = scene.clock.RealtimeSinceStartup;
        e.clickCount = now - e.clickTime < 0.3 ? e.clickCount + 1 : 1;
        e.clickTime = now;
    }

    public void PointerUp(int id, PointerButton button, Vector2 canvasPos)
    {
        var e = GetPointer(id);
        e.position = canvasPos;
        e.button = button;
        var hit = Raycast(canvasPos);
        e.pointerCurrentRaycast = hit;
        if (e.pointerPress != null)
        {
            FindHandler<IPointerUpHandler>(e.pointerPress)?.OnPointerUp(e);
            var click = FindHandler<IPointerClickHandler>(hit);
            if (e.eligibleForClick && click != null && NodeOf(click) == e.pointerPress && e.pointerPress.ActiveInHierarchy)
                click.OnPointerClick(e);
        }
        if (e.dragging && e.pointerDrag != null)
            FindHandler<IEndDragHandler>(e.pointerDrag)?.OnEndDrag(e);
        e.pointerPress = null;
        e.rawPointerPress = null;
        e.pointerDrag = null;
        e.dragging = false;
        e.eligibleForClick = false;
        if (id != MousePointerId) UpdateHover(e, null);
    }

    public void Scroll(Vector2 canvasPos, Vector2 delta)
    {
        var e = GetPointer(MousePointerId);
        e.position = canvasPos;
        e.scrollDelta = delta;
        FindHandler<IScrollHandler>(Raycast(canvasPos))?.OnScroll(e);
        e.scrollDelta = Vector2.Zero;
    }

    void UpdateHover(PointerEventData e, Node hit)
    {
        if (hit == e.pointerEnter) return;
        newChain.Clear();
        for (var n = hit; n != null; n = n.Parent) newChain.Add(n);
        enterChain.Clear();
        for (var n = e.pointerEnter; n != null; n = n.Parent) enterChain.Add(n);
        foreach (var n in enterChain)
            if (!newChain.Contains(n)) SendAll<IPointerExitHandler>(n, h => h.OnPointerExit(e));
        e.pointerEnter = hit;
        for (int i = newChain.Count - 1; i >= 0; i--)
            if (!enterChain.Contains(newChain[i])) SendAll<IPointerEnterHandler>(newChain[i], h => h.OnPointerEnter(e));
    }

    static void SendAll<T>(Node n, Action<T> send) where T : class
    {
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T t && comps[i].Enabled) send(t);
    }

    // ---- keys and text ----

    public void KeyDown(Key key, KeyModifiers mods)
    {
        if (selected is IKeyDownHandler k && selected.IsActiveAndEnabled) k.OnKeyDown(key, mods);
    }

    public void TextInput(char c)
    {
        if (selected is ITextInputHandler t && selected.IsActiveAndEnabled) t.OnTextInput(c);
    }

    /// <summary>Forgets nodes that were destroyed or hidden so they get no further events.</summary>
    internal void Prune()
    {
        if (selected != null && (selected.Node == null || !selected.Node.ActiveInHierarchy)) SetSelected(null);
    }
}
