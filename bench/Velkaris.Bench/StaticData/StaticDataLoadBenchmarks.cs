using System.Globalization;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Bench.StaticData;

/// <summary>
/// The whole static data load, from file texts to linked records: the shipped data set, and a set generated
/// from it with every row copied (under new keys) so that it is the given number of times larger.
/// </summary>
[MemoryDiagnoser]
public class StaticDataLoadBenchmarks
{
    private Dictionary<string, string> _files = null!;
    private string _fixture = null!;

    [Params(1, 10, 100)]
    public int Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var folder = FindShippedData();
        var parsed = Directory.GetFiles(folder, "*.json")
            .ToDictionary(p => "GameData/" + Path.GetFileName(p), p => JsonNode.Parse(File.ReadAllText(p))!, StringComparer.Ordinal);
        _files = Grow(parsed, Scale);
        _fixture = _files["GameData/gameData.json"];
        Load();
        if (StaticDataLint.Check().Count > 0 && Scale == 1) throw new InvalidOperationException("The shipped data set does not check out.");
    }

    [Benchmark]
    public int Load()
    {
        var roots = new List<GenericDTO> { new(_fixture) { SourceName = "GameData/gameData.json" } };
        StaticDataManager.InitFromGenericDTO(roots, new RodezStaticDataMap(), new RodezReflectionFactory(), path => _files.GetValueOrDefault(path));
        StaticDataManager.LoadLiteVersionFile();
        return StaticDataManager.gameStaticData!.Count;
    }

    // The generated set holds scale copies of the shipped one. Copy k renames every key, and every text that
    // names a key, with its own suffix, so each copy links only within itself and has the shape of the original.
    private static Dictionary<string, string> Grow(Dictionary<string, JsonNode> files, int scale)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var rows in files.Values.SelectMany(Arrays))
        {
            foreach (var row in rows)
            {
                if (row is JsonObject { } obj && obj["pk"] is JsonValue key) keys.Add(key.ToString());
            }
        }
        foreach (var rows in files.Values.SelectMany(Arrays))
        {
            var originals = rows.ToList();
            for (var copy = 1; copy < scale; copy++)
            {
                foreach (var row in originals) rows.Add(Rename(row!.DeepClone(), keys, copy));
            }
        }
        return files.ToDictionary(f => f.Key, f => f.Value.ToJsonString(), StringComparer.Ordinal);
    }

    private static IEnumerable<JsonArray> Arrays(JsonNode root) => root switch
    {
        JsonArray rows => [rows],
        JsonObject container => container.Select(m => m.Value).OfType<JsonArray>(),
        _ => [],
    };

    private static JsonNode Rename(JsonNode node, HashSet<string> keys, int copy)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var name in obj.Select(m => m.Key).ToList())
                {
                    // "type" members hold enumeration names (a gift's key is its kind's name), never keys to rename.
                    if (name.Equals("type", StringComparison.OrdinalIgnoreCase)) continue;
                    if (obj[name] is { } child && Rename(child, keys, copy) is var renamed && !ReferenceEquals(renamed, child)) obj[name] = renamed;
                }
                return obj;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    if (array[i] is { } child && Rename(child, keys, copy) is var renamed && !ReferenceEquals(renamed, child)) array[i] = renamed;
                }
                return array;
            case JsonValue value when value.TryGetValue<string>(out var text) && keys.Contains(text):
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
                    ? JsonValue.Create((number + copy * 100_000).ToString(CultureInfo.InvariantCulture))
                    : JsonValue.Create(text + "_copy" + copy.ToString(CultureInfo.InvariantCulture));
            default:
                return node;
        }
    }

    private static string FindShippedData()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Velkaris", "GameData");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Velkaris/GameData was not found above " + AppContext.BaseDirectory);
    }
}
