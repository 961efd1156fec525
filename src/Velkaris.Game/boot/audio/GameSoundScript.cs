using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Audio;

/// <summary>
/// The sound component of units, weapons, effects and ambience: clip variations with a play probability, random
/// pitch and an optional replay cool-down, played through the audio manager or the object's own source, paused with
/// the game and silenced at mission end. It answers the hub's pause, unpause and mission-end events while enabled.
/// </summary>
public class GameSoundScript : Behaviour
{
    public AudioSource? _AudioSource;
    public float m_SoundPlayingProbability = 100f;
    public bool m_UseAudioManager;
    public bool m_PlayOnAwake;
    public bool m_PlayLooping;
    public bool m_PlayRandomClip = true;
    public bool m_UseVariablePitch;
    public float m_PitchMin = 0.8f;
    public float m_PitchMax = 1.2f;
    public bool m_ControlMultipleInstance;
    public float m_coolDownMul = 0.9f;
    public AudioClip?[] m_ClipVariationList = [];

    protected float m_coolDown;
    protected bool wasPlaying;
    public bool canPlay = true;
    protected string _clipName = "";
    private bool _subscribed;

    /// <summary>The own source: the one set, else the one on this object.</summary>
    protected AudioSource? Source => _AudioSource is not null && _AudioSource ? _AudioSource : _AudioSource = GameObject.GetComponent<AudioSource>();

    protected override void Awake()
    {
        if (MyAudioSettings.muteSFX && Source is { } s) s.PlayOnAwake = false;
    }

    protected override void OnEnable()
    {
        if (m_PlayOnAwake) PlaySound();
        MessageManagerScript.PauseGameEventList += GamePaused;
        MessageManagerScript.UnPauseGameEventList += GameUnPaused;
        MessageManagerScript.MissionEndEventList += OnMissionEnd;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        StopSound();
        CancelInvoke(nameof(PlaySound));
        if (!_subscribed) return;
        MessageManagerScript.PauseGameEventList -= GamePaused;
        MessageManagerScript.UnPauseGameEventList -= GameUnPaused;
        MessageManagerScript.MissionEndEventList -= OnMissionEnd;
        _subscribed = false;
    }

    private void OnMissionEnd<T>(T state) => MissionEnded();

    /// <summary>Writes the last clip's name to the error log.</summary>
    public void ClipName() => EngineLog.LogError("Clip Name  ::  " + _clipName);

    /// <summary>A clip of the list: a random one with the random flag, else the first; none for an empty list.</summary>
    public AudioClip? GetClip()
    {
        if (m_ClipVariationList.Length == 0) return null;
        return m_PlayRandomClip ? m_ClipVariationList[AppRandom.Range(0, m_ClipVariationList.Length)] : m_ClipVariationList[0];
    }

    public virtual void PlaySound()
    {
        if (PrepareOwnSource(onlyWhenSilent: false) is not null) AudioSourcePlay();
    }

    // The start every play shares: nothing when muted, not ready or not drawn by the playing probability; the
    // audio manager plays it when this sound goes through it (none is answered then); else the own source, with
    // the clip and pitch set, when it may play (a growl only over silence).
    private AudioSource? PrepareOwnSource(bool onlyWhenSilent)
    {
        if (MyAudioSettings.muteSFX || !canPlay) return null;
        if (AppRandom.Range(0f, 100f) > m_SoundPlayingProbability) return null;
        var clip = GetClip();
        _clipName = clip?.Name ?? "";
        if (m_UseAudioManager)
        {
            AudioManagerScript.PlayAudioClip(clip, m_PlayLooping, 1f);
            return null;
        }
        if (Source is not { } source || onlyWhenSilent && source.IsPlaying) return null;
        if (clip is not null) source.Clip = clip;
        if (m_UseVariablePitch) source.Pitch = AppRandom.Range(m_PitchMin, m_PitchMax);
        return source;
    }

    /// <summary>Starts the own source; with multiple-instance control only once the cool-down has passed.</summary>
    public void AudioSourcePlay()
    {
        if (Source is not { } source) return;
        if (!m_ControlMultipleInstance)
        {
            source.Play();
            return;
        }
        var now = Time.RealtimeSinceStartup;
        if (now <= m_coolDown) return;
        m_coolDown = now + (source.Clip?.Length ?? 0f) * m_coolDownMul;
        source.Play();
    }

    public void PlayDelayed(float delay) => Invoke(nameof(PlaySound), delay);

    /// <summary>
    /// As <see cref="PlaySound"/>, except that on the own source the clip starts only when the source is not playing
    /// already, and with no cool-down: a growl is never cut off by the next.
    /// </summary>
    public void PlayGrowlsSound() => PrepareOwnSource(onlyWhenSilent: true)?.Play();

    public void StopSound()
    {
        if (Source is { } s) s.Stop();
        m_coolDown = 0f;
    }

    public virtual void GamePaused()
    {
        if (Source is not { IsPlaying: true } s) return;
        s.Pause();
        wasPlaying = true;
    }

    public virtual void GameUnPaused()
    {
        m_coolDown = 0f;
        if (!wasPlaying || MyAudioSettings.muteSFX || Source is not { } s) return;
        s.UnPause();
        wasPlaying = false;
    }

    public virtual void MissionEnded()
    {
        if (Source is not { } s) return;
        canPlay = false;
        s.Stop();
    }
}
