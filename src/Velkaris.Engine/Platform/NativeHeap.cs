using System.Runtime.InteropServices;

namespace Velkaris.Engine.Platform;

/// <summary>
/// The process's native heap. On Linux, a software GL renderer allocates and frees large buffers every frame;
/// glibc's default heap trimming then shrinks and regrows the heap top several times a frame, which costs
/// kernel time and makes frame rates differ threefold between identical runs. Raising the trim threshold
/// keeps freed memory for reuse instead.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>The threshold the game sets: the same value the benchmark passes through GLIBC_TUNABLES.</summary>
    public const int TrimThreshold = 1 << 30;

    private const int M_TRIM_THRESHOLD = -1;

    /// <summary>Raises glibc's trim threshold; call once at start-up, before the window opens. Does nothing elsewhere.</summary>
    /// <returns>Whether the threshold was set.</returns>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return mallopt(M_TRIM_THRESHOLD, TrimThreshold) == 1; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one, has no such knob): the default behaviour stands.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
