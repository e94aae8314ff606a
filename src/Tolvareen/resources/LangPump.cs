using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Hands finished language downloads to the table once per frame, on the main thread.</summary>
public sealed class LangPump : Component
{
    protected internal override void Update() => Lang.ApplyFinished();
}
