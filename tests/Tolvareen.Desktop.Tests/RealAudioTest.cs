/*
 * Measures the sound the client really puts out, rather than the volumes it was told to use.
 * Record writes an OpenAL configuration that selects the wave-file driver, RunProbe starts this
 * test assembly as a child process with it, and Measure reduces the recording to a peak and a root
 * mean square that the tests compare. The no-device test takes the same path with a driver that
 * does not exist and judges the log instead. Each run has its own temporary folder, deleted in a
 * finally block, so runs share no files.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Xunit;
using Xunit.Abstractions;

namespace Tolvareen.Desktop.Tests;

/// <summary>
/// Plays the sea and a cannon shot through the real sound device: OpenAL's wave-file driver
/// records what the client plays, in a child process per run. Louder settings are louder, muted
/// ones silent, and with no device at all the client still runs.
/// </summary>
public partial class RealAudioTest
{
    readonly ITestOutputHelper output;
    public RealAudioTest(ITestOutputHelper output) { this.output = output; }

    [Fact]
    public void TheSeaAndACannonShotAreHeardAtTheVolumeAndMuteOfTheSettings()
    {
        var full = Record(music: 1, sound: 1, m: 10, s: 10);
        var quiet = Record(music: 1, sound: 1, m: 2, s: 2);
        var muted = Record(music: 0, sound: 0, m: 10, s: 10);

        Assert.True(full.peak > 1000, $"full volume is (nearly) silent: peak {full.peak}");
        // Loudness is compared by rms, which covers the whole recording, while a peak hangs on one
        // sample. The check above zero keeps a silent recording from passing as merely quieter.
        Assert.True(quiet.rms > 0 && quiet.rms < full.rms / 2, $"volume 2 is not quieter than 10: rms {quiet.rms:0} against {full.rms:0}");
        Assert.True(muted.peak < 64, $"muted sounds were heard: peak {muted.peak}");
    }

    [Fact]
    public void WithNoSoundDeviceTheClientRunsSilent()
    {
        var dir = TempDir();
        try
        {
            var conf = Path.Combine(dir, "alsoft.conf");
            // OpenAL finds no driver of this name, so opening a device fails even on a machine
            // that has one.
            File.WriteAllText(conf, "[general]\ndrivers=nosuchdriver\n");
            var (code, log) = RunProbe(conf, 1, 1, 10, 10);
            output.WriteLine(log);
            Assert.True(code == 0, $"exit code {code}:\n{log}");
            Assert.Contains("device: none", log);
            Assert.Contains("No sound device", log);
            // Two digits are required, so the probe must report at least 10 frames: it kept
            // running after the device failed to open.
            Assert.Matches(@"frames: [1-9]\d", log);
        }
        finally { Directory.Delete(dir, true); }
    }

    (int peak, double rms) Record(int music, int sound, int m, int s)
    {
        var dir = TempDir();
        try
        {
            var wav = Path.Combine(dir, "out.wav");
            var conf = Path.Combine(dir, "alsoft.conf");
            // The int16 sample type is what Measure insists on; another format would fail its
            // check of the bit depth.
            File.WriteAllText(conf, $"[general]\ndrivers=wave\nsample-type=int16\n[wave]\nfile={wav}\n");
            var (code, log) = RunProbe(conf, music, sound, m, s);
            output.WriteLine(log);
            Assert.True(code == 0, $"exit code {code}:\n{log}");
            Assert.Contains("device: yes", log);
            Assert.True(File.Exists(wav), "the wave driver wrote no file:\n" + log);
            var measured = Measure(File.ReadAllBytes(wav));
            output.WriteLine($"music {music} sound {sound} m {m} s {s}: peak {measured.peak}, rms {measured.rms:0.0}");
            return measured;
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Peak and root mean square of the 16-bit samples after the "data" chunk header (to the end of the file, whatever its size field says).</summary>
    static (int peak, double rms) Measure(byte[] wav)
    {
        // The first 12 bytes are the RIFF header: "RIFF", a size and "WAVE". Chunks follow, each
        // with a 4-byte id and a 4-byte size, so a 16-byte "fmt " chunk at 12 puts the next header
        // at 36.
        int at = 12, bits = 0;
        while (at + 8 <= wav.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(wav, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4));
            if (id == "fmt ") bits = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(at + 8 + 14));
            if (id == "data") { at += 8; break; }
            // RIFF pads chunks to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        // Also fails when no "fmt " chunk came before the data, since bits is then still 0.
        Assert.Equal(16, bits);
        int peak = 0;
        double sum = 0;
        long n = 0;
        for (int i = at; i + 1 < wav.Length; i += 2, n++)
        {
            // Widened to int because Math.Abs of the short -32768 would overflow; here it gives
            // 32768.
            int v = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(i));
            peak = Math.Max(peak, Math.Abs(v));
            sum += (double)v * v;
        }
        // Rejects a recording too short to judge, and keeps the division below from having n = 0.
        Assert.True(n > 22050, $"only {n} samples were recorded");
        return (peak, Math.Sqrt(sum / n));
    }

    static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tolvareen-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Runs this test assembly's probe with a 60 second limit.</summary>
    static (int code, string log) RunProbe(string alsoftConf, int music, int sound, int m, int s)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(AudioProbe).Assembly.Location);
        foreach (var a in new[] { AudioProbe.Verb, music.ToString(), sound.ToString(), m.ToString(), s.ToString() }) psi.ArgumentList.Add(a);
        // This variable would take precedence over the drivers line in the configuration file, so
        // one inherited from the caller must not reach the child.
        psi.Environment.Remove("ALSOFT_DRIVERS");
        psi.Environment["ALSOFT_CONF"] = alsoftConf;
        using var p = Process.Start(psi)!;
        // Both pipes are read while the child runs. If they were read only after the wait, a child
        // that filled one would block on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            // Kills the child's own children too, as they could hold the pipes open and keep the
            // reads below from ending.
            p.Kill(true);
            p.WaitForExit();
            return (-1, "timed out after 60 s\n" + stdout.Result + stderr.Result);
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
