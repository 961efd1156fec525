using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Scenes.Battlefield;

namespace Velkaris.Scenes.MissionRules;

/// <summary>Keeps the camera at its offset from the mission's look-at point, so the intro stops and the end shot show.</summary>
public sealed class FollowLookAt : Behaviour
{
    public Transform? Target;
    private Vector3 _offset;
    private bool _bound;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        if (!_bound)
        {
            _offset = Transform.Position - Target.Position;
            _bound = true;
        }
        Transform.Position = Target.Position + _offset;
    }
}
