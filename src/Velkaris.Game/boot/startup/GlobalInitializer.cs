using System.Collections;

namespace Velkaris.Game.Boot.Startup;

/// <summary>Picks the server, decides online or offline and runs the chosen command; <see cref="OnInitComplete"/> follows.</summary>
public sealed class GlobalInitializer
{
    public event EventHandler? OnInitComplete;

    public IInitializationCommand? Command { get; private set; }

    public void Init(StartupContext context, ApplicationBuildSettings buildSettings)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Application.IsDebugBuild) Application.RunInBackground = true;
        SingleMono.engineReference = context.Host;
        // A server address already installed (a developer's or a test's) is kept.
        SettingsManager.buildSettings ??= buildSettings switch
        {
            ApplicationBuildSettings.IntQuorvane => new SettingsQuorvaneInt(),
            ApplicationBuildSettings.StageQuorvane => new SettingsQuorvaneStage(),
            _ => null,
        };
        context.Host.StartCoroutine(DecideOnlineMode(context));
    }

    private static bool HasServerAddress() => !string.IsNullOrEmpty(SettingsManager.buildSettings?.serverURL);

    private IEnumerator DecideOnlineMode(StartupContext context)
    {
        if (Util.IsNetworkAvailable())
        {
            // The heartbeat's answer selects the command; the server call's own time-out bounds the wait for it.
            var decided = false;
            new OnlineModeDecider().DetermineOnlineMode(SettingsManager.buildSettings?.serverURL, online =>
            {
                if (decided) return;
                decided = true;
                Run(context, online);
            });
        }
        else
        {
            PluginKeyMaster.Instance.OnlineMode = false;
            EngineLog.Log("-------INITIALIZING OFFLINE MODE----------" + PluginKeyMaster.Instance.OnlineMode);
            Run(context, false);
        }
        yield return null;
    }

    private void Run(StartupContext context, bool online)
    {
        // A failed heartbeat leaves the online flag set, so the re-authenticator can still bring the game online;
        // with no server address at all nothing can, and each later save would try the server and log its failure.
        if (!online && !HasServerAddress()) PluginKeyMaster.Instance.OnlineMode = false;
        StartupSteps.RaiseStarted(online ? "InitOnline" : "InitOffline");
        Command = online ? new InitOnline(context) : new InitOffline(context);
        Command.Excecute(() => OnInitComplete?.Invoke(this, EventArgs.Empty));
    }
}
