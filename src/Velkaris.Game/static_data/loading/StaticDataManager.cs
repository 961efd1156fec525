using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// The process-wide store of the game's read-only records, keyed by model name and key, and the pricing list.
/// The start-up sequence fills it once; afterwards every subsystem looks records up here.
/// </summary>
/// <remarks>
/// A load either completes or leaves the store exactly as it was before the call: the new store is built on
/// its own and only takes over when every step has succeeded, so a data error never leaves a half-built store.
/// While a load runs, records that resolve references during set-up see the store being built.
/// </remarks>
[HeldState]
public static class StaticDataManager
{
    public const string DEFAULT_FILE_RESOURCE = "GameData/";

    /// <summary>The pricing list file.</summary>
    public const string PARAM_CONFIG_FILE = DEFAULT_FILE_RESOURCE + "ParamConfig.json";

    /// <summary>Records reporting this reference name are dropped after their set-up.</summary>
    internal const string DroppedRecordName = "Bomb_Neutron";

    private static StaticDataStore s_store { get => s_perGame.Value.s_store; set => s_perGame.Value.s_store = value; }

    /// <summary>Puts <paramref name="store"/> behind the static members until the returned scope is disposed.</summary>
    internal static IDisposable Use(StaticDataStore store) => Facade.Use(ref s_perGame.Value.s_store, store, static v => s_store = v);

    /// <summary>The per-type data files, in the order they are read.</summary>
    public enum eFilename
    {
        Iap = 0,
        currency_costs = 1,
        gifts = 2,
        mission = 3,
        achievement = 4,
        eventcondition = 5,
        storeData = 6,
        contentbundleitem = 7,
        rodez = 8,
        droneloadoutupgrade = 9,
        dronestatupgrade = 10,
        rodezLevelPrice = 11,
        weapons = 12,
        weaponstatupgrade = 13,
        WeaponLevelPrice = 14,
        PvpChallenges = 15,
        max = 16,
    }

    /// <summary>The list files: mission rewards, ranks and mission challenges.</summary>
    public enum SoFileEnum
    {
        reward = 0,
        ranking = 1,
        Challengs = 2,
        Max = 3,
    }

    public enum LiteVersionFile
    {
        ParamConfigLite = 0,
        Max = 1,
    }

    /// <summary>The store the facade serves. Tests may swap in their own.</summary>
    public static StaticDataStore Current
    {
        get => s_store;
        internal set => s_store = value;
    }

    /// <summary>Model name → key → record; null before the first load.</summary>
    public static OrderedDictionary<string, OrderedDictionary<object, IStaticGameData>>? gameStaticData => s_store.GameStaticData;

    public static StaticDataMap? map => s_store.Map;

    public static ReflectionFactory? reflectionFactory => s_store.Factory;

    /// <summary>The pricing list in file order.</summary>
    public static List<PmtParamConfig> ParamConfig => s_store.ParamConfig;

    /// <summary>
    /// Builds the whole store from the parsed fixture roots and the data files. On a data error the store is
    /// left as it was and the <see cref="StaticDataLoadException"/> goes to the caller.
    /// </summary>
    public static void InitFromGenericDTO(List<GenericDTO> gamedata, StaticDataMap map, ReflectionFactory reflectionFactory) =>
        InitFromGenericDTO(gamedata, map, reflectionFactory, null);

    /// <summary>The same, reading data files through <paramref name="readFile"/> instead of the game's data-file lookup.</summary>
    public static void InitFromGenericDTO(IReadOnlyList<GenericDTO> gamedata, StaticDataMap map, ReflectionFactory reflectionFactory, Func<string, string?>? readFile)
    {
        var previous = s_store;
        var next = new StaticDataStore(readFile);
        s_store = next;
        try
        {
            next.Build(gamedata, map, reflectionFactory);
        }
        catch
        {
            s_store = previous;
            throw;
        }
    }

    /// <summary>Applies the lite pricing file once, after the store is built and the language tables are loaded.</summary>
    public static void LoadLiteVersionFile() => s_store.LoadLiteVersionFile();

    /// <summary>Drops the store, the map, the factory and the pricing list.</summary>
    public static void Clear() => s_store.Clear();

    /// <summary>The record stored under <paramref name="id"/> in <paramref name="modelType"/>, or null.</summary>
    public static IStaticGameData? GetItem(string? modelType, object? id) => s_store.GetItem(modelType, id);

    /// <summary>A new list of the model's records (sortable records in ascending order), or null when the model is absent.</summary>
    public static List<IStaticGameData>? GetItemsForModel(string? modelType) => s_store.GetItemsForModel(modelType);

    /// <summary>Inserts <paramref name="item"/>: in order when it is sortable, else at the end. Returns its index.</summary>
    public static int AddItemToList<T>(List<T> aList, T item) where T : IStaticGameData
    {
        if (item is ISortable) return placeItemInOrderedList(aList, item);
        aList.Add(item);
        return aList.Count - 1;
    }

