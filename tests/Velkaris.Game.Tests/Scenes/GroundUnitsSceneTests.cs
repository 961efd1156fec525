/*
 * Runs the ground battle scene for 20 seconds without player input and judges it by its end state.
 * DemoSceneRun does the loading, the running and the check for logged errors in its constructor,
 * so the assertions here read the director's tallies and the spawners' lists after the fight.
 */
using System.Numerics;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Player;
using Velkaris.Scenes.GroundUnits;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

[RunsLong]
public sealed class GroundUnitsSceneTests
{
    [Fact]
    public void TheBattlefield_FillsItsWavesAlongTheRoutes_TheSidesFight_PanicsTheSquad_AndPaysForTheArtillerysKills()
    {
        using var run = new DemoSceneRun(GroundUnitsScene.Name, 20f);
        var host = run.Host;
        var director = EngineObject.FindObjectOfType<GroundUnitsDirector>()!;
        Assert.True(director.Kills > 0);
        // Both sides shoot to kill: allies fall to the enemy's fire, and enemies to the allies'.
        Assert.True(director.AllyLosses > 0, "no ally fell to enemy fire");
        // UnitKills includes fallen allies, so it must be strictly greater to prove an enemy fell
        // to a unit: 5 against 5 fails, 6 against 5 passes.
        Assert.True(director.UnitKills > director.AllyLosses, $"{director.UnitKills} kills by units, {director.AllyLosses} of them allies");
        Assert.True(CurrencyManagerScript.GetStandardCurrency() > 0, "the drone's kills paid the tally");
        Assert.True(director.PanicArea!.panicActivated);
        Assert.Contains(director.Allies, a => a.GetComponent<AISoldierControllerScript>()!.m_InPanicState);

        // Units have left their spawn points along their routes.
        var spawned = director.Spawners.SelectMany(s => s.m_WaveSpawnList).SelectMany(w => w.m_GroupSpawnList)
            .SelectMany(g => g.m_SpawnedList ?? []).Where(u => u && u!.ActiveInHierarchy).Select(u => u!).ToList();
        Assert.True(spawned.Count >= 10, $"{spawned.Count} units on the field");
        var spawnPoints = director.Spawners.SelectMany(s => s.m_WaveSpawnList).SelectMany(w => w.m_GroupSpawnList)
            .Select(g => g.m_SpawnPointRef!.Transform.Position).ToList();
        // A unit counts only when it is over 10 from every spawn point, not just its own.
        var away = spawned.Count(u => spawnPoints.All(p => Vector3.Distance(p, u.Transform.Position) > 10f));
        // Integer division rounds down, so 11 units need at least 6 away.
        Assert.True(away > spawned.Count / 2, $"{away} of {spawned.Count} units are away from the spawn points");
    }
}
