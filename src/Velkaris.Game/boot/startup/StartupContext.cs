using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Startup;

/// <summary>What the start-up steps share: the routine host, the scene they run in, the restart and the popups.</summary>
[HeldState]
public sealed class StartupContext
{
    public const string BootstrapScene = "bootstrap";
    public const string FrontendScene = "frontend_F";

    public StartupContext(Behaviour host, IBootPopups? popups = null)
    {
        Host = host;
        Popups = popups ?? new Screens.PanelBootPopupsImpl();
    }

    public Behaviour Host { get; }

    public IBootPopups Popups { get; }

    public Func<string> ActiveSceneName { get; set; } = () => SceneManager.GetActiveScene().Name;

    public Func<bool> HasConnection { get; set; } = () => Util.IsNetworkAvailable();

    public Action Restart { get; set; } = () => ResetAndDestroy.Ensure().LoadAndDestroy();

    /// <summary>The reset service's restart when there is one, else a plain load of the boot scene.</summary>
    public Action RestartApp { get; set; } = SessionResetter.RestartApp;

    private static int s_loginRestarts { get => s_perGame.Value.s_loginRestarts; set => s_perGame.Value.s_loginRestarts = value; }

    /// <summary>
    /// Start-up restarts after a failed login in this process. A restart builds a new loader and a new context,
    /// so the count lives with the process: otherwise a server that refuses every login would restart the game
    /// for ever.
    /// </summary>
    public int LoginRestarts { get => s_loginRestarts; set => s_loginRestarts = value; }

    public DependantProcessor? Reauthentication { get; set; }

    /// <summary>"current_player_id", else "current_logged_in_user_id", else the empty text.</summary>
    public static string GetLoggedInUserID() => PersistentDataManager.Services.GetLoggedInUserID();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public int s_loginRestarts;
    }
}
