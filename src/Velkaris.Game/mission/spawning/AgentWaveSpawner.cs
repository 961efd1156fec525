/*
 * Spawns ground units slot by slot and sets up what each unit carries. Awake sizes every group's
 * slot arrays and fills the pools; after that SpawnInGroup picks a free slot, a point and a pooled
 * unit, prepares the unit and only then marks the slot. In each group m_SpawnPrefabList,
 * m_HasSpawnedList and m_SpawnedList share one index and must have equal lengths. Random choices
 * go through Rng, so a fixed Seed repeats the same sequence as long as the order of draws stays
 * the same. A spawned unit may itself carry a spawner, which is given this one's route and points
 * and is cleared for reuse.
 */
#pragma warning disable CA5394 // seeded gameplay variety (spawn points, templates, timings); nothing secret
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// Fills a mission with ground units in waves of groups: each active wave, once its start time has come, spawns one
/// unit per group per frame into the group's first free slot, from the pools, at an uncrowded spawn point, and hands
/// it its route. Waves loop, keep their count, follow the frenzy meter or are reconfigured by the realtime match.
/// </summary>
public partial class AgentWaveSpawner : WaveSpawner<AgentWaveSpawner.WaveSpawnInfo, AgentWaveSpawner.GroupSpawnInfo>
{
    /// <summary>The most units one realtime-match record may ask of a group.</summary>
    public const int MaxPvpUnitsPerGroup = 64;

    public sealed class RandomSpawn(GameObject? spawnPrefab, float weight)
    {
        public GameObject? spawnPrefab = spawnPrefab;
        public float weight = weight;
    }

    /// <summary>
    /// Look variation of spawned units that carry a <see cref="MaterialSwapping"/>: a body material and a head-gear
    /// material from the lists. A spawner marked as the target dresses its units in the target's combination; any other
    /// spawner never produces it.
    /// </summary>
    public sealed class MaterialSwap
    {
        public bool m_IsTarget;
        /// <summary>
        /// The default of -1 matches no material, so a target spawner without an index leaves that
        /// part of the unit as it is.
        /// </summary>
        public int m_TargetMainMatIndex = -1;
        public int m_TargetHatMatIndex = -1;
        public Material[] m_MainMaterials = [];
        public Material[] m_HatMaterials = [];
    }

    /// <summary>
    /// A group's numbered slots: slot i takes template i, flag i tells whether it is filled, and
    /// unit i is what was spawned there.
    /// </summary>
    public sealed class GroupSpawnInfo : Group
    {
        public bool m_useRandSpawn;
        public GameObject?[] m_RandSpawnPointRef = [];
        public RandomSpawn[] m_randSpawnList = [];
        public bool m_useRandSpawnPrefabList;
        public GameObject? m_ConcentratedSpawnPointTransform;
        public int m_numRandSpawn;
        /// <summary>
        /// Runs parallel to m_RandSpawnPointRef and counts only for waves with
        /// m_DontRepeatSpawnPoint. Resetting a cycle does not clear the marks, so a used point
        /// stays used across loops until the array is made anew.
        /// </summary>
        public bool[]? m_HasSpawnPointUsed;
    }

    public sealed class WaveSpawnInfo : Wave
    {
        public TypeInfoScript.UnitType m_UnitSpawnType = TypeInfoScript.UnitType.None;
        public float m_WaveStartTimeRandAdd;
        public float m_LoopTimeRandAdd;
        public float m_FrenzyLoopTime;
        public bool m_IsOnlyDesignForFrenzyMode;
        public bool m_DisableForFrenzyMode;
        public bool m_SpawnAtSignlePointForComboKill;
        public bool m_DontRepeatSpawnPoint;
        public bool m_MaintainEnemyCount;
    }

    public DestinationModifier? destinationModifier;
    public DestinationModifier? destinationPanicModifier;
    public MaterialSwap? m_MaterialSwap;
    public GameObject?[] m_RandSpawnPointModifier = [];
    /// <summary>
    /// Read on a spawner that a unit carries: its groups then spawn at the point where the carrier
    /// was placed, and their units follow the carrier.
    /// </summary>
    public bool overrideSpwnPointRef;
    /// <summary>
    /// Null until a match record is applied. It then also gathers the waves of carried spawners, so
    /// that DestoryPreWaveObj reaches their units.
    /// </summary>
    public List<WaveSpawnInfo>? pvpWaveSpawnInfoList;
    public bool IsClearAllUnits;

    private Random? _random;
    /// <summary>
    /// Remembers which groups were reported, since the check runs at each spawn attempt and would
    /// otherwise repeat its error.
    /// </summary>
    private readonly HashSet<(int Wave, int Group)> _reportedBadGroups = [];

