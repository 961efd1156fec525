/*
 * Changes waves while a mission runs: slots are freed for the next cycle, random templates are
 * redrawn, and the realtime match and the frenzy meter switch waves on and off. A match record
 * finds its wave through GaetWaveOfType and is applied by UpdateWaveSpawnerData, which notes the
 * wave in pvpWaveSpawnInfoList; DestoryPreWaveObj later uses that list together with
 * IsClearAllUnits and then drops both. Code that resizes a group must keep its template, flag and
 * unit arrays equally long, because GroupIsSound otherwise makes SpawnInGroup pass the group over.
 */
#pragma warning disable CA5394 // seeded gameplay variety (spawn points, templates, timings); nothing secret
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Pvp.Challenges;

namespace Velkaris.Game.Mission.Spawning;

// Cycles, resets, deaths, the frenzy meter and the realtime match's wave records.
public partial class AgentWaveSpawner
{
    protected override void OnSlotEmptied(WaveSpawnInfo wave, GroupSpawnInfo group, int slot)
    {
        // The slot is checked against the current length because a match record may have replaced
        // the array with a shorter one since the unit was spawned. Clearing the flag makes the
        // slot free for SpawnInGroup, and the wave is made active again so that the slot can be
        // refilled.
        if (wave.m_MaintainEnemyCount && group.m_HasSpawnedList is { } flags && slot < flags.Length)
        {
            flags[slot] = false;
            wave.m_Active = true;
        }
    }

    /// <summary>
    /// The danger level uses the fixed frenzy time; otherwise a random share is added. With a loop
    /// time of 10, an addition of 4 and a draw of 0.5, the result is 12.
    /// </summary>
    protected override float NextLoopStart(WaveSpawnInfo wave) =>
        MissionManagerScript.isFrenzyMeterReachToDangerLevel
            ? wave.m_FrenzyLoopTime
            : wave.m_LoopTime + wave.m_LoopTimeRandAdd * Rng.NextSingle();

    public override void ResetSpawns(WaveSpawnInfo wave)
    {
        foreach (var group in wave.m_GroupSpawnList)
        {
            // Only the flags are cleared. m_SpawnedList keeps its units until a new one takes the
            // slot, unlike in ClearSlots, which forgets them too.
            if (group.m_HasSpawnedList is { } flags) Array.Clear(flags);
            RedrawTemplates(group);
        }
    }

    private void RedrawTemplates(GroupSpawnInfo group)
    {
        if (!group.m_useRandSpawnPrefabList) return;
        // Entries are replaced in place, so the length still matches the slot arrays.
        for (var i = 0; i < group.m_SpawnPrefabList.Length; i++) group.m_SpawnPrefabList[i] = getRandomSpawn(group.m_randSpawnList);
    }

    private static void ClearSlots(GroupSpawnInfo group)
    {
        if (group.m_HasSpawnedList is { } flags) Array.Clear(flags);
        if (group.m_SpawnedList is { } units) Array.Clear(units);
    }

    public void OnReset() => ResetAll(true);

    public void ResetSpawner() => ResetAll(false);

    /// <summary>
    /// Both resets make every wave active and free all slots; they differ only in whether the
    /// spawner itself may spawn afterwards. Wave timers are not touched, so callers that need a
    /// fresh start set them to 0 themselves.
    /// </summary>
    private void ResetAll(bool active)
    {
        foreach (var wave in m_WaveSpawnList)
        {
            foreach (var group in wave.m_GroupSpawnList)
            {
                ClearSlots(group);
                RedrawTemplates(group);
            }
                wave.m_Active = true;
        }
        m_Active = active;
    }

