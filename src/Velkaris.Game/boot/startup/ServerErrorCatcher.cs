using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// Turns the server's session and account failures into a silent re-login or a recovery and restart. One catcher
/// listens per process, however many logins succeed, so one failure gets one reaction.
/// </summary>
[HeldState]
public sealed class ServerErrorCatcher
{
    private static ServerErrorCatcher? s_active { get => s_perGame.Value.s_active; set => s_perGame.Value.s_active = value; }

    private readonly IGameServerClient _handler;
    private readonly StartupContext _context;

    private ServerErrorCatcher(IGameServerClient handler, StartupContext context)
    {
        _handler = handler;
        _context = context;
    }

    /// <summary>The catcher listening now, none before the first login.</summary>
    public static ServerErrorCatcher? Active => s_active;

    /// <summary>Listens to <paramref name="handler"/>; a catcher already listening to another client is replaced.</summary>
    public static ServerErrorCatcher Activate(IGameServerClient handler, StartupContext context)
    {
        if (s_active is { } current && ReferenceEquals(current._handler, handler)) return current;
        s_active?.Deactivate();
        var catcher = new ServerErrorCatcher(handler, context);
        handler.OnSessionFailure += catcher.OnSessionFailure;
        handler.OnUserDoesNotExistOnServer += catcher.OnUserDoesNotExist;
        return s_active = catcher;
    }

    public void Deactivate()
    {
        _handler.OnSessionFailure -= OnSessionFailure;
        _handler.OnUserDoesNotExistOnServer -= OnUserDoesNotExist;
        if (ReferenceEquals(s_active, this)) s_active = null;
    }

    // A social-network player is asked to sign in again (data kept); anyone else logs in again from the device id.
    private void OnSessionFailure(string message)
    {
        var resetter = new SessionResetter(_handler, _context.Popups);
        if (PersistentDataManager.PlayerConnectedToFacebook())
        {
            resetter.ResetSessionOnFB();
            return;
        }
        resetter.ResetSessionUnReg();
    }

    // The account is gone: log in afresh from the device id, carry the device's save over to the new id, restart.
    private void OnUserDoesNotExist(string message)
    {
        EngineLog.Log("User does not Exist");
        _handler.RecoverGameState(() => _context.RestartApp());
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ServerErrorCatcher? s_active;
    }
}
