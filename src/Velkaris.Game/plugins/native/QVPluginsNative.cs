namespace Velkaris.Game.Plugins.Native;

/// <summary>
/// The entry points of the maker's native library "qvplugins" as the game calls them. On the desktop the library is
/// this process's own <see cref="NativePluginLibrary"/>; no call returns a status.
/// </summary>
[HeldState]
public static class QVPluginsNative
{
    public const string LibraryName = Foundation.Bridge.NativePlugin.LibraryName;

    private static NativePluginLibrary s_library { get => s_perGame.Value.s_library; set => s_perGame.Value.s_library = value; }

    /// <summary>The library behind the entry points (tests attach their log and event captures here).</summary>
    public static NativePluginLibrary Library => Volatile.Read(ref s_perGame.Value.s_library);

    public static void _SetDebugFlag(int flag) => Library.SetDebugFlag(flag != 0);

    public static void _InitializePluginsManagerWithBlockedDevices(string? gameInfo, string? blockedDevices) =>
        Library.InitializePluginsManager(gameInfo, blockedDevices);

    public static void _InitializePluginsManager(string? gameId) => Library.InitializePluginsManager(gameId);

    public static void _SetTQUserId(string? userId) => Library.SetUserId(userId);

    public static void _SetCustomHeadersForQVA(string? headersJson) => Library.SetCustomHeaders(headersJson);

    public static void _InitializeQVA(string? gameId, string? checkUrl, string? defaultSendUrl, string? configData) =>
        Library.InitializeAnalytics(gameId, checkUrl, defaultSendUrl, configData);

    public static void _SendEvent(string? eventName, string? subEvent, string? currencyName, string? currencyValue, string? accountBalance) =>
        Library.SendEvent(eventName, subEvent, currencyName, currencyValue, accountBalance);

    public static void _OnPause() => Library.OnPause();

    public static void _OnResume() => Library.OnResume();

    public static void _OnApplicationQuit() => Library.OnApplicationQuit();

    public static void _PrintNativeLog(string? msg) => Library.PrintLog(msg);

    public static long _GetMillisecondsSinceBoot() => Library.MillisecondsSinceBoot();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public NativePluginLibrary s_library = new();
    }
}
