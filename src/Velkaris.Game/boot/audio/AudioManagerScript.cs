/*
 * Turns sound requests into work on three sets of audio sources: pooled effects, ambient channels
 * and two music sources. A request comes in by a static method, which acts on Instance, or by a
 * hub event, and is dropped when its mute flag is set. Named sounds are looked up in
 * AudioClipInfoList; effects then start at once, while ambience and music mostly go through Run,
 * which starts a fade coroutine and records it in _fades by source. Awake must come first, since
 * it collects the sources, builds the pool and subscribes to the hub; OnDestroy undoes the
 * subscriptions.
 */
using System.Collections;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Audio;

/// <summary>
/// The game's one sound service: short effects on a pool of sources, looped ambience on numbered channels, and the
/// menu and in-game music with fades and cross-switching; it owns the mixer's pause snapshots and the two groups that
/// weapon and unit sounds route to. Everything reaches it through its static operations (silent no-ops while no
/// manager exists) or the event hub's audio events. The mute flags are read at each request.
/// A second manager does not replace the first, but it makes its own hub subscriptions, so hub sounds reach both.
/// </summary>
public partial class AudioManagerScript : Behaviour
{
    /// <summary>
    /// Both names are looked up in mixMaster during Awake and must match its snapshots. Without a
    /// mixer the two snapshot fields stay null and the transitions are skipped.
    /// </summary>
    public const string PausedSnapshotName = "Paused";
    public const string DefaultSnapshotName = "Snapshot";

    /// <summary>
    /// Holds the raw reference, which may point at a destroyed object; read it through Instance,
    /// which checks for that.
    /// </summary>
    private static AudioManagerScript? s_this { get => s_perGame.Value.s_this; set => s_perGame.Value.s_this = value; }

    /// <summary>
    /// Searched from the front by Find, so when two entries share a key only the earlier one is
    /// used.
    /// </summary>
    public List<StructAudioClipInfo> AudioClipInfoList = [];
    public AudioClip?[] AudioClips = [];
    /// <summary>
    /// Ordered by MusicTypes value minus one: the track with value 1 sits at index 0.
    /// </summary>
    public AudioClip?[] musicClips = [];
    /// <summary>
    /// The least number of ambient channels wanted. Awake adds sources up to this number but
    /// removes none, so an object that already has more keeps them all.
    /// </summary>
    public int ambientAudioSources = 1;
    public GameObject? ambientObject;
    /// <summary>
    /// Refilled by Awake from the components on this object, so values assigned before then are
    /// replaced.
    /// </summary>
    public AudioSource[] audioSources = [];
    public AudioSource[] ambientSources = [];
    /// <summary>
    /// Plays the MainMenu and PVP_BG_Music tracks; the other tracks go to ingameMusicSource. Two
    /// sources let SwitchMusic fade one out before the other starts.
    /// </summary>
    public AudioSource? musicSource;
    public AudioSource? ingameMusicSource;
    public float audioSwitchFadeVolumePerSecond = 1f;
    public AudioMixer? mixMaster;
    public AudioMixerGroup? player;
    public AudioMixerGroup? enemy;

    private AudioMixerSnapshot? GamePause;
    private AudioMixerSnapshot? GameUnPause;
    /// <summary>
    /// Empty until Awake builds the real pool, so a Count of 0 means there is nothing to play
    /// effects on.
    /// </summary>
    private AudioSourcePool _pool = new([]);
    /// <summary>
    /// The last fade started on each source. A fade from one source to another is stored under
    /// both, so two keys can share one coroutine.
    /// </summary>
    private readonly Dictionary<AudioSource, Coroutine> _fades = [];
    private bool _subscribed;

    /// <summary>The running manager; none while there is none (or its object was destroyed).</summary>
    public static AudioManagerScript? Instance => s_this is not null && s_this ? s_this : null;

    // ---- static surface -------------------------------------------------------------------------------------

    public static void PlayAudioClip(MenuAudioClipTypes clip, float volume) => Instance?.EffectByKey(MenuAudioClipKeys.KeyOf(clip), false, firstSource: false);

    public static void PlayAudioClipLooping(MenuAudioClipTypes clip) => Instance?.EffectByKey(MenuAudioClipKeys.KeyOf(clip), true, firstSource: false);

