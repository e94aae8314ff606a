namespace Tolvareen;

/// <summary>
/// A market panel with page buttons (the sail tab's ship list): choosing its tab again brings
/// them back, as a list choice may have hidden them.
/// </summary>
public interface IMarketPages
{
    void ShowPageButtons();
}
