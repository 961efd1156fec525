namespace Velkaris.Engine.Audio;

/// <summary>
/// The running engine's sound: the device, the listener's volume and pause, and every live voice.
/// Playback advances on real time, so sound goes on while the game is paused with a time scale of 0;
/// only <see cref="ListenerPaused"/> (or pausing a source) holds it.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioVoice> _voices = [];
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

    internal AudioVoice Start(AudioSource owner, AudioClip clip, float volumeScale, bool oneShot)
    {
        var v = new AudioVoice(owner, clip, volumeScale, oneShot);
        // A clip decoded on another device (one from an earlier runtime in tests) plays silently.
        if (clip.Device == Device) v.DeviceVoice = Device.StartVoice(clip.Handle, SettingsOf(v));
        _voices.Add(v);
        return v;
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
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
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
        var volume = s.Mute ? 0f : s.Volume * v.VolumeScale * _listenerVolume;
        return new VoiceSettings(Mathf.Clamp01(volume), Math.Max(0f, s.Pitch), !v.OneShot && s.Loop, ListenerPaused || v.Paused, v.Time);
    }
}
