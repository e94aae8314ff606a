using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;
using Tolvareen.Sandbox;
using Xunit;

namespace Tolvareen.Desktop.Tests;

/// <summary>
/// A fight between two real clients on a real sandbox over pinned TLS. Captain A is this
/// process's client, the game as it starts, driven frame by frame; captain B is the executable
/// in a child process, whose screen the test reads from its scene dumps. A sails off, attacks B
/// and sinks it: both screens show the balls and B's health falling, B gets the repair button,
/// A's experience and coins rise, and A finds them again after the sandbox restarts on its data.
/// </summary>
public sealed class CombatEndToEndTests : TwoCaptainsFixture
{
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(50);
    /// <summary>B's health when the fight starts: a few salvos of a level 2 captain (80 a hit, give or take 15 %).</summary>
    const long WeakHealth = 300;
    const string APassword = "Broadside-Alpha-7", BPassword = "Broadside-Bravo-7";

    public CombatEndToEndTests() : base("combat-e2e") { }

    /// <summary>"1.234/2.000" or "5.080" as shown: the first number.</summary>
    static long Shown(string text) =>
        text == null ? -1 : long.Parse(text.Split('/')[0].Replace(".", ""), CultureInfo.InvariantCulture);

    static MiddleTop Hud => UIManager.Instance?.mt;

    [Fact]
    public async Task ACaptainSinksAnotherBothScreensShowItAndTheRewardsOutliveARestart()
    {
        var deadline = DateTime.UtcNow + Budget;
        var server = await StartSandbox();
        ChildClient b = null;
        try
        {
            b = ChildClient.LogIn(server, Path.Combine(root, "b"), "captainB", BPassword);
            UseSandbox(server);
            StartA("captainA", APassword);

            // Both at sea: A sees B's ship, and B's screen shows its own health.
            Ship bShip = null;
            Assert.True(FramesUntil(() => Ship.myShip != null && Map.Instance != null && Hud != null
                && (bShip = ShipRegistry.allShips.Values.FirstOrDefault(s => s.userInfo.username == "captainB")) != null, deadline),
                "A is at sea and sees B" + Context(b));
            long bUid = bShip.userInfo.uid;
            Assert.True(SpinWait.SpinUntil(() => b.Read()?.Label("MiddleTop/health/txt") == "1.000/1.000", Left(deadline)),
                "B's HUD shows its full health" + Context(b));

            // A sails 200 map units off, so the balls have a way to fly on both screens.
            var cell = Utils.MapToSocket(Ship.myShip.Node.AnchoredPosition);
            var target = Utils.SocketToMap((long)cell.X - 8, (long)cell.Y + 8);
            Map.Instance.MapClick(target, 0.5f);
            Assert.True(FramesUntil(() => Vector2.Distance(Ship.myShip.MapPosition, target) < 5 && !Ship.myShip.isMoving, deadline),
                $"A reached its place: at {Ship.myShip.MapPosition}, target {target}" + Context(b));
            Assert.True(SpinWait.SpinUntil(() => server.World.Snapshot("1/1").Any(s => s.uid == Ship.myUid && s.at == new Tolvareen.Sandbox.Sea.Cell((int)cell.X - 8, (int)cell.Y + 8)), Left(deadline)),
                "the sandbox has A at its place");

            long xpBefore = Shown(Hud.txtXP.Text), coinsBefore = Shown(Hud.txtCoin.Text);
            Assert.True(xpBefore > 0 && coinsBefore > 0, $"A's HUD shows experience and coins ({Hud.txtXP.Text}, {Hud.txtCoin.Text})");
            server.World.SetHealth(bUid, WeakHealth);

            // A attacks as its player does: select B's ship, then fire the ball its fight bar has loaded.
            Assert.True(ClientContext.FightBar.IsSet, "the HUD's fight bar is built");
            bShip.SelectTheShip();
            Assert.NotNull(ClientContext.FightBar.Get.SelectedAmmo);
            ShipRegistry.FireForBattle();

            // Both screens while the fight goes on: balls fly at B, and B's health falls to 0. B's
            // screen is read from its dumps, a few frames apart, between A's frames.
            bool ballsOnA = false, ballsOnB = false, repairOnB = false;
            long lowestOnA = long.MaxValue, lowestOnB = long.MaxValue;
            int frame = 0;
            bool seen = FramesUntil(() =>
            {
                ballsOnA |= CanonBall.canonBallOnMap?.GetArray().Any(x => x.InFlight && x.defender == bUid && x.attacker == Ship.myUid) == true;
                if (Ship.GetShip(bUid) is { } onA) lowestOnA = Math.Min(lowestOnA, onA.userInfo.health);
                if (++frame % 3 == 0 && b.Read() is { } s)
                {
                    ballsOnB |= s.HasPicture(p => p.Contains("/CannonBalls/", StringComparison.Ordinal) && p.EndsWith("/Picture", StringComparison.Ordinal));
                    long health = Shown(s.Label("MiddleTop/health/txt"));
                    if (health >= 0) lowestOnB = Math.Min(lowestOnB, health);
                    repairOnB |= s.HasPicture(p => p.EndsWith("/repairBtn", StringComparison.Ordinal));
                }
                return ballsOnA && ballsOnB && lowestOnA == 0 && lowestOnB == 0 && repairOnB;
            }, deadline);
            Assert.True(seen, $"A saw balls ({ballsOnA}) and B's health fall to 0 (lowest {lowestOnA}); B saw balls ({ballsOnB}), "
                + $"its health fall to 0 (lowest {lowestOnB}) and its fight bar's repair button ({repairOnB})" + Context(b));

            // A's rewards on its HUD: a level 2 captain's wreck is worth 60 x 2 + 40 experience and 40 x 2 coins.
            long xpAfter = xpBefore + 160, coinsAfter = coinsBefore + 80;
            Assert.True(FramesUntil(() => Shown(Hud.txtXP.Text) == xpAfter && Shown(Hud.txtCoin.Text) == coinsAfter, deadline),
                $"A's experience and coins rose to {xpAfter} and {coinsAfter}: {Hud.txtXP.Text}, {Hud.txtCoin.Text}" + Context(b));

            AssertNoErrors(b, "in the fight");

            // The sandbox stops and starts again on the same data: A logs in again and finds them.
            b.Dispose();
            b = null;
            server = await Restart(server, deadline);
            LoginScreens.ShowAtStart(new UnattendedLogin { name = "captainA", password = APassword });
            Assert.True(FramesUntil(() => Ship.myShip != null && Hud != null && Shown(Hud.txtXP.Text) == xpAfter && Shown(Hud.txtCoin.Text) == coinsAfter, deadline),
                $"after the restart A's HUD shows {xpAfter} experience and {coinsAfter} coins: {Hud?.txtXP.Text}, {Hud?.txtCoin.Text}" + Context(null));
        }
        finally
        {
            b?.Dispose();
            await server.DisposeAsync();
        }
    }
}