    /// <summary>A weighted draw; the first entry when no entry qualifies, none for an empty list.</summary>
    public GameObject? getRandomSpawn(RandomSpawn[] list)
    {
        if (list.Length == 0) return null;
        var total = 0f;
        foreach (var entry in list) total += entry.weight;
        // Weights are relative and need not add up to 1. With weights 1 and 3 the total is 4; a
        // draw of 2.5 passes the first running sum, 1, and stops at the second, 4. The fallback
        // below is reached only when no sum reaches the draw, as with a NaN weight.
        var r = (float)(Rng.NextDouble() * total);
        var sum = 0f;
        foreach (var entry in list)
        {
            sum += entry.weight;
            if (sum >= r) return entry.spawnPrefab;
        }
        EngineLog.Log("DID NOT FIND A RAND SPAWN: Spawn the First guy in the random list");
        return list[0].spawnPrefab;
    }

    /// <summary>
    /// The wave of that unit type: the one that names it, else (for a level whose waves name no type) the first wave
    /// whose first template is a unit of that type.
    /// </summary>
    public WaveSpawnInfo? GaetWaveOfType(TypeInfoScript.UnitType type) =>
        Array.Find(m_WaveSpawnList, w => w.m_UnitSpawnType == type)
        ?? (type == TypeInfoScript.UnitType.None ? null : Array.Find(m_WaveSpawnList, w => w.m_UnitSpawnType == TypeInfoScript.UnitType.None && TemplateType(w) == type));

    private static TypeInfoScript.UnitType TemplateType(WaveSpawnInfo wave) =>
        wave.m_GroupSpawnList.Length > 0 && wave.m_GroupSpawnList[0].m_SpawnPrefabList.FirstOrDefault(t => t) is { } template
            && template.GetComponentInChildren<TypeInfoScript>(true) is { } info ? info.m_UnitType : TypeInfoScript.UnitType.None;

    /// <summary>
    /// Reconfigures a wave from a realtime-match record. A negative unit count is refused and a count above
    /// <see cref="MaxPvpUnitsPerGroup"/> is capped, each with a log line; the rest of the record still applies.
    /// </summary>
    public void UpdateWaveSpawnerData(WaveSpawnInfo wave, PVP_WaveSpwanInfo info)
    {
        ArgumentNullException.ThrowIfNull(wave);
        ArgumentNullException.ThrowIfNull(info);
        var count = info.m_count;
        if (count < 0)
        {
            EngineLog.LogWarning($"AgentWaveSpawner '{Name}': refused a wave record of {info.m_UnitType} asking for {count} units per group; it spawns none.");
            count = 0;
        }
        else if (count > MaxPvpUnitsPerGroup)
        {
            EngineLog.LogWarning($"AgentWaveSpawner '{Name}': a wave record of {info.m_UnitType} asked for {count} units per group; capped at {MaxPvpUnitsPerGroup}.");
            count = MaxPvpUnitsPerGroup;
        }
        wave.m_SpawnAtSignlePointForComboKill = info.m_ConcentratedSpawning;
        foreach (var group in wave.m_GroupSpawnList)
        {
            // The slot arrays are made anew at the record's count, so units spawned earlier are no
            // longer tracked by this group.
            group.m_numRandSpawn = count;
            group.m_HasSpawnPointUsed = new bool[group.m_RandSpawnPointRef.Length];
            group.m_HasSpawnedList = new bool[count];
            group.m_SpawnedList = new GameObject?[count];
            var templates = new GameObject?[count];
            for (var i = 0; i < count; i++)
            {
                // Reads the old template list before it is replaced below. A fixed list that is
                // too short repeats its last entry: templates A and B with a count of 4 give A, B,
                // B, B.
                templates[i] = group.m_useRandSpawnPrefabList ? getRandomSpawn(group.m_randSpawnList)
                    : group.m_SpawnPrefabList.Length > 0 ? group.m_SpawnPrefabList[Math.Min(i, group.m_SpawnPrefabList.Length - 1)] : null;
            }
            group.m_SpawnPrefabList = templates;
            if (wave.m_SpawnAtSignlePointForComboKill && group.m_RandSpawnPointRef.Length > 0)
            {
                // Drawn once per record and group, so the group's units all come from the same
                // point. GroupIsSound refuses a concentrated group with random points that lacks
                // it.
                group.m_ConcentratedSpawnPointTransform = group.m_RandSpawnPointRef[Rng.Next(group.m_RandSpawnPointRef.Length)];
            }
        }
        wave.m_WaveTimer = 0;
        wave.m_Active = true;
        wave.m_WaveStartTime = info.m_waveStartTime;
        wave.m_WaitingToLoop = false;
        wave.m_Looping = info.m_isLooping;
        wave.m_LoopTime = info.m_LoopIntervel;
        wave.m_MaintainEnemyCount = info.m_MaintainFixedEnemyCount;
        (pvpWaveSpawnInfoList ??= []).Add(wave);
    }

