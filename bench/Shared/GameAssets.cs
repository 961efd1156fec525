/// <summary>The game's shipped data folder (src/Velkaris, which holds GameData), found above the running tool.</summary>
internal static class GameAssets
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Velkaris");
            if (Directory.Exists(Path.Combine(candidate, "GameData"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/Velkaris/GameData was not found above " + AppContext.BaseDirectory);
    }
}
