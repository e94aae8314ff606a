using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The throw-overboard window: the cannons or the pirates on board, each with how many to throw
/// into the sea to free room. Its two tabs ask for either kind.
/// </summary>
public sealed class ThrowToSea : WindowContent
{
    public const string rowTemplate = "UI/ThrowP";
    public const int canonTabIndex = 0, pirateTabIndex = 1;
    const float markerDelay = 0.05f;

    /// <summary>The kind asked for last ("1" cannons, "2" pirates): its tab is marked when the answer comes.</summary>
    public static string lastType;

    static ThrowToSea() => StaticReset.Register(() => lastType = null);

    public AButton canonTab;
    public AButton[] tabs = Array.Empty<AButton>();
    public Node throwParent, selected, banner;
    public ObjectPooling<ThrowP> throwPool;
    Routine markerRoutine;

    /// <summary>Reads the record first, so a broken one opens nothing.</summary>
    public static ThrowToSea Show(string[] msg)
    {
        var record = ThrowRecord.Parse(msg);
        return Window.Open<ThrowToSea>(w => w.Open(record));
    }

    public override void Open(string[] msg) => Open(ThrowRecord.Parse(msg));

    public void Open(ThrowRecord record)
    {
        Market.ShowPurse(record.coins, record.diamonds);
        canonTab?.Node.SetActive(!GameState.IsGalley && !GameState.IsARAF);
        Node.SetActive(true);
        if (throwParent != null)
        {
            throwPool ??= new ObjectPooling<ThrowP>(rowTemplate);
            var icons = MarketIconQueue.On(throwParent);
            icons.StopAll();
            throwPool.RemoveAll();
            var allRemote = new List<RemoteData>(record.items.Count);
            foreach (var (id, count) in record.items)
            {
                var row = throwPool.GetFromPool(throwParent);
                row.Set(id, count);
                if (row.ico != null) allRemote.Add(RemoteData.For("Theme", MarketItem.TextCode(id).ToString(CultureInfo.InvariantCulture), row.ico));
            }
            if (banner != null)
            {
                banner.SetParent(throwParent, false);
                banner.SetAsLastSibling();
                banner.SetActive(true);
            }
            icons.Load(Market.LoadContent(allRemote));
        }
        markerRoutine?.Stop();
        markerRoutine = this.WaitAndRun(markerDelay, MarkAskedTab);
    }

    /// <summary>The marker goes under the tab of the kind asked for, once.</summary>
    void MarkAskedTab()
    {
        if (lastType == null) return;
        int index = lastType == "1" ? canonTabIndex : pirateTabIndex;
        lastType = null;
        var tab = index < tabs.Length ? tabs[index] : null;
        if (selected == null || tab?.Node == null) return;
        selected.AnchoredPosition = new Vector2(tab.Node.AnchoredPosition.X, selected.AnchoredPosition.Y);
    }

    public void CanonTab() => Market.ThrowObj("1");
    public void PirateTab() => Market.ThrowObj("2");
}
