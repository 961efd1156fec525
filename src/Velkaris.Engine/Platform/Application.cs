/*
 * Forwards static reads and writes to the ApplicationState of the engine runtime and keeps no
 * state of its own.
 */
namespace Velkaris.Engine.Platform;

/// <summary>The running application's facts, as game code reads them.</summary>
public static class Application
{
    /// <summary>
    /// Evaluated on each access, not cached, so callers follow whichever runtime Require returns at
    /// that moment.
    /// </summary>
    private static ApplicationState App => EngineRuntime.Require().App;

    public static string PersistentDataPath => App.PersistentDataPath;
    public static string StreamingAssetsPath => App.StreamingAssetsPath;
    public static string TemporaryCachePath => App.TemporaryCachePath;
    /// <summary>
    /// Setting null stores an empty string, because ApplicationState replaces null before keeping
    /// the value.
    /// </summary>
    public static string ClipboardText { get => App.ClipboardText; set => App.ClipboardText = value; }
    public static string Version => App.Version;
    public static string ProductName => App.ProductName;
    public static bool IsDebugBuild => App.IsDebugBuild;
    public static bool IsEditor => App.IsEditor;
    /// <summary>
    /// Goes through Current instead of App so that it answers false when there is no runtime.
    /// </summary>
    public static bool IsPlaying => EngineRuntime.Current is { } r && r.App.IsPlaying;
    public static RuntimePlatform Platform => App.Platform;
    public static NetworkReachability InternetReachability => App.InternetReachability;
    public static int TargetFrameRate { get => App.TargetFrameRate; set => App.TargetFrameRate = value; }
    public static bool RunInBackground { get => App.RunInBackground; set => App.RunInBackground = value; }

    /// <summary>Ends the game after the current frame; behaviours get their quit callback first.</summary>
    public static void Quit() => App.RequestQuit();
}
