using System.Collections.Concurrent;
using System.Text.Json;
using Velkaris.Game.Player.Game_Data;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// One static data store: records by model name and key, the pricing list, and the load that fills them.
/// <see cref="StaticDataManager"/> is the game's static face over the current store.
/// </summary>
/// <remarks>
/// Both levels of the record map keep their keys in the order each was first stored; replacing a record keeps
/// its key's place. Keys compare as values of either kind: text by ordinal comparison, integers by value, and a
/// text is never equal to an integer.
/// </remarks>
public sealed class StaticDataStore
{
    private static readonly JsonDocumentOptions s_jsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly Func<string, string?> _readFile;
    private Dictionary<string, PmtParamConfig>? _paramIndex;
    private List<PmtParamConfig>? _paramIndexList;
    private int _paramIndexCount;

    /// <summary>A store that reads its data files through <paramref name="readFile"/> (by default the game's data-file lookup).</summary>
    public StaticDataStore(Func<string, string?>? readFile = null)
    {
        _readFile = readFile ?? Utility.GetFileData;
    }

    /// <summary>The records; null until a load has begun.</summary>
    public OrderedDictionary<string, OrderedDictionary<object, IStaticGameData>>? GameStaticData { get; private set; }

    public StaticDataMap? Map { get; private set; }

    public ReflectionFactory? Factory { get; private set; }

    /// <summary>The pricing list in file order.</summary>
    public List<PmtParamConfig> ParamConfig { get; private set; } = [];

    /// <summary>True once the record map exists.</summary>
    public bool IsBuilt => GameStaticData is not null;

    /// <summary>Reads a data file through this store's file source.</summary>
    public string? ReadFile(string path) => _readFile(path);

    /// <summary>
    /// Builds the whole store: pricing list, fixture roots, the per-type files in order, the list files, then the
    /// links between records. A data error throws <see cref="StaticDataLoadException"/> at the point it is met.
    /// </summary>
    public void Build(IReadOnlyList<GenericDTO> gamedata, StaticDataMap map, ReflectionFactory reflectionFactory)
    {
        Map = map;
        Factory = reflectionFactory;
        GameStaticData = new OrderedDictionary<string, OrderedDictionary<object, IStaticGameData>>(StringComparer.Ordinal);
        ReadParamConfig();
        foreach (var root in gamedata) AddStaticDataItems(root);
        ReadJsonFile();
        ReadSOFile();
        ConnectRelationships();
    }

    /// <summary>
    /// Prepares, on a worker thread, the reading of every row and record type the store knows (see
    /// <see cref="JsonRowBinder.BindAhead"/>), so the boot's load of the shipped data finds it done.
    /// </summary>
    public static void PrepareAhead()
    {
        var types = new HashSet<Type> { typeof(PmtParamConfig) };
        for (var i = 0; i < StaticDataRowFiles.Count; i++)
            if (StaticDataRowFiles.RowFactory((StaticDataManager.eFilename)i) is { } make) types.Add(make().GetType());
        var factory = new RodezReflectionFactory();
        foreach (var name in RodezReflectionFactory.KnownClassNames)
            if (factory.create(name) is { } record) types.Add(record.GetType());
        JsonRowBinder.BindAhead([.. types]);
    }

    /// <summary>
    /// The rows of the shipped pricing and per-type files, parsed on worker threads while the process starts (see
    /// <see cref="ParseShippedAhead"/>), by file name with the text they were parsed from. Each is handed out once, and
    /// only to a load that reads the very same text, so a downloaded copy or a test's own text is parsed as always.
    /// </summary>
    [ProcessWide("Rows parsed from immutable shipped text; each is handed to one load that reads identical text.")]
    private static readonly ConcurrentDictionary<string, Task<(string? Text, List<RodezGameData>? Rows)>> s_parsedAhead = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts reading and parsing the shipped pricing list and per-type files on worker threads, so the boot's build
    /// of the store, which needs them on the main thread, finds their rows ready. A file that does not parse is left
    /// to the load, which reports it as it always does.
    /// </summary>
    public static void ParseShippedAhead()
    {
        Ahead(StaticDataManager.PARAM_CONFIG_FILE, static () => new PmtParamConfig());
        for (var file = (StaticDataManager.eFilename)0; file < StaticDataManager.eFilename.max; file++)
            if (StaticDataRowFiles.RowFactory(file) is { } make) Ahead(StaticDataRowFiles.FileName(file), make);

        static void Ahead(string file, Func<RodezGameData> make) => s_parsedAhead.TryAdd(file, Task.Run(() =>
        {
            var text = Utility.loadLocal(file) ?? Utility.ReadShippedFile(file);
            if (string.IsNullOrWhiteSpace(text)) return (text, (List<RodezGameData>?)null);
            try
            {
                return (text, ReadRows(file, text, make));
            }
            catch (StaticDataLoadException)
            {
                return (text, null);
            }
        }));
    }

