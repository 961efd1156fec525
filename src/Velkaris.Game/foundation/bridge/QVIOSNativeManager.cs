/*
 * Supplies the iOS bridge with fixed answers: logging, keychain writes and attribution calls do
 * nothing, and features report themselves unavailable. Only the data path comes from the engine.
 * Initialize must run before the base class's static wrappers can reach it.
 */
namespace Velkaris.Game.Foundation.Bridge;

/// <summary>The iOS side as this build has it: fixed answers, and the engine's data folder.</summary>
public sealed class QVIOSNativeManager : IOSNativeManager
{
    /// <summary>Installs a new instance on every call.</summary>
    public static QVIOSNativeManager Initialize()
    {
        var created = new QVIOSNativeManager();
        SetInstance(created);
        return created;
    }

    public override string? GetPersistentDataPath() => Application.PersistentDataPath;

    public override void PrintNativeLog(string? msg)
    {
    }

    public override void SetQVPluginsLoggerState(bool value)
    {
    }

    public static void RegisterForAdNetworkAttribution()
    {
    }

    public static void InitializeAttributionPlugin()
    {
    }

    public static void ShowIDFAPermissionPopup(string? objectName, string? callbackFunctionName)
    {
    }

    public static void SaveStringInKeychain(string? key, string? value)
    {
    }

    public static bool CanAskIDFATrackingPermission() => false;

    public static bool IsAppleSignInAvailable() => false;

    public static bool IsReplayKitAvailable() => false;

    /// <summary>
    /// True for every name, null included, so callers see each permission as restricted.
    /// </summary>
    public static bool IsPermissionRestricted(string? permissionName) => true;

    /// <summary>
    /// Nothing is ever stored by SaveStringInKeychain, so a load returns the caller's own default,
    /// even null.
    /// </summary>
    public static string? LoadStringFromKeychain(string? key, string? defaultValue) => defaultValue;
}
