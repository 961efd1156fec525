using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;

namespace Velkaris.Game.Mission.Weapons;

// How a shot leaves the weapon: the launch point and its wings, the aim through the current muzzle (camera trace,
// target search, lead, aim check, spread), the release of pooled or cached ordnance, instant hits, scripted shots,
// and the target with its lock marker.
public partial class WeaponScript
{
    private int _targetSearchMask;
    private RaycastHit[] _searchHits = [];

    private bool IsWingWeapon => m_weaponGroup is TypeInfoScript.WeaponGroup.Missile or TypeInfoScript.WeaponGroup.Rocket;

    private Vector3 NextWingPoint()
    {
        Transform? wing;
        if (isLeftWingShooting)
        {
            wing = RightWing;
            isLeftWingShooting = false;
        }
        else
        {
            wing = LeftWing;
            isLeftWingShooting = true;
        }
        return (wing ?? Transform).Position;
    }

    /// <summary>One launched shot, or an instant hit for melee weapons. Does nothing while the kill camera runs.</summary>
    public void FireWeapon()
    {
        if (PlayerRodezControllerScript.IsKillCamAcitve) return;
        if (m_FireType == WeaponFireType.EFT_Melee)
        {
            FireWeaponInstant();
            return;
        }
        FirstFrameSetUp();
        var launch = IsWingWeapon ? NextWingPoint() : (m_ShootingPositionTransform ?? Transform).Position;
        var rotation = Transform.Rotation;
        MuzzleInfo? muzzle = null;
        if (m_CurrentMuzzleIndex < m_MuzzleInfoList.Length)
        {
            muzzle = m_MuzzleInfoList[m_CurrentMuzzleIndex];
            if (!Aim(muzzle, ref launch, ref rotation, scripted: false))
            {
                Invoke(nameof(FireWeaponRetry), m_RateOfFire);
                return;
            }
        }
        if (!Release(launch, rotation, scripted: false))
        {
            // Nothing left the weapon: the shot costs neither ammo nor heat, and the owner may ask again.
            WarnNothingReleased();
            return;
        }
        PlayMuzzleEffects(muzzle, logMissingFlash: true);
        MaybePlayMissSound();
        AdvanceMuzzle();
        AfterShot(instant: false);
        if ((switchWeaponAfterSingleFire || isWeaponExhausted) && m_Instigator?.m_InstigatorRef is { } owner && owner)
            owner.SendMessage("TrySwitchingWeapon", SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>One instant hit on the target: the damage message goes straight to it, with this weapon as causer.</summary>
    public void FireWeaponInstant()
    {
        if (!m_Target || !m_Target!.GameObject.ActiveInHierarchy) return;
        MuzzleInfo? muzzle = m_CurrentMuzzleIndex < m_MuzzleInfoList.Length ? m_MuzzleInfoList[m_CurrentMuzzleIndex] : null;
        if (m_RequiredTargetDot > -1f)
        {
            var forward = muzzle?.m_MuzzleRef is { } m && m ? m.Transform.Forward : Transform.Forward;
            if (!AimCheck(forward, Transform.Position, m_Target.Position))
            {
                Invoke(nameof(FireWeaponRetry), m_RateOfFire);
                return;
            }
        }
        m_Target.GameObject.SendMessage("OnTakeDamage", GameObject, SendMessageOptions.RequireReceiver);
        PlayMuzzleEffects(muzzle, logMissingFlash: false);
        MaybePlayMissSound();
        AdvanceMuzzle();
        AfterShot(instant: true);
    }

    /// <summary>One scripted shot of a unit at <paramref name="target"/>, outside the firing cycle: no ammo, heat or burst.</summary>
    public void PathNodeFireWeapon(Transform? target)
    {
        if (PlayerRodezControllerScript.IsKillCamAcitve) return;
        m_Target = target;
        CacheMotion(target);
        m_TargetPos = default;
        m_TargetVec = default;
        try
        {
            if (m_FireType == WeaponFireType.EFT_Melee)
            {
                // A melee weapon has nothing to launch: its scripted shot is the instant hit, free of cost.
                if (!target || !target!.GameObject.ActiveInHierarchy) return;
                target.GameObject.SendMessage("OnTakeDamage", GameObject, SendMessageOptions.RequireReceiver);
                PlayMuzzleEffects(m_CurrentMuzzleIndex < m_MuzzleInfoList.Length ? m_MuzzleInfoList[m_CurrentMuzzleIndex] : null, false);
                MaybePlayMissSound();
                AdvanceMuzzle();
                RaiseFired();
                return;
            }
            FirstFrameSetUp();
            var launch = IsWingWeapon ? NextWingPoint() : Transform.Position;
            var rotation = Transform.Rotation;
            MuzzleInfo? muzzle = null;
            if (m_CurrentMuzzleIndex < m_MuzzleInfoList.Length)
            {
                muzzle = m_MuzzleInfoList[m_CurrentMuzzleIndex];
                Aim(muzzle, ref launch, ref rotation, scripted: true);
            }
            if (!Release(launch, rotation, scripted: true))
            {
                WarnNothingReleased();
                return;
            }
            PlayMuzzleEffects(muzzle, logMissingFlash: true);
            MaybePlayMissSound();
            AdvanceMuzzle();
            RaiseFired();
        }
        finally
        {
            m_Target = null;
        }
    }

    /// <inheritdoc cref="PathNodeFireWeapon(Transform?)"/>
    public void PathNodeFireWeapon(GameObject? target) => PathNodeFireWeapon(target ? target!.Transform : null);

    // Algorithms of the muzzle path: false when the aim check fails.
    private bool Aim(MuzzleInfo muzzle, ref Vector3 launch, ref Quaternion rotation, bool scripted)
    {
        var muzzleTransform = muzzle.m_MuzzleRef is { } m && m ? m.Transform : null;
        if (muzzleTransform is not null && !OverrideMuzzleShootingPosition) launch = muzzleTransform.Position;
        m_LastLaunchPos = launch;
        var muzzleRotation = muzzleTransform?.Rotation ?? rotation;
        var muzzleForward = muzzleTransform?.Forward ?? Transform.Forward;
        rotation = muzzleRotation;

        var traced = Vector3.Zero;
        if (m_TraceCameraForTargetPos && m_Raycaster)
        {
            m_TargetPos = Physics.Raycast(m_Raycaster!.Position, m_Raycaster.Forward, out var hit, MaxRange, m_TraceMask) ? hit.Point : Vector3.Zero;
            traced = m_TargetPos;
        }
        if (m_TargetPos.LengthSquared() > 0f) m_TargetVec = UnitOrZero(m_TargetPos - launch);

        if (m_FindTargetToTrack && !m_Target)
        {
            m_Target = FindTargetToTrack();
            CacheMotion(m_Target);
        }

        var pass = true;
        if (m_Target)
        {
            var target = m_Target!;
            m_TargetPos = target.Position;
            if (!scripted && target.GameObject.GetComponent<FlightSimulation>() is not null && target.GameObject.GetComponent<BoxCollider>() is { } box)
                m_TargetPos.Y += box.Center.Y;
            m_TargetVec = m_TargetPos - launch;
            var d = m_TargetVec.Length();
            if (m_FirePrefabProj is { } projectile && projectile.m_InitialSpeed > 0f)
            {
                if (m_TargetMockRigidbody is { } mock && mock)
                    m_TargetVec += mock.GetHeading() * d * mock.m_VelocityMag / projectile.m_InitialSpeed * m_LeadTargetMult;
                else if (m_TargetRigidbody is { } body && body)
                    m_TargetVec += body.Transform.Forward * d * body.Velocity.Length() / projectile.m_InitialSpeed * m_LeadTargetMult;
            }
            if (m_AutoAimToTarget && m_TargetVec.LengthSquared() > 0f) rotation = Mathf.LookRotation(m_TargetVec);
            if (!scripted && m_RequiredTargetDot > -1f) pass = AimCheck(muzzleForward, launch, m_TargetPos);
        }
        else if (!m_ForceMuzzleAiming && m_TargetVec.LengthSquared() > 0f) rotation = Mathf.LookRotation(m_TargetVec);
        // A shot that falls (a bomb) is launched above the point by its drop, so it comes down on it: aimed straight at
        // it, it fell short of where the player pressed. The aim point stays the point itself.
        var falls = !m_Target && m_TargetPos.LengthSquared() > 0f && !m_ForceMuzzleAiming && m_FirePrefabProj is { } shell
            && shell.GetComponent<Rigidbody>() is { UseGravity: true };
        if (falls) rotation = Mathf.LookRotation(ProjectileScript.DropLead(launch, m_TargetPos, m_FirePrefabProj!, Physics.Gravity, Time.FixedDeltaTime));

        if (m_ForceMuzzleAiming) rotation = Quaternion.Slerp(rotation, muzzleRotation, 0.6f);
        var spread = m_CurrentAccuracy + m_RandomSpread;
        if (m_RandomSpread > 0f || m_CurrentAccuracy > 0f) rotation = Quaternion.Slerp(rotation, RandomRotation(), spread);

        var direction = Vector3.Transform(Vector3.UnitZ, rotation);
        m_TargetVec = direction;
        // An aim point of none stays none: a distance to it would put a burst point where nobody aimed.
        if (m_TargetPos.LengthSquared() > 0f && !falls) m_TargetPos = launch + direction * Vector3.Distance(launch, m_TargetPos);

        if (useCameraRayCastForPosition)
        {
            rotation = Mathf.Euler(90f, 0f, 0f);
            launch = traced + new Vector3(0, 200, 0);
        }
        return pass;
    }

    private bool AimCheck(Vector3 muzzleForward, Vector3 from, Vector3 targetPoint)
    {
        var flat = targetPoint - from;
        flat.Y = 0f;
        flat = UnitOrZero(flat);
        return Vector3.Dot(muzzleForward, flat) >= m_RequiredTargetDot;
    }

    private static Vector3 UnitOrZero(Vector3 v)
    {
        var length = v.Length();
        return length <= 1e-5f ? Vector3.Zero : v / length;
    }

    // A uniform random rotation (Shoemake's method) from the weapon's seeded source.
    private Quaternion RandomRotation()
    {
        var u1 = _random.NextFloat();
        var u2 = _random.NextFloat() * MathF.Tau;
        var u3 = _random.NextFloat() * MathF.Tau;
        var a = MathF.Sqrt(1f - u1);
        var b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }

    // Puts the ordnance out: the cached object, or one borrowed from the pool. False when nothing could be released.
    private bool Release(Vector3 launch, Quaternion rotation, bool scripted)
    {
        if (scripted)
        {
            if (m_CachedFireRef)
            {
                m_CachedFireRef!.Transform.SetPositionAndRotation(launch, rotation);
                m_CachedFireRef.SendMessage("OnFired", this, SendMessageOptions.DontRequireReceiver);
                return true;
            }
            if (!m_FirePrefab) return false;
            var scriptedShot = PoolManagerScript.FindPooledObject(m_FirePrefab, launch, rotation);
            if (!scriptedShot) return false;
            scriptedShot!.GetComponent<IOrdinanceScript>()?.OnFired(this);
            scriptedShot.GetComponent<InstigatorScript>()?.SetInstigator(GameObject);
            return true;
        }
        if (m_CacheFired && m_CachedFireRef)
        {
            FireCached(launch, rotation);
            return true;
        }
        if (!m_FirePrefab) return false;
        var shot = PoolManagerScript.FindPooledObject(m_FirePrefab, launch, rotation);
        if (!shot) return false;
        if (enableKillCamera) ActivateKillCamera(shot!);
        if (GameObject.Layer == (int)MissionManagerScript.LayerType.Zorov && shot!.GetComponent<DamageCauseScript>() is { } cause)
            cause.m_DamageMultiplier = bonusDamage;
        LaunchAirStrike(shot!);
        if (!m_CachedFireRef || PlayerRodezControllerScript.IsKillCamAcitve)
        {
            shot!.GetComponent<IOrdinanceScript>()?.OnFired(this);
            shot.GetComponent<InstigatorScript>()?.SetInstigator(GameObject);
        }
        else
        {
            FireCached(launch, rotation);
            PoolManagerScript.ReturnToPool(shot);
            shot!.SetActive(false);
        }
        return true;
    }

    private void FireCached(Vector3 launch, Quaternion rotation)
    {
        var cached = m_CachedFireRef!;
        cached.Transform.SetPositionAndRotation(launch, rotation);
        if (!cached.ActiveSelf) cached.SetActive(true);
        cached.SendMessage("OnFired", this, SendMessageOptions.DontRequireReceiver);
    }

    partial void ActivateKillCamera(GameObject shot);

    partial void LaunchAirStrike(GameObject shot);

    private void WarnNothingReleased()
    {
        var what = m_FirePrefab ? m_FirePrefab!.Name : "(no fire template)";
        OrdnanceRegistry.WarnOnce("release:" + what + ":" + Name,
            $"Weapon {Name} ({WeaponPK}): no ordnance could be released from {what}; the shot was not fired.");
    }

    private void PlayMuzzleEffects(MuzzleInfo? muzzle, bool logMissingFlash)
    {
        if (muzzle is null) return;
        if (muzzle.m_MuzzleFlashRef is { } flash && flash)
        {
            if (flash.GetComponent<ParticleSystem>() is { } particles) particles.Play();
            else if (logMissingFlash) Utility.DebugLogError("muzzle flash without particles: " + flash.Name);
        }
        if (muzzle.m_MuzzleAudioRef is { } sound && sound) sound.SendMessage("PlaySound", SendMessageOptions.DontRequireReceiver);
    }

    private void MaybePlayMissSound()
    {
        if (missAudioScript is null || !missAudioScript) return;
        if (_random.NextFloat() * 100f <= missPercentChance) missAudioScript.PlayDelayed(missDelay);
    }

    private void AdvanceMuzzle()
    {
        if (m_MuzzleInfoList.Length == 0) return;
        m_CurrentMuzzleIndex = (m_CurrentMuzzleIndex + 1) % m_MuzzleInfoList.Length;
    }

    /// <summary>
    /// The vehicle to track near the camera's aim: the closest hit to its own vehicle position among enemy and zombie
    /// vehicles under a 5 m sphere cast that no projectile tracks yet. Each pick moves the aim point to its hit point.
    /// </summary>
    public Transform? FindTargetToTrack()
    {
        if (!m_Raycaster) return null;
        if (_targetSearchMask == 0) _targetSearchMask = OrdnanceRegistry.Mask("TeamEnemy", "TeamZombie");
        var origin = m_Raycaster!.Position;
        _searchHits = Physics.SphereCastAll(origin, 5f, UnitOrZero(m_TargetPos - origin), MaxRange, _targetSearchMask);
        Transform? best = null;
        var bestCloseness = 0f;
        foreach (var hit in _searchHits)
        {
            if (!hit.Transform.GameObject.CompareTag("Vehicle")) continue;
            var closeness = Vector3.Distance(hit.Transform.Position, hit.Point);
            if (best is not null && closeness >= bestCloseness) continue;
            if (hit.Transform.GameObject.GetComponent<TrackedByProjScript>() is { } tracked && tracked.m_TrackingProj) continue;
            best = hit.Transform;
            bestCloseness = closeness;
            m_TargetPos = hit.Point;
        }
        return best;
    }

    /// <summary>Sets or clears the target; the old one is unmarked, a new one marked as locked by this weapon.</summary>
    public void SetTarget(Transform? target)
    {
        if (m_Target && m_Target != target) SetTargetWeaponLock(false);
        m_Target = target;
        CacheMotion(target);
        if (target) SetTargetWeaponLock(true);
    }

    /// <inheritdoc cref="SetTarget(Transform?)"/>
    public void SetTarget(GameObject? target) => SetTarget(target ? target!.Transform : null);

    private void CacheMotion(Transform? target)
    {
        if (target)
        {
            m_TargetRigidbody = target!.GameObject.GetComponent<Rigidbody>();
            m_TargetMockRigidbody = target.GameObject.GetComponent<MockRigidBodyScript>();
        }
        else
        {
            m_TargetRigidbody = null;
            m_TargetMockRigidbody = null;
        }
    }

    /// <summary>Marks or unmarks the target as locked, for homing ordnance that is not silent.</summary>
    public void SetTargetWeaponLock(bool locked)
    {
        if (m_FirePrefabProj is not { m_Homing: true, m_SilentHoming: false }) return;
        if (m_Target && m_Target!.GameObject.GetComponent<LockedByWeaponScript>() is { } lockMarker) lockMarker.SetLocked(locked);
    }

    /// <summary>The owner died: the target is unmarked but stays set.</summary>
    public void OnDeathLoseTarget()
    {
        if (m_Target) SetTargetWeaponLock(false);
    }
}
