using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The market's panel of the list tabs (balls, guns, pirates, sailors, packages): the ship's load
/// with the button that throws goods overboard, over the item list.
/// </summary>
public sealed class CanonBallWin : Component, IMarket
{
    public const string rowTemplate = "UI/CanonBallWinP";

    /// <summary>The load group: its label, its slider and the throw button.</summary>
    public Node capacity;
    public Slider slCapacity;
    public Label txtCapacity;
    public ScrollView scrollRect;
    /// <summary>The list's frame, which takes the load group's room when that is hidden.</summary>
    public Node listFrame;
    public float listTopWithLoad, listTopWithoutLoad;

    public string canonBallObj => rowTemplate;
    public Node canonBallParent { get; set; }
    public ObjectPooling<CanonBallWinP> canonBallPool { get; set; }
    public ScrollView scrollBar { get => scrollRect; set => scrollRect = value; }

    /// <summary>The load as used, a slash and capacity, and on the slider; no load hides the group.</summary>
    public void ShowLoad(MarketLoad? load)
    {
        capacity?.SetActive(load != null);
        if (listFrame != null)
        {
            float top = load != null ? listTopWithLoad : listTopWithoutLoad;
            listFrame.SizeDelta = new Vector2(listFrame.SizeDelta.X, -top);
            listFrame.AnchoredPosition = new Vector2(listFrame.AnchoredPosition.X, -top / 2);
        }
        if (load is not MarketLoad l) return;
        if (txtCapacity != null) txtCapacity.Text = l.ToString();
        if (slCapacity != null)
        {
            slCapacity.MinValue = 0;
            slCapacity.MaxValue = l.capacity;
            slCapacity.SetValueWithoutNotify(l.used);
        }
    }

    /// <summary>The throw button: the ship's goods of this panel's kind, to throw overboard.</summary>
    public void Trow() => Market.ThrowObj("2");
}
