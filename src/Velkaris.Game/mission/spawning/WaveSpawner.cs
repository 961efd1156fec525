using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// The wave machine of a wave spawner: once the mission is in progress and the initial wait is over, each active
/// wave whose start time has come asks its groups to spawn (<see cref="SpawnInGroup"/>: at most one unit per group
/// and frame, into the group's first free slot); a wave none of whose groups spawned ends its cycle (it loops, waits
/// to loop or stops). A unit that dies or goes back to its pool frees its slot's reference. When every wave is over
/// and their units gone the spawner wakes its chained spawners and may signal the mission once. Spawners found by
/// name in the scene go between this one and its former successors. <see cref="AgentWaveSpawner"/> spawns ground
/// units onto the navigation mesh, <see cref="WaveSpawnerScript"/> units that follow node paths.
/// </summary>
public abstract class WaveSpawner<TWave, TGroup> : Behaviour
    where TWave : WaveSpawner<TWave, TGroup>.Wave
    where TGroup : WaveSpawner<TWave, TGroup>.Group
{
    public enum WaveSpawnerName
    {
        None = 0,
        WaveSpawner_Sabotage = 1,
        WaveSpawner_Reinforcements = 2,
    }

    /// <summary>One group of a wave: its spawn point, its templates and a slot per template.</summary>
    public abstract class Group
    {
        public GameObject? m_SpawnPointRef;
        public string m_SpawnPointFindByName = "";
        public GameObject?[] m_SpawnPrefabList = [];
        public bool m_SpawnOnGround = true;
        public bool[]? m_HasSpawnedList;
        public GameObject?[]? m_SpawnedList;
    }

    /// <summary>One wave: its start time, whether and how it loops, and its groups.</summary>
    public abstract class Wave
    {
        public bool m_Active = true;
        public float m_WaveStartTime;
        public bool m_Looping;
        public float m_LoopTime;
        public bool m_WaitToLoop = true;
        public bool m_WaitingToLoop;
        public float m_WaveTimer;
        public TGroup[] m_GroupSpawnList = [];
    }

    public bool m_Active = true;
    public bool m_SignalWhenExhausted;
    public bool wavesExhausted;
    public float m_MinimumSpawnProximity = 10;
    public List<WaveSpawnerScript> m_NextWaveSpawnerList = [];
    public WaveSpawnerName[] m_NextWaveSpawnerFindByNameList = [];
    public TWave[] m_WaveSpawnList = [];
    public int m_OnGroundMask;
    public float m_InitialWaitTimer = 0.25f;

    private bool _subscribed;

    // The crowding queries fill these buffers; a full buffer falls back to the whole answer.
    private readonly Collider[] _crowd = new Collider[32];
    private readonly RaycastHit[] _below = new RaycastHit[16];

    /// <summary>Spawns into one group of a wave that is due; sets <paramref name="handled"/> when the wave's cycle goes on.</summary>
    protected abstract void SpawnInGroup(int w, TWave wave, int g, ref bool handled);

    /// <summary>Whether a group's named spawn point is looked up in the scene at start.</summary>
    protected virtual bool FindsNamedPoint(TGroup group) => true;

    /// <summary>A slot's unit is gone (dead, or back in its pool).</summary>
    protected virtual void OnSlotEmptied(TWave wave, TGroup group, int slot)
    {
    }

    /// <summary>The wait before a looping wave's next cycle.</summary>
    protected virtual float NextLoopStart(TWave wave) => wave.m_LoopTime;

    /// <summary>Subscribes to (or leaves) the hub's events beyond deaths and the mission's end.</summary>
    protected virtual void SubscribeMore(bool on)
    {
    }

    /// <summary>After a spawner's own set-up: the ground mask and the hub's events.</summary>
    protected override void Awake()
    {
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
        }
        else
        {
            MessageManagerScript.GameObjectDiedEventList -= OnUnitDied;
            MessageManagerScript.MissionEndEventList -= OnMissionEnd;
        }
        SubscribeMore(on);
    }

    protected override void Start()
    {
        foreach (var wave in m_WaveSpawnList)
        {
            foreach (var group in wave.m_GroupSpawnList)
            {
                if (FindsNamedPoint(group) && !string.IsNullOrEmpty(group.m_SpawnPointFindByName) && GameObject.Find(group.m_SpawnPointFindByName) is { } named)
                {
                    group.m_SpawnPointRef = named;
                }
            }
        }
        // A named spawner found in the scene goes between this one and its former successors.
        foreach (var name in m_NextWaveSpawnerFindByNameList)
        {
            if (name == WaveSpawnerName.None || GameObject.Find(name.ToString())?.GetComponent<WaveSpawnerScript>() is not { } found || ReferenceEquals(found, this)) continue;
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

    /// <summary>Vehicles or soldiers within <paramref name="radius"/> of the point (civilians too when they crowd it), or on the ground below it.</summary>
    protected bool IsCrowded(Vector3 p, float radius, bool civiliansCrowd)
    {
        var n = Physics.OverlapSphereNonAlloc(p, radius, _crowd);
        var around = n < _crowd.Length ? _crowd.AsSpan(0, n) : Physics.OverlapSphere(p, radius);
        var crowded = false;
        foreach (var collider in around)
        {
            if (collider.CompareTag("Vehicle") || collider.CompareTag("Soldier") || (civiliansCrowd && collider.CompareTag("civilian"))) crowded = true;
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

    protected void SnapToGround(GameObject unit, Collider collider, Vector3 p) =>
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
    public bool CheckForActiveSpawns(TWave wave)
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
                OnSlotEmptied(wave, group, i);
            }
        }
        return any;
    }

    /// <summary>Ends a cycle: a waiting wave frees its slots once its units are gone (or at once without the wait), a looping one starts waiting, any other stops.</summary>
    public void CheckForLoopingSpawn(TWave wave)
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
            wave.m_WaveStartTime = NextLoopStart(wave);
            wave.m_WaveTimer = 0;
        }
        else
        {
            wave.m_Active = false;
        }
    }

    /// <summary>Clears the wave's slot flags; the unit references stay until new units overwrite them.</summary>
    public virtual void ResetSpawns(TWave wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        foreach (var group in wave.m_GroupSpawnList)
        {
            if (group.m_HasSpawnedList is { } flags) Array.Clear(flags);
        }
    }

    /// <summary>A unit died (or is taken away as if it had): its slot lets it go.</summary>
    protected void OnUnitDied(GameObject victim, GameObject killer)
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
                    if (units[i] != victim) continue;
                    units[i] = null;
                    OnSlotEmptied(wave, group, i);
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
