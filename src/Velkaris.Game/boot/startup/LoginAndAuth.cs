using Velkaris.Game.Boot.Sync;

namespace Velkaris.Game.Boot.Startup;

/// <summary>The login step: the server client logs in with the stored keys or the device id.</summary>
public sealed class LoginAndAuth : DependantProcess
{
    /// <summary>How many times one process restarts start-up after a failed login before it goes on offline.</summary>
    public const int MaxLoginRestarts = 1;

    private readonly StartupContext _context;

    public LoginAndAuth(StartupContext context) => _context = context;

    public string? userId { get; private set; }

    /// <summary>Subscribed to by the step's completion handler; the server client's login answer is what ends the step.</summary>
    public event Action<string?>? OnUserAuthenticationComplete
    {
        add => _authenticationComplete += value;
        remove => _authenticationComplete -= value;
    }

    private Action<string?>? _authenticationComplete;

    /// <summary>Whether the completion handler listens to <see cref="OnUserAuthenticationComplete"/>.</summary>
    public bool ListensToAuthenticationComplete => _authenticationComplete is not null;

    /// <summary>The login failed and start-up goes on with the device's record.</summary>
    public bool Failed { get; private set; }

    public override void RunProcess()
    {
        Failed = false;
        OnUserAuthenticationComplete -= OnAuthenticated;
        OnUserAuthenticationComplete += OnAuthenticated;
        GameServer.Client.Login(OnAuthenticated);
    }

    private void OnAuthenticated(string? id)
    {
        if (!string.IsNullOrEmpty(id))
        {
            userId = id;
            ServerErrorCatcher.Activate(GameServer.Client, _context);
            CloseProcess();
            return;
        }
        if (_context.ActiveSceneName() == StartupContext.BootstrapScene && _context.LoginRestarts < MaxLoginRestarts)
        {
            _context.LoginRestarts++;
            EngineLog.LogWarning("Login failed; start-up restarts (" + _context.LoginRestarts + " of " + MaxLoginRestarts + ").");
            _context.Restart();
            return;
        }
        // A restart that fails again would loop for ever: go on offline with the device's record instead.
        EngineLog.LogWarning("Login failed; the game goes on offline with the device's save.");
        PluginKeyMaster.Instance.OnlineMode = false;
        Failed = true;
        CloseProcess();
    }
}
