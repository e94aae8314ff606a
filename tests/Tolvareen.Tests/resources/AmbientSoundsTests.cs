using Xunit;

namespace Tolvareen.Tests;

public class AmbientSoundsTests
{
    [Fact]
    public void WaterLoopsWithoutASeam()
    {
        var clip = AmbientSounds.Water();
        Assert.Equal((22050, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, 3f, 10f);
        int n = clip.Pcm16.Length / 2;
        short At(int i) => (short)(clip.Pcm16[2 * i] | clip.Pcm16[2 * i + 1] << 8);
        int biggestStep = 0, peak = 0;
        for (int i = 1; i < n; i++) { biggestStep = Math.Max(biggestStep, Math.Abs(At(i) - At(i - 1))); peak = Math.Max(peak, Math.Abs(At(i))); }
        // Playing it looped, the end runs into the start no harder than any step inside the clip.
        Assert.InRange(Math.Abs(At(0) - At(n - 1)), 0, biggestStep);
        Assert.InRange(peak, 8000, 32767); // audible, not clipped to silence or full scale
    }
}
