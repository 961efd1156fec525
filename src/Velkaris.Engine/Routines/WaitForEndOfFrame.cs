namespace Velkaris.Engine.Routines;

/// <summary>Resumes after rendering, at the end of the current frame.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    [ProcessWide("Stateless.")]
    public static readonly WaitForEndOfFrame Instance = new();
}
