using System.Collections;
using Velkaris.Game.Boot.Sync;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// Logs an offline game in once the server can be reached: when a server call is parked for want of a login, it
/// runs the connection check and, online, the login and save-sync steps again, then lets the parked calls go. Each
/// run is bounded by <see cref="RunTimeoutSeconds"/>; the parked calls fail when the server cannot be reached or the
/// run does not finish, so no caller waits for ever.
/// </summary>
public sealed class Reauthenticator
{
    public const string ReauthenticateKey = GameStateSync.ReauthenticateKey;

    private readonly DependantProcessor authProccesses;
    private readonly OnlineModeDecider decider;
    private readonly IGameServerClient _client;
    private bool shouldApplyReauthentication = true;
    private bool isReauthenticated;
    private int _run;

    public Reauthenticator(DependantProcessor processor, OnlineModeDecider decider, IGameServerClient client)
    {
        authProccesses = processor;
        this.decider = decider;
        _client = client;
    }

    public float RunTimeoutSeconds { get; set; } = 30f;

    /// <summary>A run (connection check, login, sync) is under way.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Completed runs that logged in.</summary>
    public int Reauthentications { get; private set; }

    /// <summary>Whether a run has logged the game in since it started offline.</summary>
    public bool IsReauthenticated() => isReauthenticated;

    /// <summary>Whether a parked call may start a run (a pre-mission save switches it off while it saves).</summary>
    public bool IsEnabled => shouldApplyReauthentication;

    public void DisableReauth() => shouldApplyReauthentication = false;

    public void EnableReauth() => shouldApplyReauthentication = true;

    /// <summary>Listens to the client's parked calls.</summary>
    public void Subscribe() => _client.OnReceievedPendingServiceCall += Reauthenticate;

    public void Unsubscribe() => _client.OnReceievedPendingServiceCall -= Reauthenticate;

    public void Reauthenticate()
    {
        EngineLog.Log("REAUTHENTICATE");
        if (IsRunning) return; // the run under way lets every parked call go
        if (!shouldApplyReauthentication)
        {
            _client.FailParkedCalls("re-authentication is switched off");
            return;
        }
        IsRunning = true;
        var run = ++_run;
        decider.DetermineOnlineMode(SettingsManager.buildSettings?.serverURL, online =>
        {
            if (run != _run || !IsRunning) return;
            if (!online)
            {
                IsRunning = false;
                _client.FailParkedCalls("the game server cannot be reached");
                return;
            }
            PlayerPrefs.SetInt(ReauthenticateKey, 1);
            PlayerPrefs.Save();
            SingleMono.engineReference?.StartCoroutine(Bound(run));
            authProccesses.Excecute(_ => OnReauthenticated(run));
        });
    }

    private void OnReauthenticated(int run)
    {
        if (run != _run || !IsRunning) return;
        IsRunning = false;
        if (_client.IsLoggedIn)
        {
            Reauthentications++;
            isReauthenticated = true;
            PluginKeyMaster.Instance.OnlineMode = true;
            _client.RunParkedCalls();
        }
        else
        {
            _client.FailParkedCalls("the login failed");
        }
    }

    private IEnumerator Bound(int run)
    {
        var waited = 0f;
        while (run == _run && IsRunning)
        {
            if (waited >= RunTimeoutSeconds)
            {
                IsRunning = false;
                EngineLog.LogWarning("Logging in again did not finish within " + RunTimeoutSeconds + " s; the parked server calls fail.");
                _client.FailParkedCalls("logging in again timed out");
                yield break;
            }
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
    }
}
