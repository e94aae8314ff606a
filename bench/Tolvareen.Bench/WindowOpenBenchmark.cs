using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen.Bench;

/// <summary>
/// How long opening each window of the client takes, with the frame that lays it out: the first
/// opening of a body (frame and body built from their templates, the body filled) and opening it
/// again (both reused, the body filled again). The bodies are every window body class whose
/// template is registered, so a new window is measured as soon as it has its template.
/// </summary>
public static class WindowOpenBenchmark
{
    public sealed record Result(string body, double firstMs, double againMs, double afterMs, string note);

    /// <summary>Frames timed after each opening: a body that builds a long list a few rows per frame does it in these.</summary>
    const int followingFrames = 60;

    sealed class BenchWarmUp : WindowContent { }

    /// <summary>An island-status record of a full world: 80 columns of areas, three rows each, some owned, flagged and built on.</summary>
    static string[] WorldRecord()
    {
        var areas = new StringBuilder();
        for (int x = 1; x <= 80; x++)
            for (int y = 1; y <= 3; y++)
            {
                if (areas.Length > 0) areas.Append('#');
                areas.Append(CultureInfo.InvariantCulture, $"{x}/{y};{(x % 4 == 0 ? "Alliance " + x : "")};{(x % 5 == 0 ? "K:" : "")}{(x % 7 == 0 ? "F:" : "")}A{x % 5}:H{1 + x % 9}:L{1 + y % 9}");
            }
        return ["I", "S", "", "", "", areas.ToString()];
    }

