using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>What the game scene is made of. Each piece of the client adds its objects here.</summary>
public static class GameScene
{
    public static void Register() => SceneLoader.Register(Connector.GameSceneName, Build);

    static IEnumerator Build(Node root)
    {
        GameAssets.Init();
        UIManager.Create(root);
        // The portraits' pictures are read on a worker while the scene finishes.
        CharacterParts.Preload();
        yield return 0.5f;
        new Node("SettingsManager", root).AddComponent<SettingsManager>();
        SeaView.Build(root);
        var ui = UIManager.Instance;
        if (ui != null) ClientContext.SeaHud.Set(SeaHud.Instance);
        ClientContext.SeaPreferences.Set(SeaPreferences.Instance);
        if (ui?.lt?.minimap != null)
        {
            Minimap.Build(ui.lt.minimap);
            ui.lt.minimap.SetActive(true);
        }
        if (ui?.hud != null) ChangeMap.Build(ui.hud);
        ClientContext.Verify(SceneKind.Game);
        yield return 1f;
    }
}
