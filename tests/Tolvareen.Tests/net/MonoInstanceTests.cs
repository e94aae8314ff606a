/*
 * Checks the runner component that gives the rest of the client one shared instance, a fixed
 * number culture, real-time delays, a frame rate and a save at quit. A scripted driver moves the
 * frames and the clock, and the current scene is set before the runner is added, so that the
 * shared instance can be found in it.
 */
using System.Globalization;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class MonoInstanceTests : FreshClient
{
    readonly SceneDriver driver = new();
    readonly MonoInstance runner;

    public MonoInstanceTests()
    {
        Scene.Current = driver.Scene;
        runner = new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
    }

    [Fact]
    public void RunnerIsFoundOnceAndFixesTheNumberCulture()
    {
        // Under this culture 1.5 would be printed as 1,5, so the checks below fail unless the
        // second runner sets the culture again.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        var again = new Node("second", driver.Root).AddComponent<MonoInstance>();
        Assert.Same(runner, MonoInstance.Instance);
        Assert.Same(runner, MonoInstance.Instance);
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name); // the second runner's Awake set it again
        Assert.Equal("1.5", 1.5.ToString());
        var onOtherThread = Task.Run(() => 2.5.ToString()).Result;
        Assert.Equal("2.5", onOtherThread);
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(-1f, 1f, true)]
    [InlineData(4f, 1f, false)]
    [InlineData(4f, 0.1f, false)] // real time: a slow game clock does not stretch the wait
    [InlineData(4f, 3f, false)]   // nor does a fast one shorten it
    [InlineData(4f, 1f, false, true)]
    public void WaitAndRunWaitsInRealTime(float delay, float timeScale, bool atOnce, bool onOwnComponent = false)
    {
        driver.Scene.clock.TimeScale = timeScale;
        int calls = 0;
        if (onOwnComponent) runner.WaitAndRun(delay, () => calls++);
        else MonoInstance.WaitAndRun(delay, () => calls++);
        // A delay of zero or less runs the action inside the call, before any frame.
        Assert.Equal(atOnce ? 1 : 0, calls);
        if (atOnce) return;
        // For a delay of 4 s nothing may have run at 3.9 s, and the action must have run by 4.05
        // s. The 5 s after that show that it does not repeat.
        driver.Wait(delay - 0.1f);
        Assert.Equal(0, calls);
        driver.Wait(0.15f);
        Assert.Equal(1, calls);
        driver.Wait(5);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Halves go to the even neighbour, and a frame time of zero gives 0 instead of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.4f, 2)]          // 2.5 rounds to the even 2
    [InlineData(1f / 4.5f, 4)]     // 4.5 rounds to the even 4
    [InlineData(1f / 59.4f, 59)]
    [InlineData(0f, 0)]
    public void FpsIsTheRoundedInverseOfTheSmoothedFrameTime(float smoothDelta, int fps)
    {
        Assert.Equal(fps, MonoInstance.FpsFrom(smoothDelta));
    }

    [Fact]
    public void FpsFollowsTheFrames()
    {
        // The rate comes from a smoothed frame time, so a full 60 frames are run to let it settle
        // at 1/30 s.
        driver.Frames(60, 1f / 30f);
        Assert.Equal(30, MonoInstance.FPS);
    }

    [Fact]
    public void QuittingSavesTheSettingsAndThePreferences()
    {
        var prefs = new CountingPreferences();
        PlatformServices.Preferences = prefs;
        // The stub only puts the text into the preferences; the count of one shows that quitting
        // then also saves them, and does so once.
        ClientContext.SettingsAtQuit.Set(new SaveStub(() => prefs.SetString("SETTINGS1", "{}")));
        driver.host.Quit();
        Assert.Equal("{}", prefs.GetString("SETTINGS1"));
        Assert.Equal(1, prefs.saves);
    }

    sealed class SaveStub(Action save) : ISettingsAtQuit
    {
        public void SaveAtQuit() => save();
    }

    sealed class CountingPreferences : MemoryPreferences
    {
        public int saves;
        public override bool Save() { saves++; return base.Save(); }
    }
}
