namespace Velkaris.Engine.Audio;

/// <summary>
/// The audio device without sound: it reads WAV and Ogg Vorbis headers for clip lengths (MP3 is left to the
/// window backend) and keeps every live voice's settings, so tests can see what would be heard.
/// </summary>
public sealed class HeadlessAudio : IAudioDevice
{
    private readonly Dictionary<int, HeadlessVoice> _voices = [];
    private readonly HashSet<int> _clips = [];
    private int _nextClip = 1;
    private int _nextVoice = 1;

    public bool IsAudible => false;

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyCollection<HeadlessVoice> Voices => _voices.Values;

    /// <summary>Live voices that would be heard now: not paused and louder than silence.</summary>
    public IEnumerable<HeadlessVoice> Audible => _voices.Values.Where(v => !v.Settings.Paused && v.Settings.Volume > 0f);

    public int VoicesStarted { get; private set; }

    public AudioClipHandle LoadClip(byte[] encoded, string formatExtension) =>
        AudioFileInfo.TryRead(encoded, out var frequency, out var channels, out var frames)
            ? NewClip(frequency, channels, frames)
            : default;

    /// <summary>Reads only the file's headers, as a stream would; the clip is marked streamed.</summary>
    public AudioClipHandle OpenStream(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return default; }
        return AudioFileInfo.TryRead(data, out var frequency, out var channels, out var frames)
            ? NewClip(frequency, channels, frames) with { Streamed = true }
            : default;
    }

    public AudioClipHandle CreateClip(ReadOnlySpan<float> samples, int channels, int frequency) =>
        NewClip(frequency, channels, samples.Length / channels);

    public void UnloadClip(AudioClipHandle clip) => _clips.Remove(clip.Id);

    public int StartVoice(AudioClipHandle clip, in VoiceSettings settings)
    {
        if (!_clips.Contains(clip.Id)) return 0;
        var id = _nextVoice++;
        _voices[id] = new HeadlessVoice(id, clip.Id) { Settings = settings };
        VoicesStarted++;
        return id;
    }

    public void UpdateVoice(int voice, in VoiceSettings settings)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Settings = settings;
    }

    public void StopVoice(int voice) => _voices.Remove(voice);

    private AudioClipHandle NewClip(int frequency, int channels, int frames)
    {
        var id = _nextClip++;
        _clips.Add(id);
        return new AudioClipHandle(id, frequency, channels, frames);
    }
}
