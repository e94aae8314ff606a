/*
 * Plays generated 16-bit tones through MonoGameAudio and checks how voices start, end by
 * themselves, loop and stop. Tone builds the clips in memory, so the test needs no sound files.
 * Where TryCreate returns null, the test instead requires the warning collected from the log, then
 * ends.
 */
using Tolvareen.Desktop.Backend;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Desktop.Tests;

public class AudioTests
{
    /// <summary>
    /// A mono tone of 0.1 s has 2205 frames, 4410 bytes; extraBytes adds zero bytes after them, so
    /// the clip ends in an incomplete frame.
    /// </summary>
    static AudioClip Tone(string name, float seconds, int channels, int extraBytes = 0)
    {
        int frames = (int)(22050 * seconds);
        var pcm = new byte[frames * channels * 2 + extraBytes];
        for (int i = 0; i + 1 < frames * channels * 2; i += 2)
        {
            short v = (short)(Math.Sin(i * 0.05) * 8000);
            pcm[i] = (byte)v; pcm[i + 1] = (byte)(v >> 8);
        }
        return new AudioClip(name, pcm, 22050, channels);
    }

    [Fact]
    public void VoicesPlayStopAndAreReleasedOrTheClientStaysSilentWithAWarning()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        Log.Logged += listen;
        try
        {
            var audio = MonoGameAudio.TryCreate();
            if (audio == null)
            {
                // No sound device here (CI runs with OpenAL's null driver and takes the other branch).
                Assert.Contains(warnings, w => w.Contains("No sound device"));
                return;
            }
            var once = audio.Play(Tone("once", 0.1f, 1, extraBytes: 1), false, 0.5f);
            var loop = audio.Play(Tone("loop", 0.1f, 2, extraBytes: 3), true, 2f);
            Assert.True(once.IsPlaying);
            Assert.True(loop.IsPlaying);
            Assert.Equal(1f, loop.Volume); // volume is kept within 0..1
            // 400 ms outlasts the 0.1 s tone, so after Update only the looping voice may still
            // play.
            Thread.Sleep(400);
            audio.Update();
            Assert.False(once.IsPlaying);
            Assert.True(loop.IsPlaying);
            loop.Stop();
            audio.Update();
            Assert.False(loop.IsPlaying);
            // One byte is half a 16-bit sample: Play must still return a voice, just not a playing
            // one.
            Assert.False(audio.Play(new AudioClip("empty", new byte[1], 22050, 1), false, 1f).IsPlaying);
            Assert.False(audio.Play(null, false, 1f).IsPlaying);
        }
        finally { Log.Logged -= listen; }
    }
}