    /// <summary>The rows parsed ahead from exactly <paramref name="text"/> with rows of <paramref name="make"/>'s type; null when there are none.</summary>
    private static List<RodezGameData>? TakeParsedAhead(string file, string? text, Func<RodezGameData> make)
    {
        if (text is null || !s_parsedAhead.TryRemove(file, out var parsing)) return null;
        var (seen, rows) = parsing.GetAwaiter().GetResult();
        if (rows is null || !string.Equals(seen, text, StringComparison.Ordinal)) return null;
        return rows.Count == 0 || rows[0].GetType() == make().GetType() ? rows : null;
    }

    /// <summary>Drops records, map, factory and pricing list: the store is as before any load.</summary>
    public void Clear()
    {
        GameStaticData = null;
        Map = null;
        Factory = null;
        ParamConfig = [];
    }

    public IStaticGameData? GetItem(string? modelType, object? id)
    {
        if (GameStaticData is null || modelType is null) return null;
        if (!GameStaticData.TryGetValue(modelType, out var records)) return null;
        if (id is null || id is string { } text && text == "null") return null;
        return records.TryGetValue(id, out var record) ? record : null;
    }

    public List<IStaticGameData>? GetItemsForModel(string? modelType)
    {
        if (modelType is null || GameStaticData is null || !GameStaticData.TryGetValue(modelType, out var records)) return null;
        var list = new List<IStaticGameData>(records.Count);
        foreach (var record in records.Values) StaticDataManager.AddItemToList(list, record);
        return list;
    }

    /// <summary>Reads "GameData/ParamConfig.json"; an absent or empty file gives an empty list.</summary>
    public void ReadParamConfig()
    {
        var file = StaticDataManager.PARAM_CONFIG_FILE;
        var text = _readFile(file);
        static RodezGameData Make() => new PmtParamConfig();
        ParamConfig = string.IsNullOrEmpty(text) ? [] : (TakeParsedAhead(file, text, Make) ?? ReadRows(file, text, Make)).ConvertAll(static r => (PmtParamConfig)r);
    }

    /// <summary>Files the fixture records of one parsed fixture file (an array, or an object of arrays).</summary>
    public void AddStaticDataItems(GenericDTO root)
    {
        var source = root.SourceName ?? StaticDataManager.DEFAULT_FILE_RESOURCE + "gameData.json";
        OrderedDictionary<string, GenericDTO> members;
        try
        {
            members = root.GetChildsAsDictionary();
        }
        catch (InvalidOperationException e)
        {
            throw new StaticDataLoadException(source, null, null, null, "the fixture file is missing or is not JSON" + (root.ParseError is null ? "" : ": " + root.ParseError), e);
        }
        foreach (var member in members) CreateStaticDataItem(member, source);
    }

    /// <summary>Files each fixture record of one member array; a value that is not an array contributes nothing.</summary>
    public void CreateStaticDataItem(KeyValuePair<string, GenericDTO> pair, string? source = null)
    {
        source ??= StaticDataManager.DEFAULT_FILE_RESOURCE + "gameData.json";
        var records = pair.Value.AsArray;
        for (var i = 0; i < records.Count; i++)
        {
            var element = records.Item(i);
            var model = element.Item("model").AsString;
            var pkText = element.Item("pk").AsString;
            if (model is null)
                throw new StaticDataLoadException(source, i, pkText, "model", "a fixture record needs a model name");
            var record = ReflectType(model);
            if (record is null) continue;
            var inner = InnerMap(model);
            try
            {
                record.CreateData(element);
            }
            catch (StaticDataFieldException e)
            {
                throw new StaticDataLoadException(source, i, pkText, e.Member, e.Detail, e);
            }
            catch (Exception e) when (e is not StaticDataLoadException)
            {
                throw new StaticDataLoadException(source, i, pkText, null, $"the {model} record could not be set up: {e.Message}", e);
            }
            // Records read from data rows take nothing from a fixture record, so one there has no key of its own.
            var key = record is IStaticJsonGameData ? null : record.GetKeyForReference();
            if (key is null) throw new StaticDataLoadException(source, i, pkText, "pk", $"a {model} record takes no key from a fixture record");
            inner[key] = record;
        }
    }

