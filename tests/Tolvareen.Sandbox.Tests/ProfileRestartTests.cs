/*
 * Starts sandboxes of its own, because one case stops a server and the other moves the clock by
 * weeks. The restart case saves a portrait and sinks a ship on a first server, then reads both
 * back through a second one on the same folder. The weekly case has two captains score in one
 * week, crosses into the next, and checks the ranks and the bonus that follow. Both talk to the
 * server through Sailor's records and reach into World to place and weaken ships.
 */
using Tolvareen.Sandbox.Profiles;
using Xunit;
using static Tolvareen.Sandbox.Tests.ProfileSea;

namespace Tolvareen.Sandbox.Tests;

/// <summary>Profiles across a restart and across a week, each on a sandbox of its own.</summary>
public class ProfileRestartTests
{
    const string Portrait = "6#15##11#11#2#1#9#4###13##0#0";

    [Fact]
    public async Task A_saved_portrait_and_the_statistics_come_back_in_the_profile_and_the_ranking_rows_after_a_restart()
    {
        string root = Path.Combine(Path.GetTempPath(), "tolvareen-profile-restart-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            string name = "pf" + Guid.NewGuid().ToString("N")[..8];
            // The block ends the first server before the second opens the same root, so what the
            // second knows has come from the folder.
            await using (var first = await SandboxFixture.StartOnFreePorts(CombatFixture.NewOptions(root, new ManualClock())))
            {
                await using var a = await Sailor.Login(first, name);
                await a.Send("AV|" + Portrait);
                Assert.Equal("L|V|0", await a.Next("L", "V"));
                var (_, _, at, area) = first.World.Inspect(a.Uid).Value;
                long merchant = first.World.SpawnComputerShip(area, 31, at);
                // Health 40 lets one salvo sink the ship, and it is also the damage the profile
                // shows later.
                first.World.SetHealth(merchant, 40);
                await a.Send($"B|1|0|{merchant}|231");
                // Waiting for the reward makes sure the sinking has happened before the server
                // stops.
                await a.Next("GR");
            }
            // The captain comes back the next day.
            var nextDay = new ManualClock();
            nextDay.Advance(TimeSpan.FromDays(1));
            await using var second = await SandboxFixture.StartOnFreePorts(CombatFixture.NewOptions(root, nextDay));
            await using var again = await Sailor.Login(second, name);
            await again.Send("PR|" + name);
            var pr = Fields(await again.Next("PR"));
            Assert.Equal((Portrait, "240", "1", "40", "2"), (pr[13], pr[1], pr[3], pr[12], pr[18]));
            var row = Rows(await Ranking(again, 3)).Single(r => r[3] == again.uid);
            // Ranking rows are themselves parted by #, so a portrait inside one carries commas
            // instead.
            Assert.Equal(("1", Portrait.Replace('#', ',')), (row[2], row[6]));
            await again.Send($"AV2|{again.uid}|");
            Assert.Equal($"AV2|{again.uid};{Portrait}", await again.Next("AV2"));
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task The_best_of_last_weeks_battle_hold_special_ranks_this_week_with_their_bonus_and_honour()
    {
        var f = new CombatFixture();
        await f.InitializeAsync();
        try
        {
            // The fights fall on a Wednesday noon of the server's zone, far from the week's ends.
            var now = f.clock.GetUtcNow().ToOffset(TimeSpan.FromHours(3));
            // On a Monday at 10:00 this is (3 - 1 + 7) % 7 + 7 = 9 days and 2 hours. The extra
            // week keeps the step forward when it is already Wednesday afternoon.
            f.clock.Advance(now.Date.AddDays(((int)DayOfWeek.Wednesday - (int)now.DayOfWeek + 7) % 7 + 7).AddHours(12) - now.DateTime);
            // The rank table's words come from the shipped language files.
            string lang = Path.Combine(f.root, "assets", "lang");
            Directory.CreateDirectory(lang);
            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "lang", "en.txt"), Path.Combine(lang, "en.txt"));

            await using var a = await AtSea(f);
            await using var b = await AtSea(f);
            await Sink(f, a, Beside(f, a, 31));
            await Sink(f, a, Beside(f, a, 31));
            await Sink(f, b, Beside(f, b, 31));
            var board = await Ranking(a, RankingBoards.SpecialRanks);
            // Special ranks are drawn from the week before, so this week's sinkings don't show
            // yet.
            Assert.Empty(Rows(board));

            await f.Advance(TimeSpan.FromDays(7));
            board = await Ranking(a, RankingBoards.SpecialRanks);
            // Two sinkings give a rank 1 and one gives b rank 2; the fields compared are captain,
            // points and place.
            Assert.Equal([(a.uid, "2", "1"), (b.uid, "1", "2")], Rows(board).Select(r => (r[3], r[2], r[5])));
            Assert.Equal("1", board[6]);
            Assert.Empty(Rows(await Ranking(a, RankingBoards.WeeklyBattle)));
            Assert.Equal("1", Rows(await Ranking(b, 3)).Single(r => r[3] == a.uid)[5]);

            await a.Send("RTB|0");
            var ranks = (await a.Next("RTB")).Split('|')[2].Split('#').Select(r => r.Split(';')).ToList();
            Assert.Equal(["1", "2", "3", "4", "5"], ranks.Select(r => r[0]));
            Assert.Equal(("Admiral", "+25% experience and coins from every sinking"), (ranks[0][1], ranks[0][2]));

            // The honour is the time the rank is still held, told only to its holder.
            await a.Send("PR|" + a.name);
            var own = Fields(await a.Next("PR"));
            // Weeks start on Monday, so about 4.5 days, some 388,800 seconds, are left on a
            // Wednesday noon.
            Assert.InRange(long.Parse(own[20]), 1, 7 * 86_400);
            await a.Send("PRU|" + b.uid);
            Assert.Equal("0", Fields(await a.Next("PR"))[20]);

            // The admiral's next merchant brings a quarter more: 110 · 1.25 experience and 240 · 1.25 coins.
            long experience = long.Parse(own[11]), coins = f.World.CaptainAtSea(a.Uid).coins;
            await Sink(f, a, Beside(f, a, 31));
            // 110 · 1.25 is 137.5, and the fraction is dropped.
            Assert.Equal((experience + 137, coins + 300), (f.World.CaptainAtSea(a.Uid).experience, f.World.CaptainAtSea(a.Uid).coins));
        }
        finally
        {
            // The test made this fixture itself instead of getting it from xUnit, so it has to
            // start and dispose it by hand.
            await f.DisposeAsync();
        }
    }
}
