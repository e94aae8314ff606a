using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A panel that shows the shared item list (<see cref="Market.SetCanonBalls"/>): the market's
/// ball panel, the arena shop, the points shop and the trade window.
/// </summary>
public interface IMarket
{
    /// <summary>The template of a row (a <see cref="CanonBallWinP"/>).</summary>
    string canonBallObj { get; }
    /// <summary>Where the rows are placed.</summary>
    Node canonBallParent { get; }
    /// <summary>The panel's pool of rows, made by the list on first use.</summary>
    ObjectPooling<CanonBallWinP> canonBallPool { get; set; }
    ScrollView scrollBar { get; set; }
}
