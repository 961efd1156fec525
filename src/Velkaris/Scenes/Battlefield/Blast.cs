using System.Numerics;

namespace Velkaris.Scenes.Battlefield;

/// <summary>An explosion at a point: the effect from its pool and a push on every body in reach.</summary>
public static class Blast
{
    public static void At(TemplatePool effects, Vector3 point, float radius = 9f, float impulse = 9000f)
    {
        effects.Take(point + new Vector3(0, 0.5f, 0), Quaternion.Identity);
        var pushed = new HashSet<Rigidbody>();
        foreach (var c in Physics.OverlapSphere(point, radius))
            if (c.AttachedRigidbody is { } rb && pushed.Add(rb))
                rb.AddExplosionForce(impulse, point, radius, 1.5f, ForceMode.Impulse);
    }
}
