/*
 * Spawns pooled units on a timer, at most one per tick. Awake gives each SpawnInfo a slot array as
 * long as its limit, and Start notes the round's start and begins the repeating call. Each
 * UpdateSpawner first recounts the living units from those slots, then checks the total limit and
 * the surroundings, and lets the first eligible SpawnInfo in list order spawn.
 */
using System.Numerics;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// A timed spawner: on a repeating timer it keeps up to a number of units alive per template and in total, spawning
/// at its own position while the player's drone is far enough away, and counts each spawn in the mission statistics.
/// </summary>
public class SpawnerScript : Behaviour
{
    public sealed class SpawnInfo
    {
        public float m_MinRoundTime;
        /// <summary>
        /// End of the time window, exclusive; zero or less means no end. With 30 and 60 the
        /// template may spawn from 30 up to just before 60 seconds.
        /// </summary>
        public float m_MaxRoundTime;
        public GameObject? m_Prefab;
        public int m_MaxActive = 3;
        public int m_NumActive;
        public GameObject?[] m_ActiveList = [];
    }

    public float m_InitialSpawnTime = 1;
    public float m_SpawnUpdateTime = 2.5f;
    public int m_MaxTotalActive = 5;
    public int m_NumTotalActive;
    public SpawnInfo[] m_SpawnInfoList = [];
    public float m_RoundStartTime;
    public GameObject? m_PlayerGob;
    public float m_MinDistToPlayer = 200;

    private readonly Collider[] _near = new Collider[32];

    protected override void Awake()
    {
        for (var i = 0; i < m_SpawnInfoList.Length; i++)
        {
            var info = m_SpawnInfoList[i];
            if (info.m_MaxActive < 0)
            {
                EngineLog.LogError($"SpawnerScript '{Name}': spawn info {i} keeps {info.m_MaxActive} units alive at most; it spawns none.");
                info.m_MaxActive = 0;
            }
            // The length equals the limit, so UpdateSpawner finds an empty slot whenever fewer
            // units than that are alive.
            info.m_ActiveList = new GameObject?[info.m_MaxActive];
        }
        m_PlayerGob = GameObject.FindWithTag("Zorov");
    }

    protected override void Start()
    {
        m_RoundStartTime = Time.TimeSinceStart;
        // The round clock is already running during the initial wait, so that wait counts towards
        // the time windows.
        InvokeRepeating(nameof(UpdateSpawner), m_InitialSpawnTime, m_SpawnUpdateTime);
    }

    public void UpdateSpawner()
    {
        m_NumTotalActive = 0;
        foreach (var info in m_SpawnInfoList)
        {
            info.m_NumActive = 0;
            for (var i = 0; i < info.m_ActiveList.Length; i++)
            {
                var unit = info.m_ActiveList[i];
                if (!unit) continue;
                if (!unit!.ActiveInHierarchy)
                {
                    // An inactive unit may be handed out again by the pool, so its slot must let
                    // go before that copy serves another spawn.
                    info.m_ActiveList[i] = null;
                    continue;
                }
                info.m_NumActive++;
                m_NumTotalActive++;
            }
        }
        // The total is tested first, so the physics query runs only when there is room for another
        // unit.
        if (m_NumTotalActive >= m_MaxTotalActive || IsBlocked()) return;
        var t = Time.TimeSinceStart - m_RoundStartTime;
        foreach (var info in m_SpawnInfoList)
        {
            if (t < info.m_MinRoundTime || (info.m_MaxRoundTime > 0 && t >= info.m_MaxRoundTime) || !info.m_Prefab || info.m_NumActive >= info.m_MaxActive) continue;
            // The copy takes this spawner's layer, and UpdateStats later reads it to tell enemy
            // from ally.
            var unit = PoolManagerScript.FindPooledObject(info.m_Prefab, Transform.Position, Transform.Rotation, GameObject.Layer);
            if (!unit) continue;
            var free = Array.FindIndex(info.m_ActiveList, u => !u);
            if (free >= 0) info.m_ActiveList[free] = unit;
            UpdateStats(unit!);
            // Ends the tick after one spawn; the new unit enters the counts at the next recount.
            return;
        }
    }

    // A vehicle parked on the spot, or the drone nearer than the minimum over the ground, holds the spawner back.
    private bool IsBlocked()
    {
        var n = Physics.OverlapSphereNonAlloc(Transform.Position, 10f, _near);
        // A full buffer may have cut the answer short, so the query is repeated without a size
        // limit.
        var around = n < _near.Length ? _near.AsSpan(0, n) : Physics.OverlapSphere(Transform.Position, 10f);
        var blocked = false;
        foreach (var collider in around)
        {
            if (collider.CompareTag("Vehicle")) blocked = true;
        }
        // Clears the references only after the loop, because the span reads from this same buffer.
        Array.Clear(_near, 0, n);
        if (blocked) return true;
        if (!m_PlayerGob) return false;
        var d = m_PlayerGob!.Transform.Position - Transform.Position;
        // Height is left out: a drone 150 away over the ground and 300 up still blocks a minimum
        // of 200.
        return new Vector2(d.X, d.Z).Length() < m_MinDistToPlayer;
    }

    /// <summary>Counts a spawned unit: an enemy (layer 16 or 31) in "EnemiesSpawned" and its type's key, an ally (layer 15) in "AlliesSpawned".</summary>
    public void UpdateStats(GameObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        switch (unit.Layer)
        {
            case 16 or 31:
                MessageManagerScript.IncStatEvent("EnemiesSpawned", 1, UniqueUnitType.None);
                var type = TypeInfoScript.UnitTypeOf(unit);
                var name = TypeInfoScript.GetUnitName(type);
                // A unit without a type or a type name counts only in the overall enemy total.
                if (type != TypeInfoScript.UnitType.None && name.Length > 0) MessageManagerScript.IncStatEvent(name + "EnemiesSpawned", 1, UniqueUnitType.None);
                break;
            case 15:
                MessageManagerScript.IncStatEvent("AlliesSpawned", 1, UniqueUnitType.None);
                break;
        }
    }
}
