using Tolvareen.Platform;

namespace Tolvareen.Tests.Resources;

/// <summary>A sound device that records every voice; a one-shot voice ends after its clip's length on the test's clock.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public sealed class Voice : IAudioVoice
    {
        readonly RecordingAudio owner;
        public readonly AudioClip clip;
        public readonly bool loop;
        public readonly double started;
        public bool stopped;
        public float Volume { get; set; }

        public Voice(RecordingAudio owner, AudioClip clip, bool loop, float volume)
        {
            this.owner = owner; this.clip = clip; this.loop = loop; Volume = volume;
            started = owner.time.Now;
        }

        public bool IsPlaying => !stopped && (loop || owner.time.Now < started + clip.Length);
        public void Stop() => stopped = true;
    }

    readonly ManualTimeSource time;
    public readonly List<Voice> voices = new();

    public RecordingAudio(ManualTimeSource time) { this.time = time; }

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        var v = new Voice(this, clip, loop, volume);
        voices.Add(v);
        return v;
    }

    public List<Voice> Of(string name) => voices.Where(v => v.clip.Name == name).ToList();

    /// <summary>A silent clip of the given length, to stand for a sound of the "Sounds" folder.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new byte[(int)(22050 * seconds) * 2], 22050, 1);
}