    /// <summary>A new record for <paramref name="classKey"/> (a model name), or null when the map or factory does not know it.</summary>
    public IStaticGameData? ReflectType(string? classKey)
    {
        var className = Map?.getFromMap(classKey);
        return className is null ? null : Factory?.create(className);
    }

    /// <summary>Reads the per-type files in order and files their records.</summary>
    public void ReadJsonFile()
    {
        for (var file = (StaticDataManager.eFilename)0; file < StaticDataManager.eFilename.max; file++)
        {
            var name = StaticDataRowFiles.FileName(file);
            var text = _readFile(name);
            var rows = StaticDataRowFiles.RowFactory(file) is { } make ? TakeParsedAhead(name, text, make) ?? GetDtatList(file, text) : null;
            if (rows is not null) AddDataListToDic(rows, name);
        }
    }

    /// <summary>The rows of one per-type file; null for the end marker. An absent, empty or malformed file is a data error.</summary>
    public List<RodezGameData>? GetDtatList(StaticDataManager.eFilename _fileName, string? text)
    {
        var make = StaticDataRowFiles.RowFactory(_fileName);
        if (make is null) return null;
        var name = StaticDataRowFiles.FileName(_fileName);
        if (string.IsNullOrWhiteSpace(text)) throw new StaticDataLoadException(name, null, null, null, "the file is missing or empty");
        return ReadRows(name, text, make);
    }

