using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// The scene's book of weapon set-up: weapon stats read from the player's upgrade levels (a stat that is missing or
/// unreadable keeps the template's value and is warned about once per weapon and stat), per-weapon prepared copies of
/// shared ordnance templates, and the warnings that must be written once only. Lives on one scene object, made on demand.
/// </summary>
[HeldState]
public sealed class OrdnanceRegistry : Behaviour
{
    public const string ObjectName = "OrdnanceRegistry";

    private static OrdnanceRegistry? s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly int[] _projectileLayers = Enumerable.Repeat(-2, 32).ToArray();
    private static object[] s_boxedLayers => s_perGame.Value.s_boxedLayers;
    private readonly Dictionary<(GameObject Template, string Key), GameObject> _prepared = [];

    /// <summary>The scene's registry, created when none exists. None without a running engine.</summary>
    public static OrdnanceRegistry? Instance
    {
        get
        {
            if (s_current) return s_current;
            if (EngineRuntime.Current is null) return null;
            s_current = GameObject.Find(ObjectName)?.GetComponent<OrdnanceRegistry>()
                ?? new GameObject(ObjectName).AddComponent<OrdnanceRegistry>();
            return s_current;
        }
    }

    protected override void Awake() => s_current ??= this;

    protected override void OnDestroy()
    {
        if (s_current == this) s_current = null;
    }

    /// <summary>
    /// The layer a shot fired from <paramref name="layer"/> flies on: the layer named after it followed by "Proj"; -1
    /// when there is none. Looked up once per layer.
    /// </summary>
    public static int ProjectileLayerOf(int layer)
    {
        if ((uint)layer >= 32) return -1;
        if (Instance is not { } registry) return LayerMask.NameToLayer(LayerMask.LayerToName(layer) + "Proj");
        var known = registry._projectileLayers[layer];
        if (known != -2) return known;
        var name = LayerMask.LayerToName(layer);
        return registry._projectileLayers[layer] = name.Length == 0 ? -1 : LayerMask.NameToLayer(name + "Proj");
    }

    /// <summary>Moves a shot to the layer of the weapon that fired it and tells it the old layer ("OnChangedLayer").</summary>
    public static void MoveToProjectileLayer(GameObject shot, GameObject weapon)
    {
        ArgumentNullException.ThrowIfNull(shot);
        ArgumentNullException.ThrowIfNull(weapon);
        var layer = ProjectileLayerOf(weapon.Layer);
        if (layer < 0) return;
        // Told at every shot, also when a reused shot already sits on the layer.
        var old = shot.Layer;
        if (layer != old) shot.Layer = layer;
        shot.SendMessage("OnChangedLayer", (uint)old < 32 ? s_boxedLayers[old] : old, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Writes <paramref name="message"/> as a warning the first time <paramref name="key"/> is seen in this scene.</summary>
    public static void WarnOnce(string key, string message)
    {
        if (Instance is { } registry && !registry._warned.Add(key)) return;
        EngineLog.LogWarning(message);
    }

    /// <summary>Writes <paramref name="message"/> as an error the first time <paramref name="key"/> is seen in this scene.</summary>
    public static void ErrorOnce(string key, string message)
    {
        if (Instance is { } registry && !registry._warned.Add(key)) return;
        EngineLog.LogError(message);
    }

    /// <summary>The mask of the named layers; a name no layer has is an error (once per name), not a silent gap in the mask.</summary>
    public static int Mask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = LayerMask.NameToLayer(name);
            if (layer < 0) ErrorOnce("layer:" + name, $"Unknown layer name \"{name}\": the weapons' layer masks leave it out.");
            else mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The number of the named layer; -1, with one error, when no layer has that name.</summary>
    public static int Layer(string name)
    {
        var layer = LayerMask.NameToLayer(name);
        if (layer < 0) ErrorOnce("layer:" + name, $"Unknown layer name \"{name}\": the weapons' layer masks leave it out.");
        return layer;
    }

    /// <summary>
    /// The stat of <paramref name="weapon"/> at the player's upgrade level. False, silently, when the weapon does not have
    /// the stat at any level; false, with one warning naming the weapon and the stat, when the weapon has no record, the
    /// record has no value for the stat at that level, or the value is not a finite number: the caller keeps its own value.
    /// </summary>
    public static bool TryReadStat(TypeInfoScript.WeaponType weapon, WeaponStaticData.WeaponStatType stat, out float value)
    {
        value = 0f;
        var id = weapon.ToString();
        string? problem = null;
        try
        {
            var record = StaticDataFinder.GetWeapon(id);
            if (record is null) problem = "the weapon has no record";
            // A stat the weapon has no rows for at all is not one of its stats: the template's value is the value.
            else if (!record.upgradeStatLevels.Exists(s => s.statType == stat)) return false;
            else
            {
                var level = PersistentDataManager.Instance is null ? 0 : PersistentDataManager.GetWeaponStatUpgradeLevel(record, stat);
                var entry = record.GetUpgradeStatForLevel(stat, level) ?? record.GetUpgradeStatForLevel(stat, 0);
                if (entry is null) problem = "no value at level " + level;
                else if (!float.IsFinite(entry.statsValue)) problem = "the value is not a number";
                else value = entry.statsValue;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or NullReferenceException or FormatException)
        {
            problem = e.Message;
        }
        if (problem is null) return true;
        WarnOnce("stat:" + id + ":" + stat, $"Weapon {id}: stat {stat} could not be read ({problem}); the template's value is kept.");
        return false;
    }

    /// <summary>
    /// The copy of <paramref name="template"/> prepared under <paramref name="key"/>: made once, inactive, parked under the
    /// registry and named after the template and the key, so that it has a pool of its own and the shared template is
    /// never changed. <paramref name="prepare"/> runs once, on the new copy.
    /// </summary>
    public GameObject Prepared(GameObject template, string key, Action<GameObject> prepare)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(prepare);
        if (_prepared.TryGetValue((template, key), out var existing) && existing) return existing;
        var wasActive = template.ActiveSelf;
        template.SetActive(false);
        GameObject copy;
        try { copy = Instantiate(template); }
        finally { template.SetActive(wasActive); }
        copy.Name = template.Name + "@" + key;
        copy.Transform.SetParent(Transform, false);
        prepare(copy);
        _prepared[(template, key)] = copy;
        return copy;
    }

    /// <summary>Whether <paramref name="obj"/> is one of this registry's prepared copies.</summary>
    public bool IsPrepared(GameObject? obj) => obj && obj!.Transform.Parent == Transform;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public OrdnanceRegistry? s_current;
        public object[] s_boxedLayers = Enumerable.Range(0, 32).Select(i => (object)i).ToArray();
    }
}
