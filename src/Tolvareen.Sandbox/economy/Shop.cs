using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// "BUY|item|quantity": a purchase from a shop tab. The price is the catalogue's for that offer
/// (whatever else the record holds), paid in the offer's currency; a quantity counts packs of a
/// hundred for the balls sold so, and packages are opened into the hold. Refused, with nothing
/// changed, for an offer the catalogue lacks, a quantity that is not a whole number from 1 to the
/// limit, a level too low, a load the ship cannot take, or a purse that cannot pay.
/// </summary>
static class Shop
{
    public static Outcome Buy(Captain c, string[] f)
    {
        if (!Amounts.TryNumber(Amounts.Field(f, 1), out int id) || Catalogue.OfferOf(id) is not { } offer)
            return Outcome.Refused(MarketNotices.NotSold);
        if (!Amounts.TryPositive(Amounts.Field(f, 2), Catalogue.MaxUnits, out long units)) return Outcome.Refused(MarketNotices.BadAmount);
        if (c.level < offer.level) return Outcome.Refused(MarketNotices.LevelTooLow);
        if (Purse.Times(offer.price, units) is not { } price) return Outcome.Refused(MarketNotices.BadAmount);
        var load = Hold.Unpack(offer.good, units * offer.unit);
        if (Hold.Refusal(c, load) is { } why) return Outcome.Refused(why);
        if (!Purse.Pay(c, price)) return Outcome.Refused(Purse.Short(price.currency));
        return new Outcome(MarketNotices.Bought, Changes.Purse | Hold.Put(c, load));
    }
}
