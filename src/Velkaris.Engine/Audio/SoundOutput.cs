namespace Velkaris.Engine.Audio;

/// <summary>
/// Whether the machine has somewhere to play sound. Opening the sound system without one fills the console with
/// pages of warnings from its libraries, so the window's audio device asks first and, without one, runs silent.
/// </summary>
public static class SoundOutput
{
    public const string SilentMessage = "No sound card found; the game runs silent.";

    /// <summary>False on Linux when there is neither a sound server (PulseAudio, PipeWire) nor an ALSA playback device.</summary>
    public static bool Present() =>
        !OperatingSystem.IsLinux() || Present(Environment.GetEnvironmentVariable, File.Exists, Directory.Exists, static dir => Directory.EnumerateFileSystemEntries(dir));

    internal static bool Present(Func<string, string?> env, Func<string, bool> fileExists, Func<string, bool> dirExists, Func<string, IEnumerable<string>> entries)
    {
        if (!string.IsNullOrEmpty(env("PULSE_SERVER"))) return true;
        if (env("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
            && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        const string snd = "/dev/snd";
        if (!dirExists(snd)) return false;
        try
        {
            // ALSA names playback devices pcmC<card>D<device>p.
            return entries(snd).Any(static e => Path.GetFileName(e) is { } n && n.StartsWith("pcmC", StringComparison.Ordinal) && n.EndsWith('p'));
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }
}
