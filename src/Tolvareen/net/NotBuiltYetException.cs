namespace Tolvareen;

/// <summary>
/// A record reached a handler or window that this client does not have yet. Thrown inside the
/// dispatch, so the main-thread queue logs which one and the game goes on.
/// </summary>
public sealed class NotBuiltYetException : Exception
{
    public readonly string target;

    public NotBuiltYetException(string target) : base(target + " is not built yet") { this.target = target; }
}
