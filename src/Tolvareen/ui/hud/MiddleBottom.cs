using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The bottom of the HUD, where the ammunition bar and the fire controls go. Until they are
/// built it is an empty, centred slot.
/// </summary>
public sealed class MiddleBottom
{
    public Node panel;
}