    public void StartNextWave(PVP_WaveSpwanInfo info)
    {
        if (GaetWaveOfType(info.m_UnitType) is { } wave) UpdateWaveSpawnerData(wave, info);
    }

    public void StartNextWaveList(List<PVP_WaveSpwanInfo> infoList, bool isClearAllUnits)
    {
        IsClearAllUnits = isClearAllUnits;
        // Stops all waves first, so that only those named by a record run afterwards. If two
        // records name the same type, they reach the same wave and the later one overwrites the
        // earlier.
        foreach (var wave in m_WaveSpawnList)
        {
            wave.m_Active = false;
            wave.m_MaintainEnemyCount = false;
        }
        foreach (var info in infoList)
        {
            if (GaetWaveOfType(info.m_UnitType) is { } wave) UpdateWaveSpawnerData(wave, info);
        }
    }

    public void DestoryPreWaveObj()
    {
        // Units are removed only if the last wave list asked for it; the list and the request are
        // dropped at the end in either case, so the next record starts a new list.
        if (pvpWaveSpawnInfoList is not null && IsClearAllUnits)
        {
            foreach (var wave in pvpWaveSpawnInfoList)
            {
                foreach (var group in wave.m_GroupSpawnList)
                {
                    var units = group.m_SpawnedList;
                    if (units is null) continue;
                    for (var i = 0; i < units.Length; i++)
                    {
                        var unit = units[i];
                        if (!unit || !unit!.ActiveInHierarchy) continue;
                        if (wave.m_Looping)
                        {
                            // Switches off active copies the pool returns for this unit, one per
                            // round. The counter ends the loop after 10000 rounds should the pool
                            // keep returning active ones.
                            for (var guard = 0; guard < 10000 && PoolManagerScript.FindFromPooledObject(unit) is { ActiveSelf: true } copy; guard++) copy.SetActive(false);
                        }
                        // The death is reported while the unit is still active and in its slot;
                        // only then is it switched off and forgotten.
                        OnUnitDied(unit, unit);
                        unit.SetActive(false);
                        units[i] = null;
                    }
                    // Blanks the templates but keeps the array's length, so the group still counts
                    // as sound.
                    Array.Clear(group.m_SpawnPrefabList);
                }
            }
        }
        pvpWaveSpawnInfoList = null;
        IsClearAllUnits = false;
    }

    public void StopAllWavesSpawing()
    {
        foreach (var wave in m_WaveSpawnList) wave.m_Active = false;
    }

    public void OnFrenzyModeToggleDangerLevel(bool isInDanger)
    {
        foreach (var wave in m_WaveSpawnList)
        {
            // Waves with neither mark are left alone. If a wave carries both, the second
            // assignment wins and it runs only outside the danger level.
            if (!wave.m_IsOnlyDesignForFrenzyMode && !wave.m_DisableForFrenzyMode) continue;
            if (wave.m_IsOnlyDesignForFrenzyMode) wave.m_Active = isInDanger;
            if (wave.m_DisableForFrenzyMode) wave.m_Active = !isInDanger;
            // A start time and timer of 0 discard the wave's earlier schedule, and ResetSpawns
            // frees its slots for a full new cycle.
            wave.m_WaveStartTime = 0;
            wave.m_WaveTimer = 0;
            wave.m_WaitingToLoop = false;
            ResetSpawns(wave);
        }
    }
}
