namespace Tolvareen.Platform;

/// <summary>The system clipboard (text only).</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>Facts about the device the client runs on.</summary>
public interface ISystemInfo
{
    /// <summary>The system's interface language as a two-letter code ("tr", "en", "pt", ...).</summary>
    string LanguageCode { get; }
    bool IsMobile { get; }
    string DeviceName { get; }
}

/// <summary>A sound in memory: 16-bit signed PCM, interleaved channels.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public byte[] Pcm16 { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => Pcm16.Length / 2f / Channels / SampleRate;

    public AudioClip(string name, byte[] pcm16, int sampleRate, int channels)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2) throw new ArgumentException("unsupported audio format");
        Name = name; Pcm16 = pcm16 ?? Array.Empty<byte>(); SampleRate = sampleRate; Channels = channels;
    }
}

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }
    void Stop();
}

/// <summary>The sound device. Without one, the client runs silent through <see cref="SilentAudio"/>.</summary>
public interface IAudioOutput
{
    IAudioVoice Play(AudioClip clip, bool loop, float volume);
}

public sealed class MemoryClipboard : IClipboard
{
    string text = "";
    public string GetText() => text;
    public void SetText(string value) => text = value ?? "";
}

public sealed class SilentAudio : IAudioOutput
{
    sealed class Voice : IAudioVoice
    {
        public bool IsPlaying { get; set; } = true;
        public float Volume { get; set; }
        public void Stop() => IsPlaying = false;
    }

    /// <summary>A one-shot that nobody hears is over at once: one shared voice, so a shot allocates nothing and its emitter frees up.</summary>
    sealed class FinishedVoice : IAudioVoice
    {
        public static readonly FinishedVoice Instance = new();
        public bool IsPlaying => false;
        public float Volume { get => 0f; set { } }
        public void Stop() { }
    }

    const int playedKept = 64;

    /// <summary>The last sounds played (up to 64), in order (tests read it).</summary>
    public readonly List<string> played = new(playedKept);

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        if (played.Count == playedKept) played.RemoveAt(0);
        played.Add(clip?.Name);
        return loop ? new Voice { Volume = volume } : FinishedVoice.Instance;
    }
}

public sealed class DefaultSystemInfo : ISystemInfo
{
    public string LanguageCode => System.Globalization.CultureInfo.InstalledUICulture.TwoLetterISOLanguageName;
    public bool IsMobile => false;
    public string DeviceName => Environment.MachineName;
}

/// <summary>The backend's services; headless defaults until a backend replaces them.</summary>
public static class PlatformServices
{
    public static IClipboard Clipboard = new MemoryClipboard();
    public static IAudioOutput Audio = new SilentAudio();
    public static ISystemInfo System = new DefaultSystemInfo();
    public static IUrlOpener UrlOpener = new SystemUrlOpener();
    /// <summary>The stored preferences; in memory until the desktop start-up picks the file store.</summary>
    public static IPreferences Preferences = new MemoryPreferences();
    /// <summary>The protected secrets store; in memory until the desktop start-up picks the file store.</summary>
    public static ICredentialStore Credentials = new MemoryCredentialStore();

    static PlatformServices() => StaticReset.Register(UseHeadlessDefaults);

    static void UseHeadlessDefaults()
    {
        Clipboard = new MemoryClipboard();
        Audio = new SilentAudio();
        System = new DefaultSystemInfo();
        UrlOpener = new SystemUrlOpener();
        Preferences = new MemoryPreferences();
        Credentials = new MemoryCredentialStore();
    }
}
