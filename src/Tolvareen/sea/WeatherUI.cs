using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// An interface image with a weather variant: in snow it shows the picture of the same name from
/// "Weather/" + path + the weather number, and its own picture again when the snow ends.
/// </summary>
public sealed class WeatherUI : Component
{
    public static readonly List<WeatherUI> weathers = new();
    static Weather weather = Weather.None;

    public Image ico;
    public Weather me = Weather.None;
    public string path = "";
    Sprite normal;

    static WeatherUI() => StaticReset.Register(() => { weathers.Clear(); weather = Weather.None; });

    public static Weather Weather
    {
        get => weather;
        set
        {
            weather = value;
            for (int i = weathers.Count - 1; i >= 0; i--)
            {
                var w = weathers[i];
                if (w.Node == null || w.Node.Destroyed) { weathers.RemoveAt(i); continue; }
                w.UpdateWeather(false);
            }
        }
    }

    protected internal override void Awake()
    {
        ico ??= GetComponent<Image>();
        normal = ico?.sprite;
        weathers.Add(this);
    }

    protected override void OnEnable() => UpdateWeather(false);

    protected internal override void OnDestroy() => weathers.Remove(this);

    public void ChangePath(string newPath)
    {
        path = newPath ?? "";
        UpdateWeather(true);
    }

    public void UpdateWeather(bool force)
    {
        if (ico == null || (!force && me == weather)) return;
        // the normal picture may have been changed by its owner while no variant showed
        if (me < Weather.Snowy && ico.sprite != null) normal = ico.sprite;
        Sprite shown = normal;
        if ((int)weather > 1 && normal != null)
        {
            string folder = "Weather/" + path + ((int)weather).ToString(CultureInfo.InvariantCulture);
            shown = ResourceLoader.LoadSource<Sprite>(folder, normal.Name) ?? normal;
        }
        ico.sprite = shown;
        me = weather;
    }
}
