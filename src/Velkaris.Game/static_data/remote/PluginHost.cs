using System.Collections;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>Starts the service clients' frame-stepped routines on the plug-in host component.</summary>
internal static class PluginHost
{
    /// <summary>Starts the routine; raises when the host component does not exist, for the caller to catch and log.</summary>
    public static Coroutine Start(IEnumerator routine)
    {
        var host = QVEngineManager.engineManager;
        if (host is null || !host || !host.IsActiveAndEnabled)
            throw new InvalidOperationException("The plug-in host component does not exist; the routine cannot run.");
        return host.StartCoroutine(routine);
    }

    public static bool Exists => QVEngineManager.engineManager is { } host && host && host.IsActiveAndEnabled;
}
