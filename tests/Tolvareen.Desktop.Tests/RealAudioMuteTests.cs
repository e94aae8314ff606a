using Xunit;

namespace Tolvareen.Desktop.Tests;

/// <summary>The sea follows the music setting and the cannon the sound setting, each on its own.</summary>
public partial class RealAudioTest
{
    [Theory]
    [InlineData(1, 0)]   // only the sea: music on, effects off
    [InlineData(0, 1)]   // only the cannon shot: music off, effects on
    public void EachSettingMutesOnlyItsOwnSounds(int music, int sound)
    {
        var heard = Record(music, sound, m: 10, s: 10);
        Assert.True(heard.peak > 1000, $"music {music} sound {sound}: what stays on is (nearly) silent: peak {heard.peak}");
    }
}
