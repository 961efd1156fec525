using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Startup;

/// <summary>Offline: the local record is loaded at once; the same login and sync run later when the server is back.</summary>
public sealed class InitOffline : IInitializationCommand
{
    private readonly StartupContext _context;

    public InitOffline(StartupContext context) => _context = context;

    public Action? callback { get; private set; }

    /// <summary>The login and sync steps kept for a later re-authentication.</summary>
    public DependantProcessor? Reauthentication { get; private set; }

    public void Excecute(Action? callback)
    {
        this.callback = callback;
        GameServer.Client.InitializeSync();
        EngineLog.Log("PREPARETOONLINEMODE()");
        var processor = new DependantProcessor();
        var login = new LoginAndAuth(_context);
        processor.AddProcess(login);
        processor.AddProcess(new GameStateSync(_context, login));
        EngineLog.Log("GENERATEUSERMIGRATIONPROCECESSES()");
        Reauthentication = processor;
        _context.Reauthentication = processor;
        // One re-authenticator listens to the client's parked calls, however often the game starts offline.
        GlobalAccessor.Self.reauthenticator?.Unsubscribe();
        var reauthenticator = new Reauthenticator(processor, new OnlineModeDecider(), GameServer.Client);
        GlobalAccessor.Self.reauthenticator = reauthenticator;
        reauthenticator.Subscribe();
        var id = StartupContext.GetLoggedInUserID();
        EngineLog.Log("INITPERSISTANTDATAMANAGER()");
        EngineLog.Log("LOAD PLAYER DATA, USERID: " + id);
        PersistentDataManager.LoadPlayerData(id, PersistentDataManager.currentPlayerId);
        callback?.Invoke();
    }
}
