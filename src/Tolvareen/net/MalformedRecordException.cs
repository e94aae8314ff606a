namespace Tolvareen;

/// <summary>
/// A server record that a handler could not read: too few fields, or a field that is not the
/// number it should be. Thrown inside the dispatch, so the main-thread queue logs it and the
/// game goes on with the next frame.
/// </summary>
public sealed class MalformedRecordException : Exception
{
    public readonly string code;

    public MalformedRecordException(string code, string reason, Exception inner)
        : base("Malformed record " + code + ": " + reason, inner) { this.code = code; }
}
