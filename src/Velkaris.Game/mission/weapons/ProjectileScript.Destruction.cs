/*
 * Turns a contact, a trigger or a burst call into the end of the shot. Both physics callbacks work
 * out the hit point and lead into StartDestruction, which damages the victim, spawns the effects
 * and then has DestroyMissile hand back the attached effects and switch the projectile off.
 * m_TargetPos overrides the hit point passed in unless it is the zero vector, so a caller that
 * wants its own point used clears it first. Collided and _isLayerSkip decide whether a contact
 * still counts and whether the shot survives it. The static spawners share one rule for the
 * direction an effect faces.
 */
using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Weapons;

// Hits and the end of a flight: contacts, triggers, damage, effects from the pools, and the shared effect spawners.
public partial class ProjectileScript
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (Collided) return;
        m_TargetPos = Vector3.Zero;
        var victim = collision.Transform;
        if (collision.ContactCount == 0)
        {
            StartDestruction(victim, Transform.Position, Vector3.UnitY);
        }
        else
        {
            var contact = collision.GetContact(0);
            DirectHitSphere(contact.Point, collision.GameObject);
            StartDestruction(victim, contact.Point, contact.Normal);
        }
        // Set only after StartDestruction, which sends the victim its damage while Collided is
        // still false. A shot that flies on keeps it false, so its next contact counts too.
        if (!_isLayerSkip) Collided = true;
    }

    // Each unit inside the sphere is hit once, however many colliders it has there; the collided unit is left to the
    // destruction step, which hits it once.
    private void DirectHitSphere(Vector3 point, GameObject collided)
    {
        _overlap = Physics.OverlapSphere(point, m_DirectHitRadius, m_TargetTraceMask);
        _messaged.Clear();
        // Entering the collided unit first makes the loop skip its other colliders as well.
        _messaged.Add(UnitOf(collided));
        foreach (var collider in _overlap)
        {
            var obj = collider.GameObject;
            if (obj == collided || !_messaged.Add(UnitOf(obj))) continue;
            obj.SendMessage("OnTakeDamage", GameObject, SendMessageOptions.DontRequireReceiver);
        }
        _messaged.Clear();
    }

    /// <summary>
    /// Colliders under one HealthScript count as one unit; an object with none above it is its own
    /// unit.
    /// </summary>
    private static GameObject UnitOf(GameObject obj) => obj.GetComponentInParent<HealthScript>()?.GameObject ?? obj;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag("AITrigger")) return;
        if (obj.CompareTag("APS"))
        {
            // Only marks the missile, which flies on; the next StartDestruction sees the mark and
            // ends it without damage or effects.
            if (GameObject.CompareTag("Missile")) DestroyedByAPS = true;
            return;
        }
        if (!GameObject.ActiveInHierarchy) return;
        var normal = Transform.Position - other.Transform.Position;
        var velocity = m_RigidBody?.Velocity ?? Transform.Forward;
        var unit = velocity.LengthSquared() > 1e-10f ? Vector3.Normalize(velocity) : Transform.Forward;
        // A trigger reports no contact point, so a ray along the flight looks for the surface from
        // 25 units behind to 25 ahead: at z = 100 flying along +Z it covers 75 to 125. A miss
        // leaves zero, and StartDestruction falls back to the projectile's position.
        m_TargetPos = Physics.Raycast(Transform.Position - unit * 25f, unit, out var hit, 50f) ? hit.Point : Vector3.Zero;
        StartDestruction(other.Transform, Transform.Position, normal);
    }

    /// <summary>Delivers the damage and effects of the flight's end and returns the projectile (a soldier's shot into scenery flies on).</summary>
    public void StartDestruction(Transform? victim, Vector3 hitPos, Vector3 hitNormal)
    {
        if (DestroyedByAPS)
        {
            DestroyMissile(victim);
            return;
        }
        var p = m_TargetPos.LengthSquared() > 0f ? m_TargetPos : hitPos;
        if (victim)
        {
            var obj = victim!.GameObject;
            if (!Collided) obj.SendMessage("OnTakeDamage", GameObject, SendMessageOptions.DontRequireReceiver);
            var name = obj.Name;
            // The named helicopters and their triggers get no ground effect. For the rest the two
            // layer and side tests below are independent, so an enemy on the Ground layer gets
            // both effects.
            if (GroundImpactPrefab && name != "Heli_MI17_Prefab" && name != "Heli_Ka50_Prefab" && !name.Contains("HeliTrigger", StringComparison.Ordinal))
            {
                var rotation = FromUpTo(hitNormal);
                if (obj.Layer == LayerMask.NameToLayer("Ground"))
                    PoolManagerScript.FindPooledObject(GroundImpactPrefab, p + new Vector3(0, 1.5f, 0), rotation);
                if (MissionManagerScript.IsEnemy(obj))
                    PoolManagerScript.FindPooledObject(GroundImpactPrefab, p - new Vector3(0, 0.7f, 0), rotation);
            }
            // The first entry whose tag matches wins, so the order of the list matters.
            foreach (var special in m_SpecialImpactList)
            {
                if (special is null || !obj.CompareTag(special.m_HitTag)) continue;
                SpawnImpactPrefabs(GameObject, special.m_ImpactPrefabList, p, hitNormal, m_ImpactWorldUp);
                break;
            }
            if (name.Contains("Proj_SAM_Prefab", StringComparison.Ordinal)) MessageManagerScript.StopSpecificSound();
        }
        if (m_ImpactPrefabList.Length > 0) SpawnImpactPrefabs(GameObject, m_ImpactPrefabList, p, hitNormal, m_ImpactWorldUp);
        // The area effect alone receives the shot's multiplier and weapon; the effects after it
        // are spawned with 1 and None.
        if (AreaTemplate is { } area && area && GetComponent<DamageCauseScript>() is { } cause)
            SpawnSinglePrefab(GameObject, area, p, hitNormal, m_ImpactWorldUp, cause.m_DamageMultiplier, WeaponPK);
        // One index picks both the upgrade effect here and the sound below; a negative index, or
        // one past a list's end, spawns nothing from that list.
        if (SelectedWeaponFXIndex >= 0 && SelectedWeaponFXIndex < m_ExplosionUpgradeFXPrefabList.Length)
            SpawnSinglePrefab(GameObject, m_ExplosionUpgradeFXPrefabList[SelectedWeaponFXIndex], p, hitNormal, m_ImpactWorldUp, 1f, TypeInfoScript.WeaponType.None);
        if (SelectedWeaponFXIndex >= 0 && SelectedWeaponFXIndex < m_SoundFXPrefabList.Length)
            SpawnSinglePrefab(GameObject, m_SoundFXPrefabList[SelectedWeaponFXIndex], p, hitNormal, m_ImpactWorldUp, 1f, TypeInfoScript.WeaponType.None);
        if (isClusterBomb)
            for (var i = 0; i < m_SkeetNumber; i++)
                SpawnSinglePrefab(GameObject, m_ClusterBombSkeetPrefab, p, hitNormal, m_ImpactWorldUp, 1f, TypeInfoScript.WeaponType.None);
        if (isICBM)
            foreach (var trigger in GameObject.FindGameObjectsWithTag("AITrigger"))
            {
                if (trigger.GetComponent<AIPanicArea>() is { } panicArea) panicArea.ActivatePanic();
                else trigger.GetComponent<UnitPanicScript>()?.ActivatePanic();
            }
        // Comes after the spawns because switching off runs OnDisable, which drops the target, the
        // explode timer and the camera path.
        DestroyMissile(victim);
        if (enableKillCamera) PlayerRodezControllerScript.DeactivateKillCamera();
    }

    /// <summary>
    /// Rotation that tilts world up onto the normal. For (1, 0, 0) the dot is 0 and the axis (0, 0,
    /// -1), giving a quarter turn.
    /// </summary>
    private static Quaternion FromUpTo(Vector3 normal)
    {
        var n = normal.LengthSquared() > 1e-10f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var dot = Vector3.Dot(Vector3.UnitY, n);
        // Near parallel or opposite the cross product shrinks towards zero and can't be normalized
        // into an axis, so both cases are answered directly, the opposite one by a half turn about
        // X.
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>Ends the flight: attached effects go back to their pools and the projectile is deactivated (free again).</summary>
    public void DestroyMissile(Transform? victim)
    {
        _isLayerSkip = false;
        // A soldier's shot that hits something on layer 0 stays active with its effects attached;
        // OnCollisionEnter reads the flag afterwards.
        if (victim && victim!.GameObject.Layer == 0 && isSolderWeapon)
        {
            _isLayerSkip = true;
            return;
        }
        OnLifeSpanEnd();
        GameObject.SetActive(false);
    }

    public void OnLifeSpanEnd()
    {
        for (var i = 0; i < m_SpawnedRefList.Length; i++)
        {
            if (m_SpawnedRefList[i] is { } spawned && spawned) PoolManagerScript.ReturnToPool(spawned.GameObject);
            // Emptying the slot keeps a second call from returning an effect that may already
            // serve another shot.
            m_SpawnedRefList[i] = null;
        }
    }

    /// <summary>
    /// The limit is on squared length, so a normal shorter than about 0.32 becomes world up: (0, 0,
    /// 0.3) gives 0.09 and is replaced. This also keeps a zero vector out of LookRotation.
    /// </summary>
    private static Vector3 ImpactNormal(Vector3 hitNormal, bool forceWorldUp) =>
        hitNormal.Y < 0f || forceWorldUp || hitNormal.LengthSquared() <= 0.1f ? Vector3.UnitY : hitNormal;

    /// <summary>Spawns each effect of the list at the hit, facing along the hit normal (world up for a downward or short normal).</summary>
    public static void SpawnImpactPrefabs(GameObject spawner, GameObject?[]? prefabs, Vector3 hitPos, Vector3 hitNormal, bool forceWorldUpNormal)
    {
        if (prefabs is null) return;
        var normal = hitNormal;
        foreach (var prefab in prefabs)
        {
            normal = ImpactNormal(normal, forceWorldUpNormal);
            // The effect's forward axis follows the normal here, whereas the ground impact effect
            // is turned by its up axis.
            var instance = PoolManagerScript.FindPooledObject(prefab, hitPos, Mathf.LookRotation(normal));
            if (!instance) continue;
            instance!.SendMessage("OnSpawnedBy", spawner, SendMessageOptions.DontRequireReceiver);
            instance.GetComponent<InstigatorScript>()?.SetInstigator(spawner);
        }
    }

    /// <summary>
    /// Spawns one effect: an explosion takes the shot's damage multiplier when it is above 1 and 1 otherwise; a radiation
    /// zone takes its damage from the weapon's stats.
    /// </summary>
    public static void SpawnSinglePrefab(GameObject spawner, GameObject? prefab, Vector3 hitPos, Vector3 hitNormal, bool forceWorldUpNormal,
        float ExplosionMultiplier, TypeInfoScript.WeaponType weaponPk)
    {
        // An exception in one effect is logged and goes no further, so StartDestruction still
        // reaches DestroyMissile and the shot ends.
        try
        {
            var normal = ImpactNormal(hitNormal, forceWorldUpNormal);
            var instance = PoolManagerScript.FindPooledObject(prefab, hitPos, Mathf.LookRotation(normal));
            if (!instance) return;
            // Written on every spawn, so a reused explosion doesn't keep an earlier shot's
            // multiplier; 1.5 stays 1.5, 0.5 becomes 1.
            if (instance!.GetComponent<DamageCauseScript>() is { } cause) cause.m_DamageMultiplier = ExplosionMultiplier > 1f ? ExplosionMultiplier : 1f;
            if (instance.GetComponent<RadiationZone>() is { } zone)
            {
                OrdnanceRegistry.TryReadStat(weaponPk, WeaponStaticData.WeaponStatType.AreaOfEffect, out var radius);
                OrdnanceRegistry.TryReadStat(weaponPk, WeaponStaticData.WeaponStatType.Damage, out var damage);
                // For a radiation zone the AreaDamage stat serves as the interval, while ReadStats
                // uses the same stat as blast damage.
                OrdnanceRegistry.TryReadStat(weaponPk, WeaponStaticData.WeaponStatType.AreaDamage, out var interval);
                if (instance.GetComponent<DamageCauseScript>() is { } zoneCause) zoneCause.m_DamageAmount = damage;
                zone.SetDamage(new RadiationDamage(radius, damage, interval));
            }
            instance.SendMessage("OnSpawnedBy", spawner, SendMessageOptions.DontRequireReceiver);
            instance.GetComponent<InstigatorScript>()?.SetInstigator(spawner);
        }
        catch (Exception e)
        {
            EngineLog.Log("projectile  ----- " + e);
        }
    }
}
