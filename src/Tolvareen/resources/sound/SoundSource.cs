using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One sound emitter of the sound manager: a clip, a loop flag, a volume and a mute. A one-shot
/// may overlap an earlier shot on the same emitter, so it drives every voice it started; volume
/// and mute reach the voices that still play.
/// </summary>
public sealed class SoundSource
{
    readonly List<IAudioVoice> voices = new(2);
    float volume = 1f;
    bool mute;

    public AudioClip clip;
    public bool loop;
    /// <summary>When the sound manager checks whether this one-shot emitter is free again (infinity: no check due).</summary>
    internal double poolBackAt = double.PositiveInfinity;

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); Apply(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; Apply(); }
    }

    /// <summary>What the device is told: silence while muted.</summary>
    public float EffectiveVolume => mute ? 0f : volume;

    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < voices.Count; i++) if (voices[i].IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Starts the clip as the emitter's own sound, replacing whatever it played.</summary>
    public void Play()
    {
        Stop();
        Start(clip, loop);
    }

    /// <summary>Plays a clip once on top of anything the emitter plays already.</summary>
    public void PlayOneShot(AudioClip shot) => Start(shot, false);

    public void Stop()
    {
        for (int i = 0; i < voices.Count; i++) SafeStop(voices[i]);
        voices.Clear();
    }

    void Start(AudioClip what, bool looped)
    {
        Prune();
        if (what == null) return; // no clip: the emitter stays silent
        try
        {
            var voice = PlatformServices.Audio?.Play(what, looped, EffectiveVolume);
            if (voice != null) voices.Add(voice);
        }
        catch (Exception e) { Log.Warning($"Sound '{what.Name}' not played: {e.Message}"); }
    }

    void Apply()
    {
        float v = EffectiveVolume;
        for (int i = 0; i < voices.Count; i++)
        {
            try { voices[i].Volume = v; }
            catch (Exception e) { Log.Warning("Sound volume not set: " + e.Message); }
        }
    }

    // Finished voices are let go so a long session does not keep every shot it ever fired.
    void Prune()
    {
        for (int i = voices.Count - 1; i >= 0; i--) if (!voices[i].IsPlaying) voices.RemoveAt(i);
    }

    static void SafeStop(IAudioVoice v)
    {
        try { v.Stop(); }
        catch (Exception e) { Log.Warning("Sound not stopped: " + e.Message); }
    }
}
