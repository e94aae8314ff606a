using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The asset service; start-up waits for <see cref="isInit"/> outside the desktop build.</summary>
public static class GameAssets
{
    public static bool isInit;

    static GameAssets() => StaticReset.Register(() => isInit = false);

    public static void Init() => isInit = true;
}
