using Velkaris.Game.Plugins.Manager;
namespace Velkaris.Game.Plugins;

/// <summary>
/// What the plug-in services use of the game-balancing service: remote variables, data files and its two
/// notifications, which the service raises through <see cref="RaiseInitializeComplete"/> and <see cref="RaiseFileDownloadComplete"/>.
/// </summary>
[HeldState]
public static class GameBalancing
{
    /// <summary>Each time the game-balancing initialisation completes (the remote variables are loaded).</summary>
    public static event Action? InitializeComplete { add => s_perGame.Value.InitializeComplete += value; remove => s_perGame.Value.InitializeComplete -= value; }

    /// <summary>After a remote data file was downloaded and stored (the file's name).</summary>
    public static event Action<string>? FileDownloadComplete { add => s_perGame.Value.FileDownloadComplete += value; remove => s_perGame.Value.FileDownloadComplete -= value; }

    public static string? GetVariableValue(string name) => PluginsManager.GetVariableValue(name);

    /// <summary>The data file's text: the downloaded copy, else the shipped one; none when there is neither.</summary>
    public static string? GetFileData(string fileName, bool isLocalFileEncrypted) => PluginsManager.GetFileData(fileName, isLocalFileEncrypted);

    public static void RaiseInitializeComplete() => s_perGame.Value.InitializeComplete?.Invoke();

    public static void RaiseFileDownloadComplete(string fileName) => s_perGame.Value.FileDownloadComplete?.Invoke(fileName);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? InitializeComplete;
        public Action<string>? FileDownloadComplete;
    }
}
