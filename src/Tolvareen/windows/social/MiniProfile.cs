using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The small profile opened from a name in the chat.</summary>
public sealed class MiniProfile : WindowContent
{
    /// <summary>Shows the captain of a chat link: message id, uid and name with the alliance, joined by ';'.</summary>
    public void Open(string info) => Log.Info("MiniProfile: opened (body not built yet)");
}
