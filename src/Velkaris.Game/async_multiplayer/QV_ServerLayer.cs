namespace Velkaris.Game.Async_Multiplayer;

/// <summary>
/// The settings of the asynchronous layer that its controller reads: whether the layer is on, the clock-sync rules,
/// the maker's time service, how player names are shown, the game name and the log and chat switches.
/// </summary>
public static class QV_ServerLayer
{
    /// <summary>How a player's name is shown.</summary>
    public enum DisplayName
    {
        UserName = 0,
        FirstName = 1,
        FirstName_LastName = 2,
        Email = 3,
        Default = 4,
    }

    // The shipped address names no reachable host, so an unconfigured build fails the fallback time request cleanly.
    public const string DefaultCurrentTimeUrl = "https://time.maker.invalid/ServerTime/currentTimeGMT.php";

    private static Settings s_settings = new();

    private sealed class Settings
    {
        public bool Created;
        public bool Enabled = true;
        public bool AutoSyncTime = true;
        public int SyncDurationSec = 300;
        public string CurrentTimeUrl = DefaultCurrentTimeUrl;
        public DisplayName DisplaySetting = DisplayName.Default;
        public string GameName = "";
        public bool EnableLogs;
        public bool EnableChat;
        public bool ShowInfo;
        public string InfoText = "";
    }

    /// <summary>True once <see cref="Init"/> ran and until <see cref="ClearAll"/>.</summary>
    public static bool IsCreated => s_settings.Created;

    public static bool bEnabled { get => s_settings.Enabled; set => s_settings.Enabled = value; }

    public static bool bAutoSyncTime { get => s_settings.AutoSyncTime; set => s_settings.AutoSyncTime = value; }

    public static int syncDurationSec { get => s_settings.SyncDurationSec; set => s_settings.SyncDurationSec = value; }

    public static string currentTimeUrl_QV { get => s_settings.CurrentTimeUrl; set => s_settings.CurrentTimeUrl = value ?? ""; }

    public static DisplayName displayName { get => s_settings.DisplaySetting; set => s_settings.DisplaySetting = value; }

    public static string gameName { get => s_settings.GameName; set => s_settings.GameName = value ?? ""; }

    public static bool bEnableLogs { get => s_settings.EnableLogs; set => s_settings.EnableLogs = value; }

    public static bool bEnableChat { get => s_settings.EnableChat; set => s_settings.EnableChat = value; }

    /// <summary>The debug overlay of the controller is drawn.</summary>
    public static bool bShowInfo { get => s_settings.ShowInfo; set => s_settings.ShowInfo = value; }

    public static string infoText { get => s_settings.InfoText; set => s_settings.InfoText = value ?? ""; }

    /// <summary>Creates the layer once; a second call does nothing. The game name defaults to the application's product name.</summary>
    public static void Init()
    {
        if (s_settings.Created) return;
        s_settings.Created = true;
        if (s_settings.GameName.Length == 0 && EngineRuntime.Current is { } engine) s_settings.GameName = engine.App.ProductName;
    }

    /// <summary>Forgets the layer; settings written by the game stay.</summary>
    public static void ClearAll() => s_settings.Created = false;

    public static void ResetForTests() => s_settings = new Settings();
}
