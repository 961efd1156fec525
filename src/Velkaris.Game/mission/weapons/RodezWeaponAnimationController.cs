using System.Numerics;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// The enter and exit animation of a drone or weapon model shown in the menus: <see cref="EnableUnit"/> resets the
/// pose; <see cref="PlayExitAnimtion"/> raises the "Exit" flag (the model sinks and shrinks) and removes the model
/// <see cref="ExitSeconds"/> later through <see cref="DisableAndDestoy"/>.
/// </summary>
public class RodezWeaponAnimationController : Behaviour
{
    public const string ExitFlag = "Exit";
    public const float ExitSeconds = 0.6f;

    /// <summary>Turning speed of the idle spin, degrees per second.</summary>
    public float SpinDegreesPerSecond = 20f;

    /// <summary>The model's animator, taken when the component is created.</summary>
    public Animator? _Controller;

    private float _exitElapsed;

    public bool IsExiting { get; private set; }

    protected override void Awake() => _Controller ??= GetComponent<Animator>();

    public void EnableUnit()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
    }

    public void PlayExitAnimtion()
    {
        if (IsExiting) return;
        IsExiting = true;
        _Controller?.SetBool(ExitFlag, true);
        Invoke(nameof(DisableAndDestoy), ExitSeconds);
    }

    /// <summary>Switches the model off and removes it at once.</summary>
    public void DisableAndDestoy()
    {
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    protected override void Update()
    {
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinDegreesPerSecond * Time.DeltaTime * MathF.PI / 180f) * Transform.LocalRotation;
        if (!IsExiting) return;
        _exitElapsed += Time.DeltaTime;
        var k = Math.Clamp(1f - _exitElapsed / ExitSeconds, 0f, 1f);
        Transform.LocalScale = new Vector3(k);
    }
}
