using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// The two rows: ball types on the right arm, items and the three stores on the left arm.
public sealed partial class MiddleBottom
{
    const string storeOn = "<color=#009900>", storeOff = "<color=#c23f1c>", colorEnd = "</color>";
    readonly HashSet<int> toldUnknown = new();

    /// <summary>The ball stock: entries "itemId,count" joined by "#"; counts of 0 or less are not shown.</summary>
    public void SetCanonBall(string canonStr)
    {
        if (canonVisible == null) { canonVisible = new List<int>(); isFirst = true; }
        canonVisible.Clear();
        foreach (var entry in Entries(canonStr))
        {
            var f = entry.Split(',');
            if (f.Length < 2 || !TryId(f[0], out int id) || !long.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long count))
            {
                Log.Warning("Fight bar: ball entry '" + entry + "' is not 'item,count'");
                continue;
            }
            if (count <= 0 || canonVisible.Contains(id) || !Listed(id, true, out var ball)) continue;
            ball.SetCount(Utils.NumberShorter(count.ToString(CultureInfo.InvariantCulture)));
            canonVisible.Add(id);
        }

        for (int i = 0; i < items.Count; i++)
            if (items[i].isCanon) items[i].Node.SetActive(canonVisible.Contains(items[i].itemId));
        // The record's last entry sits next to the hub.
        float x = IsPhone ? 5 : FightBarTemplate.ballRowStart;
        float y = IsPhone ? 0 : FightBarTemplate.rowY;
        rightWood?.SetAsFirstSibling();
        for (int i = canonVisible.Count - 1; i >= 0; i--) x = Place(items.Get(canonVisible[i]), x, y);
        rightMask.SizeDelta = new Vector2(x + (IsPhone ? 30 : FightBarTemplate.ballRowEnd), IsPhone ? 170 : rightMask.SizeDelta.Y);
        SortEnd();
        FindSelectACanon();
    }

    /// <summary>The item stock and cooldowns: entries "itemId;count;remaining;total" joined by "#".</summary>
    public void SetItems(string itemStr)
    {
        EnsureItemList();
        itemVisible.Clear();
        foreach (var entry in Entries(itemStr))
        {
            var f = entry.Split(';');
            if (f.Length < 4 || !TryId(f[0], out int id)
                || !long.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long count)
                || !float.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float remaining)
                || !float.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float total))
            {
                Log.Warning("Fight bar: item entry '" + entry + "' is not 'item;count;remaining;total'");
                continue;
            }
            if (!Listed(id, false, out var item)) continue;
            item.SetCount(Utils.NumberShorter(count.ToString(CultureInfo.InvariantCulture)));
            if (count > 0 && !item.visible && !itemVisible.Contains(id)) itemVisible.Add(id);
            item.SetTime(remaining, total, true);
        }
        foreach (int store in stores)
            if (!itemVisible.Contains(store)) itemVisible.Add(store);
        SortItems();
    }

    static readonly int[] stores = { BottomItem.guhercileId, BottomItem.cebeId, BottomItem.lambId };

    void EnsureItemList()
    {
        if (itemVisible == null) { itemVisible = new List<int>(); isFirst = true; }
    }

    /// <summary>Shows the items of the item row and lays them out from the left in the row's order.</summary>
    public void SortItems()
    {
        EnsureItemList();
        for (int i = 0; i < items.Count; i++)
            if (!items[i].isCanon) items[i].Node.SetActive(itemVisible.Contains(items[i].itemId));
        float x = IsPhone ? 55 : FightBarTemplate.itemRowStart;
        float y = IsPhone ? 0 : FightBarTemplate.rowY;
        foreach (int id in itemVisible) x = Place(items.Get(id), x, y);
        leftMask.SizeDelta = new Vector2(x + (IsPhone ? 0 : FightBarTemplate.itemRowEnd), IsPhone ? 170 : leftMask.SizeDelta.Y);
        SortEnd();
    }

    /// <summary>An item joins the row for its cooldown, or leaves it when its last one was used.</summary>
    public void ShowInItemRow(BottomItem item, bool shown)
    {
        EnsureItemList();
        if (shown)
        {
            if (!item.visible && !itemVisible.Contains(item.itemId)) itemVisible.Add(item.itemId);
        }
        else if (!item.IsStore) itemVisible.Remove(item.itemId);
        SortItems();
    }

    static float Place(BottomItem item, float x, float y)
    {
        if (item == null) return x;
        item.rect.AnchoredPosition = new Vector2(x, y);
        return x + item.rect.SizeDelta.X + 5;
    }

    /// <summary>Phones scroll the two rows together; desktops scale the bar down when the rows are wider than the HUD.</summary>
    void SortEnd()
    {
        if (!IsPhone || mobileContent == null || mobileMask == null)
        {
            FitToHud();
            return;
        }
        float total = rightMask.SizeDelta.X + leftMask.SizeDelta.X;
        mobileContent.SizeDelta = new Vector2(total, 160);
        mobileMask.SizeDelta = new Vector2(MathF.Min(total + 135, 1070), 242);
        if (total < 930)
        {
            if (mobileScroll != null) mobileScroll.horizontal = false;
            mobileContent.AnchoredPosition = new Vector2(930 - total, 40);
        }
        else
        {
            if (mobileScroll != null) mobileScroll.horizontal = true;
            if (isFirst)
            {
                mobileContent.AnchoredPosition = new Vector2((total - 200 - mobileContent.SizeDelta.X) / 2, 40);
                isFirst = false;
            }
        }
    }

    /// <summary>Makes sure a shown ball type is loaded: the first shown one when the loaded one left the row.</summary>
    public void FindSelectACanon()
    {
        var selected = BottomItem.selectedCanon;
        if (selected != null && (selected.Node.ActiveSelf || selected.itemId == BottomItem.iceBallId)) return;
        if (selectImg != null) selectImg.sprite = null;
        for (int i = 0; i < items.Count; i++)
            if (items[i].isCanon && items[i].Node.ActiveSelf)
            {
                items[i].Select();
                return;
            }
    }

    public void SetGuhercile(int count, bool active)
    {
        var item = items.Get(BottomItem.guhercileId);
        // The server code is known by now; its text differs on one server.
        item?.SetTooltip();
        SetStore(item, count, active);
    }

    public void SetCebe(int count, bool active) => SetStore(items.Get(BottomItem.cebeId), count, active);
    public void SetLamb(int count, bool active) => SetStore(items.Get(BottomItem.lambId), count, active);

    static void SetStore(BottomItem store, int count, bool active) =>
        store?.SetCount((active ? storeOn : storeOff) + Utils.NumberShorter(count.ToString(CultureInfo.InvariantCulture)) + colorEnd);

    static IEnumerable<string> Entries(string list)
    {
        if (string.IsNullOrEmpty(list)) yield break;
        foreach (var entry in list.Split('#'))
            if (entry.Length > 0) yield return entry;
    }

    static bool TryId(string text, out int id) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out id);

    /// <summary>The button of an id in the right row; an id the bar does not list is told once and skipped.</summary>
    bool Listed(int id, bool ball, out BottomItem item)
    {
        if (items.TryGet(id, out item) && item.isCanon == ball) return true;
        if (toldUnknown.Add(id)) Log.Warning("Fight bar: no " + (ball ? "ball type " : "item ") + id + " on the bar; skipped");
        item = null;
        return false;
    }
}
