namespace Velkaris.Engine.Core;

/// <summary>
/// A counter that moves whenever the shape of the scene tree changes: an object joins or leaves a scene's roots or a
/// parent, moves among its siblings, or is re-tagged. Activation does not move it. Searches by tag keep the tagged
/// objects of the whole tree while it stands and test only who is active at each search.
/// </summary>
[ProcessWide("A version only has to move on every change; runtimes on other threads moving it too only costs a rebuild.")]
internal static class HierarchyVersion
{
    private static int s_value;

    public static int Value => Volatile.Read(ref s_value);

    public static void Changed() => Interlocked.Increment(ref s_value);
}
