namespace Velkaris.Testing;

/// <summary>
/// The class's tests each step through a long stretch of game time (a whole mission, a flow across several scenes).
/// The test framework starts them before the rest and gives their cases the first free places, so that they do not
/// end the run alone on a processor the short tests have left idle.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsLongAttribute : Attribute;
