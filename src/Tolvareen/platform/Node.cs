using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// A scene object with an interface rectangle. Coordinates follow the canvas convention: y grows
/// upwards, anchors and pivot are normalised (0,0 = lower-left of the parent / own rectangle).
/// Later siblings draw on top of earlier ones and are hit first.
/// </summary>
public sealed class Node
{
    string _name;
    Node _parent;
    readonly List<Node> _children = new();
    readonly List<Component> _components = new();
    internal Scene _scene;
    bool _activeSelf = true;
    bool _destroyed;

    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100, 100), _scale = Vector2.One;
    float _rotation;

    // Cached geometry; a dirty node implies a dirty subtree.
    bool _dirty = true;
    Rect _rect;
    Vector2 _localPosition;
    Matrix3x2 _localMatrix, _worldMatrix;

    /// <summary>Group alpha (a canvas group): multiplies the alpha of everything drawn below.</summary>
    public float alpha = 1f;
    /// <summary>When false, this node and its subtree are skipped by pointer hit-testing.</summary>
    public bool blocksRaycasts = true;
    /// <summary>When false, selectables in the subtree do not react (a canvas group's interactable flag).</summary>
    public bool interactable = true;
    /// <summary>Clips the drawing and hit-testing of the children to this rectangle.</summary>
    public bool mask;
    /// <summary>Whether the node's own rectangle takes pointer hits.</summary>
    public bool raycastTarget;
    /// <summary>Free slot for game code that needs a tag on a node.</summary>
    public object tag;

    public Node(string name = "Node") { _name = name ?? "Node"; }

    public Node(string name, Node parent) : this(name) { parent?.AddChild(this); }

    public string Name { get => _name; set => _name = value ?? ""; }
    public Node Parent => _parent;
    public Scene Scene => _scene;
    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public Node GetChild(int i) => _children[i];
    public IReadOnlyList<Component> Components => _components;
    public bool Destroyed => _destroyed;

    // ---- hierarchy ----

    public void AddChild(Node child) => child.SetParent(this);

    /// <summary>Moves the node under a new parent (null detaches it). With worldPositionStays the world Position is kept.</summary>
    public void SetParent(Node newParent, bool worldPositionStays = false)
    {
        if (_destroyed) throw new InvalidOperationException($"node '{_name}' is destroyed");
        if (newParent == _parent) { if (newParent != null) SetAsLastSibling(); return; }
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a node cannot become its own descendant");
        Vector2 world = worldPositionStays ? Position : default;
        bool wasActive = ActiveInHierarchy;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        SetSceneRecursive(newParent?._scene);
        MarkDirty();
        if (worldPositionStays) Position = world;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) PropagateActive(nowActive);
        _parent?.OnChildrenChanged();
    }

    void SetSceneRecursive(Scene s)
    {
        if (_scene == s) return;
        var old = _scene;
        _scene = s;
        foreach (var comp in _components) comp.SceneChanged(old, s);
        foreach (var c in _children) c.SetSceneRecursive(s);
    }

    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a '/'-separated path of child names.</summary>
    public Node Find(string path)
    {
        Node cur = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node next = null;
            foreach (var c in cur._children) if (c._name == part) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>Depth-first search of the subtree (this node included) for a node of that name.</summary>
    public Node FindDeep(string childName)
    {
        if (_name == childName) return this;
        foreach (var c in _children) { var f = c.FindDeep(childName); if (f != null) return f; }
        return null;
    }

    public bool IsChildOf(Node ancestor)
    {
        for (var p = this; p != null; p = p._parent) if (p == ancestor) return true;
        return false;
    }

    /// <summary>The path from the scene root, for logs.</summary>
    public string Path => _parent == null ? _name : _parent.Path + "/" + _name;

    /// <summary>Destroys the node and its subtree: components are disabled and destroyed, routines stopped.</summary>
    public void Destroy()
    {
        if (_destroyed) return;
        if (ActiveInHierarchy) PropagateActive(false);
        DestroyRecursive();
        var p = _parent;
        p?._children.Remove(this);
        _parent = null;
        p?.OnChildrenChanged();
    }

    void DestroyRecursive()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyRecursive();
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            var comp = _components[i];
            try { comp.OnDestroy(); } catch (Exception e) { Log.Error("OnDestroy of " + comp.GetType().Name + ": " + e.Message); }
        }
        _scene?.routines.StopAllOwnedBy(this);
        _destroyed = true;
        _scene = null;
    }

    public void DestroyChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Destroy();
    }

    internal void OnChildrenChanged()
    {
        foreach (var c in _components) c.OnChildrenChanged();
        _scene?.MarkLayoutDirty();
    }

    // ---- active state ----

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (_destroyed) return false;
            for (var n = this; n != null; n = n._parent) if (!n._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now) PropagateActive(now);
        _parent?.OnChildrenChanged();
    }

    // Snapshots of the lists being walked (callbacks may change them), reused so that showing and
    // hiding nodes allocates nothing once the pool has warmed up. Main thread only.
    [KeptAcrossReset("a pool of empty lists, each cleared before it goes back")]
    static readonly Stack<List<Component>> componentSnapshots = new();
    [KeptAcrossReset("a pool of empty lists, each cleared before it goes back")]
    static readonly Stack<List<Node>> childSnapshots = new();

    void PropagateActive(bool active)
    {
        var comps = componentSnapshots.Count > 0 ? componentSnapshots.Pop() : new List<Component>();
        comps.AddRange(_components);
        foreach (var comp in comps)
            if (comp.Enabled) { if (active) comp.InvokeEnable(); else comp.InvokeDisable(); }
        comps.Clear();
        componentSnapshots.Push(comps);
        // Children follow only when they themselves are active.
        var kids = childSnapshots.Count > 0 ? childSnapshots.Pop() : new List<Node>();
        kids.AddRange(_children);
        foreach (var c in kids)
            if (c._activeSelf) c.PropagateActive(active);
        kids.Clear();
        childSnapshots.Push(kids);
        if (!active) _scene?.routines.StopAllOwnedBy(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T comp) where T : Component
    {
        if (comp.Node != null) throw new InvalidOperationException("component already attached");
        comp.Node = this;
        _components.Add(comp);
        comp.Awake();
        if (comp.Enabled && ActiveInHierarchy) comp.InvokeEnable();
        _scene?.MarkLayoutDirty();
        return comp;
    }

    public T GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T result) where T : class => (result = GetComponent<T>()) != null;

    public T GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent) { var c = n.GetComponent<T>(); if (c != null) return c; }
        return null;
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        foreach (var ch in _children) { var f = ch.GetComponentInChildren<T>(includeInactive); if (f != null) return f; }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components) if (c is T t) into.Add(t);
        foreach (var ch in _children) ch.GetComponentsInChildren(into, includeInactive);
    }

    public void RemoveComponent(Component comp)
    {
        if (comp.Node != this) return;
        if (comp.Enabled && ActiveInHierarchy) comp.InvokeDisable();
        comp.OnDestroy();
        _components.Remove(comp);
        comp.Node = null;
    }

    // ---- rectangle ----

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; MarkDirty(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; MarkDirty(); SizeChanged(); } } }
    public Vector2 LocalScale { get => _scale; set { if (_scale != value) { _scale = value; MarkDirty(); } } }
    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation { get => _rotation; set { if (_rotation != value) { _rotation = value; MarkDirty(); } } }

    /// <summary>Both anchors at one point.</summary>
    public void SetAnchors(Vector2 both) { _anchorMin = both; _anchorMax = both; MarkDirty(); }

    /// <summary>Anchors spread over the whole parent with zero margins.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _anchoredPosition = Vector2.Zero; _sizeDelta = Vector2.Zero;
        MarkDirty(); SizeChanged();
    }

    /// <summary>Sets the rectangle's size along one axis, whatever the anchors (0 = horizontal, 1 = vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = _parent?.Rect.Size ?? Vector2.Zero;
        var s = _sizeDelta;
        if (axis == 0) s.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else s.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = s;
    }

    /// <summary>The rectangle in the node's own space: lower-left at -pivot × size.</summary>
    public Rect Rect { get { EnsureGeometry(); return _rect; } }
    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>The pivot's Position in the parent's space.</summary>
    public Vector2 LocalPosition
    {
        get { EnsureGeometry(); return _localPosition; }
        set { EnsureGeometry(); AnchoredPosition = _anchoredPosition + (value - _localPosition); }
    }

    /// <summary>The pivot's Position on the canvas.</summary>
    public Vector2 Position
    {
        get { EnsureGeometry(); return new Vector2(_worldMatrix.M31, _worldMatrix.M32); }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(_parent.LocalToWorld, out var inv);
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    public Matrix3x2 LocalToWorld { get { EnsureGeometry(); return _worldMatrix; } }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>Whether a canvas point falls inside this rectangle (rotation and scale included).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(world, inv));
    }

    /// <summary>The axis-aligned bounds of the rectangle on the canvas.</summary>
    public Rect WorldRect
    {
        get
        {
            var r = Rect; var m = LocalToWorld;
            var a = Vector2.Transform(r.Min, m); var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m); var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
            return Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                               MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        }
    }

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    void SizeChanged()
    {
        foreach (var c in _components) c.OnRectSizeChanged();
        _scene?.MarkLayoutDirty();
    }

    void EnsureGeometry()
    {
        if (!_dirty) return;
        Rect parentRect = default;
        Matrix3x2 parentWorld = Matrix3x2.Identity;
        if (_parent != null) { parentRect = _parent.Rect; parentWorld = _parent._worldMatrix; }
        else if (_scene != null && _scene.root == this) parentRect = new Rect(0, 0, 0, 0);

        var psize = parentRect.Size;
        var size = (_anchorMax - _anchorMin) * psize + _sizeDelta;
        var anchorLo = parentRect.Min + _anchorMin * psize;
        var anchorHi = parentRect.Min + _anchorMax * psize;
        var anchorRef = anchorLo + (anchorHi - anchorLo) * _pivot;
        _localPosition = anchorRef + _anchoredPosition;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _localMatrix = Matrix3x2.CreateScale(_scale) * Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(_localPosition);
        _worldMatrix = _localMatrix * parentWorld;
        _dirty = false;
    }

    public override string ToString() => $"Node({Path})";
}
