using System.Numerics;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Spawning;

// What both kinds of wave spawner do alike: putting a unit on the ground under its spawn point, and, once every
// wave is spent, waking the chained older spawners or telling the mission the spawns are exhausted.
internal static class SpawnerSteps
{
    public static void SnapToGround(string spawnerName, int groundMask, GameObject unit, Collider collider, Vector3 p)
    {
        if (Physics.Raycast(p + 5 * Vector3.UnitY, -Vector3.UnitY, out var hit, 10f, groundMask))
        {
            var bounds = collider.Bounds;
            var h = bounds.Extents.Y;
            var c = bounds.Center.Y - unit.Transform.Position.Y;
            unit.Transform.Position = unit.CompareTag("Vehicle")
                ? hit.Point + (1.25f * h + c) * Vector3.UnitY + 0.5f * Vector3.UnitY
                : hit.Point + (h + c) * Vector3.UnitY;
        }
        if (spawnerName.Contains("Reinforcement", StringComparison.Ordinal)) unit.SendMessage("SetReinforcementUnit");
        if (spawnerName.Contains("Sabotage", StringComparison.Ordinal)) unit.SendMessage("SetSabotageUnit");
    }

    /// <summary>
    /// Wakes every chained spawner still switched off; when none was woken and the spawner signals, names the
    /// exhausted spawns once to the mission (<paramref name="signalWhenExhausted"/> is then cleared).
    /// </summary>
    public static void WakeChainOrSignal(List<WaveSpawnerScript> next, ref bool signalWhenExhausted, int layer)
    {
        var signal = signalWhenExhausted;
        foreach (var spawner in next)
        {
            if (!spawner || spawner.GameObject.ActiveSelf) continue;
            spawner.GameObject.SetActive(true);
            signal = false;
        }
        if (!signal || !signalWhenExhausted) return;
        MessageManagerScript.NamedEvent("OnSpawnsExhausted", LayerMask.LayerToName(layer));
        signalWhenExhausted = false;
    }
}
