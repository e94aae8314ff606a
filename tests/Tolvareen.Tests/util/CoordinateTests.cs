/*
 * Pins down the conversions between server cells and map units, the square names, and two small
 * angle and vector helpers. A cell (xk, yk) lies at 12.5 * (xk + yk) across and -12.5 * (xk - yk)
 * down, rounded to whole units, and MapToSocket undoes this. The round-trip test ties the two
 * directions together, so a change to the rounding in one has to suit the other.
 */
using System.Numerics;
using Xunit;

namespace Tolvareen.Tests.Util;

public class CoordinateTests
{
    /// <summary>
    /// For 100, 50 the sum 150 gives 1875 and the difference 50 gives -625.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 1875, -625)]
    [InlineData(300, 300, 7500, 0)]
    [InlineData(300, 0, 3750, -3750)]
    [InlineData(0, 0, 0, 0)]
    // 12.5 exactly: half to even gives 12, not 13.
    [InlineData(1, 0, 12, -12)]
    // Xk = 0 goes through the arctangent of minus infinity.
    [InlineData(0, 4, 50, 50)]
    public void SocketToMapGivesMapUnits(float xk, float yk, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), Utils.SocketToMap(xk, yk));
        Assert.Equal(new Vector2(x, y), Utils.SocketToMap(new Vector2(xk, yk)));
    }

    /// <summary>
    /// Going back, 1875 / 12.5 = 150 and 625 / 12.5 = 50, so xk = (150 + 50) / 2 = 100 and yk =
    /// (150 - 50) / 2 = 50.
    /// </summary>
    [Theory]
    [InlineData(1875, -625, 100, 50)]
    // Only |bigy| counts.
    [InlineData(1875, 625, 100, 50)]
    [InlineData(7500, 0, 300, 300)]
    [InlineData(0, 0, 0, 0)]
    // Between cells: rounds to the nearest one.
    [InlineData(1880, -630, 100, 50)]
    public void MapToSocketGivesWholeCells(float x, float y, float xk, float yk)
    {
        Assert.Equal(new Vector2(xk, yk), Utils.MapToSocket(x, y));
        Assert.Equal(new Vector2(xk, yk), Utils.MapToSocket(new Vector2(x, y)));
    }

    [Fact]
    public void EveryCellOfAnAreaSurvivesTheRoundTripAndLiesOnTheGrid()
    {
        // yk stops at xk because MapToSocket drops the sign of Y: cell 0, 4 lies at 50, 50 and
        // would come back as 4, 0.
        for (int xk = 0; xk <= 300; xk++)
            for (int yk = 0; yk <= xk; yk++)
            {
                var map = Utils.SocketToMap(xk, yk);
                Assert.Equal(new Vector2(xk, yk), Utils.MapToSocket(map));
                // The grid value is 12.5 * (xk + yk), -12.5 * (xk - yk); only halves may go either way.
                Assert.InRange(MathF.Abs(map.X - 12.5f * (xk + yk)), 0f, 0.5f);
                Assert.InRange(MathF.Abs(map.Y + 12.5f * (xk - yk)), 0f, 0.5f);
                Assert.Equal(MathF.Round(map.X), map.X);
            }
    }

    /// <summary>
    /// The number is the whole hundreds of map X, so 1875 gives 18. The letters follow Y, and both
    /// cells with Y = 0 are in AA.
    /// </summary>
    [Theory]
    [InlineData(100, 50, "18,AG")]
    [InlineData(150, 10, "20,AR")]
    [InlineData(299, 1, "37,BM")]
    [InlineData(0, 0, "0,AA")]
    [InlineData(300, 300, "75,AA")]
    public void SocketToStrMapNamesTheSquare(float xk, float yk, string expected)
        => Assert.Equal(expected, Utils.SocketToStrMap(xk, yk));

    /// <summary>
    /// One bad coordinate is enough for a refusal, in either position.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(0, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, 1)]
    public void NonFinitePositionsAreRefused(float a, float b)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Utils.SocketToMap(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => Utils.MapToSocket(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => Utils.SocketToStrMap(a, b));
    }

    /// <summary>
    /// At most one full turn is added or taken away, so -400 becomes -40 and stays negative.
    /// </summary>
    [Theory]
    [InlineData(-30, 330)]
    [InlineData(370, 10)]
    [InlineData(-400, -40)]
    [InlineData(0, 0)]
    [InlineData(360, 0)]
    [InlineData(719.5f, 359.5f)]
    public void AngleCorrect(float a, float expected) => Assert.Equal(expected, Utils.AngleCorrect(a));

    /// <summary>
    /// The size of the difference counts and not its sign, so -0.2 fails against 0.1 just as 0.15
    /// does.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.15f, false)]
    [InlineData(-0.2f, false)]
    public void VectorEqualIsStrictPerComponent(float dz, bool expected)
        => Assert.Equal(expected, Utils.VectorEqual(new Vector3(1, 2, 3), new Vector3(1, 2, 3 + dz), 0.1f));
}
