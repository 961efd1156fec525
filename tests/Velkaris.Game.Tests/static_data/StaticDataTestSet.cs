using Velkaris.Game.Server.Service_Calls;
using Xunit;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Static_Data;

/// <summary>
/// An in-memory data set for store tests: every per-type file starts as an empty array, list and pricing
/// files start absent; tests put the files they need. Its game object gives the static store, the remote
/// variables and the plug-in sources a fresh state; disposing puts the previous ones back.
/// </summary>
internal sealed class StaticDataTestSet : IDisposable
{
    private readonly VelkarisGame _game = new(EngineRuntime.Current);

    public StaticDataTestSet()
    {
        _game.Load();
        for (var file = (StaticDataManager.eFilename)0; file < StaticDataManager.eFilename.max; file++)
            Files[StaticDataManager.DEFAULT_FILE_RESOURCE + file + ".json"] = "[]";
    }

    /// <summary>File path (as the store asks for it, "GameData/…") → text.</summary>
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Fixture roots handed to the load, as texts.</summary>
    public List<string> Fixtures { get; } = [];

    public StaticDataTestSet Put(string file, string json)
    {
        Files["GameData/" + file] = json;
        return this;
    }

    public StaticDataTestSet Remove(string file)
    {
        Files.Remove("GameData/" + file);
        return this;
    }

    /// <summary>Builds the static store from this set.</summary>
    public void Load()
    {
        var roots = Fixtures.ConvertAll(static text => new GenericDTO(text, "GameData/gameData.json"));
        StaticDataManager.InitFromGenericDTO(roots, new RodezStaticDataMap(), new RodezReflectionFactory(), Read);
    }

    /// <summary>The load's error, or a failure when it succeeds.</summary>
    public StaticDataLoadException LoadFails() => Assert.Throws<StaticDataLoadException>(Load);

    public string? Read(string path) => Files.TryGetValue(path, out var text) ? text : null;

    public void Dispose() => _game.Dispose();
}
