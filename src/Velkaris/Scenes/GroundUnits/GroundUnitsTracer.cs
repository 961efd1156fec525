/*
 * Draws a gun's shots with one reused cube stretched between muzzle and target. Awake creates it
 * hidden and subscribes to the weapon's fired event; OnFired places and shows it and sets the
 * countdown that Update runs down to hide it.
 */
using System.Numerics;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Scenes.GroundUnits;

/// <summary>Shows each shot of the gun it sits on as a short-lived streak from the muzzle to the target.</summary>
public sealed class GroundUnitsTracer : Behaviour
{
    public const float ShowTime = 0.12f;

    private static readonly Color s_streak = new(1f, 0.9f, 0.35f);

    private WeaponScript? _weapon;
    private GameObject? _streak;
    private Action<GameObject>? _onFired;
    private float _left;

    protected override void Awake()
    {
        _weapon = GetComponent<WeaponScript>();
        _streak = Primitives.Create(PrimitiveType.Cube, "Tracer", s_streak);
        _streak.SetActive(false);
        _onFired = OnFired;
        if (_weapon is not null) _weapon.WeaponFiredEventList += _onFired;
    }

    protected override void OnDestroy()
    {
        if (_weapon is not null && _onFired is not null) _weapon.WeaponFiredEventList -= _onFired;
        // The streak is not parented to the gun, so it has to be destroyed separately.
        if (_streak) Destroy(_streak!);
    }

    protected override void OnDisable()
    {
        // Update stops while the gun is disabled, so the countdown could not hide a visible
        // streak.
        if (_streak) _streak!.SetActive(false);
    }

    private void OnFired(GameObject weapon)
    {
        _ = weapon;
        if (_weapon?.m_Target is not { } target || !target || _streak is null) return;
        var from = Transform.Position;
        var to = target.Position + new Vector3(0, 1.2f, 0);
        var length = Vector3.Distance(from, to);
        if (length < 0.5f) return;
        // The cube is centred on the midpoint and scaled along its forward axis: a 10 unit shot
        // puts it 5 units out, 10 long.
        _streak.Transform.Position = (from + to) * 0.5f;
        _streak.Transform.LookAt(to);
        _streak.Transform.LocalScale = new Vector3(0.3f, 0.3f, length);
        _streak.SetActive(true);
        _left = ShowTime;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f && _streak) _streak!.SetActive(false);
    }
}
