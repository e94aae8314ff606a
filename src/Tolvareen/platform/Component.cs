using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tolvareen.Platform;

/// <summary>
/// Behaviour attached to a Node. Lifecycle: Awake when added, OnEnable/OnDisable as the node's
/// active state and <see cref="enabled"/> change, Start before the first Update, OnDestroy.
/// Update and LateUpdate run once per frame for enabled components on active nodes, and only
/// for types that override them.
/// </summary>
public abstract class Component
{
    public Node Node { get; internal set; }
    bool _enabled = true;
    bool _started;
    bool _registered;
    internal int updateFlags;

    public Scene Scene => Node?.Scene;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Node != null && Node.ActiveInHierarchy) { if (value) InvokeEnable(); else InvokeDisable(); }
        }
    }

    /// <summary>Enabled and on an active Node.</summary>
    public bool IsActiveAndEnabled => _enabled && Node != null && Node.ActiveInHierarchy;

    public T GetComponent<T>() where T : class => Node?.GetComponent<T>();

    protected internal virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>The node's children were added, removed, reordered or toggled.</summary>
    protected internal virtual void OnChildrenChanged() { }
    /// <summary>The node's size delta changed.</summary>
    protected internal virtual void OnRectSizeChanged() { }

    internal void InvokeEnable()
    {
        var s = Scene;
        if (updateFlags == 0) updateFlags = UpdateFlags.Of(GetType()) | UpdateFlags.Known;
        if (s != null && !_registered && (updateFlags & ~UpdateFlags.Known) != 0) { s.RegisterUpdatable(this); _registered = true; }
        if (!_started) s?.QueueStart(this);
        OnEnable();
    }

    internal void SceneChanged(Scene old, Scene now)
    {
        if (_registered) { old?.UnregisterUpdatable(this); _registered = false; }
        if (now == null || !_enabled || !Node.ActiveInHierarchy) return;
        if ((updateFlags & ~UpdateFlags.Known) != 0) { now.RegisterUpdatable(this); _registered = true; }
        if (!_started) now.QueueStart(this);
    }

    internal void InvokeDisable()
    {
        if (_registered) { Scene?.UnregisterUpdatable(this); _registered = false; }
        OnDisable();
    }

    internal void RunStartOnce()
    {
        if (_started) return;
        _started = true;
        Start();
    }

    /// <summary>A field-by-field copy that belongs to no node yet and has not started (for cloning node trees).</summary>
    /// <summary>Called on a fresh copy made by the node cloner: give it its own private helper objects.</summary>
    protected internal virtual void OnCloned() { }

    internal Component CloneDetached()
    {
        var c = (Component)MemberwiseClone();
        c.Node = null;
        c._started = false;
        c._registered = false;
        c.OnCloned();
        return c;
    }

    // ---- routines ----

    /// <summary>Starts a timed routine owned by this component's Node.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene?.routines.Start(Node, routine) ?? Routine.Stopped;

    public void StopRoutine(Routine r) => r?.Stop();

    public void StopAllRoutines() => Scene?.routines.StopAllOwnedBy(Node);
}

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal static class UpdateFlags
{
    public const int Update = 1, LateUpdate = 2, Known = 256;
    [KeptAcrossReset("what a type overrides never changes while the process runs")]
    static readonly ConcurrentDictionary<Type, int> cache = new();

    public static int Of(Type t) => cache.GetOrAdd(t, static type =>
    {
        int flags = 0;
        const BindingFlags bf = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        if (type.GetMethod("Update", bf, Type.EmptyTypes)?.DeclaringType != typeof(Component)) flags |= Update;
        if (type.GetMethod("LateUpdate", bf, Type.EmptyTypes)?.DeclaringType != typeof(Component)) flags |= LateUpdate;
        return flags;
    });
}
