namespace Velkaris.Game.Menus;

/// <summary>What the menus do through the layers below them: the browser, scene loads, local notifications and the server save (a test records them instead).</summary>
public interface IMenuPlatform
{
    /// <summary>Opens a web address in the system browser.</summary>
    void OpenUrl(string url);

    /// <summary>Loads a scene by name.</summary>
    void LoadScene(string sceneName);

    /// <summary>Schedules a local notification of a kind with its message parameter, clearing the scheduled ones first when asked.</summary>
    void ScheduleLocalNotification(Boot.NotificationData.RodezLocalPNType type, string message, bool clearAll);

    /// <summary>Saves the game on the server: success, or failure with its reason.</summary>
    void SaveGameOnServer(Action? finished, Action<string>? failed);

    /// <summary>Loads the server's save as the player's record, under the logged-in user's id.</summary>
    void LoadGameFromServer(Action? finished, Action<string> failed);
}
