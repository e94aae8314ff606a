using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The private messages: one box at a time, opened by the chat's MSG record.</summary>
public sealed class Messages : WindowContent
{
    /// <summary>Shows the box of an MSG record (field 2 the box, field 3 the entries).</summary>
    public void Open(string[] msg) => Log.Info("Messages: box " + (msg.Length > 2 ? msg[2] : "?") + " (rows not built yet)");
}
