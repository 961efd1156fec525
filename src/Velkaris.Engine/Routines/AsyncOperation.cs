namespace Velkaris.Engine.Routines;

/// <summary>
/// A piece of work that completes over several frames (a scene load, a download); routines can yield it.
/// </summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? _completed;

    /// <summary>0 to 1. A scene load stops at 0.9 while <see cref="AllowSceneActivation"/> is false.</summary>
    public float Progress { get; protected internal set; }

    public bool IsDone { get; private set; }

    /// <summary>For scene loads: false holds the load at 0.9 until set true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public int Priority { get; set; }

    /// <summary>Raised once when the operation completes; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add { if (IsDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    protected internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}
