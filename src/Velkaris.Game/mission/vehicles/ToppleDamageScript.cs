using System.Numerics;

namespace Velkaris.Game.Mission.Vehicles;

/// <summary>Once a second, a wheeled vehicle that has toppled or fallen out of the world takes damage.</summary>
public class ToppleDamageScript : Behaviour
{
    public float m_DamagePerSecond = 100f;
    public float m_ToppleThresh = 0.2f;

    private WheelCollider[] _wheels = [];
    private object? _damageBox;

    protected override void Awake() => _wheels = GetComponentsInChildren<WheelCollider>(includeInactive: true);

    protected override void OnEnable() => InvokeRepeating(nameof(CheckTopple), 1f, 1f);

    protected override void OnDisable() => CancelInvoke(nameof(CheckTopple));

    /// <summary>Whether the vehicle lies on its side or roof with no wheel on the ground.</summary>
    public bool IsToppled()
    {
        if (Vector3.Dot(Vector3.UnitY, Transform.Up) >= m_ToppleThresh) return false;
        foreach (var wheel in _wheels)
        {
            if (wheel.IsGrounded) return false;
        }
        return true;
    }

    public void CheckTopple()
    {
        if (!IsToppled() && Transform.Position.Y >= -100f) return;
        _damageBox ??= m_DamagePerSecond;
        GameObject.SendMessage("OnTakeDamageAmount", _damageBox, SendMessageOptions.DontRequireReceiver);
    }
}
