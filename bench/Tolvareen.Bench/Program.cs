/*
 * Runs the benchmark named by the first argument and returns its exit code. Each mode has its own
 * block, which finds its options by name anywhere in the argument list, returns 2 after a message
 * when it rejects a value, and leaves the program, so only "frame" and "sea" reach the end.
 * Battle, frame and sea run headless first. With --window they pass those headless figures on to
 * WindowBenchmark.Run, and the static settings of a benchmark are assigned before it starts.
 */
using System.Globalization;
using Tolvareen.Bench;

// The printed figures are formatted with the current culture, so fixing it here gives them a
// decimal point on every machine.
CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
var rest = args.ToList();
if (rest.Count > 0 && rest[0] == "open") return WindowOpenBenchmark.Report(WindowOpenBenchmark.Run(20));
if (rest.Count > 0 && rest[0] == "receive")
{
    int records = 200_000;
    int ri = rest.IndexOf("--records");
    // TryParse overwrites records even when it fails, so the default of 200,000 survives only if
    // the option is absent. The first test catches an option that stands last without a value.
    if (ri >= 0 && (ri + 1 >= rest.Count || !int.TryParse(rest[ri + 1], out records) || records <= 0))
    {
        Console.Error.WriteLine("--records takes a positive whole number");
        return 2;
    }
    return ReceiveBenchmark.Report(records);
}
if (rest.Count > 0 && rest[0] == "pan")
{
    float zoom = 1f;
    int zi = rest.IndexOf("--zoom");
    if (zi >= 0 && (zi + 1 >= rest.Count || !float.TryParse(rest[zi + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out zoom) || zoom <= 0))
    {
        Console.Error.WriteLine("--zoom takes a positive number");
        return 2;
    }
    int si = rest.IndexOf("--speeds");
    if (si >= 0)
    {
        var speeds = si + 1 < rest.Count ? rest[si + 1].Split(',') : [];
        var parsed = new float[speeds.Length];
        // A bad entry empties speeds, which ends the loop at its next test and leads to the same
        // message as a missing value. "10,120" fills parsed with 10 and 120, while "10,x" stops at
        // i = 1.
        for (int i = 0; i < speeds.Length; i++)
            if (!float.TryParse(speeds[i], NumberStyles.Float, CultureInfo.InvariantCulture, out parsed[i]) || parsed[i] <= 0) speeds = [];
        if (speeds.Length == 0)
        {
            Console.Error.WriteLine("--speeds takes positive numbers separated by commas, e.g. 10,120");
            return 2;
        }
        PanBenchmark.speeds = parsed;
    }
    int hi = rest.IndexOf("--hide");
    // Unlike the options above, --hide without a value is passed over without a message.
    if (hi >= 0 && hi + 1 < rest.Count) PanBenchmark.hidden = rest[hi + 1].Split(',');
    if (rest.Contains("--window")) return PanWindowBenchmark.Run(zoom);
    return PanBenchmark.Report(PanBenchmark.RunHeadless(zoom), "pan");
}
if (rest.Count > 0 && rest[0] == "battle")
{
    int battleFrames = 10000, ships = 30;
    int bf = rest.IndexOf("--frames"), bs = rest.IndexOf("--ships");
    if ((bf >= 0 && (bf + 1 >= rest.Count || !int.TryParse(rest[bf + 1], out battleFrames) || battleFrames <= 0))
        || (bs >= 0 && (bs + 1 >= rest.Count || !int.TryParse(rest[bs + 1], out ships) || ships < 2)))
    {
        Console.Error.WriteLine("--frames takes a positive whole number, --ships a whole number of at least 2");
        return 2;
    }
    // A factory instead of a scene, because the window run builds its own scene after the headless
    // one.
    Func<IBenchScene> battle = () => new BattleBenchScene(ships);
    var (bb, bms, bnodes, bcommands) = FrameBenchmark.RunHeadless(battleFrames, battle);
    Console.WriteLine($"scene: {ships} ships, {bnodes} nodes at the start, {bcommands} draw commands at the end, {battleFrames} frames headless; {BattleBenchScene.Census()}");
    if (!rest.Contains("--window"))
    {
        Console.WriteLine($"battle: {bb:0.##} bytes/frame, {bms:0.###} ms/frame");
        return 0;
    }
    int shot = rest.IndexOf("--screenshot");
    if (shot >= 0 && shot + 1 < rest.Count) WindowBenchmark.screenshotPath = rest[shot + 1];
    return WindowBenchmark.Run("battle", battleFrames, bb, bms, battle);
}
if (rest.Count == 0 || (rest[0] != "frame" && rest[0] != "sea"))
{
    Console.Error.WriteLine("usage: Tolvareen.Bench frame|sea [--frames N] [--window] | battle [--ships N] [--frames N] [--window [--screenshot PNG]] | pan [--zoom Z] [--speeds A,B] [--hide NODE,...] [--window] | open | receive [--records N]");
    return 2;
}
int frames = 10000;
int fi = rest.IndexOf("--frames");
if (fi >= 0 && (fi + 1 >= rest.Count || !int.TryParse(rest[fi + 1], out frames) || frames <= 0))
{
    Console.Error.WriteLine("--frames takes a positive whole number");
    return 2;
}
bool window = rest.Contains("--window");

// The usage check above lets only two names through, so anything but "sea" is "frame" here.
Func<IBenchScene> make = rest[0] == "sea" ? () => new SeaBenchScene() : () => new BenchScene();
var (bytes, ms, nodes, commands) = FrameBenchmark.RunHeadless(frames, make);
Console.WriteLine($"scene: {nodes} nodes, {commands} draw commands, {frames} frames headless");
if (!window)
{
    Console.WriteLine($"{rest[0]}: {bytes:0.##} bytes/frame, {ms:0.###} ms/frame");
    return 0;
}
int shotAt = rest.IndexOf("--screenshot");
if (shotAt >= 0 && shotAt + 1 < rest.Count) WindowBenchmark.screenshotPath = rest[shotAt + 1];
return WindowBenchmark.Run(rest[0], frames, bytes, ms, make);
