using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Tests.Mission;

/// <summary>Where a test's shots went: shared by every copy of a test ordnance template.</summary>
[SharedAsset]
internal sealed class ShotLog
{
    public List<(Vector3 Position, Vector3 Forward, Vector3 TargetPos)> Shots { get; } = [];
}
