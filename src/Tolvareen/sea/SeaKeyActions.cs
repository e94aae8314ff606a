namespace Tolvareen;

/// <summary>
/// What bound keys do on the sea: scroll and centre the view, sail to the centre or the pointer,
/// take the offered jump and pick ships with the wheel. The fight keys press the fight bar's
/// buttons; the ammunition keys select a ball or an item the bar shows.
/// </summary>
public sealed class SeaKeyActions : IKeyActionTarget
{
    readonly Map map;

    public SeaKeyActions(Map map) { this.map = map; }

    public void ShiftMap(KeyActions direction) => map.ShiftMap(direction);
    public void CenterMyShip() => map.CenterMyShip(true);
    public void MapClickOnScreenCenter() => map.MapClickOnScreenCenter();
    public void MapClick(float delay) => map.MapClick(delay);
    public void ChangeMap() => Tolvareen.ChangeMap.Instance?.Change();
    public void MouseWheel(float delta) => Ship.MouseWheelEvent();

    public void ButtonOperation(KeyActions action)
    {
        switch (action)
        {
            case KeyActions.StopFire: ButtonManager.StopFire(); break;
            case KeyActions.Spoil: ButtonManager.Spoil(); break;
            case KeyActions.Battle: ButtonManager.Battle(); break;
        }
    }

    public void SelectAmmunition(int item)
    {
        var button = UIManager.Instance?.items?.Get(item);
        if (button != null && button.Node.ActiveInHierarchy) button.Select();
    }
}