    public static void PlayAudioClip(AudioClip? clip, bool looping, float volume)
    {
        // The volume argument is used here because a bare clip has no table entry to supply one.
        if (Instance is { } i && i._pool.Count > 0) i.EffectByClip(clip, looping, volume);
    }

    public static void PlayAudioClipByName(string clipName, bool looping, float volume) => Instance?.EffectByKey(clipName, looping, firstSource: false);

    /// <summary>
    /// Uses the first effect source instead of a free one, so a new sound of this kind cuts off the
    /// previous one and they never pile up.
    /// </summary>
    public static void PlayNuberDeathAudioClipByName(string clipName, bool looping, float volume) => Instance?.EffectByKey(clipName, looping, firstSource: true);

    public static void StopAudioClip(MenuAudioClipTypes clip) => Instance?.StopByKey(MenuAudioClipKeys.KeyOf(clip));

    public static void StopAudioClipByName(string clipName) => Instance?.StopByKey(clipName);

    public static void StopAllSfx() => Instance?.StopAllEffects();

    public static void PlayMusic(MusicTypes music, float volume) => Instance?.SwitchMusic(music, volume);

    public static void StopMusic() => Instance?.StopBothMusic();

    public static void PlayAmbient(MenuAudioClipTypes clip, int channel, float volume)
    {
        // Does nothing when the key is unknown or its entry has no clip. The volume is the entry's
        // own.
        if (Instance is not { } i || i.Find(MenuAudioClipKeys.KeyOf(clip)) is not { clip: { } c } entry) return;
        i.AmbientPlay(c, channel, entry.volume);
    }

    public static void PlayAmbient(AudioClip? clip, int channel, float volume) => Instance?.AmbientPlay(clip, channel, volume);

    public static void PlayAmbientWithOutFading(MenuAudioClipTypes clip, int channel, float volume)
    {
        if (Instance is not { } i || MyAudioSettings.muteSFX || i.Channel(channel) is not { } source) return;
        // A channel already holding this clip is left alone, so repeated requests do not restart
        // the loop.
        if (i.Find(MenuAudioClipKeys.KeyOf(clip)) is not { } entry || ReferenceEquals(source.Clip, entry.clip)) return;
        // A fade still running would go on changing the volume, and a SwitchOn would later put its
        // own clip in place of this one.
        i.StopFade(source);
        source.Volume = entry.volume;
        source.Clip = entry.clip;
        if (entry.clip is not null) source.Play();
    }

    public static void StopAmbientSound(int channel)
    {
        if (Instance?.Channel(channel) is not { } source) return;
        // The fade has to end before the source stops, or a running SwitchOn would start its new
        // clip afterwards.
        Instance.StopFade(source);
        source.Stop();
        source.Loop = false;
        // With the clip gone, the same ambience can be asked for again; AmbientPlay ignores a clip
        // that its channel still holds.
        source.Clip = null;
    }

    /// <summary>
    /// Compares the clip's own Name, not its table key, and looks at the effect sources only.
    /// </summary>
    public static bool IsAlreadyPlayingAudioClip(string clipName) =>
        Instance is { } i && i.audioSources.Any(s => s && s.IsPlaying && s.Clip?.Name == clipName);

    public static AudioMixerGroup? GetPlayerMixerGroup() => Instance?.player;

    public static AudioMixerGroup? GetEmenyMixerGroup() => Instance?.enemy;

    public static void TransitionToDefaultSnapShot() => Instance?.GameUnPause?.TransitionTo(0.1f);

    public static void FadeAudio(float rate)
    {
        // Started directly and not through Run, so it is not in _fades and StopFade does not end
        // it.
        if (Instance is { } i) i.StartCoroutine(i.FadeAmbience(rate));
    }

    // ---- life cycle -----------------------------------------------------------------------------------------

