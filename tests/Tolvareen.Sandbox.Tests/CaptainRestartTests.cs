/*
 * Checks that a captain's state outlives the server. Each test plays on a first server, disposes
 * it, starts a second on the same folder and logs in again under the same name; the records sent
 * at login, kept in entry, then show what was stored. One test covers a fight from both sides, the
 * other a series of market orders. The two servers have separate clocks, so the folder is all they
 * share.
 */
using Xunit;

namespace Tolvareen.Sandbox.Tests;

public class CaptainRestartTests
{
    [Fact]
    public async Task What_a_fight_won_and_cost_is_the_same_after_a_restart_of_the_server()
    {
        string root = Path.Combine(Path.GetTempPath(), "tolvareen-captain-restart-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            string winner = "win" + Guid.NewGuid().ToString("N")[..8], loser = "lose" + Guid.NewGuid().ToString("N")[..8];
            await using (var first = await SandboxFixture.StartOnFreePorts(CombatFixture.NewOptions(root, new ManualClock())))
            {
                await using var a = await Sailor.Login(first, winner);
                await using var b = await Sailor.Login(first, loser);
                await a.Send("B|T|1");
                // Waiting for the answer makes sure the command has taken effect before the shot
                // is fired.
                await a.Next("B", "J");
                // Health is lowered to 50 so that the single shot below brings the ship to 0.
                first.World.SetHealth(b.Uid, 50);
                await a.Send($"B|1|0|{b.uid}|251");
                Assert.Equal("0", (await a.Next("FJ", b.uid)).Split('|')[2]);
                // The coin record shows that the reward has been booked; without this wait the
                // server could stop before it is.
                await a.Next("GR");
            }
            await using var second = await SandboxFixture.StartOnFreePorts(CombatFixture.NewOptions(root, new ManualClock()));
            await using var again = await Sailor.Login(second, winner);
            var own = again.entry.Single(r => r.StartsWith($"T|{again.uid}|", StringComparison.Ordinal)).Split('|');
            Assert.Equal("260", own[20]);  // 100 + 60 · 2 + 40
            Assert.Equal("251", own[18]);  // the ball last chosen
            Assert.Contains("251,39", own[23].Split('#'));
            Assert.Contains("GR|0|50|5080", again.entry);
            // The untouched groups stand at 30, so 29 in the first is one used up in the fight.
            Assert.Contains("B|J|1,29,1#2,30,0#3,30,0", again.entry);
            await using var wreck = await Sailor.Login(second, loser);
            // The loser's side is stored too: its ship is still at 0 after the restart.
            Assert.Equal("0", wreck.entry.Single(r => r.StartsWith($"T|{wreck.uid}|", StringComparison.Ordinal)).Split('|')[10]);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task What_the_market_sold_is_the_same_after_a_restart_of_the_server()
    {
        string root = Path.Combine(Path.GetTempPath(), "tolvareen-market-restart-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            string name = "buy" + Guid.NewGuid().ToString("N")[..8];
            List<string> before;
            await using (var first = await SandboxFixture.StartOnFreePorts(CombatFixture.NewOptions(root, new ManualClock())))
            {
                await using var a = await Sailor.Login(first, name);
                first.World.Adjust(a.Uid, c => c.coins = 10_000);
                await a.Send("BUY|251|10");
                // Each order is confirmed before the next is sent, so all four are complete when
                // the server stops.
                await a.Next("L", "Y");
                await a.Send("BUY|800|20");
                await a.Next("L", "Y");
                await a.Send("BUY|500|2");
                await a.Next("L", "Y");
                await a.Send("BS|2");
                await a.Next("L", "Y");
                before = await a.ReadUntilQuiet();
                await a.Send("BYB|1");
                // Added last, so before[^1] is this answer, which the second server has to repeat
                // word for word.
                before.Add(await a.Next("BYB", "1"));
            }
            await using var second = await SandboxFixture.StartOnFreePorts(CombatFixture.NewOptions(root, new ManualClock()));
            await using var again = await Sailor.Login(second, name);
            // The four orders together cost 7,100 of the 10,000 coins.
            Assert.Contains("GR|0|40|2900", again.entry);
            Assert.Contains(again.entry, r => r.StartsWith("FN|1400|", StringComparison.Ordinal) && r.Split('|')[5].Split('#').Contains("251,1040"));
            // The 20 bought raise the first group from 30 to 50, while the others stay at 30.
            Assert.Contains("B|J|1,50,0#2,30,0#3,30,0", again.entry);
            Assert.Contains(again.entry, r => r.StartsWith("B|H|500;5;", StringComparison.Ordinal));
            Assert.Equal("2", again.entry.Single(r => r.StartsWith($"T|{again.uid}|", StringComparison.Ordinal)).Split('|')[3]);
            await again.Send("BYB|1");
            Assert.Equal(before[^1], await again.Next("BYB", "1"));
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
