namespace Tolvareen;

/// <summary>
/// What bound keys act on: the sea map, the HUD buttons, the ammunition bar and the map change.
/// The sea view connects it as <see cref="ClientContext.KeyActions"/>.
/// </summary>
public interface IKeyActionTarget
{
    /// <summary>Scrolls the map one step in the direction of Up, Down, Right or Left.</summary>
    void ShiftMap(KeyActions direction);
    void CenterMyShip();
    /// <summary>Sails to the point under the centre of the screen.</summary>
    void MapClickOnScreenCenter();
    /// <summary>Sails to the point under the pointer.</summary>
    void MapClick(float delay);
    /// <summary>The HUD button of StopFire, Spoil or Battle.</summary>
    void ButtonOperation(KeyActions action);
    /// <summary>Selects an item of the ammunition bar when the bar is shown.</summary>
    void SelectAmmunition(int item);
    void ChangeMap();
    /// <summary>The mouse wheel moved over the sea (not in the chat, not with Control held).</summary>
    void MouseWheel(float delta);
}

public static partial class ClientContext
{
    // The sea view connects its key actions; before it is built a key acts on nothing.
    public static readonly Connection<IKeyActionTarget> KeyActions = Define<IKeyActionTarget>("key actions", SceneKind.Game, NoKeyActions.Instance);

    sealed class NoKeyActions : IKeyActionTarget
    {
        internal static readonly NoKeyActions Instance = new();
        public void ShiftMap(Tolvareen.KeyActions direction) { }
        public void CenterMyShip() { }
        public void MapClickOnScreenCenter() { }
        public void MapClick(float delay) { }
        public void ButtonOperation(Tolvareen.KeyActions action) { }
        public void SelectAmmunition(int item) { }
        public void ChangeMap() { }
        public void MouseWheel(float delta) { }
    }
}