    protected override void Awake()
    {
        // The first manager stays the one the static calls reach; a later one still hears the hub.
        if (Instance is null) s_this = this;
        audioSources = GameObject.GetComponents<AudioSource>().ToArray();
        _pool = new AudioSourcePool(audioSources);
        if (ambientObject is not null && ambientObject)
        {
            ambientSources = ambientObject.GetComponents<AudioSource>().ToArray();
            // Adds one source per turn: with one present and ambientAudioSources at 3, it runs
            // twice.
            while (ambientSources.Length < ambientAudioSources)
            {
                var added = ambientObject.AddComponent<AudioSource>();
                // Later sources copy the first one's settings so that the channels behave alike;
                // when the object had no source, the first one added keeps the component's
                // defaults.
                if (ambientSources.Length > 0)
                {
                    var first = ambientSources[0];
                    added.Volume = first.Volume;
                    added.Loop = first.Loop;
                    added.PlayOnAwake = first.PlayOnAwake;
                    added.Priority = first.Priority;
                    added.Pitch = first.Pitch;
                }
                // Read again so that Length grows with each added source; the loop's condition
                // depends on it.
                ambientSources = ambientObject.GetComponents<AudioSource>().ToArray();
            }
        }
        GamePause = mixMaster?.FindSnapshot(PausedSnapshotName);
        GameUnPause = mixMaster?.FindSnapshot(DefaultSnapshotName);
        Subscribe();
    }

    protected override void OnDestroy()
    {
        // The hub's events keep a reference to each handler, so without this a destroyed manager
        // would still be called.
        if (_subscribed)
        {
            MessageManagerScript.PlayAudioClipEventList -= OnHubPlay;
            MessageManagerScript.StopAudioClipEventList -= OnHubStop;
            MessageManagerScript.PlayAmbientClipEventList -= OnHubAmbient;
            MessageManagerScript.PlayMusicClipEventList -= OnHubMusic;
            MessageManagerScript.StopMusicClipEventList -= OnHubStopMusic;
            MessageManagerScript.StopAllSfxEventList -= OnHubStopAll;
            MessageManagerScript.PauseGameEventList -= GamePaused;
            MessageManagerScript.UnPauseGameEventList -= GameUnPaused;
            MessageManagerScript.MissionEndEventList -= OnHubMissionEnd;
            _subscribed = false;
        }
        // Only the manager that the static calls reach clears the reference; destroying a second
        // one leaves the first in service.
        if (ReferenceEquals(s_this, this)) s_this = null;
    }

    /// <summary>
    /// Called once, from Awake. A second call would make every hub sound play twice, and each line
    /// here needs its counterpart in OnDestroy.
    /// </summary>
    private void Subscribe()
    {
        MessageManagerScript.PlayAudioClipEventList += OnHubPlay;
        MessageManagerScript.StopAudioClipEventList += OnHubStop;
        MessageManagerScript.PlayAmbientClipEventList += OnHubAmbient;
        MessageManagerScript.PlayMusicClipEventList += OnHubMusic;
        MessageManagerScript.StopMusicClipEventList += OnHubStopMusic;
        MessageManagerScript.StopAllSfxEventList += OnHubStopAll;
        MessageManagerScript.PauseGameEventList += GamePaused;
        MessageManagerScript.UnPauseGameEventList += GameUnPaused;
        MessageManagerScript.MissionEndEventList += OnHubMissionEnd;
        _subscribed = true;
    }

    private void OnHubPlay(MenuAudioClipTypes clip, bool looping, float volume) => EffectByKey(MenuAudioClipKeys.KeyOf(clip), looping, firstSource: false);

    private void OnHubStop(MenuAudioClipTypes clip) => StopByKey(MenuAudioClipKeys.KeyOf(clip));

    /// <summary>
    /// Goes through the static method and so acts on Instance, whereas the effect and music
    /// handlers act on this manager's own sources.
    /// </summary>
    private void OnHubAmbient(MenuAudioClipTypes clip, int channel, float volume) => PlayAmbient(clip, channel, volume);

    private void OnHubMusic(MusicTypes music, float volume) => SwitchMusic(music, volume);

    private void OnHubStopMusic() => StopBothMusic();

    // The hub's stop-all is the static one: it clears the manager the static calls reach, whichever manager hears it.
    private void OnHubStopAll() => StopAllSfx();

    /// <summary>
    /// Generic so that it fits the event whatever its argument type is; the argument is not needed.
    /// </summary>
    private void OnHubMissionEnd<T>(T state) => MissionEnded();

    // ---- pause and mission end ------------------------------------------------------------------------------

    public virtual void GamePaused()
    {
        // Looping effects are cleared, not paused, so GameUnPaused does not bring them back;
        // whoever started them has to start them again. One-shot effects play on.
        ClearLoopingEffects();
        GamePause?.TransitionTo(0.1f);
    }

