#pragma warning disable CA5394 // seeded gameplay variety (where a horde unit heads); nothing secret
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// A lure target of a horde unit: a lure draws it to a random spot on the navigation mesh near the lure point, as a
/// waypoint, unless it is already near the edge of the lure's circle.
/// </summary>
public class HordeScript : Behaviour
{
    public float distractDistance;
    public float distractOffset;

    private Random? _random;

    /// <summary>Seed of the spot draws; 0 takes the object's id.</summary>
    public int Seed { get; set; }

    public void AttemptDistract(Vector3 lurePoint, float radius)
    {
        if (distractDistance <= 0) return;
        if (DistractScript.WithinOfEdge(Transform.Position, lurePoint, radius, distractDistance)) return;
        if (GetComponent<AgentPathFollowScript>() is not { } follow) return;
        var random = _random ??= new Random(Seed != 0 ? Seed : InstanceId);
        var angle = random.NextSingle() * MathF.Tau;
        var reach = MathF.Sqrt(random.NextSingle()) * distractOffset;
        var candidate = lurePoint + new Vector3(MathF.Cos(angle) * reach, 0, MathF.Sin(angle) * reach);
        if (NavMesh.SamplePosition(candidate, out var hit, distractOffset)) follow.SetAgentWaypoint(hit.Position, distractOffset);
    }
}
