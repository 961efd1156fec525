namespace Velkaris.Engine;

/// <summary>
/// Base of the physics shapes. The physics layer fills in the shapes and queries; here it is the type that
/// contact callbacks name and the switch that makes a shape a trigger.
/// </summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>A trigger reports overlaps but does not block.</summary>
    public bool IsTrigger { get; set; }
}
