namespace Velkaris.Engine.Audio;

/// <summary>
/// The running engine's sound: the device, the listener's volume and pause, and every live voice.
/// Playback advances on real time, so sound goes on while the game is paused with a time scale of 0;
/// only <see cref="ListenerPaused"/> (or pausing a source) holds it.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioVoice> _voices = [];
    private readonly List<AudioMixer> _mixers = [];
    private float _listenerVolume = 1f;

    public AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    /// <summary>The master volume every voice is multiplied by, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Holds every voice where it is; sources keep reporting that they play.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Voices playing or paused, one-shots included.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Mixers made on this system, in the order they were made.</summary>
    public IReadOnlyList<AudioMixer> Mixers => _mixers;

    internal void AddMixer(AudioMixer mixer) => _mixers.Add(mixer);

    internal AudioVoice Start(AudioSource owner, AudioClip clip, float volumeScale, bool oneShot, double delay = 0)
    {
        var v = new AudioVoice(owner, clip, volumeScale, oneShot) { Delay = Math.Max(0, delay) };
        if (clip.IsStreamed)
        {
            // A stream has one play position: a new voice of it takes over from the old one.
            for (var i = _voices.Count - 1; i >= 0; i--)
                if (ReferenceEquals(_voices[i].Clip, clip)) Stop(_voices[i]);
        }
        if (v.Delay <= 0) StartOnDevice(v);
        _voices.Add(v);
        return v;
    }

    private void StartOnDevice(AudioVoice v)
    {
        // A clip decoded on another device (one from an earlier runtime in tests) plays silently.
        if (v.Clip.Device == Device) v.DeviceVoice = Device.StartVoice(v.Clip.Handle, SettingsOf(v));
    }

    internal void Stop(AudioVoice v)
    {
        if (!v.Live) return;
        v.Live = false;
        _voices.Remove(v);
        if (v.DeviceVoice != 0) Device.StopVoice(v.DeviceVoice);
    }

    internal void StopAll(AudioSource owner)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Owner == owner) Stop(_voices[i]);
    }

    internal void SetPaused(AudioSource owner, bool paused)
    {
        foreach (var v in _voices)
            if (v.Owner == owner) v.Paused = paused;
    }

    /// <summary>Moves every voice on by <paramref name="realDelta"/> seconds, ends finished ones and pushes the rest to the device.</summary>
    internal void Advance(float realDelta)
    {
        foreach (var m in _mixers) m.Step(realDelta);
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Delay > 0)
            {
                if (!ListenerPaused && !v.Paused) v.Delay -= realDelta;
                if (v.Delay > 0) continue;
                v.Delay = 0;
                StartOnDevice(v);
                continue;
            }
            var length = v.Clip.Length;
            if (!ListenerPaused && !v.Paused) v.Time += realDelta * Math.Max(0f, v.Owner.Pitch);
            if (v.Time >= length)
            {
                if (!v.OneShot && v.Owner.Loop && length > 0) v.Time %= length;
                else
                {
                    Stop(v);
                    continue;
                }
            }
            if (v.DeviceVoice != 0) Device.UpdateVoice(v.DeviceVoice, SettingsOf(v));
        }
    }

    /// <summary>Stops every voice (the runtime shuts down).</summary>
    internal void StopEverything()
    {
        for (var i = _voices.Count - 1; i >= 0; i--) Stop(_voices[i]);
    }

    private VoiceSettings SettingsOf(AudioVoice v)
    {
        var s = v.Owner;
        var group = s.OutputAudioMixerGroup?.Volume ?? 1f;
        var volume = s.Mute ? 0f : s.Volume * v.VolumeScale * group * _listenerVolume;
        return new VoiceSettings(Mathf.Clamp01(volume), Math.Max(0f, s.Pitch), !v.OneShot && s.Loop, ListenerPaused || v.Paused, v.Time);
    }
}
