using Microsoft.Xna.Framework;

namespace Tolvareen.Bench;

/// <summary>The window every windowed benchmark draws in: 1280×720, no vertical sync, no fixed time step.</summary>
static class BenchWindow
{
    public static GraphicsDeviceManager Open(Game game)
    {
        var graphics = new GraphicsDeviceManager(game)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        game.IsFixedTimeStep = false;
        return graphics;
    }
}
