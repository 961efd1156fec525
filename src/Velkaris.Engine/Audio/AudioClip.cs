namespace Velkaris.Engine.Audio;

/// <summary>
/// A sound, decoded on the running engine's audio device: loaded from a shipped file or made from samples.
/// Its name is the file name without extension.
/// </summary>
public sealed class AudioClip
{
    [ProcessWide("A constant table.")]
    private static readonly string[] s_extensions = [".wav", ".ogg", ".mp3"];

    private AudioClip(string name, AudioClipHandle handle, IAudioDevice device)
    {
        Name = name;
        Handle = handle;
        Device = device;
    }

    public string Name { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency => Handle.Frequency;

    public int Channels => Handle.Channels;

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples => Handle.Frames;

    /// <summary>Seconds of sound at normal pitch.</summary>
    public float Length => Handle.Frequency > 0 ? (float)Handle.Frames / Handle.Frequency : 0f;

    /// <summary>True for a clip streamed from its file while it plays (see <see cref="LoadStreaming"/>).</summary>
    public bool IsStreamed => Handle.Streamed;

    internal AudioClipHandle Handle { get; }
    internal IAudioDevice Device { get; }

    /// <summary>
    /// Loads a sound file. A relative path is taken under the shipped-assets root; a path without an extension
    /// finds the first of .wav, .ogg and .mp3 that exists. A missing or undecodable file gives null and one logged error.
    /// </summary>
    public static AudioClip? Load(string path)
    {
        var runtime = EngineRuntime.Require();
        var full = Path.IsPathRooted(path) ? path : Path.Combine(runtime.App.StreamingAssetsPath, path);
        if (!File.Exists(full) && Path.GetExtension(full).Length == 0)
            full = s_extensions.Select(e => full + e).FirstOrDefault(File.Exists) ?? full;
        byte[] data;
        try { data = File.ReadAllBytes(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"Audio clip '{path}' could not be read: {e.Message}");
            return null;
        }
        var device = runtime.Audio.Device;
        var handle = device.LoadClip(data, Path.GetExtension(full).ToLowerInvariant());
        if (!handle.IsValid)
        {
            EngineLog.LogError($"Audio clip '{path}' could not be decoded.");
            return null;
        }
        return new AudioClip(Path.GetFileNameWithoutExtension(full), handle, device);
    }

    /// <summary>
    /// Opens a sound file for streaming: it is read from disk a little at a time while it plays, so long music costs
    /// no memory for its decoded samples. The path rules are those of <see cref="Load"/>; a missing or unreadable file
    /// gives null and one logged error.
    /// </summary>
    public static AudioClip? LoadStreaming(string path)
    {
        var runtime = EngineRuntime.Require();
        var full = Path.IsPathRooted(path) ? path : Path.Combine(runtime.App.StreamingAssetsPath, path);
        if (!File.Exists(full) && Path.GetExtension(full).Length == 0)
            full = s_extensions.Select(e => full + e).FirstOrDefault(File.Exists) ?? full;
        if (!File.Exists(full))
        {
            EngineLog.LogError($"Audio stream '{path}' was not found.");
            return null;
        }
        var device = runtime.Audio.Device;
        var handle = device.OpenStream(full);
        if (!handle.IsValid)
        {
            EngineLog.LogError($"Audio stream '{path}' could not be opened.");
            return null;
        }
        return new AudioClip(Path.GetFileNameWithoutExtension(full), handle, device);
    }

    /// <summary>Makes a clip from interleaved float samples in [-1, 1] (<paramref name="channels"/> per frame).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has 1 to 8 channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive frequency.");
        var device = EngineRuntime.Require().Audio.Device;
        var whole = samples[..(samples.Length - samples.Length % channels)];
        var handle = device.CreateClip(whole, channels, frequency);
        if (!handle.IsValid) throw new InvalidOperationException($"The audio device could not create the clip '{name}'.");
        return new AudioClip(name, handle, device);
    }

    public override string ToString() => Name;
}
