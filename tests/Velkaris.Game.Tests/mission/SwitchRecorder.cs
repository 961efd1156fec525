using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;
using Mode = Velkaris.Game.Mission.Units.AgentPathFollowScript.TraverseMode;
using Movement = Velkaris.Game.Mission.Vehicles.AITankPhysicsMoveScript.AIMovementOnTargetAcquired;
using StatAction = Velkaris.Game.Mission.Triggers.MissionStatTriggerScript.Action;
using VolumeAction = Velkaris.Game.Mission.Triggers.MissionTriggerScript.Action;

namespace Velkaris.Game.Tests.Mission;

/// <summary>Records the switching messages an object receives.</summary>
public sealed class SwitchRecorder : Behaviour
{
    public List<string> Heard { get; } = [];

    public void OnSetActive(bool on) => Heard.Add($"OnSetActive {on} while {(GameObject.ActiveSelf ? "active" : "inactive")}");

    public void OnReset() => Heard.Add("OnReset");

    public void Wave() => Heard.Add("Wave");
}
