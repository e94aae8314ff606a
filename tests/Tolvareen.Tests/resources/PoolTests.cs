/*
 * Exercises ObjectPooling and MasterPooling with real nodes under the root of a SceneDriver. An
 * instance moves between the pool's active list and its free list, pool_inActive: GetFromPool
 * takes the longest-free one or calls the factory, and RemoveFromPool or a reached limit sends it
 * back. The tests check those lists together with the node's own state, such as active flag,
 * parent, scale and position. MasterPooling is tested as a set of such pools, one per key.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Resources;

/// <summary>Object pools over scene nodes: limits and recycling, reuse order, hiding or parking, and the keyed pools.</summary>
public class PoolTests
{
    readonly SceneDriver driver = new();
    /// <summary>
    /// Counts the factory calls, so a test can tell a reused instance from a new one. It starts at
    /// zero in each test because xUnit creates a new object of the class per test.
    /// </summary>
    int built;

    Node Row() { built++; var n = new Node("Row" + built); n.AddComponent<Label>(); return n; }

    [Fact]
    public void WithoutALimitEveryTakeStaysActive()
    {
        var pool = new ObjectPooling<Label>(Row);
        for (int i = 0; i < 1000; i++) pool.GetFromPool(driver.Root);
        Assert.Equal(1000, pool.GetActiveCount());
        Assert.Empty(pool.pool_inActive);
    }

    [Fact]
    public void ALimitTakesBackTheOldestAndItIsReusedNext()
    {
        var pool = new ObjectPooling<Label>(Row, 5);
        var taken = Enumerable.Range(0, 5).Select(_ => pool.GetFromPool(driver.Root)).ToList();
        // The limit is applied as soon as it is reached, not when it is exceeded: the fifth take
        // sends the oldest back, which leaves four active and one free.
        Assert.Equal(4, pool.GetActiveCount());
        Assert.Equal([taken[0]], pool.pool_inActive);
        Assert.False(taken[0].Node.ActiveSelf);
        var sixth = pool.GetFromPool(driver.Root, out int index);
        Assert.Same(taken[0], sixth);
        Assert.True(sixth.Node.ActiveSelf);
        // Before the sixth take the active ones are taken[1] to taken[4]. The take appends
        // taken[0], reaches five again and sends taken[1] back, which leaves 2, 3, 4, 0, so the
        // new one sits at index 3.
        Assert.Equal(3, index);
        Assert.Same(sixth, pool.GetFromPoolByIndex(3));
        Assert.Same(taken[2], pool.GetArray()[0]);
        Assert.Equal(5, built);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-2)]
    public void LimitsBelowTwoAreRefused(int limit) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ObjectPooling<Label>(Row, limit));

    [Fact]
    public void FreeInstancesAreReusedInTheOrderTheyCameBackAndOnlyOnce()
    {
        var pool = new ObjectPooling<Node>(() => new Node("n" + built++));
        var a = pool.GetFromPool(driver.Root);
        var b = pool.GetFromPool(driver.Root);
        var c = pool.GetFromPool(driver.Root);
        pool.RemoveFromPool(c, false);
        pool.RemoveFromPool(a, false);
        // The repeated return is on purpose: a second entry in the free list would hand the same
        // instance to two users at once.
        pool.RemoveFromPool(a, false);
        Assert.Equal([c, a], pool.pool_inActive);
        Assert.Same(c, pool.GetFromPool(driver.Root));
        Assert.Same(a, pool.GetFromPool(driver.Root));
        // Two instances are active, at indexes 0 and 1, and an index outside that range gives null
        // instead of an exception.
        Assert.Null(pool.GetFromPoolByIndex(3));
        Assert.Null(pool.GetFromPoolByIndex(-1));
    }

    [Fact]
    public void APoolThatKeepsInstancesOnParksThemOffScreen()
    {
        var pool = new ObjectPooling<Label>(Row, -1, baseEnable: false);
        var ship = pool.GetFromPool(driver.Root);
        ship.Node.AnchoredPosition = new Vector2(40, 50);
        pool.RemoveFromPool(ship, false);
        // With baseEnable false the node stays active after its return, so its position is the
        // sign that it is free.
        Assert.True(ship.Node.ActiveSelf);
        Assert.Equal(ObjectPooling<Label>.parkedPosition, ship.Node.LocalPosition);
    }

    [Fact]
    public void ATakeUnderTheSameParentKeepsScaleAndPlaceButMovesItLast()
    {
        var other = new Node("Other", driver.Root);
        var pool = new ObjectPooling<Node>(() => new Node("n"));
        var n = pool.GetFromPool(driver.Root);
        var m = pool.GetFromPool(driver.Root);
        n.LocalScale = new Vector2(2, 2);
        n.AnchoredPosition = new Vector2(7, 8);
        pool.RemoveFromPool(n, false);
        pool.RemoveFromPool(m, false);
        pool.RemoveFromPool(pool.GetFromPool(driver.Root), false); // n again, back at the end of the free list
        // The free list now holds m and then n, so this take must give m and the next one n, with
        // the scale and position set above still in place.
        var again = pool.GetFromPool(driver.Root);
        Assert.Same(m, again);
        var back = pool.GetFromPool(driver.Root);
        Assert.Same(n, back);
        Assert.Equal(new Vector2(2, 2), back.LocalScale);
        Assert.Equal(new Vector2(7, 8), back.AnchoredPosition);
        Assert.Same(back, driver.Root.GetChild(driver.Root.ChildCount - 1));
        // Under a new parent the scale is reset and local coordinates are kept.
        pool.RemoveFromPool(back, false);
        var moved = pool.GetFromPool(other);
        Assert.Equal((other, Vector2.One, new Vector2(7, 8)), (moved.Parent, moved.LocalScale, moved.AnchoredPosition));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RemoveAllKeepsOrDestroysEverything(bool destroy)
    {
        var pool = new ObjectPooling<Label>(Row);
        var all = Enumerable.Range(0, 3).Select(_ => pool.GetFromPool(driver.Root)).ToList();
        pool.RemoveFromPool(all[1], false);
        var seen = new List<Label>();
        // The callback gets only the instances active at the time, so all[1], returned earlier, is
        // not seen. It is still destroyed with the others when destroy is true.
        pool.RemoveAll(seen.Add, destroy);
        Assert.Equal([all[0], all[2]], seen);
        Assert.Equal(0, pool.GetActiveCount());
        Assert.Equal(destroy ? 0 : 3, pool.pool_inActive.Count);
        Assert.All(all, l => Assert.Equal(destroy, l.Node.Destroyed));
    }

    enum Kind { Ball, Smoke }

    [Fact]
    public void KeyedPoolsKeepTheFirstTemplateAndGiveBackThroughTheRightPool()
    {
        var master = new MasterPooling<Kind, Node>();
        master.SetObjectPool(Kind.Ball, () => new Node("ball"));
        // The second registration under the same key must have no effect, which the name "ball"
        // below shows.
        master.SetObjectPool(Kind.Ball, () => new Node("other"));
        Assert.Equal("ball", master.GetFromPool(Kind.Ball, driver.Root).Name);
        // A key without a registered pool gives null and does not throw.
        Assert.Null(master.GetFromPool(Kind.Smoke, driver.Root));

        var template = new Node("SmokeTemplate", driver.Root);
        master.SetObjectPool(Kind.Smoke, template, () => new Node("smoke"));
        // Registering a template hides it in the scene, while the instances handed out come from
        // the factory.
        Assert.False(template.ActiveSelf);
        var smoke = master.GetFromPool(Kind.Smoke, driver.Root);
        // Lenght counts active instances over all the pools: one ball and one smoke make 2.
        // Returning the smoke twice must lower it by one only.
        Assert.Equal(2, master.Lenght);
        master.RemoveFromPool(smoke, false);
        master.RemoveFromPool(smoke, false);
        Assert.Equal(1, master.Lenght);
        Assert.Equal([smoke], master.poolArr[Kind.Smoke].pool_inActive);

        // This drops the pools themselves, not just their contents. The smoke node was already
        // free at this point, and the test expects it to stay undestroyed.
        master.RemoveAll(destroyControl: true);
        Assert.Equal(0, master.Lenght);
        Assert.Empty(master.poolArr);
        Assert.False(smoke.Destroyed);
    }

    [Fact]
    public void AKeyedPoolAtItsLimitRecyclesTheOldestOfThatPool()
    {
        var master = new MasterPooling<Kind, Node>(3);
        master.SetObjectPool(Kind.Ball, () => new Node("ball"));
        var a = master.GetFromPool(Kind.Ball, driver.Root);
        var b = master.GetFromPool(Kind.Ball, driver.Root);
        var c = master.GetFromPool(Kind.Ball, driver.Root);
        // The limit given to the MasterPooling applies within the pool: with 3, the third take
        // sends a back and leaves b and c in the order they were taken.
        Assert.False(a.ActiveSelf);
        Assert.Equal([b, c], master.poolArr[Kind.Ball].GetArray());
    }
}
