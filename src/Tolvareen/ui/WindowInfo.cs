using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The window title bar of the interface root and where window frames live. A class, so every
/// caller works on the root's own instance.
/// </summary>
public sealed class WindowInfo
{
    /// <summary>The title bar, shown while a titled window is open.</summary>
    public Node header;
    /// <summary>The coin and diamond counters of the title bar.</summary>
    public Node coin, dia;
    public Label txtWinName, txtCoin, txtDia;
    /// <summary>Where window frames are attached; the newest is the last child.</summary>
    public Node windowParent;
    /// <summary>The diamond counter's icon; some windows show another currency in it until they close.</summary>
    public Image diaIco;
}
