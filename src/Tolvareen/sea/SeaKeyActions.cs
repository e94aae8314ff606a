using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// What bound keys do on the sea: scroll and centre the view, sail to the centre or the pointer,
/// take the offered jump and pick ships with the wheel. The fight buttons and the ammunition bar
/// belong to the bottom bar; while it is not in the scene those keys only say so in the log.
/// </summary>
public sealed class SeaKeyActions : IKeyActionTarget
{
    readonly Map map;
    bool toldMissingBar;

    public SeaKeyActions(Map map) { this.map = map; }

    public void ShiftMap(KeyActions direction) => map.ShiftMap(direction);
    public void CenterMyShip() => map.CenterMyShip(true);
    public void MapClickOnScreenCenter() => map.MapClickOnScreenCenter();
    public void MapClick(float delay) => map.MapClick(delay);
    public void ChangeMap() => Tolvareen.ChangeMap.Instance?.Change();
    public void MouseWheel(float delta) => Ship.MouseWheelEvent();

    public void ButtonOperation(KeyActions action) => MissingBar();
    public void SelectAmmunition(int item) => MissingBar();

    void MissingBar()
    {
        if (toldMissingBar) return;
        toldMissingBar = true;
        Log.Info("Keys: the fight and ammunition keys need the bottom bar, which is not in this scene");
    }
}
