namespace Tolvareen;

/// <summary>The settings' zoom slider and clouds toggle, acting on the sea view's camera and sky.</summary>
sealed class SeaSettingsLink : ISeaSettings
{
    internal static readonly SeaSettingsLink Instance = new();

    public void SetZoom(float zoom) => ClientContext.SeaCamera.Get.SetZoom(zoom);

    public (float min, float max)? ZoomRange
    {
        get
        {
            var range = ClientContext.SeaCamera.Get.ZoomRange;
            return range.max > 0 ? range : null;
        }
    }

    public void ShowClouds(bool on) => ClientContext.SeaWeather.Get.ShowClouds(on);
}
