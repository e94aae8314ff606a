using System.Numerics;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>Where a frame sits below the top and how tall it may grow there, in interface units on the 1080-unit desktop reference.</summary>
public sealed class WindowPlacementTests : InterfaceFixture
{
    // The plain frame sits 89 below the top and may grow to 1080 - 139 = 941; with the tall header
    // it sits at 139, and the header's 70 more leave 1080 - 209 = 871.
    [Theory]
    [InlineData(false, 2000f, -89f, 941f)]
    [InlineData(true, 2000f, -139f, 871f)]
    [InlineData(true, 700f, -139f, 700f)]
    public void TheTallHeaderLowersTheFrameAndLeavesLessRoom(bool tallHeader, float wanted, float y, float height)
    {
        WindowContent body = tallHeader
            ? Window.Open<Portrait>(b => b.preferredHeight = wanted)
            : Window.Open<Market>(b => b.preferredHeight = wanted);
        Assert.Equal(tallHeader, body.hasTop2);
        Assert.Equal(new Vector2(0, y), body.window.Node.AnchoredPosition);
        Assert.Equal(height, body.window.Node.SizeDelta.Y);
    }
}