    /// <summary>Seed of the spawner's draws; 0 takes the object's id.</summary>
    public int Seed { get; set; }

    /// <summary>
    /// Created at the first draw, so a Seed set after that has no effect. Awake already draws when
    /// there is any wave.
    /// </summary>
    private Random Rng => _random ??= new Random(Seed != 0 ? Seed : InstanceId);

    protected override void Awake()
    {
        foreach (var wave in m_WaveSpawnList)
        {
            foreach (var group in wave.m_GroupSpawnList)
            {
                // Random groups take their slot count from m_numRandSpawn, with a negative number
                // counting as 0; fixed groups have one slot per listed template.
                var count = group.m_useRandSpawnPrefabList ? Math.Max(0, group.m_numRandSpawn) : group.m_SpawnPrefabList.Length;
                if (group.m_useRandSpawnPrefabList)
                {
                    group.m_SpawnPrefabList = new GameObject?[count];
                    for (var i = 0; i < count; i++) group.m_SpawnPrefabList[i] = getRandomSpawn(group.m_randSpawnList);
                }
                group.m_HasSpawnedList = new bool[count];
                group.m_SpawnedList = new GameObject?[count];
                group.m_HasSpawnPointUsed = new bool[group.m_RandSpawnPointRef.Length];
                foreach (var template in group.m_SpawnPrefabList) PoolManagerScript.PrefillObjectsIntoPool(template, 1, true, destinationModifier);
            }
            // Drawn once and added for good: a start time of 5 with an addition of 3 and a draw of
            // 0.5 becomes 6.5.
            wave.m_WaveStartTime += wave.m_WaveStartTimeRandAdd * Rng.NextSingle();
        }
        base.Awake();
    }

    /// <summary>
    /// Each handler added here needs its matching removal below, or the event would go on calling a
    /// spawner that has unsubscribed.
    /// </summary>
    protected override void SubscribeMore(bool on)
    {
        if (on)
        {
            MessageManagerScript.OnStartNextWave += StartNextWave;
            MessageManagerScript.OnStartNextWaveList += StartNextWaveList;
            MessageManagerScript.OnDestoryPreWaveObj += DestoryPreWaveObj;
            MessageManagerScript.OnStopAllWavesSpawing += StopAllWavesSpawing;
            MessageManagerScript.OnFrenzyModeToggleDangerLevel += OnFrenzyModeToggleDangerLevel;
        }
        else
        {
            MessageManagerScript.OnStartNextWave -= StartNextWave;
            MessageManagerScript.OnStartNextWaveList -= StartNextWaveList;
            MessageManagerScript.OnDestoryPreWaveObj -= DestoryPreWaveObj;
            MessageManagerScript.OnStopAllWavesSpawing -= StopAllWavesSpawing;
            MessageManagerScript.OnFrenzyModeToggleDangerLevel -= OnFrenzyModeToggleDangerLevel;
        }
    }

    protected override bool FindsNamedPoint(GroupSpawnInfo group) => !group.m_useRandSpawn;

    protected override void SpawnInGroup(int w, WaveSpawnInfo wave, int g, ref bool handled)
    {
        var group = wave.m_GroupSpawnList[g];
        // These early returns leave handled as it was: the group is faulty, lacks a point or is
        // full. Once a point has been sought, handled becomes true even if no unit comes out.
        if (!GroupIsSound(w, wave, g, group)) return;
        if (!group.m_useRandSpawn && !group.m_SpawnPointRef) return;
        if (group.m_useRandSpawn && group.m_RandSpawnPointRef.Length > 0 && !group.m_RandSpawnPointRef[0]) return;
        var flags = group.m_HasSpawnedList!;
        // The first free slot is filled first; -1 means that all are taken.
        var slot = Array.IndexOf(flags, false);
        if (flags.Length == 0 || slot < 0) return;

        var point = ChooseSpawnPoint(wave, group);
        if (!point)
        {
            handled = true;
            return;
        }
        var p = point!.Transform.Position;
        // Concentrated waves put their units close together, so the distance is cut to a fifth: 10
        // becomes 2. With the full distance, units just spawned at the shared point would block
        // the next ones for longer.
        var radius = wave.m_SpawnAtSignlePointForComboKill ? m_MinimumSpawnProximity / 5f : m_MinimumSpawnProximity;
        if (IsCrowded(p, radius, civiliansCrowd: true))
        {
            // Sets the wave's timer back by 1 and takes no slot, so the same slot is still open at
            // a later attempt.
            wave.m_WaveTimer -= 1f;
            handled = true;
            return;
        }
        if (!m_Active)
        {
            handled = true;
            return;
        }
        var template = group.m_SpawnPrefabList[slot];
        var unit = PoolManagerScript.FindPooledObject(template, p, point.Transform.Rotation, GameObject.Layer);
        if (!unit)
        {
            handled = true;
            return;
        }
        PrepareSpawnOnDeath(unit!, template);
        PrepareCarriedSpawner(unit!, point, group);
        DressUnit(unit!);
        unit!.GetComponentInChildren<WaveSpawnerScript>(true)?.RearmCarried();
        if (unit!.GetComponent<AgentPathFollowScript>() is { } follow)
        {
            if (destinationModifier is not null) follow.ModifyDestination(destinationModifier);
            if (destinationPanicModifier is not null) follow.ModifyPanicDestination(destinationPanicModifier);
        }
        if (group.m_SpawnOnGround && unit.GetComponent<Collider>() is { } collider) SnapToGround(unit, collider, p);
        // The slot is taken only now, after a unit was really obtained and prepared; each failure
        // above leaves it free for another try.
        flags[slot] = true;
        group.m_SpawnedList![slot] = unit;
        handled = true;
    }

