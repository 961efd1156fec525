using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>What <see cref="NavMeshAgent.CaptureSnapshot"/> keeps of an agent so that <see cref="NavMeshAgent.Restore"/> can resume it after a freeze.</summary>
public readonly record struct NavMeshAgentSnapshot(
    Vector3 Velocity,
    Vector3 Destination,
    NavMeshPath? Path,
    float StoppingDistance,
    float Speed,
    float AngularSpeed,
    float Acceleration,
    bool IsStopped);
