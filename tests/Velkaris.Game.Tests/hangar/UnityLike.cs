/*
 * Walks the active scene's root objects and yields matching components beneath them, inactive ones
 * included.
 */
namespace Velkaris.Game.Tests.Hangar;

internal static class UnityLike
{
    public static IEnumerable<T> FindAll<T>() where T : Component =>
        SceneManager.GetActiveScene()!.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<T>(true));
}
