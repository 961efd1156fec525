namespace Velkaris.Game.Boot.Startup;

/// <summary>Runs its steps strictly one after another, each once the previous one has closed.</summary>
public sealed class DependantProcessor
{
    private readonly List<DependantProcess> _processList = [];
    private int _run;

    public Action<DependantProcessor>? callback { get; private set; }

    /// <summary>The position of the running step.</summary>
    public int index { get; private set; }

    public IReadOnlyList<DependantProcess> processList => _processList;

    public int NumberOfProcesses => _processList.Count;

    public void AddProcess(DependantProcess process)
    {
        ArgumentNullException.ThrowIfNull(process);
        _processList.Add(process);
    }

    /// <summary>Runs every step from the first; <paramref name="onFinished"/> runs once the last one has closed. Without steps it finishes at once.</summary>
    public void Excecute(Action<DependantProcessor>? onFinished)
    {
        callback = onFinished;
        index = 0;
        var run = ++_run;
        if (_processList.Count == 0)
        {
            callback?.Invoke(this);
            return;
        }
        RunAt(run);
    }

    private void RunAt(int run)
    {
        var step = _processList[index];
        // A close from an earlier run (the processor was started again meanwhile) must not advance this one.
        step.callback = _ => { if (run == _run) Advance(run); };
        step.Begin();
    }

    private void Advance(int run)
    {
        index++;
        if (index >= _processList.Count) callback?.Invoke(this);
        else RunAt(run);
    }
}
