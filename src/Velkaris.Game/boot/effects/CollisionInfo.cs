namespace Velkaris.Game.Boot.Effects;

/// <summary>The event argument of a hit: the physics ray hit.</summary>
public sealed record CollisionInfo(RaycastHit Hit);
