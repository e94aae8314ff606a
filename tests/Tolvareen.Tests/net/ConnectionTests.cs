using Xunit;

namespace Tolvareen.Tests;

/// <summary>
/// Each scene the client builds fills every connection that names it: the start and login
/// screens, the game scene (sea view, HUD and what hangs on them) and the HUD preview.
/// </summary>
public class ConnectionTests : FreshClient
{
    readonly SceneDriver driver = new();

    public static TheoryData<SceneKind> Scenes => new() { SceneKind.Login, SceneKind.Game, SceneKind.HudPreview };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheSceneLeavesNoConnectionItNeedsUnset(SceneKind scene)
    {
        ClientApp.Start(driver.host, new ClientOptions { Headless = true, HudPreview = scene == SceneKind.HudPreview });
        if (scene == SceneKind.Game)
        {
            // The start-up loads the game scene over a few frames, as the client does.
            var connector = driver.Scene.FindObjectOfType<Connector>(true);
            for (int i = 0; i < 600 && connector.gameScene?.isDone != true; i++) driver.Frame();
            var load = connector.gameScene;
            Assert.True(load?.isDone, "the game scene was built");
            Assert.Null(load.error);
        }
        Assert.Empty(ClientContext.Missing(scene));
    }
}
