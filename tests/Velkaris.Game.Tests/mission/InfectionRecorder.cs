using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using Xunit;
using Mode = Velkaris.Game.Mission.Units.AgentPathFollowScript.TraverseMode;
using Movement = Velkaris.Game.Mission.Vehicles.AITankPhysicsMoveScript.AIMovementOnTargetAcquired;
using State = Velkaris.Game.Mission.Units.UnitInfectionScript.eInfectedState;

namespace Velkaris.Game.Tests.Mission;

/// <summary>Records the infection states a unit is told of.</summary>
public sealed class InfectionRecorder : Behaviour
{
    public List<State> Heard { get; } = [];

    public void OnUnitInfected(State state) => Heard.Add(state);
}
