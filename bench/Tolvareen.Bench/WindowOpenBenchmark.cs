using System.Diagnostics;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Bench;

/// <summary>
/// How long opening a window takes: the first opening of a body type (frame and body built
/// from their templates) and reopening (both reused), each followed by the frame that lays it out.
/// </summary>
public static class WindowOpenBenchmark
{
    sealed class BenchBody : WindowContent { }
    sealed class BenchOther : WindowContent { }
    sealed class BenchWarmUp : WindowContent { }

    public static (double firstMs, double reopenMs) Run(int openings)
    {
        var time = new ManualTimeSource();
        var host = new GameHost(time, new Vector2(1920, 1080));
        host.Frame();
        UIManager.Create(host.scene.root);
        Register<BenchBody>();
        Register<BenchOther>();
        Register<BenchWarmUp>();
        host.Step();
        // The process's first window pays for compiling the code paths and loading the font once.
        Window.Open<BenchWarmUp>();
        host.Step();

        // A new frame and a new body, both built from their templates.
        var watch = Stopwatch.StartNew();
        Window.Open<BenchBody>(closeAll: false);
        host.Step();
        double first = watch.Elapsed.TotalMilliseconds;

        watch.Restart();
        for (int i = 0; i < openings; i++)
        {
            if (i % 2 == 0) Window.Open<BenchOther>(); else Window.Open<BenchBody>();
            host.Step();
        }
        return (first, watch.Elapsed.TotalMilliseconds / Math.Max(1, openings));
    }

    static void Register<T>() where T : WindowContent, new()
    {
        string name = "UI/" + typeof(T).Name;
        if (Templates.Exists(name)) return;
        Templates.Register(name, () =>
        {
            var n = new Node(typeof(T).Name);
            n.Stretch();
            var body = n.AddComponent<T>();
            body.decorations = [DecorationTypes.Top1, DecorationTypes.TopAlpha];
            var column = Ui.Column(n, 4);
            body.layout = column;
            for (int i = 0; i < 12; i++) Ui.Text(n, "row" + i, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 28), "row " + i);
            return n;
        });
    }
}
