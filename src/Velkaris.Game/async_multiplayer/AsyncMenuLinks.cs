/*
 * Connects the menus to the static multiplayer service and its controller. Constructing the object
 * subscribes to the service's failure events and raises them again through MenuServices. After
 * that, the properties read the service's current state on each access and the methods pass
 * requests on. Nothing is stored here, and null texts from the service become empty ones before
 * the menus see them.
 */
using Velkaris.Game.Menus;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>The menus' reach into the asynchronous multiplayer service: its login, profile scores, leagues and failures.</summary>
public sealed class AsyncMenuLinks : IMenuAsync
{
    /// <summary>Passes the service's failures on to the menus' events.</summary>
    public AsyncMenuLinks()
    {
        // These are static events and nothing here removes the handlers, so create this object
        // once: a second one would raise each failure to the menus twice.
        QV_AsyncMultiplayer.OnServerErrorEvent += (code, message, tag) => MenuServices.RaiseServerError(code, message, tag ?? "");
        QV_AsyncMultiplayer.OnNetworkFailureEvent += (code, message, tag) => MenuServices.RaiseNetworkFailure(code, message, tag ?? "");
        QV_AsyncMultiplayer.OnCurrentTimeFailureEvent += (code, message, tag) => MenuServices.RaiseCurrentTimeFailure(code, message, tag ?? "");
        QV_AsyncMultiplayer.OnServerUnderMaintenanceEvent += (message, tag) => MenuServices.RaiseServerUnderMaintenance(message, tag ?? "");
    }

    public bool IsAsyncLoggedIn => QV_AsyncMultiplayer.bIsLoggedIn;

    public bool IsAsyncInitialized => QV_AsyncMultiplayer.IsInitialized;

    /// <summary>
    /// IsCreated is tested first, so IsEnabled is read only once the layer exists; either one being
    /// false counts as off.
    /// </summary>
    public bool IsPlatformOff => !Account.QV_ServerLayer.IsCreated || !Account.QV_ServerLayer.IsEnabled;

    public string AsyncUserName => QV_AsyncMultiplayer.userName ?? "";

    public bool IsLiveEventServiceAvailable => QV_AsyncMultiplayer.LeagueServiceAvailable;

    public void StartAsyncLogin()
    {
        // Init must come first: Instance is nullable, and the next line relies on it being set.
        QV_AsyncController.Init();
        QV_AsyncController.Instance!.InitializeMultiplayer(false);
    }

    public void StoreDisplayName(string name)
    {
        QV_AsyncController.Init();
        QV_AsyncController.Instance!.OnPlayerLogin(name);
    }

    public void AsyncLogout() => QV_AsyncMultiplayer.Logout();

    /// <summary>
    /// Does nothing when the service has no instance yet; the last argument is null, so no value is
    /// supplied for it.
    /// </summary>
    public void LinkSocialAccount(string? socialId, string? email, string? pictureUrl, string? firstName, string? lastName) =>
        QV_AsyncMultiplayer.Instance?.LinkFBAccount(socialId, email, pictureUrl, firstName, lastName, null);

    public void UpdateProfileScores(string userName, IReadOnlyDictionary<string, string> scores) => QV_AsyncMultiplayer.UpdateProfileScores(userName, scores);

    public void GetRunningLeagues() => QV_AsyncMultiplayer.GetRunningLeagues_QV();
}
