/*
 * Forwards static calls to the physics world of the running engine, which is looked up on every
 * access, so no state is kept here and settings made through it belong to that world. Casts sweep
 * a ray or shape along a direction, overlap queries return the colliders at a place, and check
 * queries answer yes or no. The Ray overloads unpack origin and direction before taking the same
 * path as the vector ones. Layer switches go to the world's layer table, while collider pairs are
 * handled by the world itself.
 */
using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// The static face of the running engine's <see cref="PhysicsWorld"/>: gravity, queries against the colliders and
/// the layer collision switches. Directions need not be normalised; masks are layer bit masks (see <see cref="LayerMask"/>).
/// </summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Has the same value as AllLayers (~0, all 32 bits set). Casts and checks default to this one
    /// and the overlap queries to AllLayers, so changing one constant would make their defaults
    /// differ. As a const default it is compiled into callers, which must be rebuilt to see a new
    /// value.
    /// </summary>
    public const int DefaultRaycastLayers = ~0;

    /// <summary>
    /// Fetched anew each time rather than cached, so calls follow whichever engine is running.
    /// Unlike the name look-ups in LayerMask, there is no fallback table or world here; an engine
    /// is required.
    /// </summary>
    private static PhysicsWorld World => EngineRuntime.Require().Physics;

    /// <summary>
    /// Stored in the world, so a value set here does not carry over to another engine's world.
    /// </summary>
    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>
    /// A setting of the whole world, shared by its callers; a single query states its own choice
    /// through queryTriggerInteraction instead.
    /// </summary>
    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }

    /// <summary>
    /// The distance comes before the mask, so name the argument when giving a mask alone: an int or
    /// LayerMask in the distance position converts silently to float. A mask for layer 8 would
    /// become a maximum distance of 256, with every layer still included.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Runs the same query as the overload with a hit and discards the details, so it answers only
    /// whether something was struck.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Suits rays built elsewhere, such as the camera ray ColliderPointer casts to find the pressed
    /// object.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Hands back the hits as an array; for frequent queries, RaycastNonAlloc writes into a buffer
    /// the caller can reuse.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>As <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/>, into <paramref name="results"/>; the number written, at most its length.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>A ray from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The unnormalised difference serves as direction and its length as the limit, so the cast
        // ends at the end point. From (0,0,0) to (3,4,0) it passes direction (3,4,0) and distance
        // 5. This relies on the world measuring distance in world units, not in multiples of the
        // direction's length.
        var d = end - start;
        return World.Raycast(start, d, out hit, d.Length(), layerMask, queryTriggerInteraction);
    }

    /// <summary>
    /// The radius sits between origin and direction here, but after the ray in the Ray overload.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCastAll(ray.Origin, radius, ray.Direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The orientation has no default and must be given: pass Quaternion.Identity for an unturned
    /// box, since default(Quaternion) is all zeros and is not a rotation. Sizes are halves, so a
    /// box 2 m wide has 1 for that extent.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.BoxCast(center, halfExtents, direction, out hit, orientation, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.BoxCastAll(center, halfExtents, direction, orientation, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Sweeps a capsule given by the centres of its end spheres; see <see cref="PhysicsWorld.CapsuleCast"/>.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The points are sphere centres, not tips, so the capsule is longer than their distance by
    /// twice the radius. Centres at heights 0.5 and 1.5 with radius 0.5 span heights 0 to 2.
    /// </summary>
    public static RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CapsuleCastAll(point1, point2, radius, direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Returns colliders rather than hits, so there is no contact point, normal or distance to
    /// read.
    /// </summary>
    public static Collider[] OverlapCapsule(Vector3 point1, Vector3 point2, float radius,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapCapsule(point1, point2, radius, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Answers yes or no without handing back the colliders; use OverlapCapsule when the caller
    /// needs to know which they are.
    /// </summary>
    public static bool CheckCapsule(Vector3 point1, Vector3 point2, float radius,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CheckCapsule(point1, point2, radius, layerMask, queryTriggerInteraction);

    public static Collider[] OverlapSphere(Vector3 position, float radius,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>As <see cref="OverlapSphere"/>, into <paramref name="results"/>; the number written, at most its length.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphereNonAlloc(position, radius, results, layerMask, queryTriggerInteraction);

    /// <summary>
    /// As with BoxCast, the extents are halves and the orientation must be passed explicitly.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);

    public static bool CheckSphere(Vector3 position, float radius,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CheckSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The table updates both layers' rows, so argument order does not matter: ignoring 13 and 14
    /// clears bit 14 in row 13 and bit 13 in row 14. Passing false sets both bits again. A layer
    /// outside 0 to 31 throws.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.Layers.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>
    /// Unlike the setter, this accepts a layer outside 0 to 31 and returns false, because the table
    /// treats such a layer as colliding with everything.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.Layers.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>
    /// Concerns this one pair of colliders and leaves the layer table untouched, so other objects
    /// on the same layers are unaffected.
    /// </summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => World.IgnoreCollision(collider1, collider2, ignore);

    /// <summary>
    /// Asks about the pair switch set by IgnoreCollision; use GetIgnoreLayerCollision for the
    /// switch between their layers.
    /// </summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => World.GetIgnoreCollision(collider1, collider2);
}
