using State = Velkaris.Game.Mission.Units.Panic.UnitInfectionScript.eInfectedState;

namespace Velkaris.Game.Tests.Mission;

/// <summary>Records the infection states a unit is told of.</summary>
public sealed class InfectionRecorder : Behaviour
{
    public List<State> Heard { get; } = [];

    public void OnUnitInfected(State state) => Heard.Add(state);
}