    public static List<Result> Run(int again)
    {
        var time = new ManualTimeSource();
        var host = new GameHost(time, new Vector2(1920, 1080));
        Scene.Current = host.scene;
        host.Frame();
        // The runner is there from the game's first scene; without it every look-up of it searches the whole scene.
        new Node("MonoInstance", host.scene.root).AddComponent<MonoInstance>();
        UIManager.Create(host.scene.root);
        // The game reads the portraits' pictures on a worker while its scene is built; they are in before any window opens.
        CharacterParts.Preload();
        CharacterParts.WaitForPreload();
        RegisterLazyTemplates();
        GameState.worldMapStr = WorldRecord();
        // The areas' minimap pictures as if downloaded before (the world map shows one per area).
        var minimap = new Sprite("minimap", new Texture("minimap", 4, 4), new PixelRect(0, 0, 4, 4));
        for (int x = 1; x <= 80; x++)
            for (int y = 1; y <= 3; y++) GameAssets.nameToAsset["Minimaps/" + (x * 1000 + y)] = minimap;
        if (!Templates.Exists("UI/" + nameof(BenchWarmUp)))
            Templates.Register("UI/" + nameof(BenchWarmUp), () =>
            {
                var n = new Node(nameof(BenchWarmUp));
                n.Stretch();
                n.AddComponent<BenchWarmUp>();
                // Both font faces, as the HUD has them loaded before any window opens in the game.
                Ui.Text(n, "regular", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 30), "warm up", 16);
                Ui.Text(n, "bold", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 30), "warm up", 16).FontStyle = FontStyle.Bold;
                return n;
            });
        host.Step();
        // The process's first window pays for compiling the code paths and loading the font once.
        Window.Open<BenchWarmUp>();
        // In the game, content has been requested and an error logged with its stack (the first one
        // reads the debug symbols, ~40 ms) long before a window opens.
        GameAssets.GetRemote<Sprite, Node>("Theme", "warm-up", host.scene.root, (_, _) => { }, _ => { });
        try { throw new InvalidOperationException("warm-up"); }
        catch (InvalidOperationException e) { _ = e.StackTrace; }
        host.Step();

        // The rank badges are loaded once the HUD has shown the player's own rank after a login.
        ResourceLoader.LoadSource<Sprite>("OnShip/RankAndMedal", "1");
        // The ranked captains' portraits are known, as after an earlier page.
        for (int i = 0; i < 100; i++) Processor.uidToCharacter[rankedUid + i] = Avatar(i + 1);

        var results = new List<Result>();
        var bodies = Bodies(out var missing);
        var openings = bodies.Select(type => (type.Name, type, records.GetValueOrDefault(type.Name))).ToList();
        // The market's other tabs, each opened from its own record.
        if (bodies.Contains(typeof(Market)))
            foreach (var record in marketTabs) openings.Add(("Market " + record[0] + "|" + record[1], typeof(Market), record));
        foreach (var (label, type, record) in openings)
        {
            string note = "";
            var open = typeof(WindowOpenBenchmark).GetMethod(nameof(OpenFilled), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type);
            var (first, worstAgain, after) = Measure(host, again, () =>
            {
                try { open.Invoke(null, new object[] { record }); }
                catch (TargetInvocationException e) { note = "opening threw " + e.InnerException?.GetType().Name + ": " + e.InnerException?.Message; }
            });
            results.Add(new Result(label, first, worstAgain, after, note));
        }
        if (bodies.Contains(typeof(Character))) results.AddRange(CharacterOpenings(host, again));
        results.Add(PortraitPage(host));
        foreach (var name in missing) results.Add(new Result(name, double.NaN, double.NaN, double.NaN, "no template UI/" + name + ": not measured"));
        return results;
    }

    /// <summary>
    /// Opens a window and times that frame and the following ones; then closes and opens it again
    /// <paramref name="again"/> times, keeping the slowest; closes it at the end.
    /// </summary>
    static (double first, double again, double after) Measure(GameHost host, int again, Action open)
    {
        // Each window starts on a collected heap, so it is not charged with the collection of the garbage the windows before it left.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        double after = 0;
        double Once()
        {
            var watch = Stopwatch.StartNew();
            open();
            host.Step();
            double ms = watch.Elapsed.TotalMilliseconds;
            for (int i = 0; i < followingFrames; i++)
            {
                watch.Restart();
                host.Step();
                after = Math.Max(after, watch.Elapsed.TotalMilliseconds);
            }
            return ms;
        }
        double first = Once();
        double worstAgain = 0;
        for (int i = 0; i < again; i++)
        {
            Window.CloseAll();
            host.Step();
            worstAgain = Math.Max(worstAgain, Once());
        }
        Window.CloseAll();
        host.Step();
        return (first, worstAgain, after);
    }

    const string captain = "1#2#5#3#6#-1#1#1#1#3##2#1#1#1";

    /// <summary>The portrait editor on each of its tabs (the first opening of a tab decodes nothing: the parts were preloaded).</summary>
    static IEnumerable<Result> CharacterOpenings(GameHost host, int again)
    {
        foreach (var tab in Enum.GetValues<CharacterMarket>().Where(t => t != CharacterMarket.Head))
        {
            var (first, worstAgain, after) = Measure(host, again, () => Window.Open<Character>(c => { c.Open(captain); c.Open((int)tab); }));
            yield return new Result("Character " + tab, first, worstAgain, after, "");
        }
    }

    /// <summary>
    /// A ranking page's 100 rows asking for 100 different portraits at once through the renderer's
    /// queue: the frame that asks, the slowest frame while they come, and a second page of the same
    /// avatars (cached, filled at once).
    /// </summary>
    static Result PortraitPage(GameHost host)
    {
        var studio = UIManager.Instance.studio;
        var random = new Random(20940);
        var page = new Node("RankingPage", host.scene.root);
        var avatars = Enumerable.Range(0, 100).Select(_ => Tolvareen.Avatar.Join(AvatarRandom.Make(-1, random))).ToList();
        var rows = avatars.Select((_, i) => Ui.Picture(page, "row" + i, Place.TopLeft(0, -i * 40, 40, 40))).ToList();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var watch = Stopwatch.StartNew();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < rows.Count; i++) studio.TakeAShot(avatars[i], rows[i]);
        host.Step();
        double first = watch.Elapsed.TotalMilliseconds, slowest = 0;
        int frames = 1;
        while (studio.Pending > 0 && frames < 1000)
        {
            watch.Restart();
            host.Step();
            slowest = Math.Max(slowest, watch.Elapsed.TotalMilliseconds);
            frames++;
        }
        double all = total.Elapsed.TotalMilliseconds;
        int filled = rows.Count(r => r.sprite != null);
        watch.Restart();
        for (int i = 0; i < rows.Count; i++) studio.TakeAShot(avatars[i], rows[i]);
        host.Step();
        double cached = watch.Elapsed.TotalMilliseconds;
        page.Destroy();
        return new Result("Portraits: a page of 100", first, cached, slowest, $"{filled} of 100 filled in {frames} frames, {all:0} ms in all, {studio.renders} rendered");
    }

    // Records for the bodies that are filled from one, as the server would send them; a body that
    // failed to fill would be charged the logging of its error instead of its opening.
    static readonly Dictionary<string, string[]> records = new(StringComparer.Ordinal)
    {
        ["AllYourItems"] = ["J", "1001;5;1#1002;2;0#1003;1;0", "50", "5000"],
        ["PowerUp"] = ["PW", "0", "7;100#30;400", "5000", "20"],
        ["ChangeNick"] = ["UNAME", "0", "100"],
        // The shops with 120 rows each: the ball tab, the points shop, the trade (60 to buy, 60 to sell), and 40 goods to throw.
        ["Market"] = ["BYB", "1", ShopItems(120, "0"), "48210", "275", "12#40"],
        ["QVPuanMarket"] = ["BYB", "6", ShopItems(120, "3"), "48210", "", "", "1350"],
        ["Trade"] = ["TIC", "0", TradeItems(60, 701), TradeItems(60, 5701), "48210", "275", "12", "40"],
        ["Character"] = [captain],
        ["ThrowToSea"] = ["DRP", "0", string.Join("#", Enumerable.Range(0, 40).Select(i => (301 + i % 12) + "," + (i + 1))), "48210", "275"],
        // A first page of a hundred captains: the podium and 97 rows, each with its portrait (known, so painted a few a frame).
        ["Statistic"] = ["ST", "0", "1", "0", string.Join("#", Enumerable.Range(0, 100).Select(i => "Captain " + i + ";Alliance " + (i % 9) + ";" + (100000 - i * 37) + ";" + (rankedUid + i) + ";" + (2 + i % 9) + ";"))],
        ["RankTable"] = ["RTB", "0", string.Join("#", Enumerable.Range(1, 12).Select(r => r + ";Rank " + r + ";+" + r + "% experience"))],
        ["Profile"] = ["PR", "500000", "12", "340", "77", "93784", "12", "Captain Preview", "Sea Wolves", "25", "6", "4500", "2000000", Avatar(0), "1;4;17;2;9", "5", "2025", "12", "3", "9000", "7265", "1001", "today"],
        ["Referance"] = ["SR", "0", "300000555", "Anna Storm", "2500", "1350", "48210"],
        ["ReferanceList"] = ["SR", "2", string.Join("#", Enumerable.Range(0, 40).Select(i => (300000100 + i) + ";Captain " + i))],
    };

    const long rankedUid = 300000100;

    /// <summary>An avatar string of fifteen fields, a different one per n (so each portrait is painted, none comes from the cache).</summary>
    // A real captain for every number, the same at every run.
    static string Avatar(int n) => Tolvareen.Avatar.Join(AvatarRandom.Make(-1, new Random(n)));

    /// <summary>The market's tabs after the ball tab: the other list tabs with 120 rows, and the tabs with panels of their own.</summary>
    static readonly string[][] marketTabs =
    [
        ["BYB", "3", ShopItems(120, "1"), "48210", "275", ""],
        ["BYB", "4", ShopItems(120, "0"), "48210", "275", "3#10"],
        ["BYB", "5", ShopItems(120, "0"), "48210", "275", "3#10"],
        ["BYB", "7", ShopItems(120, "1"), "48210", "275", ""],
        ["BYB", "8", ShopItems(120, "0"), "48210", "275", ""],
        ["BYB", "2", string.Join("#", Enumerable.Range(0, 12).Select(i => (301 + i) + ",500,0,1,2,1,40%1%4%25%2%100")), "48210", "275", "4#8"],
        ["BYS", "1", string.Join("#", Enumerable.Range(0, 20).Select(i => (1 + i % 8) + "," + (1000 * i) + "," + (i % 3 == 2 ? "3" : "0") + ",&ZLET& 2")), "48210#275#40#10"],
        ["BYE", "1", "1;30#2;60#3;90", "275", "48210"],
        ["BID", "0", "251;1000;Ann;Bo;2600#301;2;Cem;;400#500;5;;;1250", "3600", "48210", "275"],
        ["BYK", "1;0;2;1;1;1;1;1;1;1;1;5#2;3;40;2;2;2;2;2;2;2;2;9", "48210", "275"],
    ];

    /// <summary>A shop list: items with every quantity control, some not for sale, some with a server line.</summary>
    static string ShopItems(int count, string currency) => string.Join("#", Enumerable.Range(0, count).Select(i =>
        string.Join(",", (i % 3 == 0 ? 5000 : 0) + 211 + i % 60, 5 + i, currency, (i % 3).ToString(CultureInfo.InvariantCulture), i * 10, i % 7 == 0 ? "0" : "1", i % 5 == 0 ? "L%N%70" : "")));

    static string TradeItems(int count, int first) => string.Join("#", Enumerable.Range(0, count).Select(i => (first + i % 12) + "," + (80 + i) + "," + i));

    // Opened the way the game opens a body: filled by the caller's action before the frame is sized.
    // A body that reads its record from the game state takes none; one that needs a record gets its sample or an empty one.
    static void OpenFilled<T>(string[] record) where T : WindowContent => Window.Open<T>(body =>
    {
        if (record != null) { body.Open(record); return; }
        try { body.Open(null); }
        catch (NullReferenceException) { body.Open([]); }
    });

    /// <summary>Window bodies with a registered template, and the names of bodies without one.</summary>
    static List<Type> Bodies(out List<string> missing)
    {
        var bodies = typeof(WindowContent).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(WindowContent)) && !t.IsAbstract && !t.ContainsGenericParameters)
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .ToList();
        missing = bodies.Where(t => !Templates.Exists("UI/" + t.Name)).Select(t => t.Name).ToList();
        return bodies.Where(t => Templates.Exists("UI/" + t.Name)).ToList();
    }

    /// <summary>Templates registered on first use (by the opener of their window) are registered now, through their public Register().</summary>
    static void RegisterLazyTemplates()
    {
        foreach (var t in typeof(WindowContent).Assembly.GetTypes())
        {
            bool body = t.IsSubclassOf(typeof(WindowContent));
            bool templates = t.IsAbstract && t.IsSealed && (t.Name.EndsWith("Template", StringComparison.Ordinal) || t.Name.EndsWith("Templates", StringComparison.Ordinal));
            if (!body && !templates) continue;
            var register = t.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
            if (register == null) continue;
            try { register.Invoke(null, null); }
            catch (TargetInvocationException e) { Console.Error.WriteLine($"{t.Name}.Register failed: {e.InnerException?.Message}"); }
        }
    }

    public static int Report(List<Result> results)
    {
        double first = 0, again = 0, after = 0;
        string worstFirst = "", worstAgain = "", worstAfter = "";
        foreach (var r in results)
        {
            Console.WriteLine(double.IsNaN(r.firstMs)
                ? $"  {r.body}: {r.note}"
                : $"  {r.body}: first {r.firstMs:0.###} ms, again {r.againMs:0.###} ms, slowest following frame {r.afterMs:0.###} ms{(r.note.Length > 0 ? " (" + r.note + ")" : "")}");
            if (r.firstMs > first) { first = r.firstMs; worstFirst = r.body; }
            if (r.againMs > again) { again = r.againMs; worstAgain = r.body; }
            if (r.afterMs > after) { after = r.afterMs; worstAfter = r.body; }
        }
        int measured = results.Count(r => !double.IsNaN(r.firstMs));
        Console.WriteLine($"open: first {first:0.###} ms ({worstFirst}), again {again:0.###} ms ({worstAgain}), following frames {after:0.###} ms ({worstAfter}), worst of {measured} windows (each with its frame; the budget is 16 ms)");
        return first <= 16 && again <= 16 && after <= 16 ? 0 : 1;
    }
}
