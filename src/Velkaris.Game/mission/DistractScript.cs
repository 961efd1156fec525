#pragma warning disable CA5394 // seeded gameplay variety (where lured units stand); nothing secret
using System.Numerics;
using Velkaris.Engine.Navigation;

namespace Velkaris.Game.Mission;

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

    /// <summary>Seed of the spread draws; 0 takes the object's id.</summary>
    public int Seed { get; set; }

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
