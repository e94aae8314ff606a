using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Audio;
using Tolvareen.Platform;

namespace Tolvareen.Desktop.Backend;

/// <summary>
/// Plays the client's PCM clips through the sound device. Each clip becomes one sound effect the
/// first time it plays; finished voices are released by <see cref="Update"/>.
/// </summary>
public sealed class MonoGameAudio : IAudioOutput
{
    sealed class Voice : IAudioVoice
    {
        public SoundEffectInstance instance;
        public bool IsPlaying => instance != null && !instance.IsDisposed && instance.State == SoundState.Playing;
        public float Volume
        {
            get => instance == null || instance.IsDisposed ? 0f : instance.Volume;
            set { if (instance != null && !instance.IsDisposed) instance.Volume = Math.Clamp(value, 0f, 1f); }
        }
        public void Stop() { if (instance != null && !instance.IsDisposed) instance.Stop(); }
    }

    sealed class NoVoice : IAudioVoice
    {
        public bool IsPlaying => false;
        public float Volume { get; set; }
        public void Stop() { }
    }

    readonly ConditionalWeakTable<AudioClip, SoundEffect> effects = new();
    readonly List<Voice> voices = new();

    /// <summary>Sets up the sound device, or returns null (with one warning) when there is none.</summary>
    public static MonoGameAudio TryCreate()
    {
        try
        {
            // Touching the master volume initialises the device and fails without one.
            SoundEffect.MasterVolume = 1f;
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return new MonoGameAudio();
        }
        catch (Exception e)
        {
            Log.Warning("No sound device, running silent: " + e.Message);
            return null;
        }
    }

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        if (clip == null) return new NoVoice();
        try
        {
            var effect = EffectFor(clip);
            if (effect == null) return new NoVoice { Volume = volume };
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            var voice = new Voice { instance = instance };
            voices.Add(voice);
            return voice;
        }
        catch (Exception e)
        {
            Log.Warning($"Sound '{clip.Name}' not played: {e.Message}");
            return new NoVoice { Volume = volume };
        }
    }

    SoundEffect EffectFor(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect)) return effect;
        // The device takes whole sample frames only.
        int frame = 2 * clip.Channels;
        int length = clip.Pcm16.Length / frame * frame;
        if (length == 0) return null;
        effect = new SoundEffect(clip.Pcm16, 0, length, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, 0);
        effects.AddOrUpdate(clip, effect);
        return effect;
    }

    /// <summary>Releases voices that have finished (once a frame).</summary>
    public void Update()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.instance.IsDisposed) { voices.RemoveAt(i); continue; }
            if (v.instance.State != SoundState.Stopped) continue;
            v.instance.Dispose();
            voices.RemoveAt(i);
        }
    }
}
