using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// The market's tab buttons: which are shown on which map, what each asks the server for, and the
// marker under the selected one.
public sealed partial class Market
{
    /// <summary>The tabs, by button index.</summary>
    public static readonly IReadOnlyList<MarketTypes> tabTypes = new[]
    {
        MarketTypes.Sail, MarketTypes.Expand, MarketTypes.CanonBall, MarketTypes.Canon, MarketTypes.Gun,
        MarketTypes.Pirate, MarketTypes.Sailor, MarketTypes.Package, MarketTypes.Bid,
    };

    public const int sailTab = 0, expandTab = 1, canonBallTab = 2, canonTab = 3, gunTab = 4, pirateTab = 5, sailorTab = 6, packageTab = 7, bidTab = 8;
    /// <summary>The marker keeps this height under whichever tab it moves to.</summary>
    public const float markerY = -32;
    /// <summary>The tutorial steps that send the player into the market.</summary>
    public const int tutorialCanonStep = 18, tutorialSailorStep = 21, tutorialBallStep = 15;

    public AButton[] tabs = Array.Empty<AButton>();
    /// <summary>The tab button pressed last: it holds the focus for the tabs a request turns into another (guns on a galley map).</summary>
    AButton pressedTab;

    /// <summary>Every tab, less those a galley or ARAF map has no use for.</summary>
    void ShowTabsForMap()
    {
        foreach (var tab in tabs) tab?.Node.SetActive(true);
        if (GameState.IsGalley)
        {
            HideTabs(expandTab, canonTab, packageTab, bidTab);
            if (txtSailMan != null) txtSailMan.Text = Lang.Get("KA2T");
            return;
        }
        if (txtSailMan != null) txtSailMan.Text = Lang.Get("LI62");
        if (GameState.IsARAF) HideTabs(expandTab, canonTab);
    }

    void HideTabs(params int[] indexes)
    {
        foreach (int i in indexes)
            if (i < tabs.Length) tabs[i]?.Node.SetActive(false);
    }

    /// <summary>A tab button pressed: it asks for its tab.</summary>
    public void PressTab(int index)
    {
        if (index < 0 || index >= tabs.Length || index >= tabTypes.Count) return;
        pressedTab = tabs[index];
        GetMarket((int)tabTypes[index]);
    }

    /// <summary>Asks the server for a tab. In the tutorial only its market steps may; guns on a galley or arena map are the galley guns.</summary>
    public void GetMarket(int mId)
    {
        if (GameState.IsTutorial && ClientContext.Tutorial.Get.Step is not (tutorialCanonStep or tutorialSailorStep)) return;
        if (mId == (int)MarketTypes.Gun && (GameState.IsGalley || GameState.IsPVP)) mId = (int)MarketTypes.Gun_Galley;
        switch ((MarketTypes)mId)
        {
            case MarketTypes.Sail:
                NoticeActions.Send(CName.Game, "BYS|1");
                if (panels.TryGetValue(MarketPanels.SailPro, out var sail)) (sail as IMarketPages)?.ShowPageButtons();
                break;
            case MarketTypes.Expand: NoticeActions.Send(CName.Game, "BYE|1"); break;
            case MarketTypes.Bid: NoticeActions.Send(CName.Game, "BID|0"); break;
            default: NoticeActions.Send(CName.Game, "BYB|" + mId.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
        }
        SetSelected((MarketTypes)mId);
    }

    /// <summary>Moves the marker under the tab of mType; a type without a tab of its own goes under the tab pressed last.</summary>
    public void SetSelected(MarketTypes mType)
    {
        if (selected == null) return;
        int index = -1;
        for (int i = 0; i < tabTypes.Count; i++) if (tabTypes[i] == mType) { index = i; break; }
        var target = index >= 0 && index < tabs.Length ? tabs[index] : pressedTab;
        if (target?.Node == null) return;
        selected.AnchoredPosition = new Vector2(target.Node.AnchoredPosition.X, markerY);
    }

    /// <summary>The tutorial's arrow: to the cannons at its cannon step, then to the sailors at its sailor step.</summary>
    void PointTutorialArrow(MarketTypes mType)
    {
        if (!GameState.IsTutorial) return;
        var tutorial = ClientContext.Tutorial.Get;
        if (mType != MarketTypes.Canon && tutorial.Step == tutorialCanonStep)
        {
            if (canonTab < tabs.Length && tabs[canonTab] != null) tutorial.PointArrow(tabs[canonTab].Node, new Vector2(0, -40), 180);
            return;
        }
        if (mType == MarketTypes.Sailor) return;
        if (tutorial.Step == tutorialSailorStep && sailorTab < tabs.Length && tabs[sailorTab] != null)
            tutorial.PointArrow(tabs[sailorTab].Node, new Vector2(0, -40), 180);
    }
}
