namespace Velkaris.Engine.Audio;

/// <summary>
/// A sound emitter on a scene object: one clip played, paused and stopped at will, plus any number of
/// overlapping one-shots. Sound plays only while the source is enabled on an active object; disabling or
/// destroying it stops everything it plays. Playback runs on real time, so it goes on while the game's
/// time scale is 0. All sound is two-dimensional: where the source or listener stands does not change it.
/// </summary>
public class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private AudioVoice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _paused;

    /// <summary>The clip <see cref="Play"/> plays. Assigning another clip stops the current one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Playback speed; 1 is normal, 0 holds the sound. Negative values are taken as 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Max(0f, value);
    }

    /// <summary>The clip starts over when it ends. One-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>The mixer group this source is heard through (its volume multiplies the source's); none for straight out.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>Plays on, silently.</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// Plays the clip when the source first runs (its first frame, so components made with it can still clear the
    /// flag) and each time it is enabled again.
    /// </summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 (most important) to 256; kept for callers that copy it, with no effect on playback.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>True while the clip plays (also while the listener is paused); false when stopped, ended or paused.</summary>
    public bool IsPlaying => _main is { Live: true } && !_paused;

    /// <summary>Seconds into the clip: held while paused, 0 when stopped.</summary>
    public float Time => _main is { Live: true } m ? (float)m.Time : 0f;

    /// <summary>Plays the clip from its beginning (restarting it if it plays).</summary>
    public void Play()
    {
        if (_clip is null || !CanSound("Play")) return;
        StopMain();
        _paused = false;
        Audio.SetPaused(this, false);
        _main = Audio.Start(this, _clip, 1f, oneShot: false);
    }

    /// <summary>
    /// Plays the clip from its beginning after <paramref name="delay"/> real seconds (0 or less plays at once). The
    /// source counts as playing while it waits; stopping or pausing it holds or drops the wait.
    /// </summary>
    public void PlayDelayed(float delay)
    {
        if (_clip is null || !CanSound("PlayDelayed")) return;
        StopMain();
        _paused = false;
        Audio.SetPaused(this, false);
        _main = Audio.Start(this, _clip, 1f, oneShot: false, delay: float.IsNaN(delay) ? 0 : delay);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _paused = false;
        _main = null;
        if (EngineRuntime.Current is { } r) r.Audio.StopAll(this);
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (EngineRuntime.Current is not { } r) return;
        if (_main is { Live: true }) _paused = true;
        r.Audio.SetPaused(this, true);
    }

    public void UnPause()
    {
        _paused = false;
        EngineRuntime.Current?.Audio.SetPaused(this, false);
    }

    /// <summary>Plays a clip once over whatever this source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanSound("PlayOneShot")) return;
        Audio.Start(this, clip, Math.Max(0f, volumeScale), oneShot: true);
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnEnable()
    {
        // The first enable waits for Start; later ones play at once.
        if (Started && PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    private static AudioSystem Audio => EngineRuntime.Require().Audio;

    private void StopMain()
    {
        if (_main is { } m) EngineRuntime.Current?.Audio.Stop(m);
        _main = null;
        _paused = false;
    }

    private bool CanSound(string what)
    {
        if (IsActiveAndEnabled) return true;
        EngineLog.LogWarning($"{what} on the audio source of '{GameObject.Name}' was ignored: the source is disabled or its object inactive.");
        return false;
    }
}
