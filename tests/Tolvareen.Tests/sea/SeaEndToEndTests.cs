using System.Collections.Concurrent;
using System.Numerics;
using Tolvareen.Platform;
using Tolvareen.Sandbox;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>
/// The client in the game scene on a real sandbox over pinned TLS, with a second player on a raw
/// connection in the same area: the client sees it arrive, sail its route, show an emote and leave,
/// and the second player sees the client's ship arrive, the route its player clicked, the emote
/// its player picked and its leaving. (The client keeps its state in statics, so the second
/// player cannot be another client in this process; it checks the records it is sent instead.)
/// </summary>
public class SeaEndToEndTests : LoginScreenFixture
{
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(45);
    const int GamePort = 14648;
    readonly string home = Path.Combine(Path.GetTempPath(), "tolvareen-sea-" + Guid.NewGuid().ToString("N")[..8]);
    readonly ConcurrentQueue<string> serverLog = new();

    bool FramesUntil(Func<bool> done, DateTime deadline)
    {
        while (DateTime.UtcNow < deadline)
        {
            driver.Frame(1 / 30f);
            if (done()) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    static bool Starts(string record, string prefix) => record.StartsWith(prefix, StringComparison.Ordinal);

    /// <summary>The record with the prefix the raw player was told of, at its entry or later; throws when none comes in time.</summary>
    static async Task<string> Seen(RawSeaPlayer player, string prefix) =>
        player.entry.LastOrDefault(r => Starts(r, prefix)) ?? await player.Next(r => Starts(r, prefix));

    [Fact]
    public async Task AnotherPlayerAppearsSailsItsRouteEmotesAndLeaves()
    {
        var deadline = DateTime.UtcNow + Budget;
        Directory.CreateDirectory(home);
        var server = await TestSandbox.Start(home, serverLog);
        RawSeaPlayer other = null;
        try
        {
            GameScene.Register();
            TestSandbox.PointClientAt(server);
            // As at start-up: the game scene is built before the login screen shows.
            SceneLoader.LoadSceneAsync(Connector.GameSceneName, driver.Scene).allowSceneActivation = true;
            Assert.True(FramesUntil(() => Map.Instance != null && Minimap.Instance != null, deadline), "the game scene was built");
            ShowAtStart();
            driver.Wait(4.1f);
            Pc.inpUser.Text = "seaWatcher";
            Pc.inpPass.Text = "Watch-The-Tide-9";
            PressLogin();
            Assert.True(FramesUntil(() => Ship.myShip != null && Map.Instance != null && Map.Instance.mapSize > 0, deadline), "own ship and area arrived: " + Pc.txtError.Text + "\n" + string.Join("\n", logged.Select(l => l.text).TakeLast(30)) + "\n" + string.Join("\n", serverLog.TakeLast(20)));

            other = await RawSeaPlayer.LogIn(server, GamePort, "seaSailor", "Sail-Away-7");
            long uid = long.Parse(other.uid);
            Assert.True(FramesUntil(() => Ship.GetShip(uid) != null, deadline), "the other ship appeared");
            var ship = Ship.GetShip(uid);

            // The other side: the client's ship is there, then sails where its player clicked.
            string me = Ship.myUid.ToString(System.Globalization.CultureInfo.InvariantCulture);
            await Seen(other, "T|" + me + "|");
            var myCell = Utils.MapToSocket(Ship.myShip.Node.AnchoredPosition);
            long mx = (long)myCell.X - 8, my = (long)myCell.Y + 8;
            Map.Instance.MapClick(Utils.SocketToMap(mx, my), 0.5f);
            var route = (await other.Next(r => Starts(r, "P|" + me + "|"))).Split('|');
            Assert.EndsWith($"{mx},{my}", route[2]);

            // The client's player closes what covers the sea (the login's notice comes once its picture is in),
            // opens the emote picker and picks emote 3; the other side is told.
            ButtonManager.OpenSmiley();
            var picker = driver.Scene.FindObjectOfType<SmileyList>(true);
            Assert.True(picker != null && picker.Node.ActiveInHierarchy, "the emote picker opened");
            var emote3 = picker.Node.Find("Smiley3");
            Assert.True(FramesUntil(() =>
            {
                Window.CloseAll();
                return driver.Scene.events.Raycast(emote3.TransformPoint(emote3.Rect.Center)) == emote3;
            }, deadline), "the emote button is uncovered: " + driver.Scene.events.Raycast(emote3.TransformPoint(emote3.Rect.Center))?.Path);
            driver.Click(emote3);
            driver.Wait(0.6f);
            Assert.Equal("EM|" + me + "|3", await other.Next(r => Starts(r, "EM|" + me + "|")));

            // Sail 200 map units to the right along the top edge's direction, inside the open middle tile.
            var own = other.entry.Last(r => r.StartsWith("T|" + other.uid + "|", StringComparison.Ordinal)).Split('|');
            int x = int.Parse(own[5]), y = int.Parse(own[6]);
            int tx = x + 8, ty = y + 8;
            await other.Send($"P|{x}|{y}|{tx}|{ty}|");
            var target = Utils.SocketToMap(tx, ty);
            Vector2 from = ship.Node.LocalPosition;
            float before = Vector2.Distance(from, target);
            Assert.True(before > 150, $"the target is a real sail away ({before})");
            Assert.True(FramesUntil(() => Vector2.Distance(ship.Node.LocalPosition, target) < before - 50, deadline),
                $"the other ship sailed towards its target: at {ship.Node.LocalPosition}, from {from}, target {target}");
            Assert.True(FramesUntil(() => Vector2.Distance(ship.Node.LocalPosition, target) < 15, deadline),
                $"the other ship reached its target: at {ship.Node.LocalPosition}, target {target}");

            await other.Send("EM|0|3");
            Assert.True(FramesUntil(() => ship.smileyIco.Node.ActiveInHierarchy, deadline), "the emote shows above the other ship");

            await other.DisposeAsync();
            other = null;
            Assert.True(FramesUntil(() => Ship.GetShip(uid) == null, deadline), "the other ship left");
            Assert.NotNull(Ship.myShip);

            // Back again, the other side sees the client's ship leave when its player logs out.
            other = await RawSeaPlayer.LogIn(server, GamePort, "seaSailor", "Sail-Away-7");
            await Seen(other, "T|" + me + "|");
            Connector.Logout();
            driver.Frames(2);
            Assert.Equal("Q|T|" + me, await other.Next(r => Starts(r, "Q|T|" + me)));
        }
        finally
        {
            if (other != null) await other.DisposeAsync();
            await server.DisposeAsync();
            try { Directory.Delete(home, true); } catch (IOException) { }
        }
    }
}
