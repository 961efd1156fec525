using System.Numerics;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>Moves its element by a fixed step each frame from its origin until it is a set height away.</summary>
public class TranslateScript : Behaviour
{
    public Vector3 translateTo;
    public float distanceThreshold;

    protected override void OnEnable() => Transform.LocalPosition = Vector3.Zero;

    protected override void Update()
    {
        if (Math.Abs(Transform.LocalPosition.Y) >= distanceThreshold) return;
        Transform.LocalPosition += Vector3.Transform(translateTo, Transform.LocalRotation);
    }
}
