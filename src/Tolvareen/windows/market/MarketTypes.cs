namespace Tolvareen;

/// <summary>The market's tabs and shops; the numbers travel on the wire ("BYB|" + number).</summary>
public enum MarketTypes
{
    CanonBall = 1,
    Canon = 2,
    /// <summary>The guns, asked for instead of <see cref="Gun"/> on galley and arena maps.</summary>
    Gun_Galley = 3,
    Pirate = 4,
    Sailor = 5,
    /// <summary>The points shop, a window of its own.</summary>
    QVPuan = 6,
    Package = 7,
    Gun = 8,
    Sail = 9,
    Expand = 10,
    Bid = 11,
    Galley = 12,
    /// <summary>The trade window; only a key of the scroll memory.</summary>
    Trade = 13,
}
