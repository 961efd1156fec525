namespace Velkaris.Testing;

/// <summary>
/// The class's tests wait in real time on servers or threads they start (loopback HTTP, the platform kit). The test
/// framework runs a few such classes at a time beside the tests that only step frames, each in place of one of those,
/// so a processor busy with frames does not starve the servers past the time-outs the game measures.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class WaitsOnServersAttribute : Attribute
{
    /// <summary>
    /// The class's real-time bounds hold only on a processor the frame-bound tests have left (a whole boot walked
    /// against threads that measure wall time): it starts once they are done.
    /// </summary>
    public bool QuietProcessor { get; init; }
}
