/*
 * Loads coroutine-built scenes through SceneLoader while a SceneDriver steps the frames, once for
 * a build that finishes and once for loads that fail. The constructor makes the driver's scene the
 * current one before a test registers or loads anything.
 */
using System.Collections;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class SceneLoaderTests : FreshClient
{
    readonly SceneDriver driver = new();

    public SceneLoaderTests() => Scene.Current = driver.Scene;

    /// <summary>
    /// An iterator runs only as far as its next yield, so three children under the root prove that
    /// the loader resumed it past both the timed and the null yield.
    /// </summary>
    static IEnumerator ThreeSteps(Node root)
    {
        new Node("a", root);
        yield return 0.3f;
        new Node("b", root);
        yield return null;
        new Node("c", root);
    }

    [Fact]
    public void SceneIsBuiltOverFramesAndActivatedWhenAllowed()
    {
        SceneLoader.Register("sea", ThreeSteps);
        var op = SceneLoader.LoadSceneAsync("sea");
        op.allowSceneActivation = false;
        driver.Frames(10);
        // Held back, the build is complete but progress stops at 0.9 and the root stays inactive.
        Assert.Equal(3, op.root.ChildCount);
        Assert.Equal((0.9f, false, false), (op.progress, op.isDone, op.root.ActiveSelf));

        op.allowSceneActivation = true;
        driver.Frames(2);
        Assert.Equal((1f, true, true, null), (op.progress, op.isDone, op.root.ActiveInHierarchy, op.error));
    }

    static IEnumerator Broken(Node root)
    {
        // Created before the throw, so the failed load has a half-built root that must be gone at
        // the end.
        new Node("a", root);
        yield return null;
        throw new InvalidOperationException("missing template");
    }

    [Theory]
    [InlineData("nowhere", "no scene is registered under that name")]
    [InlineData("broken", "missing template")]
    public void FailedLoadEndsWithAClearError(string name, string error)
    {
        // Registered in both cases; "nowhere" stays unknown and fails at the lookup instead.
        SceneLoader.Register("broken", Broken);
        var op = SceneLoader.LoadSceneAsync(name);
        driver.Frames(5);
        Assert.Equal((true, error), (op.isDone, op.error));
        Assert.Single(Lines(LogLevel.Error), l => l.Contains("'" + name + "'") && l.Contains(error));
        Assert.Null(driver.Root.Find(name));
    }
}
