using Velkaris.Game.Server.Login;

namespace Velkaris.Game.Server.Game_State;

/// <summary>
/// Gives a device whose server account is gone a new one: forgets the login, logs in afresh as a guest and copies
/// the profile from the old user id to the new one, then calls back. A failed login ends it silently.
/// </summary>
public class RecoverGameStateCommand
{
    private Action? callback;
    private string oldUserId = "";
    private IDataPatcher? dataPatcher;
    private AuthenticationManager? manager;

    public IDataPatcher? DataPatcher => dataPatcher;

    public void Excecute(Action? callback, IDataPatcher? dataPatcher)
    {
        this.callback = callback;
        this.dataPatcher = dataPatcher;
        oldUserId = BackendManager.GetLoggedInUserID();
        manager = BackendManager.AuthenticationManagerOrNone;
        if (manager is null)
        {
            // No login was ever made in this run: log in the way start-up does, which builds the manager.
            manager = new AuthenticationManager(new UnregisteredAuthServiceCall(DeviceIDFinder.GetDeviceUniqueId(true)), BackendManager.GetDataContainer() ?? new StorageData());
            BackendManager.SetAuthenticationManager(manager);
        }
        manager.ClearAuthKeys();
        manager.Authenticated += OnAuthenticated;
        manager.NotAuthenticated += OnNotAuthenticated;
        manager.Init();
    }

    private void Unsubscribe()
    {
        if (manager is null) return;
        manager.Authenticated -= OnAuthenticated;
        manager.NotAuthenticated -= OnNotAuthenticated;
    }

    private void OnAuthenticated(object? sender, EventArgs e)
    {
        Unsubscribe();
        var newUserId = ((AuthenticationManager)sender!).AuthKeys.UserId;
        new StateRecoverer(BackendManager.GetDataContainer() ?? new StorageData()).ApplyStateMigration(oldUserId, newUserId);
        callback?.Invoke();
    }

    private void OnNotAuthenticated(object? sender, EventArgs e)
    {
        Unsubscribe();
    }
}
