namespace Velkaris.Engine.Physics;

/// <summary>How a body finds what it hits between fixed steps.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found where the body is at each step; a body that moves more than its own size in one step can pass through thin walls.</summary>
    Discrete,
    /// <summary>The body's path over the step is swept too, so fast projectiles stop at the first wall they meet. Costs more; use it on fast, small bodies.</summary>
    Continuous,
}
