using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// The development start's initializer: nothing to set up in this game. Static-data files handed to it are kept in
/// arrival order; after each the store is built from all of them and the current player's data is loaded.
/// </summary>
[HeldState]
public static class GameInstantInitializer
{
    private static Static_Data.Loading.StaticDataFileList s_files => s_perGame.Value.s_files;

    /// <summary>How many files have been handed over.</summary>
    public static int ContentCount => s_files.Count;

    public static void Init(Behaviour host) => _ = host;

    /// <summary>Takes one static-data file; a file that does not build is logged with its name, and the store is left as it was.</summary>
    public static void OnRecievedGameStaticData(string? content, string source)
    {
        try
        {
            s_files.AddAndBuild(content, source);
        }
        catch (Static_Data.Loading.StaticDataLoadException e)
        {
            EngineLog.LogError(e.Message);
            return;
        }
        var id = PersistentDataManager.currentPlayerId;
        PersistentDataManager.LoadPlayerData(id, id);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Static_Data.Loading.StaticDataFileList s_files = new();
    }
}
