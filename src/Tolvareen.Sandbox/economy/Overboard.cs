using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// Throwing goods overboard to free room: "DRP|0|kind" lists what can go ("1" the cannons and
/// guns, "2" the crew, the balls and the cargo) and "DRP|1|item|count" throws it. The count of a
/// ball sold by the hundred is in packs, as the client sends it; more than is on board throws all
/// of it.
/// </summary>
static class Overboard
{
    public const string Armament = "1", Rest = "2";

    static bool IsArmament(GoodKind k) => k is GoodKind.Cannon or GoodKind.Gun;
    static bool IsRest(GoodKind k) => k is GoodKind.Pirate or GoodKind.Sailor or GoodKind.Ball or GoodKind.Cargo;

    /// <summary>What the list of a kind holds: item number and count on board.</summary>
    public static IEnumerable<(int item, int count)> Listed(Captain c, string kind)
    {
        var items = c.balls.Select(b => (b.Key, b.Value)).Concat(c.goods.Select(g => (g.Key, g.Value)));
        foreach (var (item, count) in items)
        {
            if (count <= 0 || Catalogue.GoodOf(item) is not { } good) continue;
            if (kind == Armament ? IsArmament(good.kind) : IsRest(good.kind)) yield return (item, count);
        }
    }

    public static Outcome Throw(Captain c, string[] f)
    {
        if (!Amounts.TryNumber(Amounts.Field(f, 2), out int item) || Catalogue.GoodOf(item) is not { } good
            || !(IsArmament(good.kind) || IsRest(good.kind)))
            return Outcome.Refused(MarketNotices.NotSold);
        if (!Amounts.TryPositive(Amounts.Field(f, 3), Catalogue.MaxUnits, out long count)) return Outcome.Refused(MarketNotices.BadAmount);
        int held = Hold.Count(c, item);
        if (held == 0) return Outcome.Refused(MarketNotices.NotOnBoard);
        long thrown = Math.Min(held, Catalogue.SoldByHundred(item) ? count * Catalogue.PackSize : count);
        return new Outcome(MarketNotices.Thrown, Hold.Add(c, item, -(int)thrown));
    }
}
