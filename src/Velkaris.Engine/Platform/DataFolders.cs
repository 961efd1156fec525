namespace Velkaris.Engine;

/// <summary>Where a desktop game keeps its saves, logs and caches on each OS.</summary>
public static class DataFolders
{
    /// <summary>The user's data folder for the app: XDG data home on Linux, AppData on Windows, Application Support on macOS.</summary>
    public static string UserData(string appName, bool debugBuild)
    {
        var name = debugBuild ? appName.ToLowerInvariant() + "-debug" : appName.ToLowerInvariant();
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), debugBuild ? appName + "-Debug" : appName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", debugBuild ? appName + "-Debug" : appName);
        return Path.Combine(Xdg("XDG_DATA_HOME", Path.Combine(home, ".local", "share")), name);
    }

    /// <summary>The folder for the run's log files.</summary>
    public static string Logs(string appName, bool debugBuild)
    {
        var name = debugBuild ? appName.ToLowerInvariant() + "-debug" : appName.ToLowerInvariant();
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), debugBuild ? appName + "-Debug" : appName, "logs");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Logs", debugBuild ? appName + "-Debug" : appName);
        return Path.Combine(Xdg("XDG_STATE_HOME", Path.Combine(home, ".local", "state")), name, "logs");
    }

    // A relative path in an XDG variable is ignored, as the XDG rules say.
    private static string Xdg(string variable, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : fallback;
    }
}
