using System.Globalization;
using System.Text;

namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// Where a ship is over time: it starts at <see cref="origin"/> and reaches the i-th cell of the
/// route i + 1 steps after <see cref="startMs"/>, each step lasting <see cref="stepMs"/>.
/// The server's own clock decides a ship's cell; clients only animate it.
/// </summary>
sealed class Voyage
{
    public Cell origin;
    public List<Cell> route = new();
    public long startMs;
    public double stepMs = 195;

    public Voyage(Cell at) { origin = at; }

    /// <summary>Steps already sailed at <paramref name="nowMs"/>.</summary>
    public int StepsDone(long nowMs)
    {
        if (route.Count == 0 || nowMs <= startMs) return 0;
        double steps = (nowMs - startMs) / stepMs;
        return steps >= route.Count ? route.Count : (int)steps;
    }

    public Cell CellAt(long nowMs)
    {
        int k = StepsDone(nowMs);
        return k == 0 ? origin : route[k - 1];
    }

    public bool Arrived(long nowMs) => StepsDone(nowMs) >= route.Count;

    /// <summary>When the last cell is reached.</summary>
    public long EndMs => startMs + (long)Math.Ceiling(route.Count * stepMs);

    /// <summary>Starts a new route from the cell reached at <paramref name="nowMs"/>.</summary>
    public void Sail(List<Cell> newRoute, long nowMs)
    {
        origin = CellAt(nowMs);
        route = newRoute;
        startMs = nowMs;
    }

    /// <summary>Stops on the given cell at once.</summary>
    public void Place(Cell at)
    {
        origin = at;
        route = new List<Cell>();
    }

    /// <summary>The cells still to sail, "x,y" joined by "#" (empty when idle).</summary>
    public string RemainingText(long nowMs)
    {
        int k = StepsDone(nowMs);
        if (k >= route.Count) return "";
        var b = new StringBuilder();
        for (int i = k; i < route.Count; i++)
        {
            if (i > k) b.Append('#');
            b.Append(route[i].x.ToString(CultureInfo.InvariantCulture)).Append(',').Append(route[i].y.ToString(CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }

    /// <summary>
    /// Goes on from the cell reached now with another step time: the cells still to sail stay the
    /// route, so a ship slowed or sped up mid-way neither jumps nor turns back.
    /// </summary>
    public void Retime(double newStepMs, long nowMs)
    {
        int k = StepsDone(nowMs);
        origin = CellAt(nowMs);
        route = route.Skip(k).ToList();
        startMs = nowMs;
        stepMs = newStepMs;
    }

    /// <summary>The speed of a speed text; 1 when it is not a positive number.</summary>
    public static double SpeedOf(string speedText) =>
        double.TryParse(speedText, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 ? s : 1;

    /// <summary>A speed as the records carry it.</summary>
    public static string SpeedText(double speed) => speed.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Milliseconds per step of a speed text as the client reads it (585 / speed).</summary>
    public static double StepMsOf(string speedText) => 585.0 / SpeedOf(speedText);
}
