namespace Velkaris.Engine.Animation;

/// <summary>
/// A way from one state (or from any state, <see cref="From"/> null) to another: taken when every condition holds and,
/// with an exit time, once the source state passes that point of its clip (in clip lengths, each loop again).
/// The move is a cross-fade of <see cref="Duration"/> seconds.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, float Duration = 0.25f, float? ExitTime = null, params AnimatorCondition[] Conditions)
{
    /// <summary>A transition from any state may also lead back into its own destination; by default it does not.</summary>
    public bool CanTransitionToSelf { get; init; }
}
