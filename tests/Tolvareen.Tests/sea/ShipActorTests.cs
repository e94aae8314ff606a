/*
 * Checks what server records and direct calls do to a ship: health and fire, medals, selection,
 * emotes, attacks, and its way from first record to release. Record, from the shared base, feeds a
 * record in and returns the ship it concerns; Processor.Process delivers the other kinds, and
 * Frames lets timed effects run. Ships are registered in static state on Ship, such as allShips,
 * myShip, shipCount and selectedShip, and released ones are reused from a pool. Several tests
 * therefore check that nothing of the former owner remains.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class ShipActorTests : ShipTestBase
{
    [Theory]
    // (capacity, first health, second health, damage, fire shown, bar width, green part)
    [InlineData(1000L, 800L, 500L, 300L, false, 50f, 0.5f)]
    [InlineData(1000L, 800L, 499L, 301L, true, 49.9f, 0.499f)]
    [InlineData(1000L, 1200L, 1200L, 0L, false, 100f, 1f)]
    [InlineData(1000L, 500L, 0L, 500L, true, 0f, 0f)]
    public void SetHealthReportsDamageAndShowsBarAndFire(long cap, long first, long second, long damage, bool fire, float width, float green)
    {
        var ship = Record(T(77, health: first, cap: cap));
        Assert.Equal(damage, ship.SetHealth(second));
        Assert.Equal(fire, ship.fireObj != null && ship.fireObj.ActiveInHierarchy);
        Assert.Equal(width, ship.slHealth.Node.SizeDelta.X, 2);
        Assert.Equal(green, ship.slHealth.Color.g, 3);
        Assert.Equal(second != 0, ship.isDestroyable);
    }

    [Fact]
    public void FirstHealthAfterReuseReportsNoDamageAndFireComesBack()
    {
        var ship = Record(T(77, health: 400));
        Assert.NotNull(ship.fireObj);
        ship.DestroyComplete();
        Assert.Null(Ship.GetShip(77));
        // The pool hands back the same object for another uid, so fire has to be set up again from
        // the new health of 300.
        var again = Record(T(78, health: 300));
        Assert.Same(ship, again);
        Assert.True(again.fireObj != null && again.fireObj.ActiveInHierarchy);
        // The reused ship reports the damage since its own first health, not since the old owner's.
        Assert.Equal(50L, again.SetHealth(250));
    }

    [Theory]
    [InlineData(me, true)]
    [InlineData(77L, false)]
    public void MedalRowFlagTextMedalAndOffice(long uid, bool office)
    {
        // The first value sets the flag and the rest are medals. An entry ending in a star becomes
        // the text medal without its star; 12 grants allyAuth on the player's own ship and not on
        // another's.
        var ship = Record(T(uid, medals: "5;m*;12"));
        Assert.True(ship.flagIco.Node.ActiveSelf);
        Assert.Equal(new Vector2(-29, 70), ship.flagIco.Node.AnchoredPosition);
        Assert.True(ship.mxObj.ActiveSelf);
        Assert.Equal("m", ship.txtMX.Text);
        Assert.Equal(office, ship.userInfo.allyAuth);
        // The text medal (32 + 4) and one 16-wide medal (16 + 4) are centred: width 56.
        var row = ship.MedalRow;
        Assert.Equal(2, row.Count);
        Assert.Equal(new Vector2(-28, 0), row[0].AnchoredPosition);
        Assert.Equal(new Vector2(8, 0), row[1].AnchoredPosition);
    }

    [Fact]
    public void ANewMedalListReplacesTheOldRow()
    {
        var ship = Record(T(77, medals: "3;4;6"));
        Record(T(77, medals: "7"));
        // A lone value is just the flag: the row is empty, the flag drops from height 70 to 35 and
        // centres, and the pool count of 0 proves that the old medal nodes were handed back.
        Assert.Empty(ship.MedalRow);
        Assert.Equal(new Vector2(0, 35), ship.flagIco.Node.AnchoredPosition);
        Assert.Equal(0, ship.madalPool.GetActiveCount());
    }

    [Theory]
    [InlineData(30f, 8)]
    [InlineData(0f, 8)]
    [InlineData(350f, 1)]
    [InlineData(111.9f, 6)]
    [InlineData(179f, 5)]   // as near to 157 as to 201: the earlier entry wins
    [InlineData(270f, 3)]
    public void OctopusStrikesWithTheTentacleFacingTheTarget(float heading, int leg)
    {
        Assert.Equal(leg, ShipOctopus.LegFor(heading));
        var octopus = new ShipOctopus();
        var a = Record(T(77));
        var d = Record(T(78));
        float rad = heading * MathF.PI / 180f;
        // Places the target 300 units away along the heading, 270 giving (0, -300), so Attack has
        // to work the same leg out from the two positions.
        d.MapPosition = a.MapPosition + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 300;
        octopus.Attack(a, d);
        Assert.Equal(leg, octopus.lastLeg);
    }

    [Fact]
    public void OwnShipRecordSetsTheShipAndAsksForTheChatOnce()
    {
        var game = OpenChannel(CName.Game, 14648);
        var mine = Record(T(me, name: "  Anna  "));
        Assert.Same(mine, Ship.myShip);
        Assert.Equal(me, Ship.myUid);
        Assert.Equal("Anna", mine.txtName.Text);
        Assert.True(Ship.IsCenterShip);
        Assert.False(mine.SCollider.ActiveSelf);
        // The own ship is reached through myShip and kept out of allShips, so loops over the other
        // ships do not meet it.
        Assert.DoesNotContain(me, Ship.allShips.Keys);
        driver.time.Advance(1);
        // A repeated own record must not ask again: the two requests below appear once although
        // two records came in.
        Record(T(me));
        Assert.Equal(new[] { "AT|8200", "AV2|" + me }, SentAfterLogin(game));
    }

    [Fact]
    public void OtherPlayersModel44IsNeverShownButTheOwnIs()
    {
        // A refused ship yields null rather than a hidden ship.
        Assert.Null(Record(T(77, model: 44)));
        Assert.True(Record(T(me, model: 44)).Node.ActiveInHierarchy);
    }

    [Fact]
    public void LogoutReleasesEveryShip()
    {
        Record(T(me));
        Record(T(77, health: 100));
        Record(T(78, tag: "ABC"));
        // The count includes the own ship, although allShips leaves it out.
        Assert.Equal(3, Ship.shipCount);
        Connector.Logout();
        Assert.Equal(0, Ship.shipCount);
        Assert.Null(Ship.myShip);
        Assert.Empty(Ship.allShips);
        Assert.False(Ship.IsCenterShip);
        var again = Record(T(79, health: 1000));
        Assert.Null(again.fireObj);
        Assert.Equal(0L, again.SetHealth(1000));
    }

    [Fact]
    public void ShipThatLeavesInViewFadesOutThenGoesBackToThePool()
    {
        var ship = Record(T(77));
        // The ship is moved into view because one out of view is released at once, without a fade.
        ship.MapPosition = new Vector2(300, -300);
        Processor.Process("", new[] { "Q", "T", "77" });
        // During the fade the ship is still registered under its uid, so a record arriving now can
        // find it; 1.2 s later it is back in the pool.
        Assert.Same(ship, Ship.GetShip(77));
        Frames(1.2f);
        Assert.Null(Ship.GetShip(77));
        Assert.Equal(0, Ship.shipCount);
    }

    [Fact]
    public void SunkShipStaysUntilItsBallHasShownTheSinking()
    {
        var ship = Record(T(77, health: 100));
        Record(T(78));
        // The fire record names the target first, then its health after the hit, here 0, and the
        // attacker fifth. Zero health clears isDestroyable, which holds back the release asked for
        // next.
        Processor.Process("", new[] { "FJ", "77", "0", "1", "78", "1", "0", "0", "0" });
        Assert.False(ship.isDestroyable);
        Processor.Process("", new[] { "Q", "T", "77" });
        Frames(1.2f);
        Assert.Same(ship, Ship.GetShip(77));
    }

    [Fact]
    public void MouseWheelSelectsTheOtherShipsInTurn()
    {
        Record(T(me));
        Ship.MouseWheelEvent();
        // With no ship but the player's own there is nothing to select, and the selection stays 0.
        Assert.Equal(0L, Ship.selectedShip);
        Record(T(77));
        Record(T(78));
        var picked = new List<long>();
        for (int i = 0; i < 4; i++) { Ship.MouseWheelEvent(); picked.Add(Ship.selectedShip); }
        Assert.Equal(new long[] { 77, 78, 77, 78 }, picked);
    }

    [Fact]
    public void BroadsideTurnsTheTargetToTheLeftHandSide()
    {
        var a = Record(T(77, model: 87));
        var d = Record(T(78, model: 87));
        // The target lies due north. Model 87 has frame 24 for north and 32 for east, so ending on
        // 32 means the attacker faces east with the target on its left.
        d.MapPosition = a.MapPosition + new Vector2(0, 300);
        Processor.Process("", new[] { "FJ", "78", "900", "1", "77", "1", "0", "0", "0" });
        Assert.Equal(32, a.lastRotateAngle);
        Assert.Equal(100L, 1000 - d.userInfo.health);
    }

    [Fact]
    public void EmoteShowsAboveTheShipAndGoesAfterFiveSeconds()
    {
        var ship = Record(T(77));
        Processor.Process("", new[] { "EM", "77", "3" });
        Assert.True(ship.smileyIco.Node.ActiveInHierarchy);
        // The picture is still up at 5.1 s and gone by 5.6 s, which leaves some room for the frame
        // at which it is hidden.
        Frames(5.1f);
        Assert.True(ship.smileyIco.Node.ActiveInHierarchy);
        Frames(0.5f);
        Assert.False(ship.smileyIco.Node.ActiveInHierarchy);
    }

    [Fact]
    public void ShortOwnShipRecordIsRefused()
    {
        // Keeps the first 18 fields. The refusal must come before the ship is registered, so
        // myShip stays null.
        var msg = T(me)[..18];
        // The dispatcher reports it as a malformed record, with the ship's own reason inside.
        var e = Assert.Throws<MalformedRecordException>(() => Processor.Process("", msg));
        Assert.IsType<FormatException>(e.InnerException);
        Assert.Null(Ship.myShip);
    }
}

/// <summary>The minimap learns each ship's kind under the ship's own uid, already on its first record.</summary>
public class ShipMinimapKindTests : ShipTestBase
{
    /// <summary>
    /// The own uid decides first: it gives kind 1 even with an empty tag, which on another uid
    /// means 2.
    /// </summary>
    [Theory]
    [InlineData(me, "", 1)]
    [InlineData(77, "", 2)]      // a computer ship: no tag
    [InlineData(78, "ABC", 3)]   // another player's
    public void FirstRecordMarksTheShipUnderItsUid(long uid, string tag, int kind)
    {
        // The recorder is set before the record arrives, because the mark is made while the first
        // record is handled. One entry is expected, so a second mark under another uid would fail.
        var minimap = new RecordingMinimap();
        ClientContext.Minimap.Set(minimap);
        Record(T(uid, tag: tag));
        Assert.Equal(new[] { (uid, kind) }, minimap.marked);
    }
}
