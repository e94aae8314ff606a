using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The body a tab shows: hidden and closed when another tab of its group turns on.</summary>
public interface ITabContent
{
    Node panel { get; }
    void Close();
}
