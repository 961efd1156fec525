using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Scenes.DroneSandbox;

/// <summary>
/// The sandbox's surface-to-air missile: it flies at the point the drone's projectile lead gives (so it comes in
/// through the camera's view), hits the drone with its damage settings, and falls away spent when a flare meets it.
/// </summary>
public sealed class SamMissile : Behaviour
{
    public float Speed = 70f;
    public float TurnRate = 2.5f;
    public float LifeTime = 14f;

    private Transform? _drone;
    private PlayerProjLeadScript? _lead;
    private Vector3 _offset;
    private Vector3 _velocity;
    private float _age;
    private bool _countered;
    private bool _autoFlareAsked;
    private float _autoFlareAt;
    private UnitRandom? _random;

    /// <summary>Whether a flare has spent it.</summary>
    public bool Countered => _countered;

    /// <summary>Damage the missile deals when it reaches the drone (0: none, as a tutorial's).</summary>
    public float Damage { get; private set; }

    public void Launch(Vector3 from, Transform drone, float damage)
    {
        Damage = damage;
        if (GetComponent<DamageCauseScript>() is { } cause) cause.m_DamageAmount = damage;
        _random ??= new UnitRandom(InstanceId);
        Transform.Position = from;
        _drone = drone;
        _lead = drone.GetComponent<PlayerProjLeadScript>();
        _offset = _lead?.GetRandomLeadOffset() ?? Vector3.Zero;
        _velocity = Vector3.UnitY * Speed;
        _age = 0f;
        _countered = false;
        _autoFlareAsked = false;
        _autoFlareAt = _random.Range(0.4f, 1f);
        GameObject.Layer = LayerMask.NameToLayer("SAMProj");
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _age += dt;
        if (_age > LifeTime || _drone is null || !_drone)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_countered)
        {
            _velocity += new Vector3(0f, -30f, 0f) * dt;
            Transform.Position += _velocity * dt;
            if (Transform.Position.Y < 0f) GameObject.SetActive(false);
            return;
        }
        if (!_autoFlareAsked && _age >= _autoFlareAt)
        {
            _autoFlareAsked = true;
            PlayerRodezControllerScript.OnProjSamFire?.Invoke(Transform);
        }
        var aim = (_lead?.GetTrackPosition(Transform.Position) ?? _drone.Position) + _offset;
        var toDrone = _drone.Position - Transform.Position;
        if (toDrone.Length() < 8f)
        {
            if (Damage > 0f) _drone.GameObject.SendMessage("OnTakeDamage", GameObject, SendMessageOptions.DontRequireReceiver);
            GameObject.SetActive(false);
            return;
        }
        var want = Vector3.Normalize(aim - Transform.Position) * Speed;
        _velocity = Vector3.Lerp(_velocity, want, Math.Clamp(TurnRate * dt, 0f, 1f));
        Transform.Position += _velocity * dt;
        if (_velocity.LengthSquared() > 1e-4f) Transform.LookAt(Transform.Position + _velocity);
    }

    /// <summary>A hit: a flare (a countermeasure weapon's shot) spends the missile; anything else is ignored.</summary>
    public void OnTakeDamage(GameObject? causer)
    {
        if (causer is null || _countered) return;
        var weapon = causer.GetComponent<InstigatorScript>()?.m_WeaponRef ?? causer;
        if (weapon.GetComponent<TypeInfoScript>()?.m_WeaponGroup != TypeInfoScript.WeaponGroup.Countermeasure) return;
        _countered = true;
        GameObject.Layer = LayerMask.NameToLayer("SAMProjCountered");
        _velocity *= 0.3f;
    }
}
