using System.Numerics;

namespace Velkaris.Game.Mission.Effects;

/// <summary>Turns its object by fixed Euler angles in its own space every physics step (per step, not scaled by time).</summary>
public class Rotator : Behaviour
{
    public float rotationX;
    public float rotationY;
    public float rotationZ;

    protected override void FixedUpdate() => Transform.Rotate(new Vector3(rotationX, rotationY, rotationZ), true);
}
