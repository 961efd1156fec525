using System.Numerics;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// The older wave spawner, for units that follow node paths: each active wave, once its start time has come, spawns
/// one unit per group per frame into the group's first free slot, from the pools, at the group's spawn point, facing
/// the path node nearest to it. When its waves are over and their units gone it wakes its chained spawners and may
/// signal the mission once. Agent spawners chain to it and re-arm copies of it carried by their units.
/// </summary>
public class WaveSpawnerScript : WaveSpawner<WaveSpawnerScript.WaveSpawnInfo, WaveSpawnerScript.GroupSpawnInfo>
{
    public sealed class GroupSpawnInfo : Group
    {
        public bool forceFollowAssignedPath;
    }

    public sealed class WaveSpawnInfo : Wave;

    public List<string>? m_NextWaveSpawnerNameList;

    private readonly HashSet<(int Wave, int Group, int Slot)> _reported = [];

    protected override void Awake()
    {
        foreach (var wave in m_WaveSpawnList) PrepareSlots(wave);
        base.Awake();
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

    protected override void SpawnInGroup(int w, WaveSpawnInfo wave, int g, ref bool handled)
    {
        var group = wave.m_GroupSpawnList[g];
        if (!GroupIsSound(w, g, group)) return;
        var flags = group.m_HasSpawnedList!;
        var slot = Array.IndexOf(flags, false);
        if (slot < 0) return;
        var point = group.m_SpawnPointRef!;
        var p = point.Transform.Position;
        if (IsCrowded(p, m_MinimumSpawnProximity, civiliansCrowd: false))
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

    /// <summary>A group without a spawn point or templates is passed over; one with slot arrays of another length is also reported once.</summary>
    private bool GroupIsSound(int w, int g, GroupSpawnInfo group)
    {
        var slots = group.m_SpawnPrefabList.Length;
        // A group without a spawn point or without templates has nothing to spawn: it is passed over quietly.
        if (!group.m_SpawnPointRef || slots == 0) return false;
        string? fault = null;
        if (group.m_HasSpawnedList is null || group.m_SpawnedList is null || group.m_HasSpawnedList.Length != slots || group.m_SpawnedList.Length != slots)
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
}
