
namespace Velkaris.Game.Tests.Ui;

/// <summary>Base of the event tests: every test runs in a fresh game, so the hub and broadcast lists start empty.</summary>
public abstract class HubTestScope : IDisposable
{
    public void Dispose() => GC.SuppressFinalize(this);

    /// <summary>A handler owner that writes its name into a shared call log.</summary>
    protected sealed class Recorder(string name, List<string> calls)
    {
        public void Handle() => calls.Add(name);

        public void HandleFloat(float value) => calls.Add($"{name}:{value}");
    }
}
