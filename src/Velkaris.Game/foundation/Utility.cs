using System.Globalization;

namespace Velkaris.Game.Foundation;

// The shared static helpers: the data-file lookup, the logging shortcut and the parsers with defaults. The
// downloaded copies and the debug switch belong to layers above, which install them here; the helpers that read
// game data (rewards, costs, the offer wall, the player's spend, the language tables) are GameDataUtility's.
public static partial class Utility
{
    /// <summary>The shipped data folder of this platform, then the one every platform shares.</summary>
    public const string PlatformShippedDataFolder = "QuorvaneData/game_variable_api_files/cdn_files_android/";
    public const string CommonShippedDataFolder = "QuorvaneData/game_variable_api_files/cdn_files/";

    /// <summary>Where <see cref="GetFileData(string)"/> finds a data file's downloaded copy: the plug-in manager installs its own lookup.</summary>
    public static Func<string, string?>? DownloadedFileLookup { get; set; }

    /// <summary>Whether <see cref="DebugLogError"/> writes: the game variables install their ISDEBUG_ON switch.</summary>
    public static Func<bool>? DebugLogSwitch { get; set; }

    /// <summary>
    /// The text of a data file, never failing: the copy downloaded from the content network when there is one;
    /// else the shipped resource of that name (extension cut) in the platform's shipped data folder, then in the
    /// common one; else the file at that path under the shipped-assets folder, where the game's own data set
    /// ("GameData/…") ships. Null when none exists: a missing file is no error.
    /// </summary>
    public static string? GetFileData(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var downloaded = DownloadedFileLookup?.Invoke(path);
        if (downloaded is not null) return downloaded;
        var dot = path.IndexOf('.', StringComparison.Ordinal);
        var resource = dot < 0 ? path : path[..dot];
        return ReadFile(ShippedResources.FindFile(PlatformShippedDataFolder + resource), path)
            ?? ReadFile(ShippedResources.FindFile(CommonShippedDataFolder + resource), path)
            ?? ReadShippedFile(path);
    }

    /// <summary>The shipped copy of <paramref name="path"/> (relative to the shipped-assets folder), or null.</summary>
    public static string? ReadShippedFile(string path)
    {
        try
        {
            var root = Path.GetFullPath(ShippedResources.Root).TrimEnd(Path.DirectorySeparatorChar);
            var full = Path.GetFullPath(Path.Combine(root, path));
            // Shipped data lives under the assets folder; a path that leads out of it names no shipped file.
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            return ReadFile(full, path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static string? ReadFile(string? file, string path)
    {
        if (file is null || !File.Exists(file)) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"Could not read the shipped file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the message to the engine log at error level only while the remote variable ISDEBUG_ON is set.</summary>
    public static void DebugLogError(string message)
    {
        if (DebugLogSwitch?.Invoke() == true) EngineLog.LogError(message);
    }

    /// <summary>A 32-bit decimal integer (blanks around it and a leading sign allowed); <paramref name="a_default"/> otherwise.</summary>
    public static int ParseStrToInt(string? a_value, int a_default) =>
        int.TryParse(a_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : a_default;

    /// <summary>True or false for "true" and "false" in any case (blanks around allowed); false for anything else.</summary>
    public static bool ParseStrToBool(string? a_value) =>
        a_value is not null && a_value.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);

    /// <summary>A number with a period as decimal mark; <paramref name="a_default"/> otherwise.</summary>
    public static float ParseStrToFloat(string? a_value, float a_default) =>
        float.TryParse(a_value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : a_default;

    /// <summary>A number with a period as decimal mark; <paramref name="a_default"/> otherwise.</summary>
    public static double ParseStrToDouble(string? a_value, double a_default) =>
        double.TryParse(a_value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : a_default;

    /// <summary>
    /// The trimmed text read as a member name (any case) or a decimal number of <typeparamref name="T"/>;
    /// <paramref name="a_default"/> on any failure, an absent text included. Never fails.
    /// </summary>
    public static T ParseEnum<T>(T a_default, string? a_value) where T : struct, Enum
    {
        if (a_value is null) return a_default;
        var text = a_value.Trim();
        if (text.Length == 0) return a_default;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            return (T)Enum.ToObject(typeof(T), number);
        if (text.Contains(',')) return a_default;
        return Enum.TryParse<T>(text, ignoreCase: true, out var value) ? value : a_default;
    }
}
