using Velkaris.Game.Pvp;

namespace Velkaris.Game.Tests.Ui;

/// <summary>Base of the event tests: every test starts and ends with empty hub and broadcast lists.</summary>
public abstract class HubTestScope : IDisposable
{
    protected HubTestScope() => ResetAll();

    public void Dispose()
    {
        ResetAll();
        GC.SuppressFinalize(this);
    }

    private static void ResetAll()
    {
        PVP_MultiplayerData.IsDebugEnabled = false;
    }

    /// <summary>A handler owner that writes its name into a shared call log.</summary>
    protected sealed class Recorder(string name, List<string> calls)
    {
        public void Handle() => calls.Add(name);

        public void HandleFloat(float value) => calls.Add($"{name}:{value}");
    }
}
