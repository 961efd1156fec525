using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// One point of a contact as the receiving side sees it: where, the normal pointing toward the receiver, how deep
/// the shapes overlap (negative) or how far apart they are, and the push the solver gave the receiver there over
/// the step (N·s; zero for kinematic and static pairs, which are not solved).
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Vector3 Impulse);
