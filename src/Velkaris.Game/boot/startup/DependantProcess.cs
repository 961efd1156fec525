namespace Velkaris.Game.Boot.Startup;

/// <summary>One start-up step that waits on a server or a file; it reports its end with <see cref="CloseProcess"/>. A plain step does nothing when run.</summary>
public class DependantProcess
{
    private bool _closed = true;

    /// <summary>Completion callback of the current run; replaced on every run.</summary>
    public Action<DependantProcess>? callback { get; set; }

    /// <summary>The step's name as <see cref="StartupSteps"/> announces it.</summary>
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
        StartupSteps.RaiseStarted(StepName);
        RunProcess();
    }

    public virtual void RunProcess() { }

    /// <summary>Ends this run of the step. A second close in the same run is ignored, so a step advances its processor once.</summary>
    public void CloseProcess()
    {
        if (_closed) return;
        _closed = true;
        StartupSteps.RaiseEnded(StepName);
        callback?.Invoke(this);
    }
}
