/*
 * Reduces each launch step to an event name and at most one text, which Send forwards; the profile
 * reports in Rodez_Analytics_Adapter call Send directly.
 */
using Velkaris.Game.Plugins.Analytics;

namespace Velkaris.Game.Analytics_Ads;

// The launch's events; each goes to the plug-in layer's analytics and to the log.
public sealed partial class Dezaz4ODI
{
    public const string GameLaunchEvent = "Game_Lunch";
    public const string SessionStartEvent = "SessionStart";
    public const string PlayerProfileEvent = "PlayerProfile";
    public const string LoginEvent = "Login";

    public void Game_Lunch(bool modifiedBuild) => Send(GameLaunchEvent, modifiedBuild ? "modified" : "unmodified");

    public void SessionStart() => Send(SessionStartEvent, null);

    public void PlayerProfile() => Send(PlayerProfileEvent, null);

    /// <summary>
    /// The source is sent as its number, so renumbering QVENUM changes what is reported.
    /// </summary>
    public void Login(Dezaz4ODIEnum.QVENUM source) => Send(LoginEvent, ((int)source).ToString(System.Globalization.CultureInfo.InvariantCulture));

    internal static void Send(string name, string? sub)
    {
        // An empty sub is dropped from the log line only.
        EngineLog.Log("analytics event: " + name + (string.IsNullOrEmpty(sub) ? "" : " " + sub));
        QVPluginsCPPManager.SendQVAEvent(name, sub, null, null, null);
    }
}
