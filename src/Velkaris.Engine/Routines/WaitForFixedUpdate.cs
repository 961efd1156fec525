namespace Velkaris.Engine.Routines;

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    [ProcessWide("Stateless.")]
    public static readonly WaitForFixedUpdate Instance = new();
}
