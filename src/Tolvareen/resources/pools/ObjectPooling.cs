using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Reusable copies of one template. T is the component the caller works with, or <see cref="Node"/>
/// itself. Taken-back instances are reused in the order they came back; with a limit, the oldest
/// active instance is taken back once the active count reaches it. Once warm, a take and a
/// give-back allocate nothing.
/// </summary>
public sealed class ObjectPooling<T> where T : class
{
    /// <summary>Where parked instances of a pool that does not switch them off wait.</summary>
    public static readonly Vector2 parkedPosition = new(-1000, -1000);
    const int noLimit = 2147483646;

    public readonly List<T> pool_active = new();
    public readonly List<T> pool_inActive = new();
    /// <summary>Builds a new instance's tree.</summary>
    public readonly Func<Node> instObj;
    public readonly int maxCount;
    public readonly bool baseEnable;
    public readonly bool isPlainObject;

    /// <param name="template">Builds one fresh tree per new instance.</param>
    /// <param name="maxCount">-1 for no limit; otherwise at least 2.</param>
    /// <param name="baseEnable">True: taken-back instances are switched off; false: parked off screen and left on.</param>
    /// <param name="initArr">Instances that already exist (placed by hand) and start out free.</param>
    public ObjectPooling(Func<Node> template, int maxCount = -1, bool baseEnable = true, T[] initArr = null)
    {
        instObj = template ?? throw new ArgumentNullException(nameof(template));
        if (maxCount != -1 && maxCount < 2) throw new ArgumentOutOfRangeException(nameof(maxCount), "a pool limit is -1 (none) or at least 2");
        if (typeof(T) != typeof(Node) && !typeof(Component).IsAssignableFrom(typeof(T)) && !typeof(T).IsInterface)
            throw new ArgumentException($"a pool holds nodes or components, not {typeof(T).Name}");
        this.maxCount = maxCount == -1 ? noLimit : maxCount;
        this.baseEnable = baseEnable;
        isPlainObject = typeof(T) == typeof(Node);
        if (initArr != null) foreach (var t in initArr) if (t != null) pool_inActive.Add(t);
    }

    /// <summary>A pool of copies of a registered template.</summary>
    public ObjectPooling(string templateName, int maxCount = -1, bool baseEnable = true, T[] initArr = null)
        : this(() => Templates.Instantiate(templateName), maxCount, baseEnable, initArr) { }

    /// <summary>An instance placed as the last child of parent, switched on.</summary>
    public T GetFromPool(Node parent) => GetFromPool(parent, out _);

    public T GetFromPool(Node parent, out int index)
    {
        T it;
        if (pool_inActive.Count == 0) it = Create();
        else { it = pool_inActive[0]; pool_inActive.RemoveAt(0); }
        pool_active.Add(it);
        if (pool_active.Count >= maxCount) RemoveFromPool(pool_active[0], false);
        var node = NodeOf(it);
        if (!node.ActiveSelf) node.SetActive(true);
        if (node.Parent != null && ReferenceEquals(node.Parent, parent)) node.SetAsLastSibling();
        else
        {
            node.SetParent(parent, false);
            node.LocalScale = Vector2.One;
            node.SetAsLastSibling();
        }
        index = pool_active.Count - 1;
        return it;
    }

    T Create()
    {
        var node = instObj() ?? throw new InvalidOperationException("the pool's template built nothing");
        if (isPlainObject) return (T)(object)node;
        var c = node.GetComponent<T>();
        if (c == null)
        {
            node.Destroy();
            throw new InvalidOperationException($"the pool's template has no {typeof(T).Name} on its root");
        }
        return c;
    }

    /// <summary>The active instances, oldest first: the list itself, to iterate and not to change.</summary>
    public List<T> GetArray() => pool_active;

    public int GetActiveCount() => pool_active.Count;

    public T GetFromPoolByIndex(int index) => index >= 0 && index < pool_active.Count ? pool_active[index] : null;

    /// <summary>Takes an active instance back (others are ignored); destroys it instead with isDestroy.</summary>
    public void RemoveFromPool(T which, bool isDestroy)
    {
        if (which == null) return;
        int at = pool_active.IndexOf(which);
        if (at < 0) return;
        pool_active.RemoveAt(at);
        var node = NodeOf(which);
        if (isDestroy) { node.Destroy(); return; }
        pool_inActive.Add(which);
        if (baseEnable) node.SetActive(false);
        else node.LocalPosition = parkedPosition;
    }

    /// <summary>Takes every active instance back, calling onRemove on each first; with destroyControl, destroys them and every free one.</summary>
    public void RemoveAll(Action<T> onRemove = null, bool destroyControl = false)
    {
        while (pool_active.Count > 0)
        {
            var it = pool_active[0];
            onRemove?.Invoke(it);
            // A callback that already gave it back must not make this loop spin.
            if (pool_active.Count > 0 && ReferenceEquals(pool_active[0], it)) RemoveFromPool(it, destroyControl);
        }
        if (!destroyControl) return;
        while (pool_inActive.Count > 0)
        {
            RemoveInMemory(pool_inActive[0]);
            pool_inActive.RemoveAt(0);
        }
    }

    /// <summary>Destroys the instance's scene object now; the lists are left as they are.</summary>
    public void RemoveInMemory(T which) { if (which != null) NodeOf(which).Destroy(); }

    static Node NodeOf(T it) => it as Node ?? (it as Component)?.Node ?? throw new InvalidOperationException("a pooled instance lost its node");
}
