using System.Runtime.CompilerServices;
using Velkaris.ScreenWatch;

/// <summary>The runtime's startup hook: the runtime calls <see cref="Initialize"/> on the main thread before the program's Main.</summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        // In a program without the game's assemblies (a server, a build tool) the hook does nothing.
        try { Install(); }
        catch (FileNotFoundException) { }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Install() => ScreenWatcher.Install();
}
