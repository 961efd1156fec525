using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// The older wave spawner, for units that follow node paths: each active wave, once its start time has come, spawns
/// one unit per group per frame into the group's first free slot, from the pools, at the group's spawn point, facing
/// the path node nearest to it. When its waves are over and their units gone it wakes its chained spawners and may
/// signal the mission once. Agent spawners chain to it and re-arm copies of it carried by their units.
/// </summary>
public class WaveSpawnerScript : Behaviour
{
    public enum WaveSpawnerName
    {
        None = 0,
        WaveSpawner_Sabotage = 1,
        WaveSpawner_Reinforcements = 2,
    }

    public sealed class GroupSpawnInfo
    {
        public GameObject? m_SpawnPointRef;
        public string m_SpawnPointFindByName = "";
        public GameObject?[] m_SpawnPrefabList = [];
        public bool m_SpawnOnGround = true;
        public bool forceFollowAssignedPath;
        public bool[]? m_HasSpawnedList;
        public GameObject?[]? m_SpawnedList;
    }

    public sealed class WaveSpawnInfo
    {
        public bool m_Active = true;
        public float m_WaveStartTime;
        public bool m_Looping;
        public float m_LoopTime;
        public bool m_WaitToLoop = true;
        public bool m_WaitingToLoop;
        public float m_WaveTimer;
        public GroupSpawnInfo[] m_GroupSpawnList = [];
    }

    public bool m_Active = true;
    public bool m_SignalWhenExhausted;
    public float m_MinimumSpawnProximity = 10;
    public List<WaveSpawnerScript> m_NextWaveSpawnerList = [];
    public List<string>? m_NextWaveSpawnerNameList;
    public WaveSpawnerName[] m_NextWaveSpawnerFindByNameList = [];
    public WaveSpawnInfo[] m_WaveSpawnList = [];
    public int m_OnGroundMask;
    public float m_InitialWaitTimer = 0.25f;

    private readonly HashSet<(int Wave, int Group, int Slot)> _reported = [];
    private bool _subscribed;

    protected override void Awake()
    {
        foreach (var wave in m_WaveSpawnList) PrepareSlots(wave);
        m_OnGroundMask = LayerMask.GetMask("Ground");
        Subscribe(true);
    }

