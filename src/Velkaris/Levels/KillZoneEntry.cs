using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Levels;

public sealed record KillZoneEntry(string At, float Radius);
