namespace Velkaris.Engine.Physics;

/// <summary>
/// The surface of a collider: how much it grips and how much it bounces. Shared between colliders; changes apply at
/// the next fixed step. Two touching surfaces use the larger friction and the larger bounciness of the two.
/// A body made of several colliders takes the material of its first solid collider.
/// </summary>
public sealed class PhysicsMaterial
{
    private float _friction = 0.6f;
    private float _bounciness;

    /// <summary>The material of colliders that set none: friction 0.6, no bounce.</summary>
    [ProcessWide("The default material, shared read-only.")]
    public static PhysicsMaterial Default { get; } = new();

    public PhysicsMaterial() { }

    public PhysicsMaterial(float friction, float bounciness)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    /// <summary>Coulomb friction coefficient, 0 (ice) upward; negative values read as 0.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = float.IsFinite(value) ? MathF.Max(0f, value) : _friction;
    }

    /// <summary>Share of the approaching speed given back on impact, 0 (dead) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _bounciness;
    }
}
