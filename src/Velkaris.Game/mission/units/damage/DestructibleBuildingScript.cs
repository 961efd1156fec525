using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Units.Damage;

/// <summary>
/// A building that topples when its health runs out: the intact model is hidden and its colliders switched off, a
/// separate toppling model falls in its place, the camera shakes twice and a dust cover effect is placed between the
/// building and the camera.
/// </summary>
public class DestructibleBuildingScript : Behaviour
{
    /// <summary>How far towards the camera the dust cover effect is moved.</summary>
    public const float CoverEffectPull = 25f;

    public GameObject? m_ToppleLODRef;
    public GameObject? m_ToppleBuildingRef;
    public float m_InitialFallVelocity = -1;
    public float m_RigidbodyMass = 1000;
    public bool m_CamProjectCoverEffect = true;
    public GameObject? m_CoverEffectPrefab;
    public float m_CameraShakeMagnitude = 2.5f;
    [NotCopied] public GameObject? m_CameraTransform;
    [NotCopied] public HealthScript? m_Health;

    protected override void Awake()
    {
        m_Health = GetComponent<HealthScript>();
        if (m_Health is not null)
        {
            m_Health.DiedEventList += OnDied;
            // The building hides itself when it falls; switched off, it would cut its second shake short and take
            // a toppling model placed under it along.
            m_Health.m_KeepActiveOnDead = true;
        }
        if (m_ToppleBuildingRef)
        {
            var body = m_ToppleBuildingRef!.GetComponent<Rigidbody>() ?? m_ToppleBuildingRef.AddComponent<Rigidbody>();
            body.Mass = m_RigidbodyMass;
            body.IsKinematic = true;
            if (m_ToppleBuildingRef.GetComponent<MeshRenderer>() is { } look)
            {
                look.Enabled = false;
                // The toppling model borrows the intact model's look.
                if (m_ToppleLODRef && m_ToppleLODRef!.GetComponent<MeshRenderer>() is { } lender) look.Material = lender.Material;
            }
        }
        if (m_CoverEffectPrefab) PoolManagerScript.PrefillObjectsIntoPool(m_CoverEffectPrefab, 1, true);
    }

    protected override void Start()
    {
        m_CameraTransform = Camera.Main?.GameObject;
        if (!m_CameraTransform) StartCoroutine(LoadCamera());
        if (m_ToppleBuildingRef) m_ToppleBuildingRef!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_Health is not null) m_Health.DiedEventList -= OnDied;
    }

    public IEnumerator LoadCamera()
    {
        yield return null;
        while (Camera.Main is null) yield return new WaitForEndOfFrame();
        m_CameraTransform = Camera.Main.GameObject;
    }

    public void OnDied(GameObject? killer, bool isSuicide)
    {
        _ = isSuicide;
        foreach (var look in GetComponentsInChildren<MeshRenderer>()) look.Enabled = false;
        if (m_ToppleBuildingRef)
        {
            var topple = m_ToppleBuildingRef!;
            topple.SetActive(true);
            if (topple.GetComponent<MeshRenderer>() is { } look) look.Enabled = true;
            if (topple.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = false;
                body.WakeUp();
                body.Velocity = m_InitialFallVelocity * Vector3.UnitY;
            }
            MessageManagerScript.CameraShakeEvent(m_CameraShakeMagnitude);
            Invoke(nameof(ToppleCameraShake), 1f);
        }
        var effectPoint = Transform.Position;
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            collider.Enabled = false;
            effectPoint = collider.Bounds.Center;
        }
        if (!m_CoverEffectPrefab || IsBigBlast(killer)) return;
        if (m_CamProjectCoverEffect && m_CameraTransform)
        {
            var toCamera = m_CameraTransform!.Transform.Position - effectPoint;
            if (toCamera.LengthSquared() > 0) effectPoint += Vector3.Normalize(toCamera) * CoverEffectPull;
        }
        PoolManagerScript.FindPooledObject(m_CoverEffectPrefab, effectPoint, Quaternion.Identity);
    }

    // These blasts bring their own dust.
    private static bool IsBigBlast(GameObject? killer) =>
        killer && (killer!.Name.Contains("Explosion_SOLCannon_Prefab", StringComparison.Ordinal) || killer.Name.Contains("Explosion_Huge_AirStrike_Prefab", StringComparison.Ordinal));

    public void ToppleCameraShake() => MessageManagerScript.CameraShakeEvent(m_CameraShakeMagnitude);
}
