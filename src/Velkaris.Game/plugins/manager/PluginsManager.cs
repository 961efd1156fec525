using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Plugins.Manager;

// The plug-in manager's facade over the game-variable service: remote variable values, data files and the news
// feed. A test (or a caller that must stand in for the service) may answer variables and downloaded files instead.
public partial class PluginsManager
{
    /// <summary>Answers remote variables by name in place of the game-variable service; null: the service answers.</summary>
    internal static Func<string, string?>? VariableSource { get => s_perGame.Value.VariableSource; set => s_perGame.Value.VariableSource = value; }

    /// <summary>Answers the text of a data file in place of the game-variable service; null: the service answers.</summary>
    internal static Func<string, string?>? DownloadedFileSource { get => s_perGame.Value.DownloadedFileSource; set => s_perGame.Value.DownloadedFileSource = value; }

    /// <summary>The remote variable's value text, or null when it is unknown or the game-variables client is not up.</summary>
    public static string? GetVariableValue(string name) => VariableSource is { } source ? source(name) : GameVariableAPI.GetVariableValue(name);

    /// <summary>The data file's text: the downloaded copy, else the shipped one; null when there is neither.</summary>
    public static string? GetFileData(string name) => GetFileData(name, false);

    public static string? GetFileData(string name, bool isLocalFileEncrypted) =>
        DownloadedFileSource is { } source ? source(name) : GameVariableAPI.GetFileData(name, isLocalFileEncrypted);

    public static byte[]? GetFileData_Bytes(string name, bool isLocalFileEncrypted) =>
        DownloadedFileSource is { } source ? source(name) is { } text ? System.Text.Encoding.UTF8.GetBytes(text) : null : GameVariableAPI.GetFileData_Bytes(name, isLocalFileEncrypted);

    /// <summary>Prepares the news-feed list on the packages' runner; it arrives later through the callback.</summary>
    public static void GetNewsFeedList(GameBalancingPlugin.OnNewsFeedDownload? callBack, bool shouldLoadImagesInMemory) =>
        GameVariableAPI.GetNewsFeedList(callBack, shouldLoadImagesInMemory);

    public static void DestroyNewsFeedListImages() => GameVariableAPI.DestroyNewsFeedListImages();

    /// <summary>Frees the inbox's reward images; the inbox registers how.</summary>
    public static void DestroyRewardListImages() => RewardImagesDestroyer?.Invoke();

    internal static Action? RewardImagesDestroyer { get => s_perGame.Value.RewardImagesDestroyer; set => s_perGame.Value.RewardImagesDestroyer = value; }

    private sealed partial class PerGame
    {
        public Func<string, string?>? VariableSource;
        public Func<string, string?>? DownloadedFileSource;
        public Action? RewardImagesDestroyer;
    }
}
