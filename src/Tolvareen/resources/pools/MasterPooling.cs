using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One <see cref="ObjectPooling{T}"/> per key, for places that show several templates, remembering
/// which pool each handed-out instance came from.
/// </summary>
public sealed class MasterPooling<T1, T2> where T2 : class
{
    const int noLimit = 2147483646;

    public readonly Dictionary<T2, T1> poolReverse = new(ReferenceEqualityComparer.Instance as IEqualityComparer<T2>);
    public readonly int maxCount;
    readonly Dictionary<T1, ObjectPooling<T2>> poolArrValue = new();

    public Dictionary<T1, ObjectPooling<T2>> poolArr => poolArrValue;

    /// <param name="maxCount">The limit on handed-out instances across all pools; -1 for none.</param>
    public MasterPooling(int maxCount = -1) { this.maxCount = maxCount == -1 ? noLimit : maxCount; }

    /// <summary>Creates the pool for the key unless it already has one (which then stays as it is). A template node given is switched off.</summary>
    public void SetObjectPool(T1 poolName, Func<Node> template, int maxCount = -1, bool baseEnable = true)
    {
        if (poolArrValue.ContainsKey(poolName)) return;
        poolArrValue[poolName] = new ObjectPooling<T2>(template, maxCount, baseEnable);
    }

    /// <summary>A pool of copies of a registered template.</summary>
    public void SetObjectPool(T1 poolName, string templateName, int maxCount = -1, bool baseEnable = true) =>
        SetObjectPool(poolName, () => Templates.Instantiate(templateName), maxCount, baseEnable);

    /// <summary>
    /// A pool that copies a template node placed in the scene: the node is switched off and each
    /// instance is made by the builder given (nodes are not copied implicitly).
    /// </summary>
    public void SetObjectPool(T1 poolName, Node templateNode, Func<Node> build, int maxCount = -1, bool baseEnable = true)
    {
        templateNode?.SetActive(false);
        SetObjectPool(poolName, build, maxCount, baseEnable);
    }

    /// <summary>An instance from the key's pool under parent, or null when the key has no pool.</summary>
    public T2 GetFromPool(T1 poolName, Node parent)
    {
        if (!poolArrValue.TryGetValue(poolName, out var pool)) return null;
        var obj = pool.GetFromPool(parent);
        poolReverse[obj] = poolName;
        if (Lenght < maxCount) return obj;
        if (pool.GetActiveCount() > 1) pool.RemoveFromPool(pool.GetArray()[0], false);
        return obj;
    }

    /// <summary>Takes an instance back through the pool it came from; unknown instances are ignored.</summary>
    public void RemoveFromPool(T2 which, bool isDestroy)
    {
        if (which == null || !poolReverse.TryGetValue(which, out var key)) return;
        if (poolArrValue.TryGetValue(key, out var pool)) pool.RemoveFromPool(which, isDestroy);
        poolReverse.Remove(which);
    }

    /// <summary>
    /// Takes back every instance of every pool (hidden, never destroyed, whatever destroyControl
    /// says) and forgets the pools; their instances stay in the scene.
    /// </summary>
    public void RemoveAll(bool destroyControl = false)
    {
        foreach (var pool in poolArrValue.Values) pool.RemoveAll(null, false);
        poolArrValue.Clear();
        poolReverse.Clear();
    }

    public int Lenght => poolReverse.Count;
}
