#pragma warning disable CA5394 // seeded gameplay variety (where lured units stand); nothing secret
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Units.Roles;

/// <summary>
/// On a unit that a lure can draw: how far apart the lured units spread around the lure point, and what it takes to
/// lure this one. Its path follower asks it for the spot to walk to.
/// </summary>
public class DistractScript : Behaviour
{
    public float distractDistance;

    /// <summary>The random spread of the lure point, in metres.</summary>
    public float distractOffset;

    public int soundCananUpgradelevelRequired;

    private Random? _random;
    private AgentPathFollowScript? _follow;

    /// <summary>Seed of the spread draws; 0 takes the object's id.</summary>
    public int Seed { get; set; }

    /// <summary>
    /// Asked by a lure at <paramref name="lurePoint"/> reaching <paramref name="radius"/>: refuses when the cannon's
    /// level is too low, or, with a <see cref="distractDistance"/>, when the unit is that near the edge of the lure's
    /// circle on its side; otherwise sends the unit's path follower to the lure and accepts.
    /// </summary>
    public bool AttemptDistract(Vector3 lurePoint, float radius, float idleTime, int cannonLevel)
    {
        if (cannonLevel < soundCananUpgradelevelRequired) return false;
        if (distractDistance > 0 && WithinOfEdge(Transform.Position, lurePoint, radius, distractDistance)) return false;
        if ((_follow ??= GetComponent<AgentPathFollowScript>()) is not { } follow) return false;
        follow.SetAgentDistract(lurePoint, idleTime);
        return true;
    }

    /// <summary>Ends the lure: the unit's path follower goes back to its route.</summary>
    public void StopDistract() => (_follow ??= GetComponent<AgentPathFollowScript>())?.ResetAgentDistract();

    /// <summary>Whether <paramref name="unit"/> lies within <paramref name="distance"/> of the point of the lure's circle in its direction.</summary>
    internal static bool WithinOfEdge(Vector3 unit, Vector3 centre, float radius, float distance)
    {
        var away = unit - centre;
        var edge = away.LengthSquared() > 1e-8f ? centre + Vector3.Normalize(away) * radius : centre;
        return Vector3.Distance(unit, edge) < distance;
    }

    /// <summary>
    /// A random point within <see cref="distractOffset"/> of <paramref name="centre"/>, moved onto the navigation mesh
    /// within the same distance; the centre itself when the mesh has no point that near.
    /// </summary>
    public Vector3 GetDistractPos(Vector3 centre)
    {
        var random = _random ??= new Random(Seed != 0 ? Seed : InstanceId);
        var angle = random.NextSingle() * MathF.Tau;
        var reach = MathF.Sqrt(random.NextSingle()) * distractOffset;
        var candidate = centre + new Vector3(MathF.Cos(angle) * reach, 0, MathF.Sin(angle) * reach);
        return NavMesh.SamplePosition(candidate, out var hit, distractOffset) ? hit.Position : centre;
    }
}
