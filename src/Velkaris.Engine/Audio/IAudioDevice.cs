namespace Velkaris.Engine.Audio;

/// <summary>
/// The one sound seam of the engine. The window backend plays voices on the sound card; the headless backend
/// is silent but keeps every voice's settings so tests can see what would be heard. Play positions, clip ends and
/// loops are tracked by the engine (<see cref="AudioSystem"/>), so both backends agree on what is playing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when nothing can be heard (no sound card, or the headless twin); voices are still accepted.</summary>
    bool IsAudible { get; }

    /// <summary>Decodes an encoded sound file (WAV, OGG, MP3 … as the backend can); an undecodable one gives the invalid handle.</summary>
    AudioClipHandle LoadClip(byte[] encoded, string formatExtension);

    /// <summary>Creates a clip from interleaved float samples in [-1, 1].</summary>
    AudioClipHandle CreateClip(ReadOnlySpan<float> samples, int channels, int frequency);

    /// <summary>
    /// Opens a sound file to be streamed from disk while it plays (long music), rather than decoded whole. A device
    /// without streaming decodes it whole. A streamed clip plays on one voice at a time: a new voice restarts it.
    /// </summary>
    AudioClipHandle OpenStream(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return default; }
        return LoadClip(data, Path.GetExtension(path).ToLowerInvariant());
    }

    void UnloadClip(AudioClipHandle clip);

    /// <summary>Starts a voice of the clip from its beginning; returns its id, or 0 when it cannot be heard.</summary>
    int StartVoice(AudioClipHandle clip, in VoiceSettings settings);

    /// <summary>Called every frame for every live voice with its current settings.</summary>
    void UpdateVoice(int voice, in VoiceSettings settings);

    void StopVoice(int voice);
}
