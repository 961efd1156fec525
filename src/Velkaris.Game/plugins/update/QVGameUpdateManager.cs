using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Plugins.Update;

/// <summary>
/// Whether the running build must or may be updated, from the game variable "forceUpdateConfig", and the way to the
/// store page. A store page is opened only when it is an https address on a configured store host.
/// </summary>
[HeldState]
public static class QVGameUpdateManager
{
    public const string VARIABLE_CONFIG = "forceUpdateConfig";
    public const string RESOURCE_CONFIG = "force_update_data";

    public static GameUpdateConfigData? configData => s_perGame.Value.configData;

    /// <summary>The check the game uses: decides at once from the game variable; never none.</summary>
    public static GameUpdateConfigData CheckForGameUpdate()
    {
        s_perGame.Value.configData = null;
        var text = PluginsManager.GetVariableValue(VARIABLE_CONFIG);
        if (!string.IsNullOrEmpty(text))
        {
            Debug.Log("QVGameUpdateManager.ParseConfigFile()->>Data Received: " + text);
            s_perGame.Value.configData = GameUpdateConfigData.ParseGameUpdateConfigData(text);
        }
        Debug.Log("QVGameUpdateManager.ParseConfigFile()->>" + (s_perGame.Value.configData?.ToString() ?? "Null") + ", returning empty data");
        return s_perGame.Value.configData ??= new GameUpdateConfigData();
    }

    /// <summary>The resource-driven check (the shipped "force_update_data"): the record arrives through the callback.</summary>
    public static void CheckForGameUpdate(Action<GameUpdateConfigData>? callback)
    {
        s_perGame.Value.configData = null;
        var text = Util.ReadFileFromResourceFolder(RESOURCE_CONFIG);
        if (string.IsNullOrEmpty(text))
        {
            if (callback is null)
            {
                Debug.Log("QVGameUpdateManager.ParseConfigFile()->>Callback is null");
                return;
            }
            Debug.Log("QVGameUpdateManager.ParseConfigFile()->>Null, returning empty data");
            s_perGame.Value.configData = new GameUpdateConfigData();
            callback(s_perGame.Value.configData);
            return;
        }
        Debug.Log("QVGameUpdateManager.ParseConfigFile()->>Data Received: " + text);
        GameUpdateConfigData.ParseGameUpdateConfigData(text, callback);
    }

    /// <summary>Opens the current record's store page for the running platform, when it is a valid store address.</summary>
    public static void OpenAppStore()
    {
        var url = s_perGame.Value.configData?.StoreUrl;
        if (string.IsNullOrEmpty(url))
        {
            Debug.Log("QVGameUpdateManager.OpenAppStore()->>Not Supportted to Current Platform, or url is empty");
            return;
        }
        if (StoreUrlPolicy.Validate(url) is not { } page)
        {
            // The address comes from a remote variable: only an https page of a configured store is opened.
            EngineLog.LogWarning("The update's store address is not an https page of a configured store host; it is not opened.");
            return;
        }
        Foundation.Platform.StorePageOpener.Open(page);
    }

    public static void SetSkipUpdateState(bool value) => s_perGame.Value.configData?.SetSkipUpdateValue(value);

    public static string GetSkipUpdateState() => QVPlayerPref.GetString(GameUpdateConfigData.PREF_SKIP_VERSION, "") ?? "";

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public GameUpdateConfigData? configData;
    }
}
