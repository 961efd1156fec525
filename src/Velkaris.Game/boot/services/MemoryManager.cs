using System.Collections;

namespace Velkaris.Game.Boot.Services;

/// <summary>
/// Memory housekeeping of a scene: releasing what nothing references any more, and the interface texture atlases a
/// change from the menus to a mission may drop.
/// </summary>
public class MemoryManager : Behaviour
{
    public string levelToLoad = "";
    public string artLevelToLoad = "";
    public List<string> extraTextureList = [];

    /// <summary>Releases unreferenced memory (the engine holds no asset cache of its own: a full collection), then waits to the end of the frame.</summary>
    public IEnumerator removeUnusedAssets()
    {
        Debug.LogError("--------MemoryManager--------");
        var release = Task.Run(static () =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        });
        while (!release.IsCompleted) yield return null;
        yield return new WaitForEndOfFrame();
    }

    public IEnumerator removeUIUnusedAssets()
    {
        yield return new WaitForEndOfFrame();
    }

    public void MenuToInGame()
    {
        extraTextureList.Clear();
        extraTextureList.AddRange(
        [
            "SpriteAtlasTexture-PVP", "SpriteAtlasTexture-LiveEvent", "SpriteAtlasTexture-MenuBG", "SpriteAtlasTexture-HomeMenu1",
            "SpriteAtlasTexture-HomeMenu", "SpriteAtlasTexture-Home", "SpriteAtlasTexture-HOME", "SpriteAtlasTexture-Button",
            "SpriteAtlasTexture-PVP_HOME", "SpriteAtlasTexture-moregame", "SpriteAtlasTexture-LockExplode",
        ]);
    }

    /// <summary>True when the name contains any text of the list (ordinal, case-sensitive).</summary>
    public static bool CheckToRemove(string? objectName, List<string>? names) =>
        objectName is not null && names is not null && names.Any(n => objectName.Contains(n, StringComparison.Ordinal));

    public void RemoveUnusedTextures(List<string> names)
    {
    }
}
