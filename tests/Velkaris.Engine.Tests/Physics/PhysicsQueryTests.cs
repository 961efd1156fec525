/*
 * Pins the geometry queries: rays, sphere and box casts, and overlaps, with their distances,
 * normals, ordering and filters. Tests place colliders along the Z axis and compare hits with
 * distances worked out by hand from unit-sized default shapes. Most queries run without stepping a
 * frame, so they also show that placing, moving, disabling or deactivating a collider counts at
 * once. The Place and AssertNear helpers also serve the joint, rigid body and solver tests, which
 * import them statically.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Physics;

using Physics = global::Velkaris.Engine.Physics.Physics;

public sealed class PhysicsQueryTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The position is set before the collider is added, so the collider starts out where it
    /// belongs. A live HeadlessHost is expected, which each test class creates in a field.
    /// </summary>
    internal static T Place<T>(string name, Vector3 position, int layer = 0, bool trigger = false) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    [Fact]
    public void Raycast_HitsNearestWithPointNormalAndDistance()
    {
        // The far box is created first, so a query that returned hits in creation order would fail
        // here.
        var far = Place<BoxCollider>("far", new Vector3(0, 0, 10));
        var near = Place<SphereCollider>("near", new Vector3(0, 0, 5));
        Place<CapsuleCollider>("aside", new Vector3(3, 0, 2));

        // The direction has length 3, yet the distance comes back as 4.5: distances are in world
        // units, not multiples of the direction. The sphere's near side is at 5 - 0.5.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Same(near.Transform, hit.Transform);
        Assert.Equal(4.5f, hit.Distance, 4);
        AssertNear(new Vector3(0, 0, 4.5f), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);

        var all = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal([near, far], all.Select(h => h.Collider));
        Assert.Equal(9.5f, all[1].Distance, 4);

        // Into a buffer: the same hits nearest first, as many as fit.
        var buffer = new RaycastHit[1];
        Assert.Equal(1, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer));
        Assert.Same(near, buffer[0].Collider);
        Assert.Equal(0, Physics.RaycastNonAlloc(Vector3.Zero, -Vector3.UnitZ, buffer));
    }

    [Fact]
    public void Raycast_MissesBeyondDistanceAndFromInside()
    {
        Place<BoxCollider>("wall", new Vector3(0, 0, 10));
        // The wall's face is at 10 - 0.5 = 9.5, so limits of 9.4 and 9.6 bracket it.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 9.4f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 9.6f));
        Assert.False(Physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, out _), "a ray starting inside does not hit that collider");
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _), "a zero direction hits nothing");
    }

    [Fact]
    public void Raycast_RespectsLayerMaskTriggersAndDisabledColliders()
    {
        // Along the ray the order is zone at 4, ally at 6, enemy at 8, so each filter that drops
        // the nearest one reveals the next.
        var enemy = Place<BoxCollider>("enemy", new Vector3(0, 0, 8), layer: 16);
        var zone = Place<BoxCollider>("zone", new Vector3(0, 0, 4), trigger: true);
        var ally = Place<BoxCollider>("ally", new Vector3(0, 0, 6), layer: 15);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(zone, hit.Collider);

        // This global switch decides for queries that name no trigger option; an explicit Collide,
        // as below, overrides it.
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(ally, hit.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(zone, hit.Collider);

        // The mask leaves out the ally at 6, which therefore does not block the ray to the enemy
        // behind it.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, LayerMask.GetMask("TeamEnemy", "TeamZombie")));
        Assert.Same(enemy, hit.Collider);

        enemy.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.GetMask("TeamEnemy")));
        // Enabled again first, so the next miss is due to the inactive object alone.
        enemy.Enabled = true;
        enemy.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.GetMask("TeamEnemy")));
    }

    [Fact]
    public void Raycast_SeesScaledAndTurnedShapes()
    {
        var box = Place<BoxCollider>("box", new Vector3(0, 0, 10));
        // Depth 1 scaled by 4 reaches 2 either side of the centre, so the face moves from 9.5 to
        // 8.
        box.Transform.LocalScale = new Vector3(1, 1, 4);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(8f, hit.Distance, 4);

        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // long side now along X
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(9.5f, hit.Distance, 3);
        // At x = 1.8 the ray hits only because the turned box now reaches x = 2.
        Assert.True(Physics.Raycast(new Vector3(1.8f, 0, 0), Vector3.UnitZ, out _));

        var capsule = Place<CapsuleCollider>("pole", new Vector3(0, 0, 3)); // upright, 2 high, radius 0.5
        // The upper cap is centred at y = 0.5, so at 0.9 the ray meets it sqrt(0.5² - 0.4²) = 0.3
        // before the axis, at z = 2.7.
        Assert.True(Physics.Raycast(new Vector3(0, 0.9f, 0), Vector3.UnitZ, out hit));
        Assert.Same(capsule, hit.Collider);
        Assert.True(hit.Distance > 2.5f && hit.Distance < 3f, $"cap hit at {hit.Distance}");
        Assert.True(Physics.Raycast(new Vector3(0, 5, 3), -Vector3.UnitY, out hit));
        Assert.Equal(4f, hit.Distance, 4);
    }

    [Fact]
    public void SphereCast_TouchesSooner_AndSkipsWhatItStartsIn()
    {
        var wall = Place<BoxCollider>("wall", new Vector3(0, 0, 10));
        // It overlaps the cast sphere at the origin, so the cast has to pass over it and report
        // the wall.
        Place<SphereCollider>("start", Vector3.Zero);

        Assert.True(Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        // The distance is the travel of the sphere's centre, 9.5 - 1 = 8.5, while the point lies
        // on the wall's face at 9.5.
        Assert.Equal(8.5f, hit.Distance, 3);
        Assert.Equal(9.5f, hit.Point.Z, 3);
        AssertNear(-Vector3.UnitZ, hit.Normal);

        // Passing the box's edge: a ray misses, the sphere catches the rounded corner.
        Assert.False(Physics.Raycast(new Vector3(1.2f, 0, 0), Vector3.UnitZ, 20f));
        // The box ends at x = 0.5, 0.7 from the path. Contact comes when the centre is sqrt(1 -
        // 0.7²) ≈ 0.71 short of the face, at about 8.79.
        Assert.True(Physics.SphereCast(new Vector3(1.2f, 0, 0), 1f, Vector3.UnitZ, out hit, 20f));
        Assert.Equal(0.5f, hit.Point.X, 3);
        Assert.True(hit.Distance > 8.5f && hit.Distance < 9.5f);
        // Here the gap is 1.6 - 0.5 = 1.1, more than the radius.
        Assert.False(Physics.SphereCast(new Vector3(1.6f, 0, 0), 1f, Vector3.UnitZ, out _, 20f));

        Place<SphereCollider>("ball", new Vector3(0, 0, 5));
        var all = Physics.SphereCastAll(Vector3.Zero, 0.25f, Vector3.UnitZ, 20f);
        Assert.Equal(["ball", "wall"], all.Select(h => h.Collider.Name));
        Assert.Equal(4.25f, all[0].Distance, 3);
    }

    [Fact]
    public void BoxCast_StopsAtTheFirstFace_AndReportsAllAlongTheWay()
    {
        var wall = Place<BoxCollider>("wall", new Vector3(0, 0, 10));
        wall.Size = new Vector3(10, 10, 1);
        // The ball starts at x = 1.5: the box with half width 0.5 passes it, the one with half
        // width 2 does not.
        Place<SphereCollider>("ball", new Vector3(2, 0, 5));
        var half = new Vector3(0.5f, 0.5f, 0.5f);

        Assert.True(Physics.BoxCast(Vector3.Zero, half, Vector3.UnitZ, out var hit, Quaternion.Identity, 20f));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(9f, hit.Distance, 2); // front face 0.5 ahead meets the wall face at 9.5
        AssertNear(-Vector3.UnitZ, hit.Normal, 0.01f);

        var wide = new Vector3(2f, 0.5f, 0.5f);
        Assert.Equal(["ball", "wall"], Physics.BoxCastAll(Vector3.Zero, wide, Vector3.UnitZ, Quaternion.Identity, 20f).Select(h => h.Collider.Name));
        // Contact needs 9 units of travel, so 8.9 falls just short.
        Assert.False(Physics.BoxCast(Vector3.Zero, half, Vector3.UnitZ, out _, Quaternion.Identity, 8.9f));
        Assert.False(Physics.BoxCast(new Vector3(0, 0, 10), half, Vector3.UnitZ, out _, Quaternion.Identity, 20f), "starts inside the wall");
    }

    [Fact]
    public void OverlapSphere_FindsTouchingShapesOnTheMask()
    {
        Place<SphereCollider>("inside", new Vector3(1, 0, 0), layer: 16);
        Place<BoxCollider>("edge", new Vector3(2.4f, 0, 0), layer: 16); // face at 1.9
        Place<CapsuleCollider>("ally", new Vector3(0, 0, 1.5f), layer: 15);
        Place<SphereCollider>("outside", new Vector3(5, 0, 0), layer: 16);
        Place<SphereCollider>("zone", Vector3.Zero, layer: 16, trigger: true);

        // Sorted by name, so these assertions do not depend on the order in which the query finds
        // the shapes.
        string[] Names(Collider[] cs) => [.. cs.Select(c => c.Name).Order()];

        Assert.Equal(["ally", "edge", "inside", "zone"], Names(Physics.OverlapSphere(Vector3.Zero, 2f)));
        Assert.Equal(["edge", "inside"], Names(Physics.OverlapSphere(Vector3.Zero, 2f, 1 << 16, QueryTriggerInteraction.Ignore)));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 10, 0), 1f));
        var buffer = new Collider[8];
        var n = Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer, 1 << 16, QueryTriggerInteraction.Ignore);
        Assert.Equal(["edge", "inside"], Names(buffer[..n]));
        // Four shapes touch the sphere, but the buffer holds two: the count is capped at its
        // length, and the entries are the first two of the allocating call, in the same order.
        var two = new Collider[2];
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, two));
        Assert.Equal(Physics.OverlapSphere(Vector3.Zero, 2f)[..2], two);
        // The centres are 0.9 apart and the radii add up to 1, so the spheres touch.
        Assert.True(Physics.CheckSphere(new Vector3(5, 0.9f, 0), 0.5f));
        // The box covers x from 2.5 to 5.5, reaching the edge box, which ends at 2.9, but not the
        // inside sphere, which ends at 1.5.
        Assert.Equal(["edge", "outside"], Names(Physics.OverlapBox(new Vector3(4, 0, 0), new Vector3(1.5f, 0.5f, 0.5f), Quaternion.Identity)));
    }

    [Fact]
    public void DestroyedCollider_LeavesTheQueries()
    {
        var c = Place<SphereCollider>("gone", new Vector3(0, 0, 3));
        EngineObject.Destroy(c.GameObject);
        // The destruction is checked only after a frame has run.
        _host.RunFrame();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.Equal(0, _host.Runtime.Physics.ColliderCount);
    }

    [Fact]
    public void MovingAnObject_MovesTheCollidersItStillHas_AfterOneOfThemWent()
    {
        var box = Place<BoxCollider>("pair", new Vector3(0, 0, 3));
        var ball = box.GameObject.AddComponent<SphereCollider>();
        ball.Center = new Vector3(0, 2, 0);
        _host.RunFrame();
        // Removes only the box component; its object and the ball on it live on, so the object can
        // still be moved through the reference.
        EngineObject.DestroyImmediate(box);

        box.GameObject.Transform.Position = new Vector3(10, 0, 3);
        // The ball's centre offset of 2 keeps these rays at its height. The old place must be
        // empty and the new one at x = 10 filled, with no frame run after the move.
        Assert.False(Physics.Raycast(new Vector3(0, 2, 0), Vector3.UnitZ, 10f));
        Assert.True(Physics.Raycast(new Vector3(10, 2, 0), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(ball, hit.Collider);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
