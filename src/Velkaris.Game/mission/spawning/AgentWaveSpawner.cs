#pragma warning disable CA5394 // seeded gameplay variety (spawn points, templates, timings); nothing secret
using System.Numerics;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// Fills a mission with ground units in waves of groups: each active wave, once its start time has come, spawns one
/// unit per group per frame into the group's first free slot, from the pools, at an uncrowded spawn point, and hands
/// it its route. Waves loop, keep their count, follow the frenzy meter or are reconfigured by the realtime match.
/// </summary>
public partial class AgentWaveSpawner : Behaviour
{
    /// <summary>The most units one realtime-match record may ask of a group.</summary>
    public const int MaxPvpUnitsPerGroup = 64;

    public enum WaveSpawnerName
    {
        None = 0,
        WaveSpawner_Sabotage = 1,
        WaveSpawner_Reinforcements = 2,
    }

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
        public int m_TargetMainMatIndex = -1;
        public int m_TargetHatMatIndex = -1;
        public Material[] m_MainMaterials = [];
        public Material[] m_HatMaterials = [];
    }

    public sealed class GroupSpawnInfo
    {
        public GameObject? m_SpawnPointRef;
        public string m_SpawnPointFindByName = "";
        public bool m_useRandSpawn;
        public GameObject?[] m_RandSpawnPointRef = [];
        public RandomSpawn[] m_randSpawnList = [];
        public GameObject?[] m_SpawnPrefabList = [];
        public bool m_SpawnOnGround = true;
        public bool m_useRandSpawnPrefabList;
        public GameObject? m_ConcentratedSpawnPointTransform;
        public int m_numRandSpawn;
        public bool[]? m_HasSpawnPointUsed;
        public bool[]? m_HasSpawnedList;
        public GameObject?[]? m_SpawnedList;
    }

    public sealed class WaveSpawnInfo
    {
        public bool m_Active = true;
        public TypeInfoScript.UnitType m_UnitSpawnType = TypeInfoScript.UnitType.None;
        public float m_WaveStartTime;
        public float m_WaveStartTimeRandAdd;
        public bool m_Looping;
        public float m_LoopTime;
        public float m_LoopTimeRandAdd;
        public float m_FrenzyLoopTime;
        public bool m_IsOnlyDesignForFrenzyMode;
        public bool m_DisableForFrenzyMode;
        public bool m_WaitToLoop = true;
        public bool m_WaitingToLoop;
        public float m_WaveTimer;
        public bool m_SpawnAtSignlePointForComboKill;
        public bool m_DontRepeatSpawnPoint;
        public bool m_MaintainEnemyCount;
        public GroupSpawnInfo[] m_GroupSpawnList = [];
        internal bool m_NoPointReported;
    }

    public bool m_Active = true;
    public bool m_SignalWhenExhausted;
    public bool wavesExhausted;
    public float m_MinimumSpawnProximity = 10;
    public DestinationModifier? destinationModifier;
    public DestinationModifier? destinationPanicModifier;
    public MaterialSwap? m_MaterialSwap;
    public List<WaveSpawnerScript> m_NextWaveSpawnerList = [];
    public WaveSpawnerName[] m_NextWaveSpawnerFindByNameList = [];
    public GameObject?[] m_RandSpawnPointModifier = [];
    public WaveSpawnInfo[] m_WaveSpawnList = [];
    public int m_OnGroundMask;
    public float m_InitialWaitTimer = 0.25f;
    public bool overrideSpwnPointRef;
    public List<WaveSpawnInfo>? pvpWaveSpawnInfoList;
    public bool IsClearAllUnits;

    private Random? _random;
    private readonly HashSet<(int Wave, int Group)> _reportedBadGroups = [];
    private bool _subscribed;

    /// <summary>Seed of the spawner's draws; 0 takes the object's id.</summary>
    public int Seed { get; set; }

    private Random Rng => _random ??= new Random(Seed != 0 ? Seed : InstanceId);

    protected override void Awake()
    {
        foreach (var wave in m_WaveSpawnList)
        {
            foreach (var group in wave.m_GroupSpawnList)
            {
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
            wave.m_WaveStartTime += wave.m_WaveStartTimeRandAdd * Rng.NextSingle();
        }
        m_OnGroundMask = LayerMask.GetMask("Ground");
        Subscribe(true);
    }

    protected override void OnDestroy() => Subscribe(false);

    private void Subscribe(bool on)
    {
        if (on == _subscribed) return;
        _subscribed = on;
        if (on)
        {
            MessageManagerScript.GameObjectDiedEventList += OnUnitDied;
            MessageManagerScript.MissionEndEventList += OnMissionEnd;
            MessageManagerScript.OnStartNextWave += StartNextWave;
            MessageManagerScript.OnStartNextWaveList += StartNextWaveList;
            MessageManagerScript.OnDestoryPreWaveObj += DestoryPreWaveObj;
            MessageManagerScript.OnStopAllWavesSpawing += StopAllWavesSpawing;
            MessageManagerScript.OnFrenzyModeToggleDangerLevel += OnFrenzyModeToggleDangerLevel;
        }
        else
        {
            MessageManagerScript.GameObjectDiedEventList -= OnUnitDied;
            MessageManagerScript.MissionEndEventList -= OnMissionEnd;
            MessageManagerScript.OnStartNextWave -= StartNextWave;
            MessageManagerScript.OnStartNextWaveList -= StartNextWaveList;
            MessageManagerScript.OnDestoryPreWaveObj -= DestoryPreWaveObj;
            MessageManagerScript.OnStopAllWavesSpawing -= StopAllWavesSpawing;
            MessageManagerScript.OnFrenzyModeToggleDangerLevel -= OnFrenzyModeToggleDangerLevel;
        }
    }

    protected override void Start()
    {
        foreach (var wave in m_WaveSpawnList)
        {
            foreach (var group in wave.m_GroupSpawnList)
            {
                if (!group.m_useRandSpawn && !string.IsNullOrEmpty(group.m_SpawnPointFindByName) && GameObject.Find(group.m_SpawnPointFindByName) is { } named)
                {
                    group.m_SpawnPointRef = named;
                }
            }
        }
        foreach (var name in m_NextWaveSpawnerFindByNameList)
        {
            if (name == WaveSpawnerName.None || GameObject.Find(name.ToString())?.GetComponent<WaveSpawnerScript>() is not { } found) continue;
            found.m_NextWaveSpawnerList.AddRange(m_NextWaveSpawnerList);
            m_NextWaveSpawnerList.Clear();
            m_NextWaveSpawnerList.Add(found);
        }
    }

    protected override void OnEnable() => Invoke(nameof(DeactivateNextWaveSpawner), 0.1f);

    public void DeactivateNextWaveSpawner()
    {
        foreach (var next in m_NextWaveSpawnerList)
        {
            if (next) next.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress || !m_Active) return;
        m_InitialWaitTimer = MathF.Max(m_InitialWaitTimer - Time.DeltaTime, 0);
        if (m_InitialWaitTimer > 0) return;
        wavesExhausted = true;
        for (var w = 0; w < m_WaveSpawnList.Length; w++)
        {
            var wave = m_WaveSpawnList[w];
            if (!wave.m_Active) continue;
            wavesExhausted = false;
            wave.m_WaveTimer += Time.DeltaTime;
            if (wave.m_WaveTimer < wave.m_WaveStartTime) continue;
            wave.m_WaveTimer = wave.m_WaveStartTime;
            var handled = false;
            for (var g = 0; g < wave.m_GroupSpawnList.Length; g++) SpawnInGroup(w, wave, g, ref handled);
            if (!handled) CheckForLoopingSpawn(wave);
        }
        if (wavesExhausted) OnExhausted();
    }

    private void SpawnInGroup(int w, WaveSpawnInfo wave, int g, ref bool handled)
    {
        var group = wave.m_GroupSpawnList[g];
        if (!GroupIsSound(w, wave, g, group)) return;
        if (!group.m_useRandSpawn && !group.m_SpawnPointRef) return;
        if (group.m_useRandSpawn && group.m_RandSpawnPointRef.Length > 0 && !group.m_RandSpawnPointRef[0]) return;
        var flags = group.m_HasSpawnedList!;
        var slot = Array.IndexOf(flags, false);
        if (flags.Length == 0 || slot < 0) return;

        var point = ChooseSpawnPoint(wave, group);
        if (!point)
        {
            handled = true;
            return;
        }
        var p = point!.Transform.Position;
        var radius = wave.m_SpawnAtSignlePointForComboKill ? m_MinimumSpawnProximity / 5f : m_MinimumSpawnProximity;
        if (IsCrowded(p, radius))
        {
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
        flags[slot] = true;
        group.m_SpawnedList![slot] = unit;
        handled = true;
    }

    /// <summary>A group whose slot arrays differ in length, or a concentrated wave without its point, is reported once and passed over.</summary>
    private bool GroupIsSound(int w, WaveSpawnInfo wave, int g, GroupSpawnInfo group)
    {
        string? fault = null;
        var slots = group.m_SpawnPrefabList.Length;
        if (group.m_HasSpawnedList is null || group.m_SpawnedList is null || group.m_HasSpawnedList.Length != slots || group.m_SpawnedList.Length != slots)
        {
            fault = $"its slot arrays differ in length (templates {slots}, flags {group.m_HasSpawnedList?.Length ?? 0}, units {group.m_SpawnedList?.Length ?? 0})";
        }
        else if (wave.m_SpawnAtSignlePointForComboKill && group.m_useRandSpawn && !group.m_ConcentratedSpawnPointTransform)
        {
            fault = "its wave spawns concentrated but has no concentrated spawn point";
        }
        if (fault is null) return true;
        if (_reportedBadGroups.Add((w, g))) EngineLog.LogError($"AgentWaveSpawner '{Name}': wave {w}, group {g} is passed over: {fault}.");
        return false;
    }

    private GameObject? ChooseSpawnPoint(WaveSpawnInfo wave, GroupSpawnInfo group)
    {
        if (!group.m_useRandSpawn) return group.m_SpawnPointRef;
        var points = group.m_RandSpawnPointRef;
        if (points.Length == 0) return null;
        if (wave.m_DontRepeatSpawnPoint)
        {
            var used = group.m_HasSpawnPointUsed;
            if (used is null || used.Length != points.Length) group.m_HasSpawnPointUsed = used = new bool[points.Length];
            var free = 0;
            foreach (var u in used) if (!u) free++;
            if (free == 0)
            {
                if (!wave.m_NoPointReported) EngineLog.LogWarning($"AgentWaveSpawner '{Name}': every spawn point of a group that does not reuse them has been used.");
                wave.m_NoPointReported = true;
                return null;
            }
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

    // The crowding queries fill these buffers; a full buffer falls back to the whole answer.
    private readonly Collider[] _crowd = new Collider[32];
    private readonly RaycastHit[] _below = new RaycastHit[16];

    private bool IsCrowded(Vector3 p, float radius)
    {
        var n = Physics.OverlapSphereNonAlloc(p, radius, _crowd);
        var around = n < _crowd.Length ? _crowd.AsSpan(0, n) : Physics.OverlapSphere(p, radius);
        var crowded = false;
        foreach (var collider in around)
        {
            if (collider.CompareTag("Vehicle") || collider.CompareTag("Soldier") || collider.CompareTag("civilian")) crowded = true;
        }
        Array.Clear(_crowd, 0, n);
        if (crowded) return true;
        n = Physics.RaycastNonAlloc(p, -Vector3.UnitY, _below, 10f);
        var below = n < _below.Length ? _below.AsSpan(0, n) : Physics.RaycastAll(p, -Vector3.UnitY, 10f);
        foreach (var hit in below)
        {
            if (hit.Collider is { } c && (c.CompareTag("Vehicle") || c.CompareTag("Soldier"))) crowded = true;
        }
        Array.Clear(_below, 0, n);
        return crowded;
    }

    // A unit that leaves a spawner behind when it dies (a truck's crew) hands it this spawner's route, dormant.
    private void PrepareSpawnOnDeath(GameObject unit, GameObject? template)
    {
        if (!template || template!.GetComponent<DamageEffectsScript>() is not { spawnOnDeath: { } planned } || !planned) return;
        if (unit.GetComponent<DamageEffectsScript>() is not { spawnOnDeath: { } spawner } || !spawner) return;
        var list = destinationModifier?.PotentialDestinations;
        if (list is not null)
        {
            spawner.destinationModifier ??= new DestinationModifier();
            spawner.destinationModifier.PotentialDestinations = list;
        }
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
        var main = swap.m_IsTarget ? swap.m_TargetMainMatIndex : mains > 0 ? Rng.Next(mains) : -1;
        if (looks.MainMesh is { } body && main >= 0 && main < mains) body.Material = swap.m_MainMaterials[main];
        if (looks.HatMesh is not { } hat) return;
        // The candidates are every head-gear material, less the target's when this body matches the target's.
        var hats = swap.m_HatMaterials.Length;
        var removed = !swap.m_IsTarget && main == swap.m_TargetMainMatIndex && swap.m_TargetHatMatIndex >= 0 && swap.m_TargetHatMatIndex < hats
            ? swap.m_TargetHatMatIndex : -1;
        var count = removed >= 0 ? hats - 1 : hats;
        var k = swap.m_IsTarget ? swap.m_TargetHatMatIndex : count > 0 ? Rng.Next(count) : -1;
        if (k < 0 || k >= count) return;
        var pick = removed >= 0 && k >= removed ? k + 1 : k;
        hat.Material = swap.m_HatMaterials[pick];
    }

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
            if (PersistentDataManager._gameMode == GameMode.PVPMode && pvpWaveSpawnInfoList is not null && !pvpWaveSpawnInfoList.Contains(wave)) pvpWaveSpawnInfoList.Add(wave);
            foreach (var carriedGroup in wave.m_GroupSpawnList)
            {
                ClearSlots(carriedGroup);
                if (m_RandSpawnPointModifier.Length > 0)
                {
                    spawner.m_RandSpawnPointModifier = m_RandSpawnPointModifier;
                    carriedGroup.m_RandSpawnPointRef = m_RandSpawnPointModifier;
                }
                if (spawner.overrideSpwnPointRef)
                {
                    carriedGroup.m_SpawnPointRef = point;
                    spawner.destinationModifier ??= new DestinationModifier();
                    var carriedList = spawner.destinationModifier.PotentialDestinations;
                    if (carriedList.Count == 0) carriedList.Add(unit);
                    else carriedList[0] = unit;
                    spawner.destinationModifier.TraversalMode = AgentPathFollowScript.TraverseMode.FOLLOW;
                }
            }
        }
    }

    private void SnapToGround(GameObject unit, Collider collider, Vector3 p) =>
        SpawnerSteps.SnapToGround(Name, m_OnGroundMask, unit, collider, p);

    private void OnExhausted()
    {
        foreach (var wave in m_WaveSpawnList)
        {
            if (CheckForActiveSpawns(wave)) return;
        }
        SpawnerSteps.WakeChainOrSignal(m_NextWaveSpawnerList, ref m_SignalWhenExhausted, GameObject.Layer);
    }
}
