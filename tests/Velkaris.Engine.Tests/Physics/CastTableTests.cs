using System.Numerics;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Engine.Tests.Physics.PhysicsQueryTests;

namespace Velkaris.Engine.Tests.Physics;

using Physics = global::Velkaris.Engine.Physics.Physics;

/// <summary>Every cast against every shape, by layer mask: the nearest hit on the mask, with its point, normal and distance.</summary>
public sealed class CastTableTests : IDisposable
{
    private const int Enemy = 16;
    private const int Ally = 15;
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var cast in new[] { "ray", "sphere", "box", "capsule" })
            foreach (var target in new[] { "box", "sphere", "capsule" })
                data.Add(cast, target);
        return data;
    }

    /// <summary>Casts from the origin along +Z; every caster's front is 0.5 m ahead of its centre, a ray's is at the origin.</summary>
    private static bool Cast(string cast, int mask, out RaycastHit hit) => cast switch
    {
        "ray" => Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 50f, mask),
        "sphere" => Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out hit, 50f, mask),
        "box" => Physics.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out hit, Quaternion.Identity, 50f, mask),
        _ => Physics.CapsuleCast(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, Vector3.UnitZ, out hit, 50f, mask),
    };

    private static Collider Target(string kind, string name, float z, int layer) => kind switch
    {
        "box" => Place<BoxCollider>(name, new Vector3(0, 0, z), layer),
        "sphere" => Place<SphereCollider>(name, new Vector3(0, 0, z), layer),
        _ => Place<CapsuleCollider>(name, new Vector3(0, 0, z), layer),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Cast_FindsTheNearestOnTheMask(string cast, string target)
    {
        var enemy = Target(target, "enemy", 10f, Enemy);
        var ally = Target(target, "ally", 5f, Ally);
        var front = cast == "ray" ? 0f : 0.5f;

        Assert.True(Cast(cast, 1 << Enemy, out var hit), $"{cast} missed the {target}");
        Assert.Same(enemy, hit.Collider);
        Assert.Equal(9.5f - front, hit.Distance, 2);
        Assert.Equal(9.5f, hit.Point.Z, 2);
        AssertNear(-Vector3.UnitZ, hit.Normal, 0.02f);

        Assert.True(Cast(cast, (1 << Enemy) | (1 << Ally), out hit));
        Assert.Same(ally, hit.Collider);
        Assert.Equal(4.5f - front, hit.Distance, 2);

        Assert.False(Cast(cast, 1 << 20, out _), "nothing on that layer");
    }

    [Fact]
    public void CapsuleCast_LyingDown_CatchesWhatARayBetweenItsEndsMisses()
    {
        var post = Place<CapsuleCollider>("post", new Vector3(1.2f, 0, 6));
        post.Radius = 0.2f;
        // A lying capsule reaching from x = -1.5 to 1.5 sweeps a wide path; its centre line passes 1.2 m from the post.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        Assert.True(Physics.CapsuleCast(new Vector3(-1f, 0, 0), new Vector3(1f, 0, 0), 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Same(post, hit.Collider);
        Assert.Equal(6f - MathF.Sqrt(0.7f * 0.7f - 0.2f * 0.2f), hit.Distance, 3); // end sphere meets the post 0.2 m off its axis
        Place<SphereCollider>("ball", new Vector3(-1.4f, 0, 12));
        Assert.Equal(["post", "ball"], Physics.CapsuleCastAll(new Vector3(-1f, 0, 0), new Vector3(1f, 0, 0), 0.5f, Vector3.UnitZ, 20f).Select(h => h.Collider.Name));
        // Starting over the post, only what lies ahead is reported.
        Assert.Equal(["ball"], Physics.CapsuleCastAll(new Vector3(-1f, 0, 6), new Vector3(1f, 0, 6), 0.5f, Vector3.UnitZ, 20f).Select(h => h.Collider.Name));
        Assert.Equal(["post"], Physics.OverlapCapsule(new Vector3(0, 0, 6), new Vector3(2, 0, 6), 0.1f).Select(c => c.Name));
        Assert.True(Physics.CheckCapsule(new Vector3(0, 0, 6), new Vector3(2, 0, 6), 0.1f));
    }
}
