using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Plays every sound of the client: one-shot effects, looping effects and the sea ambience from
/// the built-in "Sounds" folder, and chat music downloaded from the "Music" folder. Emitters
/// are made on demand and kept; finished one-shot emitters wait in <see cref="passive"/> for the
/// next effect. Volume and mute follow the music and sound settings; the sea counts as music.
/// </summary>
public sealed class SoundManager : Component
{
    public sealed class SoundData
    {
        /// <summary>The emitter last used for this name (it may play another effect by now).</summary>
        public SoundSource source;
        public bool isMusic;
        /// <summary>Real time before which a one-shot replay of the name is refused.</summary>
        public double playTime;
        /// <summary>The name's clip, looked up on its first play (null: it has none).</summary>
        public AudioClip clip;
        public bool clipLooked;
    }

    public const string SoundsFolder = "Sounds";
    public const string MusicFolder = "Music";
    public const string WaterName = "Water";
    /// <summary>The same one-shot is not started again within this many seconds.</summary>
    public const float ReplayGuard = 0.5f;

    static SoundManager instance;

    public readonly List<SoundSource> active = new();
    public readonly List<SoundSource> passive = new();
    public readonly Dictionary<string, SoundData> sameControl = new(StringComparer.Ordinal);
    public SoundSource DJChat;
    public SoundSource Water;

    Routine djControl = Routine.Stopped;
    /// <summary>How many emitters in <see cref="active"/> wait for their pool-back check.</summary>
    int pendingPoolBacks;

    static SoundManager() => StaticReset.Register(() => instance = null);

    /// <summary>The manager of the current scene, found on first use, or made there when there is none.</summary>
    public static SoundManager Instance
    {
        get
        {
            if (instance != null && instance.Node != null && !instance.Node.Destroyed) return instance;
            var scene = Scene.Current;
            if (scene == null) return instance = null;
            instance = scene.FindObjectOfType<SoundManager>(true)
                       ?? new Node("SoundManager", scene.root) { blocksRaycasts = false }.AddComponent<SoundManager>();
            return instance;
        }
    }

    double Now => (Scene ?? Scene.Current)?.clock.RealtimeSinceStartup ?? 0;

    // ---- the calls the rest of the client makes ----

    /// <summary>Plays the named effect; isPermanent loops it until <see cref="Stop"/>.</summary>
    public static void Play(string name, bool isPermanent)
    {
        if (string.IsNullOrEmpty(name)) return;
        var m = Instance;
        if (m == null) { Log.Warning("SoundManager: no scene, '" + name + "' not played"); return; }
        m.PlaySound(name, isPermanent);
    }

    /// <summary>Stops the named sound if it is playing.</summary>
    public static void Stop(string name)
    {
        if (name != null && Instance is { } m && m.sameControl.TryGetValue(name, out var data)) data.source?.Stop();
    }

    /// <summary>Plays a downloaded track on the chat music emitter; the sea is muted meanwhile.</summary>
    public static void ChatMusic(string name) => Instance?.PlayChatMusic(name);

    /// <summary>Applies the sound volume to every effect emitter.</summary>
    public static void SetSoundLevel() => Instance?.ForEachEffect(s => s.Volume = SoundVolume);

    /// <summary>Applies the sound mute to every effect emitter.</summary>
    public static void SetSoundMute() => Instance?.ForEachEffect(s => s.Mute = !Settings.Pref(UPrefs.Sound));

    /// <summary>Stops every effect emitter (the music goes on).</summary>
    public static void SetSoundStop() => Instance?.ForEachEffect(s => s.Stop());

    /// <summary>The music settings on the sea and the chat music: volume m / 10; the sea also stays silent while a track plays.</summary>
    public static void ApplyMusicSettings()
    {
        var m = Instance;
        if (m == null) return;
        bool musicOn = Settings.Pref(UPrefs.Music);
        if (m.DJChat != null) { m.DJChat.Volume = MusicVolume; m.DJChat.Mute = !musicOn; }
        if (m.Water != null) { m.Water.Volume = MusicVolume; m.Water.Mute = !musicOn || (m.DJChat?.IsPlaying ?? false); }
    }

    static float MusicVolume => (Settings.Data?.m ?? SettingsData.DefaultVolume) / 10f;
    static float SoundVolume => (Settings.Data?.s ?? SettingsData.DefaultVolume) / 10f;

    // ---- playing ----

