using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A question with "yes" and "no": "yes" runs the kept action and closes, "no" only closes.</summary>
public sealed class AskYesNo : WindowContent
{
    public void Open(string infoText, Action act) => Log.Info("AskYesNo: asked (body not built yet)");
}