    /// <summary>A group whose slot arrays differ in length, or a concentrated wave without its point, is reported once and passed over.</summary>
    private bool GroupIsSound(int w, WaveSpawnInfo wave, int g, GroupSpawnInfo group)
    {
        string? fault = null;
        var slots = group.m_SpawnPrefabList.Length;
        // SpawnInGroup uses an index found in the flags for the other two arrays as well, so
        // unequal lengths could lead outside them.
        if (group.m_HasSpawnedList is null || group.m_SpawnedList is null || group.m_HasSpawnedList.Length != slots || group.m_SpawnedList.Length != slots)
        {
            fault = $"its slot arrays differ in length (templates {slots}, flags {group.m_HasSpawnedList?.Length ?? 0}, units {group.m_SpawnedList?.Length ?? 0})";
        }
        else if (wave.m_SpawnAtSignlePointForComboKill && group.m_useRandSpawn && !group.m_ConcentratedSpawnPointTransform)
        {
            fault = "its wave spawns concentrated but has no concentrated spawn point";
        }
        if (fault is null) return true;
        // Add returns false for a pair already in the set, which limits the error to one per wave
        // and group.
        if (_reportedBadGroups.Add((w, g))) EngineLog.LogError($"AgentWaveSpawner '{Name}': wave {w}, group {g} is passed over: {fault}.");
        return false;
    }

    private GameObject? ChooseSpawnPoint(WaveSpawnInfo wave, GroupSpawnInfo group)
    {
        if (!group.m_useRandSpawn) return group.m_SpawnPointRef;
        var points = group.m_RandSpawnPointRef;
        if (points.Length == 0) return null;
        // Not repeating points takes precedence over concentrated spawning, which is looked at
        // only afterwards.
        if (wave.m_DontRepeatSpawnPoint)
        {
            var used = group.m_HasSpawnPointUsed;
            // A missing array or one of another length, as after a carried group was given new
            // points, is replaced, and all points count as unused again.
            if (used is null || used.Length != points.Length) group.m_HasSpawnPointUsed = used = new bool[points.Length];
            var free = 0;
            foreach (var u in used) if (!u) free++;
            // Every point used up: no point, as with an empty list.
            if (free == 0) return null;
            // Picks evenly among the unused points by counting down. With points 0 to 2, point 0
            // used and a pick of 1, point 0 is skipped, point 1 lowers the pick to 0, and point 2
            // is taken.
            var pick = Rng.Next(free);
            for (var i = 0; i < used.Length; i++)
            {
                if (used[i]) continue;
                if (pick-- > 0) continue;
                used[i] = true;
                return points[i];
            }
            return null;
        }
        if (wave.m_SpawnAtSignlePointForComboKill) return group.m_ConcentratedSpawnPointTransform;
        return points[Rng.Next(points.Length)];
    }

    // A unit that leaves a spawner behind when it dies (a truck's crew) hands it this spawner's route, dormant.
    private void PrepareSpawnOnDeath(GameObject unit, GameObject? template)
    {
        // Both the template and the spawned unit must have a living spawnOnDeath; the one set up
        // here is the unit's own.
        if (!template || template!.GetComponent<DamageEffectsScript>() is not { spawnOnDeath: { } planned } || !planned) return;
        if (unit.GetComponent<DamageEffectsScript>() is not { spawnOnDeath: { } spawner } || !spawner) return;
        var list = destinationModifier?.PotentialDestinations;
        if (list is not null)
        {
            spawner.destinationModifier ??= new DestinationModifier();
            spawner.destinationModifier.PotentialDestinations = list;
        }
        // Frees the slots and leaves the spawner inactive, so it adds nothing while the carrier
        // lives. The timers are set to 0 further down because the reset does not touch them.
        spawner.ResetSpawner();
        var follow = unit.GetComponent<AgentPathFollowScript>();
        if (list is { Count: > 0 } && follow is not null) follow.PotentialDestinations = list;
        follow?.ResetAgent();
        foreach (var wave in spawner.m_WaveSpawnList) wave.m_WaveTimer = 0;
    }