    /// <summary>
    /// Inserts a sortable record after every element whose sort value is not greater than its own and returns
    /// its index; -1 (list unchanged) for a record that is not sortable.
    /// </summary>
    public static int placeItemInOrderedList<T>(List<T> sortedList, T item) where T : IStaticGameData
    {
        if (item is not ISortable sortable) return -1;
        if (sortedList.Count == 0)
        {
            sortedList.Add(item);
            return 0;
        }
        var value = sortable.GetSortValue();
        var i = sortedList.Count;
        while (i >= 1)
        {
            if (sortedList[i - 1] is ISortable other && value < other.GetSortValue())
            {
                i--;
                continue;
            }
            sortedList.Insert(i, item);
            return i;
        }
        sortedList.Insert(0, item);
        return 0;
    }

    // Steps of the load, each on the current store.
    public static void ReadParamConfig() => s_store.ReadParamConfig();

    public static void AddStaticDataItems(GenericDTO root) => s_store.AddStaticDataItems(root);

    public static void CreateStaticDataItem(KeyValuePair<string, GenericDTO> pair) => s_store.CreateStaticDataItem(pair);

    public static IStaticGameData? ReflectType(string? classKey) => s_store.ReflectType(classKey);

    public static void ReadJsonFile() => s_store.ReadJsonFile();

    public static List<RodezGameData>? GetDtatList(eFilename _fileName, string? text) => s_store.GetDtatList(_fileName, text);

    /// <summary>Parses <paramref name="text"/> as a JSON array of <typeparamref name="T"/> rows, in file order.</summary>
    public static List<RodezGameData> GetFileType<T>(string text) where T : RodezGameData, new() =>
        StaticDataStore.ReadRows(typeof(T).Name, text, static () => new T());

    public static void ReadSOFile() => s_store.ReadSOFile();

    public static List<RodezGameData>? GetSoDataList(SoFileEnum _fileName) => s_store.GetSoDataList(_fileName);

    public static void AddDataListToDic(List<RodezGameData> rows) => s_store.AddDataListToDic(rows);

    public static void ConnectRelationships() => s_store.ConnectRelationships();

    public static List<RodezGameData>? GetLitDtatList(LiteVersionFile _fileName, string? text) => s_store.GetLitDtatList(_fileName, text);

    public static void UpdatePmtConfig(List<RodezGameData> rows) => s_store.UpdatePmtConfig(rows);

    // Pricing queries.
    public static PmtParamConfig? GetParamConfig(string? _ID) => s_store.GetParamConfig(_ID);

    /// <summary>The entries whose <c>Type</c> is "OFFER".</summary>
    public static List<PmtParamConfig> staterOfferPack() => s_store.EntriesOfType("OFFER");

    /// <summary>The entries whose <c>Type</c> is "WEAPONS".</summary>
    public static List<PmtParamConfig> GetWeaponOffers() => s_store.EntriesOfType("WEAPONS");

    /// <summary>The entries whose <c>Type</c> is "DRONES".</summary>
    public static List<PmtParamConfig> GetRodezOffers() => s_store.EntriesOfType("DRONES");

    /// <summary>Adds an empty mission-challenge record under <paramref name="ID"/> when none exists; the other arguments are not read.</summary>
    public static void PvpMissionChallengeStaticData(string ID, PVP_ChallengesData? _data, string? _missionPk) => s_store.AddPvpMissionChallenge(ID);

    /// <summary>Each element's "pk" text, or the element's own text when it has no "pk".</summary>
    public static string?[] ConvertGenericDTOArrayToPkStringArray(GenericDTOArray dtoArray)
    {
        var result = new string?[dtoArray.Count];
        for (var i = 0; i < dtoArray.Count; i++)
        {
            var element = dtoArray.Item(i);
            if (!element.HasNode) continue;
            var pk = element.Item("pk").AsString;
            result[i] = string.IsNullOrEmpty(pk) ? element.AsString : pk;
        }
        return result;
    }

    /// <summary>The file of a list: "GameData/GameReward.json", "GameData/ranking.json" or "GameData/Challengs.json".</summary>
    public static string SoFileName(SoFileEnum file) => file switch
    {
        SoFileEnum.reward => DEFAULT_FILE_RESOURCE + "GameReward.json",
        SoFileEnum.ranking => DEFAULT_FILE_RESOURCE + "ranking.json",
        SoFileEnum.Challengs => DEFAULT_FILE_RESOURCE + "Challengs.json",
        _ => DEFAULT_FILE_RESOURCE + file + ".json",
    };

    public static string LiteFileName(LiteVersionFile file) => DEFAULT_FILE_RESOURCE + file + ".json";

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public StaticDataStore s_store = new();
    }
}
