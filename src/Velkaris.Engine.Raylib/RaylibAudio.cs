/*
 * Turns clips into ids and plays them as voices, each known by its own id. A clip decoded whole
 * goes into a table of sounds and plays through aliases; a streamed one goes into a table of music
 * streams and is played directly. Starting a voice looks the clip up in those tables, and the
 * caller then passes settings for that voice each frame, which also restarts loops and refills
 * streams. Voices depend on their clip, so unloading and disposal stop them before freeing the
 * clip's memory, and the device closes last.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Velkaris.Engine.Raylib;

/// <summary>
/// The sound card: each clip is decoded whole into a sound, each voice is an alias of it with its own volume
/// and pitch; a streamed clip is a music stream read from its file while it plays, refilled every frame. Without a usable audio device (a CI machine under Xvfb) clips still decode, for their lengths,
/// and voices are accepted silently; that is logged once. Without any sound card the device is not opened at all.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by clip id. A clip that got a handle but no entry here or in _streams has a length but
    /// cannot be played: StartVoice answers 0 for it.
    /// </summary>
    private readonly Dictionary<int, Sound> _sounds = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Dictionary<int, Music> _streams = [];
    /// <summary>
    /// Sounds and streams draw from this one counter, so an id is in at most one of the two tables.
    /// </summary>
    private int _nextClip = 1;
    /// <summary>
    /// Starts at 1, which leaves 0 free as StartVoice's answer for no voice.
    /// </summary>
    private int _nextVoice = 1;
    private bool _disposed;

    public RaylibAudio()
    {
        // Returning here leaves IsAudible false, and Dispose then skips closing a device that was
        // not opened.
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
            // A wave that failed the check may still own a buffer; it is freed only when there is
            // one.
            if (wave.Data != null) RL.UnloadWave(wave);
            return default;
        }
        // Loading a sound copies the samples, so the decoded wave can be freed straight after.
        var handle = Register(wave);
        RL.UnloadWave(wave);
        return handle;
    }

    public AudioClipHandle CreateClip(ReadOnlySpan<float> samples, int channels, int frequency)
    {
        // The samples stay pinned only while Register reads them, and since the memory is managed
        // the wave is not unloaded. Channels must not be zero: 88200 samples in 2 channels make
        // 44100 frames.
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

    public AudioClipHandle OpenStream(string path)
    {
        if (!File.Exists(path)) return default;
        // The id is spent even if opening fails below, so ids may have gaps.
        var id = _nextClip++;
        if (!IsAudible)
        {
            // Without a device only the length is wanted: read the headers.
            byte[] data;
            try { data = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return default; }
            return AudioFileInfo.TryRead(data, out var f, out var c, out var n) ? new AudioClipHandle(id, f, c, n, Streamed: true) : default;
        }
        var music = RL.LoadMusicStream(path);
        if (!RL.IsMusicValid(music)) return default;
        // Music is a struct: the flag must be set before the copy goes into the table.
        // UpdateStream turns looping on when a voice asks for it.
        music.Looping = false;
        _streams[id] = music;
        return new AudioClipHandle(id, (int)music.Stream.SampleRate, (int)music.Stream.Channels, (int)music.FrameCount, Streamed: true);
    }

    public void UnloadClip(AudioClipHandle clip)
    {
        if (_streams.Remove(clip.Id, out var music))
        {
            // StopVoice removes from _voices, so the ids are copied to an array before the loop.
            foreach (var id in _voices.Where(kv => kv.Value.ClipId == clip.Id).Select(kv => kv.Key).ToArray()) StopVoice(id);
            RL.UnloadMusicStream(music);
            return;
        }
        if (!_sounds.Remove(clip.Id, out var sound)) return;
        // Aliases share the sound's samples, so they have to go before the sound itself.
        foreach (var id in _voices.Where(kv => kv.Value.ClipId == clip.Id).Select(kv => kv.Key).ToArray()) StopVoice(id);
        RL.UnloadSound(sound);
    }

    public int StartVoice(AudioClipHandle clip, in VoiceSettings settings)
    {
        if (_streams.TryGetValue(clip.Id, out var music)) return StartStream(clip.Id, music, settings);
        if (!_sounds.TryGetValue(clip.Id, out var sound)) return 0;
        var alias = RL.LoadSoundAlias(sound);
        var voice = new Voice(clip.Id, alias);
        var id = _nextVoice++;
        _voices[id] = voice;
        // Applied before playing, so the first samples already have the right volume and pitch.
        Apply(voice, settings);
        RL.PlaySound(alias);
        if (settings.Paused) { RL.PauseSound(alias); voice.Paused = true; }
        return id;
    }

    public void UpdateVoice(int voice, in VoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Stream is { } stream)
        {
            UpdateStream(v, stream, settings);
            return;
        }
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

    /// <summary>
    /// Removes the voice first, so a second call with the same id does nothing. A sound voice frees
    /// its alias; a stream is only stopped, because it belongs to the clip and can be started
    /// again.
    /// </summary>
    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Stream is { } stream)
        {
            RL.StopMusicStream(stream);
            return;
        }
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
        foreach (var m in _streams.Values) RL.UnloadMusicStream(m);
        _streams.Clear();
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

    /// <summary>
    /// Stopping rewinds the stream, so the new voice starts at the beginning. Dropped voices' ids
    /// become unknown, and later updates or stops through them cannot touch the new one.
    /// </summary>
    private int StartStream(int clipId, Music music, in VoiceSettings settings)
    {
        // One play position per stream: a voice still on it is dropped.
        foreach (var old in _voices.Where(kv => kv.Value.ClipId == clipId).Select(kv => kv.Key).ToArray()) _voices.Remove(old);
        var voice = new Voice(clipId, default) { Stream = music };
        var id = _nextVoice++;
        _voices[id] = voice;
        RL.StopMusicStream(music);
        RL.PlayMusicStream(music);
        UpdateStream(voice, music, settings);
        return id;
    }

    private void UpdateStream(Voice v, Music music, in VoiceSettings settings)
    {
        // The flag lives in a struct, so the changed copy is written back to both the table and
        // the voice; otherwise the next update would use the old value.
        if (settings.Loop != music.Looping)
        {
            music.Looping = settings.Loop;
            _streams[v.ClipId] = music;
            v.Stream = music;
        }
        if (settings.Volume != v.Volume) { v.Volume = settings.Volume; RL.SetMusicVolume(music, v.Volume); }
        // Pitch is kept above zero: 0 or a negative value becomes 0.001.
        var pitch = Math.Max(settings.Pitch, 0.001f);
        if (pitch != v.Pitch) { v.Pitch = pitch; RL.SetMusicPitch(music, pitch); }
        if (settings.Paused != v.Paused)
        {
            v.Paused = settings.Paused;
            if (v.Paused) RL.PauseMusicStream(music);
            else RL.ResumeMusicStream(music);
        }
        // The stream's buffers are refilled from the file each frame.
        RL.UpdateMusicStream(music);
    }

    private static void Apply(Voice v, in VoiceSettings settings)
    {
        if (settings.Volume != v.Volume) { v.Volume = settings.Volume; RL.SetSoundVolume(v.Alias, v.Volume); }
        var pitch = Math.Max(settings.Pitch, 0.001f);
        if (pitch != v.Pitch) { v.Pitch = pitch; RL.SetSoundPitch(v.Alias, pitch); }
    }

    /// <summary>
    /// Remembers the volume, pitch and pause state last sent, so the library is called only on a
    /// change. Stream is null for a sound voice; a stream voice has an empty Alias.
    /// </summary>
    private sealed class Voice(int clipId, Sound alias)
    {
        public int ClipId { get; } = clipId;
        public Sound Alias { get; } = alias;
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Paused { get; set; }
        public Music? Stream { get; set; }
    }
}
