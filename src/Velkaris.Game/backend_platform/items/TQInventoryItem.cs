/*
 * Holds a catalogue item's state and merges platform replies into it. The update method runs a
 * fixed series of steps, each reading its own keys from the same JSON object, and most steps rely
 * on the shared Read helpers, which change a field only when its key is present and not null. Maps
 * and sets are created on first use and afterwards emptied and refilled, never swapped for new
 * ones. The virtual methods let a subclass extend the reading, and the protected helpers give it
 * the same merge rule.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>
/// One item of the application's catalogue, filled only from the platform's item objects. A later reply updates the
/// record in place: keys it lacks leave the earlier values. Map properties hand out a fresh read-only view each call,
/// which cannot be made over a map no reply has carried yet.
/// </summary>
public class TQInventoryItem
{
    /// <summary>
    /// The starting value of the total, available and transfer unit counts, which therefore read as
    /// -1 until a reply carries them.
    /// </summary>
    public const short INFINITE = -1;

    private Guid _id = Guid.Empty;
    private string? _name;
    private string? _description;
    private string? _type;
    private long _level = 1;
    private string? _status;
    private Dictionary<string, string?>? _location;
    private Dictionary<string, float>? _costs;
    private long _total_units = INFINITE;
    private long _available_units = INFINITE;
    private long _default_distrib_units = 1;
    private Dictionary<string, string?>? _attribs;
    private Dictionary<string, string?>? _related_items;
    private HashSet<Guid>? _parents;
    private Dictionary<Guid, string?>? _children;
    private Dictionary<string, string?>? _targets;
    private Dictionary<string, float>? _timers;
    private Dictionary<string, string?>? _assets;
    private Dictionary<string, Guid>? _progression;
    private long _max_transfer_units = INFINITE;
    private Dictionary<string, float>? _transfer_rewards;

    public Guid Id => _id;
    public string? Name => _name;
    public string? Description => _description;
    public string? Type => _type;
    public long Level => _level;
    public string? Status => _status;
    /// <summary>
    /// The view wraps the item's own dictionary, so a view kept by a caller shows the content of
    /// later replies. Before the first "location" object arrives the field is null and the view's
    /// constructor throws; the other view properties behave alike.
    /// </summary>
    public ReadOnlyDictionary<string, string?> Location => new(_location!);
    public ReadOnlyDictionary<string, float> Costs => new(_costs!);
    public long TotalUnits => _total_units;
    public long AvailableUnits => _available_units;
    public long DefaultDistribUnits => _default_distrib_units;
    /// <summary>
    /// Unlike the views, this hands out the item's own dictionary, so a caller's edits change the
    /// item. It is null until a reply carries "attribs"; Parents works the same way.
    /// </summary>
    public Dictionary<string, string?>? Attribs => _attribs;
    public ReadOnlyDictionary<string, string?> RelatedItems => new(_related_items!);
    public HashSet<Guid>? Parents => _parents;
    public ReadOnlyDictionary<Guid, string?> Children => new(_children!);
    public ReadOnlyDictionary<string, string?> Targets => new(_targets!);
    public ReadOnlyDictionary<string, float> Timers => new(_timers!);
    public ReadOnlyDictionary<string, string?> Assets => new(_assets!);
    public ReadOnlyDictionary<string, Guid> Progression => new(_progression!);
    public long MaxTransferUnits => _max_transfer_units;
    public ReadOnlyDictionary<string, float> TransferRewards => new(_transfer_rewards!);

    /// <summary>The id as the game keys its item tables: 32 lower-case hexadecimal digits.</summary>
    public string IdToString() => WireRead.IdText(_id);

    /// <summary>Fills the item from one item object; a fault stops the reading, keeping the steps done before it.</summary>
    public virtual void update(JsonObject data)
    {
        // This step runs first because it reads the id: a fault there leaves every other field as
        // it was.
        update_basic_properties(data);
        update_units(data);
        update_location_data(data);
        update_econ_data(data);
        update_related_items(data);
        update_targets(data);
        update_timers(data);
        update_assets(data);
        update_progression_data(data);
        update_transfer_data(data);
    }

    /// <summary>
    /// Virtual, so the call in update reaches a subclass's version when there is one.
    /// </summary>
    public virtual void update_units(JsonObject data)
    {
        ReadLong(data, "total_units", ref _total_units);
        ReadLong(data, "available_units", ref _available_units);
        ReadLong(data, "default_distrib_units", ref _default_distrib_units);
    }

    public void update_basic_properties(JsonObject data)
    {
        // Only the id is demanded in each reply. The texts below pass their current value as the
        // fallback, which is how a partial reply keeps earlier ones.
        _id = WireRead.Guid(TQJson.Required(data, "id"), "\"id\"");
        _name = WireRead.OptText(data, "name", _name);
        _description = WireRead.OptText(data, "description", _description);
        _type = WireRead.OptText(data, "type", _type);
        _status = WireRead.OptText(data, "status", _status);
        ReadLong(data, "level", ref _level);
        ReadTexts(data, "attribs", ref _attribs);
    }

    public void update_location_data(JsonObject data) => ReadTexts(data, "location", ref _location);

    public void update_econ_data(JsonObject data) => ReadDecimals(data, "costs", ref _costs);

    /// <summary>
    /// Also reads the parents and children, so update does not call those two steps itself.
    /// </summary>
    public void update_related_items(JsonObject data)
    {
        ReadTexts(data, "related_items", ref _related_items);
        update_parents(data);
        update_children(data);
    }

    public void update_parents(JsonObject data)
    {
        // An absent key keeps the earlier parents, while an empty array clears them. Repeated ids
        // collapse into one entry of the set.
        if (!WireRead.Present(data, "parents")) return;
        _parents ??= [];
        _parents.Clear();
        foreach (var element in TQJson.AsArray(data["parents"], "\"parents\"")) _parents.Add(WireRead.Guid(element, "a parent id"));
    }

    public void update_children(JsonObject data)
    {
        if (!WireRead.Present(data, "children")) return;
        _children ??= [];
        // Emptied before reading, so a fault partway leaves only the children read up to that
        // point.
        _children.Clear();
        foreach (var (key, value) in TQJson.AsObject(data["children"], "\"children\""))
        {
            // Two keys may differ in letter case and still name one id: the reply then cannot say which value is meant.
            if (!_children.TryAdd(WireRead.GuidText(key, "a child id"), value is null ? null : TQJson.AsString(value, $"the child \"{key}\"")))
                throw new TQReadException($"the child id {key} appears twice");
        }
    }

    public void update_targets(JsonObject data) => ReadTexts(data, "targets", ref _targets);

    public void update_timers(JsonObject data) => ReadDecimals(data, "timers", ref _timers);

    public void update_assets(JsonObject data) => ReadTexts(data, "assets", ref _assets);

    public void update_progression_data(JsonObject data) => ReadGuids(data, "progression", ref _progression);

    public void update_transfer_data(JsonObject data)
    {
        ReadLong(data, "max_transfer_units", ref _max_transfer_units);
        ReadDecimals(data, "transfer_rewards", ref _transfer_rewards);
    }

    /// <summary>
    /// With 5 stored, a reply lacking the key or holding null leaves 5, while a reply holding 0
    /// stores 0.
    /// </summary>
    protected static void ReadLong(JsonObject data, string key, ref long field)
    {
        if (WireRead.Present(data, key)) field = WireRead.Long(data, key);
    }

    /// <summary>A present, non-null object replaces the map's content (emptied first); a missing or null key keeps it.</summary>
    protected static void ReadTexts(JsonObject data, string key, ref Dictionary<string, string?>? map)
    {
        if (!WireRead.Present(data, key)) return;
        map ??= new(StringComparer.Ordinal);
        // An empty object therefore leaves an empty map, not the earlier content. Names compare
        // ordinally, so "Gold" and "gold" are separate entries, and a null value is kept as an
        // entry without text.
        map.Clear();
        foreach (var (name, value) in TQJson.AsObject(data[key], $"\"{key}\""))
            map[name] = value is null ? null : TQJson.AsString(value, $"\"{key}\".\"{name}\"");
    }

    /// <summary>As the text maps, each value a number written with a decimal point, held in single precision.</summary>
    protected static void ReadDecimals(JsonObject data, string key, ref Dictionary<string, float>? map)
    {
        // Narrowing to float limits precision: 16777217.0 is stored as 16777216. A null value gets
        // no special case here, unlike in ReadTexts, and goes to AsDouble.
        if (!WireRead.Present(data, key)) return;
        map ??= new(StringComparer.Ordinal);
        map.Clear();
        foreach (var (name, value) in TQJson.AsObject(data[key], $"\"{key}\""))
            map[name] = (float)TQJson.AsDouble(value, $"\"{key}\".\"{name}\"");
    }

    /// <summary>
    /// Follows the same keep-or-replace rule, with each value read as an id; a value that fails to
    /// read leaves the entries before it in the map.
    /// </summary>
    protected static void ReadGuids(JsonObject data, string key, ref Dictionary<string, Guid>? map)
    {
        if (!WireRead.Present(data, key)) return;
        map ??= new(StringComparer.Ordinal);
        map.Clear();
        foreach (var (name, value) in TQJson.AsObject(data[key], $"\"{key}\""))
            map[name] = WireRead.Guid(value, $"\"{key}\".\"{name}\"");
    }
}
