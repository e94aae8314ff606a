using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>"rank;name;bonus", one row of the ranking table; missing parts are empty.</summary>
public readonly record struct RankTableRow(string rank, string name, string bonus)
{
    /// <summary>"RTB|x|rows": the rows joined by '#', empty ones dropped.</summary>
    public static List<RankTableRow> Parse(string[] msg)
    {
        var rows = new List<RankTableRow>();
        foreach (var entry in msg[2].Split('#'))
        {
            if (entry.Length == 0) continue;
            var f = entry.Split(';');
            rows.Add(new RankTableRow(f[0], f.Length > 1 ? f[1] : "", f.Length > 2 ? f[2] : ""));
        }
        return rows;
    }
}

/// <summary>The special ranks and what each one gives, opened from the statistics window.</summary>
public sealed class RankTable : WindowContent
{
    public const string rowTemplate = "UI/RTLine";

    public Node lineParent;
    public ObjectPooling<RTLine> linePool;

    public static RankTable Show(string[] msg)
    {
        var rows = RankTableRow.Parse(msg);
        return Window.Open<RankTable>(w => w.Open(rows));
    }

    public override void Open(string[] msg) => Open(RankTableRow.Parse(msg));

    public void Open(List<RankTableRow> rows)
    {
        linePool ??= new ObjectPooling<RTLine>(rowTemplate);
        linePool.RemoveAll();
        foreach (var row in rows) linePool.GetFromPool(lineParent).Set(row);
        if (scroll != null) scroll.VerticalNormalizedPosition = 1;
    }

    /// <summary>The list scrolls: in a low screen the frame gives up rows.</summary>
    public override void ReSize() => FitToScreen(320);
}
