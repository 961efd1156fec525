namespace Velkaris.Engine.Platform;

/// <summary>
/// Where a desktop game keeps its saves, logs and caches on each OS. The folders are always absolute: without a
/// home folder (and, on Linux, without the XDG variable that would replace it) they throw <see cref="DataFolderException"/>
/// rather than fall back to the current folder.
/// </summary>
public static class DataFolders
{
    /// <summary>The user's data folder for the app: XDG data home on Linux, AppData on Windows, Application Support on macOS.</summary>
    public static string UserData(string appName, bool debugBuild) => UserData(appName, debugBuild, Environment.GetEnvironmentVariable, SystemFolder);

    /// <summary>The game's data folder as a full path: <paramref name="given"/> (the --data-dir option), else <see cref="UserData(string, bool)"/>.</summary>
    public static string Data(string? given, string appName, bool debugBuild) => Path.GetFullPath(given ?? UserData(appName, debugBuild));

    /// <summary>The folder for the run's log files.</summary>
    public static string Logs(string appName, bool debugBuild) => Logs(appName, debugBuild, Environment.GetEnvironmentVariable, SystemFolder);

    internal static string UserData(string appName, bool debugBuild, Func<string, string?> env, Func<Environment.SpecialFolder, string> folder)
    {
        var name = debugBuild ? appName.ToLowerInvariant() + "-debug" : appName.ToLowerInvariant();
        if (OperatingSystem.IsWindows())
            return Path.Combine(Rooted(folder(Environment.SpecialFolder.ApplicationData), "%APPDATA%"), debugBuild ? appName + "-Debug" : appName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(folder), "Library", "Application Support", debugBuild ? appName + "-Debug" : appName);
        return Path.Combine(Xdg(env, "XDG_DATA_HOME", folder, ".local", "share"), name);
    }

    internal static string Logs(string appName, bool debugBuild, Func<string, string?> env, Func<Environment.SpecialFolder, string> folder)
    {
        var name = debugBuild ? appName.ToLowerInvariant() + "-debug" : appName.ToLowerInvariant();
        if (OperatingSystem.IsWindows())
            return Path.Combine(Rooted(folder(Environment.SpecialFolder.LocalApplicationData), "%LOCALAPPDATA%"), debugBuild ? appName + "-Debug" : appName, "logs");
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home(folder), "Library", "Logs", debugBuild ? appName + "-Debug" : appName);
        return Path.Combine(Xdg(env, "XDG_STATE_HOME", folder, ".local", "state"), name, "logs");
    }

    private static string SystemFolder(Environment.SpecialFolder f) => Environment.GetFolderPath(f, Environment.SpecialFolderOption.DoNotVerify);

    // A relative path in an XDG variable is ignored, as the XDG rules say.
    private static string Xdg(Func<string, string?> env, string variable, Func<Environment.SpecialFolder, string> folder, params string[] underHome)
    {
        var v = env(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
        var home = folder(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            throw new DataFolderException($"there is no home folder (HOME is not set) and {variable} is not set: set HOME or {variable} to an absolute folder");
        return Path.Combine([home, .. underHome]);
    }

    private static string Home(Func<Environment.SpecialFolder, string> folder) =>
        Rooted(folder(Environment.SpecialFolder.UserProfile), "the home folder (HOME)");

    private static string Rooted(string path, string what) =>
        !string.IsNullOrEmpty(path) && Path.IsPathRooted(path)
            ? path
            : throw new DataFolderException($"{what} is not set to an absolute folder");
}
