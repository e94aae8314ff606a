using System.Globalization;

namespace Tolvareen;

/// <summary>
/// What the notices repeat after the server confirmed a step: the last throw-overboard request
/// ("L|Y|7") and the last shop tab ("L|Y|10"). The shops connect it as they remember either.
/// </summary>
sealed class MarketMemory : IMarketMemory
{
    internal static readonly MarketMemory Instance = new();

    public string LastThrowRecord => Market.throwStr;

    public string LastShopTab => Market.lastmType == 0 ? null : ((int)Market.lastmType).ToString(CultureInfo.InvariantCulture);

    internal static void Connect()
    {
        if (!ReferenceEquals(ClientContext.Market.Get, Instance)) ClientContext.Market.Set(Instance);
    }
}
