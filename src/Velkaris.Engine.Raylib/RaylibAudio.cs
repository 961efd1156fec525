using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Velkaris.Engine.Raylib;

/// <summary>
/// The sound card: each clip is decoded whole into a sound, each voice is an alias of it with its own volume
/// and pitch. Without a usable audio device (a CI machine under Xvfb) clips still decode, for their lengths,
/// and voices are accepted silently; that is logged once. Without any sound card the device is not opened at all.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly Dictionary<int, Sound> _sounds = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextClip = 1;
    private int _nextVoice = 1;
    private bool _disposed;

    public RaylibAudio()
    {
        if (!SoundOutput.Present())
        {
            EngineLog.LogWarning(SoundOutput.SilentMessage);
            return;
        }
        RL.InitAudioDevice();
        IsAudible = RL.IsAudioDeviceReady();
        if (!IsAudible) EngineLog.LogWarning("No audio device could be opened; the game runs without sound.");
    }

    public bool IsAudible { get; }

    public AudioClipHandle LoadClip(byte[] encoded, string formatExtension)
    {
        if (encoded.Length == 0) return default;
        var wave = RL.LoadWaveFromMemory(formatExtension, encoded);
        if (!RL.IsWaveValid(wave))
        {
            if (wave.Data != null) RL.UnloadWave(wave);
            return default;
        }
        var handle = Register(wave);
        RL.UnloadWave(wave);
        return handle;
    }

    public AudioClipHandle CreateClip(ReadOnlySpan<float> samples, int channels, int frequency)
    {
        fixed (float* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / channels), // frames, as the native struct counts them
                SampleRate = (uint)frequency,
                SampleSize = 32, // 32-bit samples are floats
                Channels = (uint)channels,
                Data = p,
            };
            return Register(wave);
        }
    }

    public void UnloadClip(AudioClipHandle clip)
    {
        if (!_sounds.Remove(clip.Id, out var sound)) return;
        foreach (var id in _voices.Where(kv => kv.Value.ClipId == clip.Id).Select(kv => kv.Key).ToArray()) StopVoice(id);
        RL.UnloadSound(sound);
    }

    public int StartVoice(AudioClipHandle clip, in VoiceSettings settings)
    {
        if (!_sounds.TryGetValue(clip.Id, out var sound)) return 0;
        var alias = RL.LoadSoundAlias(sound);
        var voice = new Voice(clip.Id, alias);
        var id = _nextVoice++;
        _voices[id] = voice;
        Apply(voice, settings);
        RL.PlaySound(alias);
        if (settings.Paused) { RL.PauseSound(alias); voice.Paused = true; }
        return id;
    }

    public void UpdateVoice(int voice, in VoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Apply(v, settings);
        if (settings.Paused != v.Paused)
        {
            v.Paused = settings.Paused;
            if (v.Paused) RL.PauseSound(v.Alias);
            else RL.ResumeSound(v.Alias);
        }
        // A sound has no loop of its own: a looping voice that ran out starts over.
        else if (settings.Loop && !v.Paused && !RL.IsSoundPlaying(v.Alias)) RL.PlaySound(v.Alias);
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        RL.StopSound(v.Alias);
        RL.UnloadSoundAlias(v.Alias);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var id in _voices.Keys.ToArray()) StopVoice(id);
        foreach (var s in _sounds.Values) RL.UnloadSound(s);
        _sounds.Clear();
        if (IsAudible) RL.CloseAudioDevice();
    }

    private AudioClipHandle Register(Wave wave)
    {
        var id = _nextClip++;
        if (IsAudible)
        {
            var sound = RL.LoadSoundFromWave(wave);
            if (RL.IsSoundValid(sound)) _sounds[id] = sound;
        }
        return new AudioClipHandle(id, (int)wave.SampleRate, (int)wave.Channels, (int)wave.SampleCount);
    }

    private static void Apply(Voice v, in VoiceSettings settings)
    {
        if (settings.Volume != v.Volume) { v.Volume = settings.Volume; RL.SetSoundVolume(v.Alias, v.Volume); }
        var pitch = Math.Max(settings.Pitch, 0.001f);
        if (pitch != v.Pitch) { v.Pitch = pitch; RL.SetSoundPitch(v.Alias, pitch); }
    }

    private sealed class Voice(int clipId, Sound alias)
    {
        public int ClipId { get; } = clipId;
        public Sound Alias { get; } = alias;
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Paused { get; set; }
    }
}