    public virtual void GameUnPaused() => GameUnPause?.TransitionTo(0.1f);

    public virtual void MissionEnded() => ClearLoopingEffects();

    private void ClearLoopingEffects()
    {
        foreach (var s in audioSources)
            if (s && s.IsPlaying && s.Loop) Clear(s);
    }

    // ---- effects --------------------------------------------------------------------------------------------

    /// <summary>The first clip-table entry whose key equals the text exactly, or none.</summary>
    public StructAudioClipInfo? Find(string key) => AudioClipInfoList.FirstOrDefault(e => string.Equals(e.Key, key, StringComparison.Ordinal));

    private void EffectByKey(string key, bool looping, bool firstSource)
    {
        if (MyAudioSettings.muteSFX) return;
        // The first source may be busy and is then cut off on the next lines.
        var source = firstSource ? audioSources.FirstOrDefault() : _pool.Free();
        if (source is null) return;
        if (source.IsPlaying) source.Stop();
        // Set on every request because sources are reused and would otherwise keep the last
        // sound's looping.
        source.Loop = looping;
        if (Find(key) is { } entry) PlayOn(source, entry.clip, entry.volume, 0f);
    }

    private void EffectByClip(AudioClip? clip, bool looping, float volume)
    {
        if (MyAudioSettings.muteSFX || _pool.Free() is not { } source) return;
        if (source.IsPlaying) source.Stop();
        source.Loop = looping;
        PlayOn(source, clip, volume, 0f);
    }

    private static void PlayOn(AudioSource source, AudioClip? clip, float volume, float delay)
    {
        if (clip is null || MyAudioSettings.muteSFX) return;
        if (source.IsPlaying) source.Stop();
        source.Clip = clip;
        source.Volume = volume;
        if (delay > 0f) source.PlayDelayed(delay);
        else source.Play();
    }

    private void StopByKey(string key)
    {
        // The key only serves to find the clip; the sources are then matched by clip, so two keys
        // that share a clip stop each other's sounds.
        if (Find(key) is not { clip: { } clip }) return;
        foreach (var s in audioSources)
        {
            if (!s || !ReferenceEquals(s.Clip, clip)) continue;
            s.Stop();
            s.Loop = false;
        }
    }

    private void StopAllEffects()
    {
        foreach (var s in audioSources) if (s) Clear(s);
        foreach (var s in ambientSources) if (s) Clear(s);
    }

    private void Clear(AudioSource source)
    {
        StopFade(source);
        source.Stop();
        var name = source.GameObject.Name;
        // Sources on objects named for ambience or music keep Loop, because the fades that reuse
        // them set clip and volume but not looping. An object named "MenuMusic" keeps it, one
        // named "Effects" loses it.
        if (!name.Contains("Ambient", StringComparison.Ordinal) && !name.Contains("Music", StringComparison.Ordinal)
            && !name.Contains("IngameMusic", StringComparison.Ordinal))
            source.Loop = false;
        source.Clip = null;
    }

    // ---- ambience -------------------------------------------------------------------------------------------

    private AudioSource? Channel(int channel) =>
        channel >= 0 && channel < ambientSources.Length && ambientSources[channel] ? ambientSources[channel] : null;

    private void AmbientPlay(AudioClip? clip, int channel, float volume)
    {
        // Asking for the clip already on the channel changes nothing, not even its volume.
        if (clip is null || MyAudioSettings.muteSFX || Channel(channel) is not { } source || ReferenceEquals(source.Clip, clip)) return;
        // A channel that holds another clip fades that one out first; an empty one goes straight
        // to the fade-in.
        if (source.Clip is not null) Run(SwitchOn(source, clip, volume), source);
        else Run(FadeIn(source, clip, volume), source);
    }

    private IEnumerator FadeAmbience(float rate)
    {
        // The channels fade one after another, not together. The rate is volume per second and
        // must be above 0 for the loop to end: from 0.5 at rate 0.25, a channel takes two seconds.
        foreach (var source in ambientSources)
        {
            while (source && source.Volume > 0f)
            {
                source.Volume -= rate * Time.DeltaTime;
                yield return null;
            }
        }
    }

    // ---- music ----------------------------------------------------------------------------------------------

