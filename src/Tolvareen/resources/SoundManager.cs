using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Plays the client's sounds by name. A permanent sound loops until stopped and is not started twice.</summary>
public static class SoundManager
{
    static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    static readonly Dictionary<string, IAudioVoice> permanent = new(StringComparer.Ordinal);

    static SoundManager() => StaticReset.Register(() => { permanent.Clear(); });

    public static void Play(string name, bool isPermanent)
    {
        var clip = Clip(name);
        if (clip == null) { Log.Warning("SoundManager: no sound named '" + name + "'"); return; }
        if (isPermanent && permanent.TryGetValue(name, out var playing) && playing.IsPlaying) return;
        try
        {
            var voice = PlatformServices.Audio.Play(clip, isPermanent, 1f);
            if (isPermanent && voice != null) permanent[name] = voice;
        }
        catch (Exception e) { Log.Warning("SoundManager: '" + name + "' not played: " + e.Message); }
    }

    /// <summary>Stops a permanent sound started with <see cref="Play"/>; nothing when it does not play.</summary>
    public static void Stop(string name)
    {
        if (name == null || !permanent.Remove(name, out var voice)) return;
        try { voice.Stop(); }
        catch (Exception e) { Log.Warning("SoundManager: '" + name + "' not stopped: " + e.Message); }
    }

    static AudioClip Clip(string name)
    {
        if (name == null) return null;
        if (clips.TryGetValue(name, out var c)) return c;
        c = name switch { "Water" => AmbientSounds.Water(), _ => null };
        if (c != null) clips[name] = c;
        return c;
    }
}
