using System.Numerics;

namespace Velkaris.Scenes.Battlefield;

/// <summary>Keeps its camera behind and above a target, looking at it, as a kill camera follows what it films.</summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0, 4, -9);

    protected override void LateUpdate()
    {
        if (Target is null || !Target) return;
        var wanted = Target.Position + Vector3.Transform(Offset, Target.Rotation);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, Mathf.Clamp01(Time.DeltaTime * 4f));
        Transform.LookAt(Target.Position + new Vector3(0, 1, 0));
    }
}
