using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen.Bench;

/// <summary>
/// The receive path from bytes to handled records: a channel's receive callback, the framer, the
/// main-thread queue and its drain into a counting handler. The same stream goes in once as the
/// server's batched messages and once one byte per message, with a drain after every batch's
/// worth of bytes in both runs, so the two differ only in how the bytes were chunked.
/// </summary>
public static class ReceiveBenchmark
{
    public readonly record struct Run(double seconds, long allocated, int records, long bytes)
    {
        public double MegabytesPerSecond => bytes / seconds / (1024 * 1024);
        public double RecordsPerSecond => records / seconds;
        public double BytesPerRecord => allocated / (double)records;
    }

    const int BatchBytes = 4096;

    public static (Run whole, Run oneByte) Measure(int records)
    {
        StaticReset.ResetAll();
        Log.toConsole = false;
        var host = new GameHost(new ManualTimeSource(), new Vector2(1280, 720));
        Scene.Current = host.scene;
        var loom = new Node("Loom", host.scene.root).AddComponent<Loom>();
        var sockets = new ScriptedWebSocketFactory();
        Client.socketFactory = sockets;
        UserData.gameHost = "bench.invalid";
        int handled = 0;
        Processor.Register("P", (_, m) => { if (m.Length == 5) handled++; });
        Client.StartSocket(CName.Game, "", "LOGIN", 14648, 0).Wait();
        var socket = sockets.Last(14648);

        var batches = Batches(records);
        long total = batches.Sum(b => (long)b.Length);
        var singles = Enumerable.Range(0, 256).Select(b => new[] { (byte)b }).ToArray();

        void Whole()
        {
            foreach (var b in batches) { socket.Deliver(b); loom.Drain(); }
        }
        void OneByte()
        {
            foreach (var b in batches)
            {
                foreach (byte x in b) socket.Deliver(singles[x]);
                loom.Drain();
            }
        }

        Run Time(Action pass)
        {
            handled = 0;
            pass(); // warm-up: the code tiers up and the buffers grow to their size
            Run best = default;
            for (int round = 0; round < 3; round++)
            {
                handled = 0;
                GC.Collect();
                GC.WaitForPendingFinalizers();
                long before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                pass();
                watch.Stop();
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (handled != records) throw new InvalidOperationException($"{handled} of {records} records handled");
                var run = new Run(watch.Elapsed.TotalSeconds, allocated, records, total);
                if (round == 0 || run.seconds < best.seconds) best = run;
            }
            return best;
        }

        return (Time(Whole), Time(OneByte));
    }

    // Position records of distinct ships, cut into batches the way a server sends them: whole
    // records up to about 4 KB, a batch's last record sometimes split into the next one.
    static List<byte[]> Batches(int records)
    {
        var random = new Random(7);
        var stream = new StringBuilder();
        for (int i = 0; i < records; i++)
        {
            stream.Append("P|").Append(i.ToString(CultureInfo.InvariantCulture)).Append('|')
                .Append(random.Next(0, 9000)).Append('#').Append(random.Next(0, 9000)).Append('|')
                .Append(random.Next(1, 12)).Append('|').Append(random.Next(0, 360)).Append("??");
        }
        var bytes = Encoding.UTF8.GetBytes(stream.ToString());
        var batches = new List<byte[]>();
        for (int at = 0; at < bytes.Length;)
        {
            int n = Math.Min(BatchBytes - 64 + random.Next(128), bytes.Length - at);
            batches.Add(bytes[at..(at + n)]);
            at += n;
        }
        return batches;
    }

    public static int Report(int records)
    {
        var (whole, oneByte) = Measure(records);
        double ratio = oneByte.seconds / whole.seconds;
        Console.WriteLine($"stream: {records} records, {whole.bytes / 1024.0 / 1024.0:0.##} MB, batches of about {BatchBytes} bytes");
        Console.WriteLine($"whole messages:   {whole.MegabytesPerSecond:0.##} MB/s, {whole.RecordsPerSecond:0} records/s, {whole.BytesPerRecord:0.#} bytes/record");
        Console.WriteLine($"one-byte chunks:  {oneByte.MegabytesPerSecond:0.##} MB/s, {oneByte.RecordsPerSecond:0} records/s, {oneByte.BytesPerRecord:0.#} bytes/record");
        Console.WriteLine($"receive: {whole.MegabytesPerSecond:0.##} MB/s, {whole.RecordsPerSecond:0} records/s, {whole.BytesPerRecord:0.#} bytes/record, chunk ratio {ratio:0.##}");
        return 0;
    }
}
