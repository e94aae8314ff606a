namespace Tolvareen;

/// <summary>
/// The fight bar's buttons by item id, in the order they were added: the rows are walked in this
/// order, so the ball types come first in the order their keys name them.
/// </summary>
public sealed class AllItems
{
    readonly List<BottomItem> ordered = new();
    readonly Dictionary<int, BottomItem> byId = new();

    public int Count => ordered.Count;
    public BottomItem this[int index] => ordered[index];

    public void Add(BottomItem item)
    {
        if (!byId.TryAdd(item.itemId, item)) throw new ArgumentException("item " + item.itemId + " is listed twice");
        ordered.Add(item);
    }

    public bool Contains(int itemId) => byId.ContainsKey(itemId);
    public bool TryGet(int itemId, out BottomItem item) => byId.TryGetValue(itemId, out item);
    public BottomItem Get(int itemId) => byId.TryGetValue(itemId, out var item) ? item : null;
}
