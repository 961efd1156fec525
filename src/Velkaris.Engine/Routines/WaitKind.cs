/*
 * Selects the phase and test that resume a waiting routine.
 */
namespace Velkaris.Engine.Routines;

internal enum WaitKind
{
    None,
    NextFrame,
    ScaledTime,
    RealTime,
    Until,
    While,
    Routine,
    Async,
    Custom,
    EndOfFrame,
    FixedStep,
}
