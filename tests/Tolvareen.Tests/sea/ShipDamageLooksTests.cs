using Tolvareen.Platform;
using Tolvareen.Tests.Resources;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>What damage does to a ship beyond its bar: the burning loop of the player's ship, a sinking ship's stop, the office medal's picture.</summary>
public class ShipDamageLooksTests : ShipTestBase
{
    readonly RecordingAudio device;

    public ShipDamageLooksTests()
    {
        device = new RecordingAudio(driver.time);
        PlatformServices.Audio = device;
        ResourceLoader.allSources["Sounds/Burning"] = RecordingAudio.Clip("Burning", 2f);
    }

    // The built-in assets are kept across resets: the stand-in clip goes with the cache.
    public override void Dispose()
    {
        ResourceLoader.Store = null;
        base.Dispose();
    }

    [Theory]
    [InlineData(me, true)]
    [InlineData(77L, false)]   // another ship burns in silence
    public void BelowHalfHealthThePlayersShipLoopsTheBurningSoundUntilItIsBackAtHalf(long uid, bool heard)
    {
        var ship = Record(T(uid, health: 800, cap: 1000));
        Assert.Empty(device.Of("Burning"));

        ship.SetHealth(499);
        Assert.True(ship.fireObj != null && ship.fireObj.ActiveInHierarchy);
        var burning = device.Of("Burning");
        Assert.Equal(heard ? 1 : 0, burning.Count);
        if (heard) Assert.True(burning[0].loop && burning[0].IsPlaying);

        // Further damage keeps the one loop going.
        ship.SetHealth(300);
        Assert.Equal(heard ? 1 : 0, device.Of("Burning").Count);

        ship.SetHealth(500);
        Assert.False(ship.fireObj != null && ship.fireObj.ActiveInHierarchy);
        Assert.DoesNotContain(device.Of("Burning"), v => v.IsPlaying);
    }

    [Fact]
    public void ASailingShipThatSinksStopsWhereItIs()
    {
        var ship = Record(T(77, health: 500, cap: 1000, route: "110,60#120,70"));
        Frames(0.2f);
        Assert.True(ship.isMoving);

        Assert.Equal(500L, ship.SetHealth(0));
        Assert.False(ship.isMoving);
        Assert.False(ship.isDestroyable);
        var at = ship.MapPosition;
        Frames(1f);
        Assert.Equal(at, ship.MapPosition);
    }

    [Fact]
    public void TheOfficeMedalShowsItsOwnPicture()
    {
        var ship = Record(T(me, medals: "5;m*;12"));
        var medal = Assert.Single(ship.MedalRow, n => n.GetComponent<Image>() != null);
        Assert.Equal("m12", medal.GetComponent<Image>().sprite?.Name);
    }
}