    /// <summary>Gives every group of the wave one slot per template and puts a copy of each template in the pools.</summary>
    internal static void PrepareSlots(WaveSpawnInfo wave)
    {
        foreach (var group in wave.m_GroupSpawnList)
        {
            group.m_HasSpawnedList = new bool[group.m_SpawnPrefabList.Length];
            group.m_SpawnedList = new GameObject?[group.m_SpawnPrefabList.Length];
            foreach (var template in group.m_SpawnPrefabList) PoolManagerScript.PrefillObjectsIntoPool(template, 1, true);
        }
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
        }
        else
        {
            MessageManagerScript.GameObjectDiedEventList -= OnUnitDied;
            MessageManagerScript.MissionEndEventList -= OnMissionEnd;
        }
    }

    protected override void Start()
    {
        foreach (var wave in m_WaveSpawnList)
        {
            foreach (var group in wave.m_GroupSpawnList)
            {
                if (!string.IsNullOrEmpty(group.m_SpawnPointFindByName) && GameObject.Find(group.m_SpawnPointFindByName) is { } named) group.m_SpawnPointRef = named;
            }
        }
        // A named spawner found in the scene goes between this one and its former successors.
        foreach (var name in m_NextWaveSpawnerFindByNameList)
        {
            if (name == WaveSpawnerName.None || GameObject.Find(name.ToString())?.GetComponent<WaveSpawnerScript>() is not { } found || found == this) continue;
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

    /// <summary>
    /// Turns the names of <see cref="m_NextWaveSpawnerNameList"/> into chain entries: each names an object among
    /// <paramref name="parent"/> and its descendants (depth first, the parent itself first); names that find no
    /// spawner are left out. The name list is then dropped.
    /// </summary>
    public void InitNext(GameObject? parent)
    {
        if (m_NextWaveSpawnerNameList is null) return;
        m_NextWaveSpawnerList ??= [];
        m_NextWaveSpawnerList.Clear();
        foreach (var name in m_NextWaveSpawnerNameList)
        {
            if (string.IsNullOrEmpty(name)) continue;
            if (Utility.FindChild(parent, name)?.GetComponent<WaveSpawnerScript>() is { } found) m_NextWaveSpawnerList.Add(found);
        }
        m_NextWaveSpawnerNameList = null;
    }

    protected override void Update()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress || !m_Active) return;
        m_InitialWaitTimer = MathF.Max(m_InitialWaitTimer - Time.DeltaTime, 0);
        if (m_InitialWaitTimer > 0) return;
        var exhausted = true;
        for (var w = 0; w < m_WaveSpawnList.Length; w++)
        {
            var wave = m_WaveSpawnList[w];
            if (!wave.m_Active) continue;
            exhausted = false;
            wave.m_WaveTimer += Time.DeltaTime;
            if (wave.m_WaveTimer < wave.m_WaveStartTime) continue;
            wave.m_WaveTimer = wave.m_WaveStartTime;
            var handled = false;
            for (var g = 0; g < wave.m_GroupSpawnList.Length; g++) SpawnInGroup(w, wave, g, ref handled);
            if (!handled) CheckForLoopingSpawn(wave);
        }
        if (exhausted) OnExhausted();
    }

    private void SpawnInGroup(int w, WaveSpawnInfo wave, int g, ref bool handled)
    {
        var group = wave.m_GroupSpawnList[g];
        if (!GroupIsSound(w, g, group)) return;
        var flags = group.m_HasSpawnedList!;
        var slot = Array.IndexOf(flags, false);
        if (slot < 0) return;
        var point = group.m_SpawnPointRef!;
        var p = point.Transform.Position;
        if (IsCrowded(p))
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
        if (!template)
        {
            // A slot without a template can never be filled: it is used up, so the wave can still end.
            Report(w, g, slot, $"slot {slot} has no template; the slot is skipped");
            flags[slot] = true;
            handled = true;
            return;
        }
        var node = FacingNode(point);
        var rotation = point.Transform.Rotation;
        if (node)
        {
            var ahead = new Vector3(node!.Transform.Position.X - p.X, 0, node.Transform.Position.Z - p.Z);
            if (ahead.LengthSquared() > 1e-8f) rotation = Mathf.LookRotation(Vector3.Normalize(ahead), Vector3.UnitY);
        }
        var unit = PoolManagerScript.FindPooledObject(template, p, rotation, GameObject.Layer);
        if (!unit)
        {
            handled = true;
            return;
        }
        if (group.forceFollowAssignedPath && node && unit!.GetComponent<AIPathFollowScript>() is { } follow)
        {
            follow.m_PrevPathNode = node;
            follow.m_NextPathNode = node;
        }
        if (group.m_SpawnOnGround && unit!.GetComponent<Collider>() is { } collider) SnapToGround(unit, collider, p);
        flags[slot] = true;
        group.m_SpawnedList![slot] = unit;
        handled = true;
    }

    /// <summary>A group without a spawn point, without templates or with slot arrays of another length is reported once and passed over.</summary>
    private bool GroupIsSound(int w, int g, GroupSpawnInfo group)
    {
        var slots = group.m_SpawnPrefabList.Length;
        string? fault = null;
        if (!group.m_SpawnPointRef) fault = "it has no spawn point";
        else if (slots == 0) fault = "it has no templates";
        else if (group.m_HasSpawnedList is null || group.m_SpawnedList is null || group.m_HasSpawnedList.Length != slots || group.m_SpawnedList.Length != slots)
        {
            fault = $"its slot arrays differ in length (templates {slots}, flags {group.m_HasSpawnedList?.Length ?? 0}, units {group.m_SpawnedList?.Length ?? 0})";
        }
        if (fault is null) return true;
        Report(w, g, -1, fault + "; it is passed over");
        return false;
    }

    private void Report(int w, int g, int slot, string fault)
    {
        if (_reported.Add((w, g, slot))) EngineLog.LogError($"WaveSpawnerScript '{Name}': wave {w}, group {g}: {fault}.");
    }

    // The spawn point's own successor when the point is a path node, else the nearest node of any path.
    private static GameObject? FacingNode(GameObject point)
    {
        if (point.GetComponent<PathNodeScript>() is { } own) return own.m_NextPathNode;
        PathNodeManagerScript.GetClosestPath(point, out var nearest, out _, -1);
        return nearest;
    }

    // The crowding queries fill these buffers; a full buffer falls back to the whole answer.
    private readonly Collider[] _crowd = new Collider[32];
    private readonly RaycastHit[] _below = new RaycastHit[16];

    // Civilians do not crowd an older spawner's point.
    private bool IsCrowded(Vector3 p)
    {
        var n = Physics.OverlapSphereNonAlloc(p, m_MinimumSpawnProximity, _crowd);
        var around = n < _crowd.Length ? _crowd.AsSpan(0, n) : Physics.OverlapSphere(p, m_MinimumSpawnProximity);
        var crowded = false;
        foreach (var collider in around)
        {
            if (collider.CompareTag("Vehicle") || collider.CompareTag("Soldier")) crowded = true;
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

    /// <summary>True when a unit of the wave is present and active; forgets units that went back to the pool.</summary>
    public bool CheckForActiveSpawns(WaveSpawnInfo wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        var any = false;
        foreach (var group in wave.m_GroupSpawnList)
        {
            var units = group.m_SpawnedList;
            if (units is null) continue;
            for (var i = 0; i < units.Length; i++)
            {
                var unit = units[i];
                if (!unit) continue;
                if (unit!.ActiveInHierarchy)
                {
                    any = true;
                    break;
                }
                units[i] = null;
            }
        }
        return any;
    }

    /// <summary>Ends a cycle: a waiting wave frees its slots once its units are gone (or at once without the wait), a looping one starts waiting, any other stops.</summary>
    public void CheckForLoopingSpawn(WaveSpawnInfo wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        if (wave.m_WaitingToLoop)
        {
            if (!CheckForActiveSpawns(wave) || !wave.m_WaitToLoop)
            {
                wave.m_WaitingToLoop = false;
                ResetSpawns(wave);
            }
        }
        else if (wave.m_Looping)
        {
            wave.m_WaitingToLoop = true;
            wave.m_WaveStartTime = wave.m_LoopTime;
            wave.m_WaveTimer = 0;
        }
        else
        {
            wave.m_Active = false;
        }
    }

    /// <summary>Clears the wave's slot flags; the unit references stay until new units overwrite them.</summary>
    public void ResetSpawns(WaveSpawnInfo wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        foreach (var group in wave.m_GroupSpawnList)
        {
            if (group.m_HasSpawnedList is { } flags) Array.Clear(flags);
        }
    }

    /// <summary>Clears every slot and flag and makes every wave and the spawner active.</summary>
    public void OnReset()
    {
        Rearm();
        m_Active = true;
    }

    /// <summary>Every wave active from wave time 0, every slot and flag cleared; the spawner's own switch is left as it is.</summary>
    internal void Rearm()
    {
        foreach (var wave in m_WaveSpawnList)
        {
            foreach (var group in wave.m_GroupSpawnList)
            {
                if (group.m_HasSpawnedList is { } flags) Array.Clear(flags);
                if (group.m_SpawnedList is { } units) Array.Clear(units);
            }
            wave.m_Active = true;
        }
        _reported.Clear();
    }

    /// <summary>What a spawning agent spawner does to a copy of this spawner that its unit carries.</summary>
    internal void RearmCarried()
    {
        Rearm();
        foreach (var wave in m_WaveSpawnList) wave.m_WaveTimer = 0;
    }

    private void OnUnitDied(GameObject victim, GameObject killer)
    {
        _ = killer;
        foreach (var wave in m_WaveSpawnList)
        {
            foreach (var group in wave.m_GroupSpawnList)
            {
                var units = group.m_SpawnedList;
                if (units is null) continue;
                for (var i = 0; i < units.Length; i++)
                {
                    if (units[i] == victim) units[i] = null;
                }
            }
        }
    }

    private void OnMissionEnd(MissionManagerScript.MissionState state)
    {
        _ = state;
        foreach (var wave in m_WaveSpawnList) wave.m_Active = false;
        Enabled = false;
    }
}
