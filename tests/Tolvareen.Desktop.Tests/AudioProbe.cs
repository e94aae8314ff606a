using System.Diagnostics;
using Tolvareen.Desktop.Backend;
using Tolvareen.Platform;

namespace Tolvareen.Desktop.Tests;

/// <summary>
/// The child-process side of the real-audio test. MonoGame sets up its sound device once per
/// process, so each run plays the sea and a cannon shot through the sound manager with the
/// settings given on the command line, for a second and a half of real frames, then exits.
/// Arguments: music (0/1), sound (0/1), music volume, sound volume.
/// </summary>
public static class AudioProbe
{
    public const string Verb = "audio-probe";

    public static int Main(string[] args)
    {
        if (args.Length == 5 && args[0] == Verb) return Run(int.Parse(args[1]), int.Parse(args[2]), int.Parse(args[3]), int.Parse(args[4]));
        Console.Error.WriteLine($"usage: {Verb} MUSIC SOUND M S");
        return 2;
    }

    static int Run(int music, int sound, int m, int s)
    {
        Log.Logged += (level, text) => Console.WriteLine(level + ": " + text);
        PlatformServices.Preferences = new MemoryPreferences();
        var data = new SettingsData { m = m, s = s };
        data.o[(int)UPrefs.Music] = music;
        data.o[(int)UPrefs.Sound] = sound;
        SettingsData.SaveData(data);

        var audio = MonoGameAudio.TryCreate();
        if (audio != null) PlatformServices.Audio = audio;
        Console.WriteLine(audio != null ? "device: yes" : "device: none");

        var host = new GameHost();
        Scene.Current = host.scene;
        Settings.Initialize();
        SoundManager.Play("Water", true);
        SoundManager.Play("Canon1", false);
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (watch.Elapsed.TotalSeconds < 1.5)
        {
            host.Frame();
            audio?.Update();
            frames++;
            Thread.Sleep(16);
        }
        Console.WriteLine("frames: " + frames);
        return 0;
    }
}
