using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>Where a wheel touches the ground: the point, the ground's normal, the suspension's push (N), what it stands on and its slips (m/s).</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, float Force, Collider Collider, float ForwardSlip, float SidewaysSlip);
