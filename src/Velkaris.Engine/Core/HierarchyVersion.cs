namespace Velkaris.Engine.Core;

/// <summary>
/// A counter that moves whenever the shape of the scene tree changes: an object joins or leaves a scene's roots or a
/// parent, moves among its siblings, or is re-tagged. Activation does not move it. Searches by tag keep the tagged
/// objects of the whole tree while it stands and test only who is active at each search.
/// </summary>
internal static class HierarchyVersion
{
    private static int s_value;

    public static int Value => s_value;

    public static void Changed() => s_value++;
}
