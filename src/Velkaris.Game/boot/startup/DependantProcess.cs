namespace Velkaris.Game.Boot.Startup;

/// <summary>One start-up step that waits on a server or a file; it reports its end with <see cref="CloseProcess"/>. A plain step does nothing when run.</summary>
public class DependantProcess
{
    private bool _closed = true;

    /// <summary>Completion callback of the current run; replaced on every run.</summary>
    public Action<DependantProcess>? callback { get; set; }

    /// <summary>The step's name in the start-up log.</summary>
    public virtual string StepName => GetType().Name;

    /// <summary>Runs the step without a processor.</summary>
    public void Excecute(Action<DependantProcess>? onClosed)
    {
        callback = onClosed;
        Begin();
    }

    internal void Begin()
    {
        _closed = false;
        EngineLog.Log("start-up step: " + StepName);
        RunProcess();
    }

    public virtual void RunProcess() { }

    /// <summary>Ends this run of the step. A second close in the same run is ignored, so a step advances its processor once.</summary>
    public void CloseProcess()
    {
        if (_closed)
        {
            EngineLog.LogWarning("start-up step " + StepName + " closed twice in one run; the second close is ignored.");
            return;
        }
        _closed = true;
        EngineLog.Log("start-up step done: " + StepName);
        callback?.Invoke(this);
    }
}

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