    /// <summary>Dresses a spawned unit by <see cref="m_MaterialSwap"/>; an index outside the lists leaves that part as it is.</summary>
    internal void DressUnit(GameObject unit)
    {
        if (m_MaterialSwap is not { } swap || unit.GetComponent<MaterialSwapping>() is not { } looks) return;
        var mains = swap.m_MainMaterials.Length;
        // A target always takes its fixed body; others draw one, or get -1 when the list is empty,
        // which leaves the body unchanged.
        var main = swap.m_IsTarget ? swap.m_TargetMainMatIndex : mains > 0 ? Rng.Next(mains) : -1;
        if (looks.MainMesh is { } body && main >= 0 && main < mains) body.Material = swap.m_MainMaterials[main];
        if (looks.HatMesh is not { } hat) return;
        // The candidates are every head-gear material, less the target's when this body matches the target's.
        var hats = swap.m_HatMaterials.Length;
        // Only the pair of target body and target head-gear is ruled out: a body that matches the
        // target's loses that one head-gear, while other bodies may still wear it.
        var removed = !swap.m_IsTarget && main == swap.m_TargetMainMatIndex && swap.m_TargetHatMatIndex >= 0 && swap.m_TargetHatMatIndex < hats
            ? swap.m_TargetHatMatIndex : -1;
        var count = removed >= 0 ? hats - 1 : hats;
        var k = swap.m_IsTarget ? swap.m_TargetHatMatIndex : count > 0 ? Rng.Next(count) : -1;
        if (k < 0 || k >= count) return;
        // Steps over the removed entry. With 4 materials and entry 1 removed, the draw gives 0, 1
        // or 2, which become 0, 2 and 3.
        var pick = removed >= 0 && k >= removed ? k + 1 : k;
        hat.Material = swap.m_HatMaterials[pick];
    }

    /// <summary>
    /// Handles a spawner on the unit itself first, which gets the route and fresh timers, and then
    /// the one found by the child search, whose waves and slots are fully reset. Pooled units are
    /// reused, so without this their spawner could return with slots still filled from its former
    /// use.
    /// </summary>
    private void PrepareCarriedSpawner(GameObject unit, GameObject point, GroupSpawnInfo group)
    {
        _ = group;
        var list = destinationModifier?.PotentialDestinations;
        var follow = unit.GetComponent<AgentPathFollowScript>();
        if (unit.GetComponent<AgentWaveSpawner>() is { } carried)
        {
            if (list is not null)
            {
                carried.destinationModifier ??= new DestinationModifier();
                carried.destinationModifier.PotentialDestinations = list;
                if (list.Count > 0 && follow is not null) follow.PotentialDestinations = list;
            }
            follow?.ResetAgent();
            unit.GetComponent<BabyGrower>()?.Reset();
            foreach (var wave in carried.m_WaveSpawnList) wave.m_WaveTimer = 0;
        }
        if (unit.GetComponentInChildren<AgentWaveSpawner>() is not { } spawner || spawner == this) return;
        foreach (var wave in spawner.m_WaveSpawnList)
        {
            wave.m_Active = true;
            wave.m_WaveTimer = 0;
            // The Contains check keeps a reused unit from listing the same wave twice.
            if (PersistentDataManager._gameMode == GameMode.PVPMode && pvpWaveSpawnInfoList is not null && !pvpWaveSpawnInfoList.Contains(wave)) pvpWaveSpawnInfoList.Add(wave);
            foreach (var carriedGroup in wave.m_GroupSpawnList)
            {
                ClearSlots(carriedGroup);
                if (m_RandSpawnPointModifier.Length > 0)
                {
                    // The points are also stored on the carried spawner, so it passes them on to
                    // any spawner that its own units carry.
                    spawner.m_RandSpawnPointModifier = m_RandSpawnPointModifier;
                    carriedGroup.m_RandSpawnPointRef = m_RandSpawnPointModifier;
                }
                if (spawner.overrideSpwnPointRef)
                {
                    carriedGroup.m_SpawnPointRef = point;
                    spawner.destinationModifier ??= new DestinationModifier();
                    var carriedList = spawner.destinationModifier.PotentialDestinations;
                    // The carrier goes into entry 0 instead of being appended each time, so the
                    // list does not grow with every group or reuse.
                    if (carriedList.Count == 0) carriedList.Add(unit);
                    else carriedList[0] = unit;
                    spawner.destinationModifier.TraversalMode = AgentPathFollowScript.TraverseMode.FOLLOW;
                }
            }
        }
    }
}
