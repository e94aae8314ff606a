namespace Tolvareen;

/// <summary>The HUD buttons that act on the sea view, connected by the view when it is built.</summary>
sealed class SeaButtons(Map map, SmileyList smileys) : ISeaButtons
{
    public int CurrentMapX => map.currentMap.x;
    public void OpenWorldMap() => WorldMap.OpenWindow();
    public void OpenSmiley() => smileys.Open();
    public void ChangeMap() => Tolvareen.ChangeMap.Instance?.Change();
}
