using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Scenes.Battlefield;

namespace Velkaris.Scenes.MissionModel;

/// <summary>How far a splash causer reaches around the hit point; 0 for single hits.</summary>
public sealed class SplashRadius : Behaviour
{
    public float Radius;
}
