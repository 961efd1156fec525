namespace Velkaris.Game.Mission.Units.Damage;

/// <summary>
/// A vehicle's missile interceptor: a missile that reaches it is destroyed before it strikes, with a detonation effect
/// and sound at the interceptor's detonation point.
/// </summary>
public class ActiveProtectionSystem : Behaviour
{
    public const string MissileTag = "Missile";

    public GameObject? MissileDetonationFX;
    [NotCopied] public GameObject? m_ParticleSystemRef;
    public Transform? DetonationPosition;
    public GameObject? SFX;
    [NotCopied] public GameObject? SFX_Instance;

    protected override void Awake()
    {
        if (MissileDetonationFX)
        {
            m_ParticleSystemRef = Instantiate(MissileDetonationFX!, Transform.Position, Transform.Rotation);
            m_ParticleSystemRef.Transform.SetParent(Transform);
        }
        if (SFX)
        {
            var at = DetonationPosition ? DetonationPosition! : Transform;
            SFX_Instance = Instantiate(SFX!, at.Position, at.Rotation);
            SFX_Instance.Transform.SetParent(Transform);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Intercept(collision?.Collider);

    protected override void OnTriggerEnter(Collider other) => Intercept(other);

    /// <summary>Destroys a missile that reached the vehicle, with the detonation effect and sound.</summary>
    public void Intercept(Collider? other)
    {
        if (other is null || !other || !other.CompareTag(MissileTag)) return;
        var missile = other.GameObject;
        missile.SetActive(false);
        if (m_ParticleSystemRef)
        {
            if (DetonationPosition) m_ParticleSystemRef!.Transform.Position = DetonationPosition!.Position;
            m_ParticleSystemRef!.SetActive(true);
            foreach (var particles in m_ParticleSystemRef.GetComponentsInChildren<ParticleSystem>()) particles.Play();
        }
        if (SFX_Instance)
        {
            SFX_Instance!.SetActive(true);
            SFX_Instance.GetComponent<AudioSource>()?.Play();
        }
        Destroy(missile);
    }
}
