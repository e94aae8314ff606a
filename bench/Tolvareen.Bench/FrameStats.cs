/*
 * Collects a time and an allocation figure for each frame, then works out the statistics when they
 * are asked for. The caller sizes it up front and calls Add once a frame, which only writes to the
 * arrays. Read the results after the run, since some of them allocate.
 */
using System.Diagnostics;

namespace Tolvareen.Bench;

/// <summary>Per-frame times and allocations of one measured run, kept in arrays made before it starts.</summary>
public sealed class FrameStats
{
    readonly long[] ticks;
    readonly long[] bytes;
    public int Count { get; private set; }

    public FrameStats(int capacity)
    {
        ticks = new long[capacity];
        bytes = new long[capacity];
    }

    public void Add(long elapsedTicks, long allocated)
    {
        // Once full, further frames are dropped without an error, so capacity must cover the whole
        // run.
        if (Count == ticks.Length) return;
        ticks[Count] = elapsedTicks;
        bytes[Count] = allocated;
        Count++;
    }

    static double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;

    public double MeanMs
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < Count; i++) sum += ticks[i];
            return Count == 0 ? 0 : Ms(sum) / Count;
        }
    }

    /// <summary>
    /// Max runs on a copy of the filled part, leaving out unused zero entries.
    /// </summary>
    public double MaxMs => Count == 0 ? 0 : Ms(ticks.AsSpan(0, Count).ToArray().Max());

    /// <summary>The time that 99 frames in 100 stay within.</summary>
    public double P99Ms
    {
        get
        {
            if (Count == 0) return 0;
            var sorted = ticks.AsSpan(0, Count).ToArray();
            Array.Sort(sorted);
            // Nearest rank, less one for the index: 250 frames give 247.5, rounded up to 248, so
            // index 247, with two slower frames above it.
            return Ms(sorted[Math.Min(Count - 1, (int)Math.Ceiling(Count * 0.99) - 1)]);
        }
    }

    /// <summary>The number of frames slower than the budget.</summary>
    public int Over(double budgetMs)
    {
        // A frame exactly on the budget is not counted.
        int n = 0;
        for (int i = 0; i < Count; i++) if (Ms(ticks[i]) > budgetMs) n++;
        return n;
    }

    public double BytesPerFrame
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < Count; i++) sum += bytes[i];
            return Count == 0 ? 0 : sum / (double)Count;
        }
    }

    /// <summary>Frames that allocated anything at all.</summary>
    public int FramesAllocating
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Count; i++) if (bytes[i] > 0) n++;
            return n;
        }
    }

    public string Summary(string label) =>
        $"{label}: {Count} frames, mean {MeanMs:0.###} ms, p99 {P99Ms:0.###} ms, max {MaxMs:0.###} ms, {Over(16)} over 16 ms, {BytesPerFrame:0.##} bytes/frame ({FramesAllocating} frames allocating)";
}
