using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>
/// A distraction tower: a sound-cannon hit makes it lure zombies for a while. While it lures it pulses, asking the
/// zombies in range to come; then it cools down and can lure again, or, when it is set to, blows itself up and stays
/// destroyed. Hits while it lures, cools down or lies destroyed are ignored.
/// </summary>
public class DistractTriggerScript : Behaviour
{
    public const int ZombieLayer = 31;

    /// <summary>The lure's duration; set by each activation.</summary>
    public float distractTime;
    public float distractPulseTime;
    public float distractResetTime;
    public float zombieIdelTime;
    public GameObject? VFXObject;
    public ParticleSystem? distractVFXIdle;
    public Vector3 distractVFXBase;
    public GameObject? distractVFX;
    public GameObject? distractResetVFX;
    public ParticleSystem? radiusVFX;
    public float _explosionRadious;
    public float particleSizePerUnit = 3.3f;
    public bool destroyOnEnd;
    public GameObject? destroyGameObject;

    /// <summary>The explosion object spawned when the tower blows itself up.</summary>
    public GameObject? destroyProjectile;
    public GameObject? AfterDestroyProb;
    public bool disableAtEnd;

    /// <summary>Only units of these types are lured; empty lures every unit.</summary>
    public List<TypeInfoScript.UnitType> m_ListOfZombieType = [];
    public Transform? shakeMesh;
    public Vector3 rotAmplitude = new(10, 4, 8);
    public Vector3 rotFrequency = new(44, 22, 33);
    public float posAmplitude = 0.2f;
    public float posFrequency = 35f;
    [NotCopied] public bool distractActive;
    [NotCopied] public Vector3 shakeRot;
    [NotCopied] public Vector3 shakePos;
    [NotCopied] public GameObject? weaponObj;
    [NotCopied] public bool isTowerDestroyed;
    [NotCopied] public GameObject? vfx;

    /// <summary>The radius and cannon level of the current lure.</summary>
    [NotCopied] public float m_DistractRadius;
    [NotCopied] public int m_LureLevel;

    [NotCopied] private List<DistractScript> _lured = [];
    private float _timer;
    private float _pulseTimer;

    /// <summary>True while the tower lures or cools down.</summary>
    public bool IsDistracting => distractActive;

    /// <summary>The units lured by the current lure.</summary>
    public IReadOnlyList<DistractScript> LuredUnits => _lured;

    protected override void Awake()
    {
        if (destroyProjectile && destroyProjectile!.GetComponent<ProjectileScript>()?.m_ExplosionAOEPrefab is { } blast && blast
            && blast.GetComponent<ExplosionScript>() is { } explosion)
            _explosionRadious = explosion.m_ExplosionRadius;
        if (radiusVFX)
        {
            radiusVFX!.Stop(clear: true);
            radiusVFX.StartSize = particleSizePerUnit * _explosionRadious;
        }
    }

    // A tower switched off mid-lure loses its routine: it lets its units go and can lure again once back.
    protected override void OnDisable()
    {
        if (!distractActive) return;
        StopLured();
        ReturnEffect();
        if (shakeMesh)
        {
            shakeMesh!.LocalEulerAngles = Vector3.Zero;
            shakeMesh.LocalPosition = Vector3.Zero;
        }
        distractActive = false;
    }

    /// <summary>A sound-cannon hit: lures for <paramref name="duration"/> seconds unless the tower is busy or destroyed.</summary>
    public void AttemptDistract(GameObject? weapon, float radius, float duration, int lureLevel)
    {
        if (isTowerDestroyed || distractActive || !IsActiveAndEnabled) return;
        weaponObj = weapon;
        distractTime = duration;
        m_DistractRadius = radius;
        m_LureLevel = lureLevel;
        StopAllCoroutines();
        StartCoroutine(Distract());
    }

