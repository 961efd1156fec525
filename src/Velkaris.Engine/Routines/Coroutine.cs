using System.Collections;

namespace Velkaris.Engine.Routines;

/// <summary>The handle of a running frame-stepped routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    // The routine's body, and the routines it yielded into (innermost last); allocated only on nesting.
    internal IEnumerator Body;
    internal List<IEnumerator>? Nested;

    internal Coroutine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Body = body;
    }

    internal IEnumerator Top => Nested is { Count: > 0 } n ? n[^1] : Body;

    public Behaviour Owner { get; }

    /// <summary>The method name it was started by, or null.</summary>
    public string? Name { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int WaitFrame;
    internal object? WaitObject;
    internal int Slot = -1;

    internal static Coroutine Finished(Behaviour owner) => new(owner, Array.Empty<object>().GetEnumerator(), null) { IsDone = true };
}
