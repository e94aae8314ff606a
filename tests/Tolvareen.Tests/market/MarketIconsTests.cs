using Xunit;

namespace Tolvareen.Tests.MarketTabs;

/// <summary>The tabs' pictures come one after another: one that does not come holds the next back 0.6 s, no longer.</summary>
public sealed class MarketIconsTests : MarketPanelFixture
{
    /// <summary>A content server that answers nothing until the test ends, then that it has nothing.</summary>
    sealed class SilentContent : HttpMessageHandler
    {
        public readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            await ended.Task.WaitAsync(cancel);
            return new HttpResponseMessage(System.Net.HttpStatusCode.NotFound);
        }
    }

    readonly SilentContent silent = new();

    public MarketIconsTests()
    {
        GameAssets.Reset();
        GameAssets.cacheFolder = cache;
        GameAssets.UseHandler(silent);
        GameAssets.nameToAsset["Theme/311"] = cannonPicture;
    }

    public override void Dispose()
    {
        silent.ended.TrySetResult();
        base.Dispose();
    }

    [Fact]
    public void APictureThatDoesNotComeHoldsTheNextBackForItsTimeOnly()
    {
        var canon = Panel<Canon>(MarketPanels.Canon);
        canon.Fill("BYB|2|302,20,0,1,1,0,a%b%c%6%3%55#311,20,0,1,1,0,a%b%c%6%3%55|5|6|".Split('|'));
        driver.Wait(0.4f);
        var rows = Rows<CanonP>(canon);
        Assert.False(Shown(rows[0].canonIco) || Shown(rows[1].canonIco));
        driver.Wait(0.3f);
        Assert.False(Shown(rows[0].canonIco));
        Assert.True(Shown(rows[1].canonIco));
        Assert.Same(cannonPicture, rows[1].canonIco.sprite);
    }
}
