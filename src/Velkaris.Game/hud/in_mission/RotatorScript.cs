using System.Numerics;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>Turns its element by a fixed angle each frame, optionally faster and faster.</summary>
public class RotatorScript : Behaviour
{
    public Vector3 RotateAmount;
    public float rateOfAcc = 0.0256f;
    public bool accelerate;
    public Vector3 oldRotate;

    protected override void Awake() => oldRotate = RotateAmount;

    protected override void OnEnable() => RotateAmount = oldRotate;

    protected override void Update()
    {
        // Turns on from wherever the element stands, its own starting angle included.
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(Wrap(euler.X + RotateAmount.X), Wrap(euler.Y + RotateAmount.Y), Wrap(euler.Z + RotateAmount.Z));
        if (accelerate) RotateAmount *= rateOfAcc;
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
