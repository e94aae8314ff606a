using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The area's weather and the cloud layer of the sea view. The weather goes to every interface
/// picture with a weather variant; the clouds drift on their own layer above the ships, which is
/// switched off while the player does not want clouds or the device cannot keep up.
/// </summary>
public sealed class SeaWeather : ISeaWeather
{
    public readonly Clouds clouds;

    SeaWeather(Clouds clouds) { this.clouds = clouds; }

    /// <summary>The cloud layer on the map's weather layer, off until an area switches it on.</summary>
    public static SeaWeather Build(Node weatherLayer)
    {
        var n = new Node("Clouds", weatherLayer) { SizeDelta = Vector2.Zero, blocksRaycasts = false };
        n.SetAnchors(new Vector2(0.5f, 0.5f));
        n.SetActive(false);
        return new SeaWeather(n.AddComponent<Clouds>());
    }

    public void SetWeather(int weather) => WeatherUI.Weather = (Weather)weather;

    public void ShowClouds(bool shown)
    {
        if (clouds.Node.ActiveSelf != shown) clouds.Node.SetActive(shown);
    }

    public void UpdateClouds()
    {
        if (clouds.Node.ActiveInHierarchy) clouds.UpdateClouds();
    }
}
