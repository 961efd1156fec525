using System.Numerics;

namespace Velkaris.Game.Tests.Mission;

/// <summary>Where a test's shots went: shared by every copy of a test ordnance template.</summary>
[SharedAsset]
internal sealed class ShotLog
{
    public List<(Vector3 Position, Vector3 Forward, Vector3 TargetPos)> Shots { get; } = [];
}
