namespace Tolvareen.Bench;

/// <summary>The same scene drawn in a window by the game's renderer beside a plain sprite-batch loop.</summary>
public static class WindowBenchmark
{
    public static int Run(int frames, double headlessBytes, double headlessMs)
    {
        Console.Error.WriteLine("--window needs the desktop renderer, which this build does not include yet");
        Console.WriteLine($"frame: {headlessBytes:0.##} bytes/frame, {headlessMs:0.###} ms/frame");
        return 1;
    }
}
