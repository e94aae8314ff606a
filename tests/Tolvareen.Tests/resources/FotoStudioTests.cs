using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Resources;

public class FotoStudioTests
{
    const string avatar = "2#1#1#1#1#1#1#1#1#1#1#1#1#1#1";

    [Fact]
    public void APortraitIsRenderedOncePerAvatarAndShortAvatarsGiveNothing()
    {
        var driver = new SceneDriver();
        var studio = new Node("Studio", driver.Root).AddComponent<FotoStudio>();
        var first = studio.TakeAShot(avatar);
        Assert.Equal((280, 280, 0.5f, 0.5f), (first.Texture.Width, first.Texture.Height, first.Pivot.X, first.Pivot.Y));
        Assert.Same(first, studio.TakeAShot(avatar));
        Assert.Equal(1, studio.renders);
        Assert.False(studio.Node.ActiveSelf);

        Assert.Null(studio.TakeAShot("1#2#3"));
        Assert.DoesNotContain("1#2#3", studio.strToSprite.Keys);
        // An empty string reuses the last fields, which were too few.
        Assert.Null(studio.TakeAShot(""));
    }
}
