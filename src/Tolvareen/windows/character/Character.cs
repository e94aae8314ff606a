using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The avatar editor. A stand-in until the editor itself is built: it opens empty and notes the avatar it was given.</summary>
public sealed class Character : WindowContent
{
    public void Open(string avtStr) => Log.Info("Character: the avatar editor is not built yet (" + (avtStr ?? "").Split('#').Length + " avatar fields)");
}