    private IEnumerator Distract()
    {
        _timer = distractTime;
        _pulseTimer = 0;
        shakeRot = shakePos = Vector3.Zero;
        _lured.Clear();
        distractActive = true;
        TakeEffect(distractVFX);
        if (distractVFXIdle)
        {
            distractVFXIdle!.Stop(clear: true);
        }
        if (radiusVFX && _explosionRadious > 0) radiusVFX!.Play();
        yield return new WaitForSeconds(0.5f);

        while (_timer > 0)
        {
            var dt = Time.DeltaTime;
            _pulseTimer -= dt;
            if (_pulseTimer <= 0)
            {
                Pulse();
                _pulseTimer = distractPulseTime;
            }
            if (shakeMesh)
            {
                var s = distractTime > 0 ? Math.Clamp(_timer / distractTime * 5f, 0f, 1f) : 0f;
                shakeRot = new Vector3(
                    rotAmplitude.X * MathF.Sin(_timer * rotFrequency.X),
                    rotAmplitude.Y * MathF.Sin(_timer * rotFrequency.Y),
                    rotAmplitude.Z * MathF.Sin(_timer * rotFrequency.Z)) * s;
                var y = posAmplitude * MathF.Sin(_timer * posFrequency) * s;
                shakePos = new Vector3(0, y + MathF.Abs(y), 0);
                shakeMesh!.LocalEulerAngles = shakeRot;
                shakeMesh.LocalPosition = shakePos;
            }
            _timer -= dt;
            yield return null;
        }

        if (shakeMesh)
        {
            shakeMesh!.LocalEulerAngles = Vector3.Zero;
            shakeMesh.LocalPosition = Vector3.Zero;
        }
        ReturnEffect();

        if (destroyOnEnd && destroyProjectile)
        {
            StopLured();
            EngineLog.LogError("DistractTriggerScript  >>>>>>>>>>> ======== " + destroyProjectile!.Name);
            var blast = Instantiate(destroyProjectile, Transform.Position, Transform.Rotation);
            if (blast.GetComponent<InstigatorScript>() is { } instigator)
            {
                instigator.m_InstigatorRef = GameObject.FindWithTag("Zorov");
                instigator.m_WeaponRef = weaponObj;
            }
            blast.SetActive(true);
            distractActive = false;
            ShowDestroyed();
            yield break;
        }

        if (radiusVFX) radiusVFX!.Stop();
        TakeEffect(distractResetVFX);
        yield return new WaitForSeconds(0.5f);
        StopLured();
        var cooled = 0f;
        while (cooled < distractResetTime)
        {
            cooled += Time.DeltaTime;
            yield return null;
        }
        ReturnEffect();
        if (distractVFXIdle) distractVFXIdle!.Play();
        distractActive = false;
        if (disableAtEnd && VFXObject) VFXObject!.SetActive(false);
    }

    // Asks the zombies in range that are not lured yet to come.
    private void Pulse()
    {
        var centre = Transform.Position;
        foreach (var collider in Physics.OverlapSphere(centre, m_DistractRadius, 1 << ZombieLayer))
        {
            if (collider.GetComponentInParent<DistractScript>() is not { } unit || _lured.Contains(unit)) continue;
            if (m_ListOfZombieType.Count > 0
                && (unit.GetComponent<TypeInfoScript>() is not { } info || !m_ListOfZombieType.Contains(info.m_UnitType))) continue;
            if (unit.AttemptDistract(centre, m_DistractRadius, zombieIdelTime, m_LureLevel)) _lured.Add(unit);
        }
    }

    private void StopLured()
    {
        foreach (var unit in _lured)
            if (unit) unit.StopDistract();
        _lured.Clear();
    }

    private void TakeEffect(GameObject? template)
    {
        if (!template) return;
        vfx = PoolManagerScript.FindPooledObject(template, Transform.Position + distractVFXBase, Transform.Rotation);
    }

    private void ReturnEffect()
    {
        if (!vfx) return;
        PoolManagerScript.ReturnToPool(vfx);
        vfx!.SetActive(false);
        vfx = null;
    }

    private void ShowDestroyed()
    {
        isTowerDestroyed = true;
        if (VFXObject) VFXObject!.SetActive(false);
        if (destroyGameObject) destroyGameObject!.SetActive(false);
        if (AfterDestroyProb) AfterDestroyProb!.SetActive(true);
    }

    /// <summary>The tower was shot down: it stops luring for good, and the units it drew go back to their routes.</summary>
    public void OnTowerDestroyed()
    {
        StopAllCoroutines();
        if (radiusVFX) radiusVFX!.Stop(clear: true);
        if (distractVFXIdle) distractVFXIdle!.Stop(clear: true);
        ReturnEffect();
        StopLured();
        distractActive = false;
        ShowDestroyed();
    }

    /// <summary>Plays the idle effect when it is not playing already.</summary>
    public void StartDistractIdelVFX()
    {
        if (distractVFXIdle && !distractVFXIdle!.IsPlaying) distractVFXIdle.Play();
    }
}
