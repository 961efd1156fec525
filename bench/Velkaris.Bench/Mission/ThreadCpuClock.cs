using System.Runtime.InteropServices;

namespace Velkaris.Bench.Mission;

/// <summary>
/// The CPU time the calling thread has used, in nanoseconds (Linux; 0 elsewhere). On a shared machine a frame's wall
/// time includes the time the thread waited for a core; its CPU time is the work alone.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    public static long NowNs()
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(CLOCK_THREAD_CPUTIME_ID, out var t) != 0) return 0;
        return t.Seconds * 1_000_000_000 + t.Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out Timespec time);
}
