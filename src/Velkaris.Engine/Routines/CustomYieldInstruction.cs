namespace Velkaris.Engine.Routines;

/// <summary>A wait of the caller's own: the routine resumes the first frame <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
