namespace Velkaris.Game.Plugins;

// Least the game-data layer needs of the plug-in manager: remote variable values and downloaded data files.
// Until the game-variables client exists both come from the sources below (none by default); the plug-in
// issue completes the class.
public partial class PluginsManager
{
    /// <summary>Answers remote variables by name; null: none are known yet.</summary>
    internal static Func<string, string?>? VariableSource { get; set; }

    /// <summary>Answers the text of a data file downloaded from the content network; null: none are downloaded.</summary>
    internal static Func<string, string?>? DownloadedFileSource { get; set; }

    /// <summary>The remote variable's value text, or null when it is unknown or the game-variables client is not up.</summary>
    public static string? GetVariableValue(string name) => VariableSource?.Invoke(name);

    /// <summary>The downloaded copy of the data file, or null when there is none.</summary>
    public static string? GetFileData(string name) => GetFileData(name, false);

    public static string? GetFileData(string name, bool isLocalFileEncrypted) => DownloadedFileSource?.Invoke(name);

    internal static void ResetForTests()
    {
        VariableSource = null;
        DownloadedFileSource = null;
    }
}
