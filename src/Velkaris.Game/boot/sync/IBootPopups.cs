/*
 * Lets start-up's save sync question the player and get the answer through callbacks.
 */
namespace Velkaris.Game.Boot.Sync;

/// <summary>The popups start-up's save sync shows.</summary>
public interface IBootPopups
{
    /// <summary>
    /// Either summary can be null, so check before reading its numbers.
    /// </summary>
    void OpenProgressCompare(bool serverRead, PlayerProgressData? device, PlayerProgressData? server, Action useCloud, Action useDevice, Action refresh);

    void ReopenProgressCompare();

    void CloseProgressCompare();

    void ShowOk(string title, string body, Action? ok);

    void ShowOfflineYesNo(Action retry, Action cancel);
}
