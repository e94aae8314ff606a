/*
 * Checks that a node with a HitBox is hit by a raycast at its position, while the draw list is
 * equally long with the node active or inactive.
 */
using System.Numerics;
using Xunit;

namespace Tolvareen.Tests;

public class HitBoxTests
{
    [Fact]
    public void AHitBoxTakesThePointerAndDrawsNothing()
    {
        var driver = new SceneDriver();
        var node = driver.Add("box", new Vector2(0, 0), new Vector2(200, 200));
        node.AddComponent<HitBox>();
        driver.Frame();
        int before = driver.host.BuildDrawList().Count;
        Assert.Same(node, driver.Scene.events.Raycast(node.Position));
        node.SetActive(false);
        Assert.Equal(before, driver.host.BuildDrawList().Count);
    }
}
