namespace Velkaris.Engine.Physics;

/// <summary>Whether a query reports triggers: as <see cref="Physics.QueriesHitTriggers"/> says, never, or always.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal,
    Ignore,
    Collide,
}
