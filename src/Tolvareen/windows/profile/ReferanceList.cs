using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The captains the player referred, each with message and profile buttons.</summary>
public sealed class ReferanceList : WindowContent
{
    public const string rowTemplate = "UI/ReferanceP";

    public Node listParent;
    public Label txtEmpty;
    public ObjectPooling<ReferanceP> rowPool;

    public static ReferanceList Show(string[] msg)
    {
        var captains = ReferredCaptain.Parse(msg);
        return Window.Open<ReferanceList>(w => w.Open(captains));
    }

    public override void Open(string[] msg) => Open(ReferredCaptain.Parse(msg));

    public void Open(List<ReferredCaptain> captains)
    {
        rowPool ??= new ObjectPooling<ReferanceP>(rowTemplate);
        rowPool.RemoveAll();
        foreach (var c in captains) rowPool.GetFromPool(listParent).Set(c);
        txtEmpty.Node.SetActive(captains.Count == 0);
        if (scroll != null) scroll.VerticalNormalizedPosition = 1;
    }

    /// <summary>The list scrolls: in a low screen the frame gives up rows.</summary>
    public override void ReSize() => FitToScreen(320);
}
