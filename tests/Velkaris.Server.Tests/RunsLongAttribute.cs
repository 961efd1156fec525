namespace Velkaris.Server.Tests;

/// <summary>
/// A test class whose cases play whole games, wait out a node's death, or start servers of their own for each case:
/// it is started before the others.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsLongAttribute : Attribute;
