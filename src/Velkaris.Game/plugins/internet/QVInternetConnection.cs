namespace Velkaris.Game.Plugins.Internet;

/// <summary>The static face of the internet monitor for the rest of the game.</summary>
public static class QVInternetConnection
{
    public static void StartInternetMonitoring()
    {
        var monitor = QVInternet.Instance;
        if (monitor.IsInternetMonitoringInProgress)
        {
            Debug.Log("QVInternetConnection->>StartInternetMonitoring->>Already running");
            return;
        }
        Debug.Log("QVInternetConnection->>StartInternetMonitoring->>Starting");
        monitor.InitializeInternetMonitoring();
    }

    public static void StopInternetMonitoring()
    {
        Debug.Log("QVInternetConnection->>StopInternetMonitoring");
        QVInternet.Instance.TerminateInternetMonitoring();
    }

    /// <summary>Stops the loop; monitoring stays on, so the next frame starts it again.</summary>
    public static void PauseInternetMonitoring()
    {
        Debug.Log("QVInternetConnection->>PauseInternetMonitoring");
        QVInternet.Instance.StopInternetMonitoringThread();
    }

    public static void ResumeInternetMonitoring()
    {
        Debug.Log("QVInternetConnection->>ResumeInternetMonitoring");
        StartInternetMonitoring();
    }

    /// <summary>False without network reachability; else the monitor's verdict (reachability until its first cycle).</summary>
    public static bool IsInternetConnected => Util.IsNetworkAvailable() && QVInternet.Instance.IsInternetConnected;
}
