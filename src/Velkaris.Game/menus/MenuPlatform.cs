namespace Velkaris.Game.Menus;

/// <summary>The menus' own reach into the layers below them: the store-page opener, the scene manager, the local notifications and the game sync.</summary>
public sealed class MenuPlatform : IMenuPlatform
{
    /// <summary>
    /// Only an absolute http or https address is opened; anything else (a relative path, another scheme, an empty
    /// text) is refused with one warning, so a link from a data file or a server reply can never start a program or
    /// open a local file.
    /// </summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            EngineLog.LogWarning("Not opened in the browser (only http and https addresses are): " + url);
            return;
        }
        Foundation.Platform.StorePageOpener.Open(address);
    }

    public void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

    public void ScheduleLocalNotification(Boot.NotificationData.RodezLocalPNType type, string message, bool clearAll) =>
        Boot.LocalPNManager.Instance.ScheduleLocalPushNotifications(type, message, clearAll, null, 0);

    public void SaveGameOnServer(Action? finished, Action<string>? failed) => new Boot.Sync.GameSync().SaveGameOnServer(finished, failed);

    public void LoadGameFromServer(Action? finished, Action<string> failed) =>
        new Boot.Sync.GameSync().LoadGameFromServer(Boot.Startup.StartupContext.GetLoggedInUserID, static () => Player.Persistent_Data.PersistentDataManager.PlayerData?.facebookName ?? "",
            finished, failed);
}
