using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The HUD parts the sea shows things on: the log-out button, the galley status and the open windows.</summary>
public sealed class SeaHud : ISeaHud
{
    public static readonly SeaHud Instance = new();

    public void ShowLogoutButton(bool shown) => UIManager.Instance?.lt?.logout?.SetActive(shown);

    public void ShowGalleyHead(string[] parts) => UIManager.Instance?.mt?.GetGalleyHead(parts);

    public bool AnyWindowOpen => Window.ActiveWindow > 0;
}