    private void SwitchMusic(MusicTypes music, float volume)
    {
        // Value 0 gives index -1 and a value past the array finds no clip; both end in the return
        // below, leaving the current music playing.
        var index = (int)music - 1;
        var clip = index >= 0 && index < musicClips.Length ? musicClips[index] : null;
        if (clip is null || MyAudioSettings.muteMusic) return;
        var menuTrack = music is MusicTypes.MainMenu or MusicTypes.PVP_BG_Music;
        var target = menuTrack ? musicSource : ingameMusicSource;
        var other = menuTrack ? ingameMusicSource : musicSource;
        var previous = other is not null && other && other.IsPlaying ? other : null;
        if (target is null || !target) return;
        if (ReferenceEquals(target.Clip, clip) && target.IsPlaying)
        {
            // For a track already playing, a request can only raise the volume: from 0.5, asking
            // for 0.8 jumps there at once and asking for 0.3 does nothing. The fade is stopped
            // first so that it cannot push the volume further.
            if (volume > target.Volume)
            {
                StopFade(target);
                target.Volume = volume;
            }
            return;
        }
        if (target.Clip is not null && target.IsPlaying)
        {
            Run(SwitchOn(target, clip, volume), target);
            return;
        }
        // Both sources are passed to Run, since this one coroutine changes the volume of each in
        // turn.
        if (previous is not null) Run(SwitchBetween(previous, target, clip, volume), previous, target);
        else Run(FadeIn(target, clip, volume), target);
    }

    private void StopBothMusic()
    {
        if (musicSource is not null && musicSource) Clear(musicSource);
        if (ingameMusicSource is not null && ingameMusicSource) Clear(ingameMusicSource);
    }

    // ---- fades ----------------------------------------------------------------------------------------------

    private float FadeStep => audioSwitchFadeVolumePerSecond * Time.FixedDeltaTime;

    private IEnumerator FadeIn(AudioSource source, AudioClip clip, float target)
    {
        // Starts silent, so the new clip is not heard at the old volume for a moment.
        source.Volume = 0f;
        source.Clip = clip;
        source.Play();
        // A source's volume stops at 1, so a higher target would never be reached and the fade never end.
        target = Mathf.Clamp01(target);
        // Adds one FadeStep per frame. With a rate of 1 and a fixed step of 0.02, a target of 0.8
        // takes about 40 frames.
        while (source && source.Volume < target)
        {
            yield return new WaitForEndOfFrame();
            // The source may have been destroyed during the wait.
            if (!source) yield break;
            source.Volume += FadeStep;
        }
    }

    private IEnumerator FadeOut(AudioSource source)
    {
        while (source && source.Volume > 0f)
        {
            yield return new WaitForEndOfFrame();
            if (!source) yield break;
            source.Volume -= FadeStep;
        }
    }

    private IEnumerator SwitchOn(AudioSource source, AudioClip clip, float volume)
    {
        // The fade-out must finish first, as FadeIn replaces the clip on this same source.
        yield return FadeOut(source);
        yield return FadeIn(source, clip, volume);
    }

    private IEnumerator SwitchBetween(AudioSource previous, AudioSource next, AudioClip clip, float volume)
    {
        yield return FadeOut(previous);
        yield return FadeIn(next, clip, volume);
    }

    // A new fade on a source replaces the one running on it, so two fades never pull one volume both ways.
    private void Run(IEnumerator fade, params AudioSource[] sources)
    {
        // Old fades end even when the next line returns, so on an inactive manager the volume
        // stays where the old fade left it.
        foreach (var s in sources) StopFade(s);
        if (!IsActiveAndEnabled) return;
        var routine = StartCoroutine(fade);
        // An entry stays after its fade has finished, until the next StopFade on that source
        // removes it.
        foreach (var s in sources) _fades[s] = routine;
    }

    private void StopFade(AudioSource source)
    {
        if (!_fades.Remove(source, out var routine)) return;
        // A fade shared by two sources ends for both, so the other source's entry goes too. The
        // matching keys are copied to an array before any is removed from the dictionary being
        // searched.
        foreach (var other in _fades.Where(kv => ReferenceEquals(kv.Value, routine)).Select(kv => kv.Key).ToArray()) _fades.Remove(other);
        StopCoroutine(routine);
    }

    private sealed partial class PerGame
    {
        public AudioManagerScript? s_this;
    }
}
