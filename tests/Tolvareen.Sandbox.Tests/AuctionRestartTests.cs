/*
 * Carries one auction bid through three server starts that share a data folder and a manual clock.
 * The first start takes the bid, the second must still show the coins gone and the captain
 * leading, and the clock then passes the round's end while no server runs. The third has to settle
 * the old round by itself and put the lot in the captain's hold.
 */
using Tolvareen.Sandbox.Economy;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

public class AuctionRestartTests
{
    [Fact]
    public async Task A_bid_is_kept_over_a_restart_and_a_lot_won_while_the_server_was_down_reaches_its_captain()
    {
        string root = Path.Combine(Path.GetTempPath(), "tolvareen-auction-restart-" + Guid.NewGuid().ToString("N")[..8]);
        var clock = new ManualClock();
        string name = "bid" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            long winning, endsAt;
            int item, count;
            await using (var first = await SandboxFixture.StartOnFreePorts(CombatFixture.NewOptions(root, clock)))
            {
                await using var a = await Sailor.Login(first, name);
                var lot = first.World.AuctionRound.lots[0];
                (item, count, endsAt) = (lot.item, lot.count, first.World.AuctionRound.endsAtMs);
                // One coin above the highest computer limit, so no computer bidder can take the
                // lead back; the lot's own minimum counts when it is higher still.
                winning = Math.Max(lot.NextMinimum, first.World.BiddersOf(item).Max(b => b.limit) + 1);
                // The purse holds exactly the bid, so the balance reads 0 from the bid to the end
                // unless coins are returned.
                first.World.Adjust(a.Uid, c => c.coins = winning);
                await a.Send($"BID|1|{item}|{winning}");
                Assert.Equal($"L|J|2|{winning}", await a.Next("L", "J"));
            }
            await using (var second = await SandboxFixture.StartOnFreePorts(CombatFixture.NewOptions(root, clock)))
            {
                await using var a = await Sailor.Login(second, name);
                Assert.Contains("GR|0|50|0", a.entry);
                await a.Send("BID|0");
                Assert.Equal(name, (await a.Next("BID", "0")).Split('|')[2].Split('#')[0].Split(';')[3]);
            }
            clock.Advance(TimeSpan.FromMilliseconds(endsAt - clock.GetUtcNow().ToUnixTimeMilliseconds() + 1000));
            await using var third = await SandboxFixture.StartOnFreePorts(CombatFixture.NewOptions(root, clock));
            await Sailor.WaitTicks(third.World, 3);
            Assert.Equal(2, third.World.AuctionRound.number);
            await using var back = await Sailor.Login(third, name);
            var captain = third.World.CaptainAtSea(back.Uid);
            Assert.Equal(0, captain.coins);
            // At least, because the hold may already contain some of this item.
            Assert.True(Hold.Count(captain, item) >= count);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
