/*
 * Tests SoundManager against a RecordingAudio device that keeps the voices it was asked to play.
 * The constructor ties the device to the scene driver's clock and registers short clips by name,
 * so driver.Wait both ends clips and moves the manager on. A test then plays by name and reads
 * voice count, playing state and volume through device.Of. The volume tests also run Settings,
 * whose Initialize and Save carry music and sound levels to the manager.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Resources;

/// <summary>The sound manager on a recording device: replay guard, loops, emitter reuse, volume and mute from the settings, chat music.</summary>
public class SoundManagerTests : FreshClient
{
    readonly SceneDriver driver = new();
    readonly RecordingAudio device;

    public SoundManagerTests()
    {
        Scene.Current = driver.Scene;
        device = new RecordingAudio(driver.time);
        PlatformServices.Audio = device;
        ResourceLoader.Store = null;
        // The lengths matter to the tests: a clip ends once the driver's clock has passed its
        // seconds.
        foreach (var (name, seconds) in new[] { ("Water", 4f), ("HitShip", 0.7f), ("Burning", 2f), ("Canon1", 1.3f) })
            ResourceLoader.allSources["Sounds/" + name] = RecordingAudio.Clip(name, seconds);
    }

    public override void Dispose()
    {
        ResourceLoader.Store = null;
        base.Dispose();
    }

    /// <summary>
    /// HitShip lasts 0.7 seconds, so at 0.6 the first voice is still sounding and a second one
    /// starts all the same. The guard goes by the time since the start, not by whether the clip has
    /// ended.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 2)]
    public void TheSameEffectIsNotRestartedWithinHalfASecond(float apart, int expected)
    {
        SoundManager.Play("HitShip", false);
        driver.Wait(apart);
        SoundManager.Play("HitShip", false);
        Assert.Equal(expected, device.Of("HitShip").Count);
    }

    [Fact]
    public void ALoopIsNotStartedTwiceAndStartsAgainAfterStop()
    {
        SoundManager.Play("Burning", true);
        driver.Wait(1);
        SoundManager.Play("Burning", true);
        Assert.Single(device.Of("Burning"));
        Assert.True(device.Of("Burning")[0].loop);

        SoundManager.Stop("Burning");
        Assert.False(device.Of("Burning")[0].IsPlaying);
        SoundManager.Play("Burning", true);
        // The stopped voice stays in the device's record, so the restart shows up as a second
        // entry.
        Assert.Equal(2, device.Of("Burning").Count);
        Assert.True(device.Of("Burning")[1].IsPlaying);
    }

    [Fact]
    public void FinishedOneShotEmittersAreReusedInsteadOfMakingNewOnes()
    {
        var names = new[] { "E1", "E2", "E3", "E4", "E5" };
        foreach (var n in names) ResourceLoader.allSources["Sounds/" + n] = RecordingAudio.Clip(n, 0.2f);
        foreach (var n in names) SoundManager.Play(n, false);
        var manager = SoundManager.Instance;
        Assert.Equal(5, manager.active.Count);
        Assert.Empty(manager.passive);

        // The clips last 0.2 seconds, so this wait outlasts them and their emitters move from
        // active to passive.
        driver.Wait(0.6f);
        Assert.Empty(manager.active);
        Assert.Equal(5, manager.passive.Count);

        SoundManager.Play("HitShip", false);
        SoundManager.Play("Canon1", false);
        Assert.Equal(3, manager.passive.Count);
        Assert.Equal(2, manager.active.Count);
        // Seven names have been played by now, yet they share five sources, because HitShip and
        // Canon1 took over two of the finished emitters.
        var used = manager.sameControl.Values.Select(d => d.source).Distinct().Count();
        Assert.Equal(5, used); // no sixth emitter
    }

    [Fact]
    public void AMissingClipPlaysSilenceWithoutFailing()
    {
        SoundManager.Play("NoSuchSound", false);
        SoundManager.Play("NoSuchLoop", true);
        Assert.Empty(device.voices);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Theory]
    // music on/off, sound on/off, m, s  ->  sea volume heard, shot volume heard
    [InlineData(1, 1, 1, 1, 0.1f, 0.1f)]   // first start
    [InlineData(1, 1, 10, 5, 1f, 0.5f)]
    [InlineData(0, 1, 10, 10, 0f, 1f)]     // music off silences the sea only
    [InlineData(1, 0, 10, 10, 1f, 0f)]     // sound off silences effects only
    [InlineData(1, 1, 0, 0, 0f, 0f)]
    public void VolumeAndMuteFollowTheStoredSettings(int music, int sound, int m, int s, float seaHeard, float shotHeard)
    {
        // The levels run from 0 to 10 and are heard as tenths, so 5 gives 0.5. They are saved
        // before Initialize so that it loads them.
        var data = new SettingsData { m = m, s = s };
        data.o[(int)UPrefs.Music] = music;
        data.o[(int)UPrefs.Sound] = sound;
        SettingsData.SaveData(data);
        Settings.Initialize();

        SoundManager.Play("Water", true);
        SoundManager.Play("Canon1", false);
        Assert.Equal(seaHeard, device.Of("Water").Single().Volume, 3);
        Assert.Equal(shotHeard, device.Of("Canon1").Single().Volume, 3);
    }

    [Fact]
    public void SavingNewSettingsChangesSoundsThatArePlaying()
    {
        Settings.Initialize();
        SoundManager.Play("Water", true);
        SoundManager.Play("Burning", true);
        var sea = device.Of("Water").Single();
        var fire = device.Of("Burning").Single();

        Settings.Data.m = 8;
        Settings.Data.s = 3;
        Settings.Save();
        // Water follows the music level m and Burning the sound level s, on voices that are
        // already playing.
        Assert.Equal((0.8f, 0.3f), (sea.Volume, fire.Volume));

        Settings.Data.o[(int)UPrefs.Sound] = 0;
        Settings.Save();
        Assert.Equal((0.8f, 0f), (sea.Volume, fire.Volume));

        Settings.Data.o[(int)UPrefs.Music] = 0;
        Settings.Data.o[(int)UPrefs.Sound] = 1;
        Settings.Save();
        // Turning sound back on returns to 0.3, so muting did not overwrite the stored level.
        Assert.Equal((0f, 0.3f), (sea.Volume, fire.Volume));
    }

    [Fact]
    public void SetSoundStopStopsEffectsButNotTheSea()
    {
        SoundManager.Play("Water", true);
        SoundManager.Play("Burning", true);
        SoundManager.SetSoundStop();
        Assert.True(device.Of("Water").Single().IsPlaying);
        Assert.False(device.Of("Burning").Single().IsPlaying);
    }

    [Fact]
    public void ChatMusicMutesTheSeaUntilTheTrackEnds()
    {
        Settings.Initialize();
        SoundManager.Play("Water", true);
        var sea = device.Of("Water").Single();
        var track = RecordingAudio.Clip("Song", 3f);
        GameAssets.nameToAsset["Music/Song"] = track;

        SoundManager.ChatMusic("Song");
        // The sea goes quiet at once, before a frame has run; the song's voice is looked up after
        // two frames.
        Assert.Equal(0f, sea.Volume);
        driver.Frames(2);
        var song = device.Of("Song").Single();
        Assert.False(song.loop);

        // Turning music on again while the track plays keeps the sea quiet.
        Settings.Save();
        Assert.Equal(0f, sea.Volume);
        // The wait outlasts the 3-second track; afterwards the sea returns to 0.1, the default
        // music level of 1.
        driver.Wait(4.5f);
        Assert.False(song.IsPlaying);
        Assert.Equal(0.1f, sea.Volume, 3);
    }
}
