namespace Velkaris.Testing;

/// <summary>
/// The class's tests wait in real time on servers or threads they start (loopback HTTP, the platform kit). The test
/// framework runs them after the tests that only step frames, so a processor busy with those does not starve the
/// servers past the time-outs the game measures.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class WaitsOnServersAttribute : Attribute;