    void PlaySound(string name, bool isPermanent)
    {
        SoundSource source = null;
        double now = Now;
        if (sameControl.TryGetValue(name, out var known) && known.source != null)
        {
            if (isPermanent)
            {
                if (known.source.IsPlaying) return;
                source = known.source;
            }
            else
            {
                if (now < known.playTime) return;
                // The name's emitter takes the shot when it still plays, or when it is a one-shot
                // emitter that has gone quiet but not yet back to the free ones.
                if (known.source.IsPlaying || active.Contains(known.source)) source = known.source;
            }
        }
        if (source == null)
        {
            if (isPermanent || passive.Count == 0) source = new SoundSource { loop = true };
            else { source = passive[0]; passive.RemoveAt(0); }
            if (known == null) sameControl[name] = known = new SoundData();
            known.source = source;
            if (!isPermanent && !active.Contains(source)) active.Add(source);
        }

        if (name == WaterName)
        {
            Water = source;
            known.isMusic = true;
            source.Mute = !Settings.Pref(UPrefs.Music) || (DJChat?.IsPlaying ?? false);
            source.Volume = MusicVolume;
        }
        else
        {
            source.Mute = !Settings.Pref(UPrefs.Sound);
            source.Volume = SoundVolume;
        }
        known.playTime = now + ReplayGuard;

        if (!known.clipLooked)
        {
            known.clip = ResourceLoader.LoadSource<AudioClip>(SoundsFolder, name);
            known.clipLooked = true;
        }
        var clip = known.clip;
        source.clip = clip;
        if (isPermanent)
        {
            source.loop = true;
            source.Play();
        }
        else
        {
            source.PlayOneShot(clip);
            if (active.Contains(source)) SchedulePoolBack(source, now + (clip?.Length ?? 0f) + PoolBackDelay);
        }
    }

    const float PoolBackDelay = 0.2f;

    // The one-shot emitters' pool-back is a time on the emitter, checked each frame, so a shot
    // starts no routine. A shot on an emitter still waiting moves its check to the later end.
    void SchedulePoolBack(SoundSource source, double at)
    {
        if (double.IsPositiveInfinity(source.poolBackAt)) pendingPoolBacks++;
        else at = Math.Max(at, source.poolBackAt);
        source.poolBackAt = at;
    }

    protected internal override void Update()
    {
        if (pendingPoolBacks == 0) return;
        double now = Now;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var source = active[i];
            if (now < source.poolBackAt) continue;
            source.poolBackAt = double.PositiveInfinity;
            pendingPoolBacks--;
            if (!source.IsPlaying) { active.RemoveAt(i); passive.Add(source); }
        }
    }

    /// <summary>After the clip's length (and a little), a finished one-shot emitter becomes free again.</summary>
    public IEnumerator PoolBack(SoundSource source, float length)
    {
        yield return new WaitForSecondsRealtime(length + PoolBackDelay);
        if (!source.IsPlaying && active.Remove(source)) passive.Add(source);
    }

    void ForEachEffect(Action<SoundSource> apply)
    {
        foreach (var data in sameControl.Values)
            if (!data.isMusic && data.source != null) apply(data.source);
    }

    // ---- chat music ----

    void PlayChatMusic(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (DJChat == null)
        {
            DJChat = new SoundSource { loop = false };
            DJChat.Mute = !Settings.Pref(UPrefs.Music);
            DJChat.Volume = MusicVolume;
        }
        DJChat.Stop();
        if (Water != null) Water.Mute = true;
        GameAssets.GetRemote<AudioClip, SoundSource>(MusicFolder, name, DJChat,
            (clip, source) =>
            {
                StartRoutine(SetMusic(source, clip, true));
                djControl.Stop();
                djControl = StartRoutine(DJControl());
            },
            source =>
            {
                Log.Warning("SoundManager: chat track '" + name + "' could not be loaded");
                source.Stop();
                StartRoutine(PoolBack(source, 0));
            });
    }

    /// <summary>Puts a clip on an emitter once it is there (up to 1 s, or 9 s for a looping track) and plays it.</summary>
    public IEnumerator SetMusic(SoundSource source, AudioClip clip, bool isOne)
    {
        double deadline = Now + (isOne ? 1 : 9);
        while (clip == null && Now < deadline) yield return null;
        source.clip = clip;
        if (!isOne)
        {
            source.Play();
            yield break;
        }
        source.loop = false;
        source.Play();
        yield return PoolBack(source, clip?.Length ?? 0f);
    }

    /// <summary>Once the chat track has ended, the sea sounds again (unless music is off).</summary>
    public IEnumerator DJControl()
    {
        var second = new WaitForSecondsRealtime(1f);
        while (true)
        {
            yield return second;
            if (DJChat == null || !DJChat.IsPlaying)
            {
                if (Water != null) Water.Mute = !Settings.Pref(UPrefs.Music);
                yield break;
            }
        }
    }
}
