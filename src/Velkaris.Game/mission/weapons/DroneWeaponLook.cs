using System.Numerics;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// How a drone weapon's shots look when its ordnance draws nothing of its own: a short streak from the weapon to its
/// target after every shot, drawn by one reused object; flares drop a burst of sparks.
/// </summary>
public class DroneWeaponLook : Behaviour
{
    public Color TracerColour = new(1f, 0.95f, 0.6f);
    public bool FlareBurst;
    public float TracerTime = 0.08f;

    private WeaponScript? _weapon;
    private GameObject? _streak;
    private float _left;

    protected override void Awake()
    {
        _weapon = GetComponent<WeaponScript>();
        if (_weapon is not null) _weapon.WeaponFiredEventList += OnFired;
    }

    protected override void OnDestroy()
    {
        if (_weapon is not null) _weapon.WeaponFiredEventList -= OnFired;
        if (_streak is not null && _streak) Destroy(_streak);
    }

    private void OnFired(GameObject weapon)
    {
        _ = weapon;
        var from = Transform.Position;
        var to = _weapon?.m_Target is { } target && target ? target.Position : _weapon?.m_TargetPos ?? from;
        if (FlareBurst) to = from + new Vector3(0f, -6f, 0f);
        Show(from, to);
    }

    private void Show(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 0.01f) return;
        if (_streak is null || !_streak)
        {
            _streak = Primitives.Create(FlareBurst ? PrimitiveType.Sphere : PrimitiveType.Cube, "Tracer", TracerColour);
            _streak.Layer = LayerMask.NameToLayer("TeamRodezProj");
        }
        _streak.SetActive(true);
        _streak.Transform.Position = from + d * 0.5f;
        _streak.Transform.LookAt(to);
        _streak.Transform.LocalScale = FlareBurst ? new Vector3(1.2f, 1.2f, length) : new Vector3(0.12f, 0.12f, length);
        _left = TracerTime;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f && _streak is not null && _streak) _streak.SetActive(false);
    }
}
