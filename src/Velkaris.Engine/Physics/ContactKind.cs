namespace Velkaris.Engine.Physics;

/// <summary>The six contact notifications the physics layer delivers to behaviours.</summary>
public enum ContactKind
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
