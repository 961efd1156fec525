using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Velkaris.Game.Boot.Audio;

/// <summary>
/// Builds the game's audio manager object: a pool of effect sources, the menu and in-game music sources, the ambient
/// channels, the mixer with the player, enemy, music and effects groups and its "Snapshot" and "Paused" presets, and
/// the clip table filled with the game's own synthesised sounds. Music loops are written as WAV files to the data
/// folder on first run and streamed from there.
/// </summary>
public static class GameAudio
{
    public const string ManagerObjectName = "AudioManager";
    public const int PoolSize = 8;
    public const string MusicFolder = "Audio/Music";
    public const string MixerName = "Master";

    private static readonly ConditionalWeakTable<AudioSystem, Library> s_libraries = new();

    private sealed record Library(List<StructAudioClipInfo> Table, AudioClip?[] Music);

    /// <summary>The running manager, or a new one made with the game's sounds (kept across scene loads).</summary>
    public static AudioManagerScript EnsureManager()
    {
        if (AudioManagerScript.Instance is { } existing) return existing;
        var root = new GameObject(ManagerObjectName);
        root.SetActive(false);
        for (var i = 0; i < PoolSize; i++) root.AddComponent<AudioSource>().PlayOnAwake = false;
        var mixer = GameMixer();
        var playerGroup = mixer.FindMatchingGroups("Player")[0];
        var enemyGroup = mixer.FindMatchingGroups("Enemy")[0];
        var musicGroup = mixer.FindMatchingGroups("Music")[0];
        var effectsGroup = mixer.FindMatchingGroups("Effects")[0];
        foreach (var s in root.GetComponents<AudioSource>()) s.OutputAudioMixerGroup = effectsGroup;

        AudioSource Child(string name, AudioMixerGroup group)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform, false);
            var source = child.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Loop = true;
            source.OutputAudioMixerGroup = group;
            return source;
        }

        var manager = root.AddComponent<AudioManagerScript>();
        manager.musicSource = Child("Music", musicGroup);
        manager.ingameMusicSource = Child("IngameMusic", musicGroup);
        var ambient = Child("Ambient", effectsGroup);
        ambient.Volume = AudioManagerScript.VOLUME_DEFAULT_AMBIENT;
        manager.ambientObject = ambient.GameObject;
        manager.ambientAudioSources = 2;
        manager.mixMaster = mixer;
        manager.player = playerGroup;
        manager.enemy = enemyGroup;
        // The sounds are made once per engine run; a restart's new manager reuses them.
        var library = s_libraries.GetValue((EngineRuntime.Current ?? throw new InvalidOperationException("The audio manager needs a running engine.")).Audio, static _ => new Library(BuildClipTable(), BuildMusic()));
        manager.AudioClipInfoList = [.. library.Table];
        manager.musicClips = [.. library.Music];
        EngineObject.DontDestroyOnLoad(root);
        root.SetActive(true);
        return manager;
    }

    /// <summary>The game's mixer: made once per engine run, so a restart that makes a new manager finds it again.</summary>
    private static AudioMixer GameMixer()
    {
        if ((EngineRuntime.Current ?? throw new InvalidOperationException("The audio manager needs a running engine.")).Audio.Mixers.FirstOrDefault(m => m.Name == MixerName) is { } existing) return existing;
        var mixer = AudioMixer.Create(MixerName);
        foreach (var g in new[] { "Player", "Enemy", "Music", "Effects" }) mixer.AddGroup(g);
        mixer.AddSnapshot(AudioManagerScript.DefaultSnapshotName, new Dictionary<string, float>
        {
            ["Player"] = 1f, ["Enemy"] = 1f, ["Music"] = 1f, ["Effects"] = 1f,
        });
        // Paused: the battle drops back, the menus stay clear.
        mixer.AddSnapshot(AudioManagerScript.PausedSnapshotName, new Dictionary<string, float>
        {
            ["Player"] = 0.15f, ["Enemy"] = 0.15f, ["Music"] = 0.5f, ["Effects"] = 1f,
        });
        return mixer;
    }

    private static IEnumerable<string> ClipKeys => MenuAudioClipKeys.All.Select(MenuAudioClipKeys.KeyOf).Concat(AudioManagerScript.ClipNameKeys);

    /// <summary>Effect samples made on worker threads while the process starts, by key; each is taken once by the clip table.</summary>
    [ProcessWide("The samples depend only on the key; each array is handed to one clip table, which copies it into its clip.")]
    private static readonly ConcurrentDictionary<string, Task<float[]>> s_effectsAhead = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts making every effect of the clip table on worker threads, so the boot scene, which builds the table on
    /// the main thread, finds the samples made.
    /// </summary>
    public static void SynthesizeAhead()
    {
        foreach (var key in ClipKeys) s_effectsAhead.TryAdd(key, Task.Run(() => SoundSynth.Effect(key)));
    }

    private static float[] EffectOf(string key) => s_effectsAhead.TryRemove(key, out var made) ? made.GetAwaiter().GetResult() : SoundSynth.Effect(key);

    /// <summary>One entry per sound name and clip-name key; interface sounds at full volume, ambience at half.</summary>
    public static List<StructAudioClipInfo> BuildClipTable()
    {
        var table = new List<StructAudioClipInfo>();
        foreach (var key in ClipKeys)
        {
            var clip = AudioClip.Create(key, EffectOf(key), 1, SoundSynth.SampleRate);
            var volume = SoundSynth.CharacterOf(key) == SoundSynth.Character.Ambience ? AudioManagerScript.VOLUME_DEFAULT_AMBIENT : AudioManagerScript.VOLUME_DEFAULT_SFX;
            table.Add(new StructAudioClipInfo(key, volume, clip));
        }
        return table;
    }

    /// <summary>The music track of each value from 1 upward, streamed from the data folder (written there when missing).</summary>
    public static AudioClip?[] BuildMusic()
    {
        var tracks = Enum.GetValues<MusicTypes>().Where(m => m != MusicTypes.None).OrderBy(m => (int)m).ToArray();
        var clips = new AudioClip?[tracks.Length == 0 ? 0 : (int)tracks[^1]];
        var folder = Path.Combine(Application.PersistentDataPath, MusicFolder);
        foreach (var track in tracks)
        {
            var path = Path.Combine(folder, track + ".wav");
            try
            {
                // A loop takes a tenth of a second or more to make: a start that finds it written reads it instead.
                if (!File.Exists(path) || new FileInfo(path).Length != SoundSynth.WavLength(SoundSynth.MusicLoopLength((int)track)))
                {
                    Directory.CreateDirectory(folder);
                    AtomicFile.WriteAllBytes(path, SoundSynth.ToWav(SoundSynth.MusicLoop((int)track)));
                }
                clips[(int)track - 1] = AudioClip.LoadStreaming(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without a writable data folder the loop plays from memory.
                EngineLog.LogWarning("Music '" + track + "' could not be written (" + e.Message + "); it plays from memory.");
                clips[(int)track - 1] = AudioClip.Create(track.ToString(), SoundSynth.MusicLoop((int)track), 1, SoundSynth.SampleRate);
            }
        }
        return clips;
    }
}