    /// <summary>Parses <paramref name="text"/> as a JSON array of rows made by <paramref name="makeRow"/>, in file order.</summary>
    public static List<RodezGameData> ReadRows(string file, string text, Func<RodezGameData> makeRow)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, s_jsonOptions);
        }
        catch (JsonException e)
        {
            throw new StaticDataLoadException(file, null, null, null, $"not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array) throw new StaticDataLoadException(file, null, null, null, "expected a JSON array of rows");
            return ReadRowArray(file, root, makeRow);
        }
    }

    /// <summary>Reads every element of <paramref name="array"/> as a row; an element that does not fit names its row and member.</summary>
    public static List<RodezGameData> ReadRowArray(string file, JsonElement array, Func<RodezGameData> makeRow)
    {
        var rows = new List<RodezGameData>(array.GetArrayLength());
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            var row = makeRow();
            try
            {
                JsonRowBinder.Populate(row, element);
            }
            catch (StaticDataFieldException e)
            {
                throw new StaticDataLoadException(file, index, PeekKey(element), e.Member == "(row)" ? null : e.Member, e.Detail, e);
            }
            rows.Add(row);
            index++;
        }
        return rows;
    }

    /// <summary>Files the records made from <paramref name="rows"/> (rows of an unknown model are passed over).</summary>
    public void AddDataListToDic(List<RodezGameData> rows, string? source = null)
    {
        source ??= "data rows";
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.ModelType is null)
                throw new StaticDataLoadException(source, i, row.pk, "ModelType", "the row's model name is null");
            var record = ReflectType(row.ModelType);
            if (record is null) continue;
            var inner = InnerMap(row.ModelType);
            if (record is not IStaticJsonGameData jsonRecord)
                throw new StaticDataLoadException(source, i, row.pk, "ModelType", $"records of model {row.ModelType} cannot be read from data rows");
            if (row.pk is null)
                throw new StaticDataLoadException(source, i, null, "pk", "the row's key is null");
            try
            {
                jsonRecord.SetUpJsonData(row);
            }
            catch (StaticDataFieldException e)
            {
                throw new StaticDataLoadException(source, i, row.pk, e.Member, e.Detail, e);
            }
            catch (Exception e) when (e is not StaticDataLoadException)
            {
                throw new StaticDataLoadException(source, i, row.pk, null, $"the {row.ModelType} record could not be set up: {e.Message}", e);
            }
            if (record.GetNameForReference() == StaticDataManager.DroppedRecordName) continue;
            var key = record.GetKeyForReference()
                ?? throw new StaticDataLoadException(source, i, row.pk, "pk", "the record has no key");
            inner[key] = record;
        }
    }

    /// <summary>Adds the rows of the mission reward, rank and mission challenge lists; an absent or empty list file is passed over.</summary>
    public void ReadSOFile()
    {
        for (var file = (StaticDataManager.SoFileEnum)0; file < StaticDataManager.SoFileEnum.Max; file++)
        {
            var rows = GetSoDataList(file);
            if (rows is not null) AddDataListToDic(rows, StaticDataManager.SoFileName(file));
        }
    }

    /// <summary>The rows of one list file, or null when it is absent or empty (or the value names no list).</summary>
    public List<RodezGameData>? GetSoDataList(StaticDataManager.SoFileEnum _fileName) => _fileName switch
    {
        StaticDataManager.SoFileEnum.reward => MissionRewardSOData.GetGameRewardList(_readFile),
        StaticDataManager.SoFileEnum.ranking => RankingSOData.GetPlayerRankData(_readFile),
        StaticDataManager.SoFileEnum.Challengs => MissionChallengsSoData.GetMissionChallengeList(_readFile),
        _ => null,
    };

    /// <summary>Lets every record that refers to others resolve its references, in model order and key order.</summary>
    public void ConnectRelationships()
    {
        if (GameStaticData is null) return;
        foreach (var (model, records) in GameStaticData)
        {
            foreach (var (key, record) in records)
            {
                if (record is not IRelationConnected connected) continue;
                try
                {
                    connected.ConnectToRelation();
                }
                catch (Exception e) when (e is not StaticDataLoadException)
                {
                    throw new StaticDataLoadException(model, null, key.ToString(), null, "linking the record to the records it names failed: " + e.Message, e);
                }
            }
        }
    }

    /// <summary>Applies the lite pricing file to the pricing list; an absent or empty file changes nothing.</summary>
    public void LoadLiteVersionFile()
    {
        var rows = GetLitDtatList(StaticDataManager.LiteVersionFile.ParamConfigLite, _readFile(StaticDataManager.LiteFileName(StaticDataManager.LiteVersionFile.ParamConfigLite)));
        if (rows is not null) UpdatePmtConfig(rows);
    }

    /// <summary>The rows of a lite file, or null when its text is absent or empty (or the value names no file).</summary>
    public List<RodezGameData>? GetLitDtatList(StaticDataManager.LiteVersionFile _fileName, string? text)
    {
        if (_fileName != StaticDataManager.LiteVersionFile.ParamConfigLite || string.IsNullOrWhiteSpace(text)) return null;
        return ReadRows(StaticDataManager.LiteFileName(_fileName), text, static () => new PmtParamConfig());
    }

    /// <summary>Overlays each row on the first pricing entry with its key; rows without an entry are ignored.</summary>
    public void UpdatePmtConfig(List<RodezGameData> rows)
    {
        foreach (var row in rows)
        {
            if (row is PmtParamConfig lite) GetParamConfig(lite.pk)?.UpdateConfig(lite);
        }
    }

    /// <summary>The first pricing entry whose key is <paramref name="_ID"/>, or null.</summary>
    public PmtParamConfig? GetParamConfig(string? _ID)
    {
        if (_ID is null) return null;
        // Every priced record asks once while the store loads; an index of first entries keeps that linear.
        if (_paramIndex is null || _paramIndexList != ParamConfig || _paramIndexCount != ParamConfig.Count)
        {
            _paramIndex = new Dictionary<string, PmtParamConfig>(ParamConfig.Count, StringComparer.Ordinal);
            foreach (var entry in ParamConfig)
            {
                if (entry?.pk is not null) _paramIndex.TryAdd(entry.pk, entry);
            }
            _paramIndexList = ParamConfig;
            _paramIndexCount = ParamConfig.Count;
        }
        return _paramIndex.GetValueOrDefault(_ID);
    }

    /// <summary>The entries whose <c>Type</c> is exactly <paramref name="type"/>, in file order.</summary>
    public List<PmtParamConfig> EntriesOfType(string type) => ParamConfig.FindAll(e => string.Equals(e.Type, type, StringComparison.Ordinal));

    /// <summary>Adds an empty mission-challenge record under <paramref name="id"/> unless one exists.</summary>
    public void AddPvpMissionChallenge(string id)
    {
        const string model = RodezStaticDataMap.MISSIONCHALLENGEKEY;
        if (GetItem(model, id) is not null) return;
        if (ReflectType(model) is not MissionChallengeStaticData record) return;
        record.pk = id;
        record.LoadChallengeReward();
        InnerMap(model)[id] = record;
    }

    private OrderedDictionary<object, IStaticGameData> InnerMap(string model)
    {
        GameStaticData ??= new OrderedDictionary<string, OrderedDictionary<object, IStaticGameData>>(StringComparer.Ordinal);
        if (!GameStaticData.TryGetValue(model, out var inner))
        {
            inner = new OrderedDictionary<object, IStaticGameData>();
            GameStaticData.Add(model, inner);
        }
        return inner;
    }

    private static string? PeekKey(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        foreach (var member in element.EnumerateObject())
        {
            if (member.Name.Equals("pk", StringComparison.OrdinalIgnoreCase))
                return member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : member.Value.GetRawText();
        }
        return null;
    }
}
