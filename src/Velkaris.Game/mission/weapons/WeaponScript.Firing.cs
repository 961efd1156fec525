/*
 * Turns fire requests into shots and decides what follows each one. A request sets the aim and
 * passes through StartFiring and Firing, whose gate leads to FireWeapon at once or after the
 * prefire delay; AfterShot then charges clip, burst and heat and schedules the next step by name.
 * Those pending Invokes are part of the state: IsReadyToFire reads them, so scheduling or
 * cancelling one also closes or opens the gate. Update works beside this on heat, spread, gradual
 * reload and wind-up, while a whole-clip reload runs as a coroutine held in _reloading.
 */
using System.Collections;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Weapons;

// The firing cycle: fire requests and their gate, prefire, pauses, modes, bursts, automatic fire, wind-up, heat,
// spread drift, the clip and its two reloads, the drone-death toggle, and the statistics of each shot.
public partial class WeaponScript
{
    private string _firedTypeStat = "";
    private string _firedGroupStat = "";
    private string _hitsGroupStat = "";
    private string _hitRateGroupStat = "";
    private TypeInfoScript? _typeInfo;

    private void BuildStatNames(TypeInfoScript? info)
    {
        // Stored even when null, because OnWeaponFired chooses its statistics branch by whether
        // _typeInfo is set.
        _typeInfo = info;
        if (info is null) return;
        var group = TypeInfoScript.GetWeaponGroupName(info.m_WeaponGroup);
        _firedTypeStat = "Fired" + info.m_WeaponType;
        _firedGroupStat = "Fired" + group;
        _hitsGroupStat = "HitsWith" + group;
        _hitRateGroupStat = "HitRateWith" + group;
    }

    /// <summary>Ready: armed, not overheated and nothing pending. The clip is not considered.</summary>
    public bool IsReadyToFire() => m_CanFire && !m_Overheated && !IsInvoking(nameof(FireWeapon)) && !IsInvoking(nameof(FireWeaponRetry))
        && !IsInvoking(nameof(WaitToFire)) && !IsInvoking(nameof(ContinueBurst)) && !IsInvoking(nameof(ContinueFiring)) && !IsInvoking(nameof(Reloaded));

    public bool IsWaitingToFire() => IsInvoking(nameof(WaitToFire));

    /// <summary>A reload is under way: the reload routine runs or a delayed reload completion is pending.</summary>
    public bool IsReloading() => _reloading is not null || IsInvoking(nameof(Reloaded));

    /// <summary>
    /// A clip size below 1 means the weapon has no clip: each shot is allowed and AfterShot does
    /// not reach its reload part.
    /// </summary>
    private bool ClipAllowsShot => m_ClipSize < 1 || m_CurrentClipAmmo > 0;

    /// <summary>Armed, not overheated, and the clip allows a shot.</summary>
    public bool FireValid => m_CanFire && !m_Overheated && ClipAllowsShot;

    /// <summary>
    /// Setting this changes the flag alone; OnStopFiring also raises the stop event and cancels
    /// pending shots. Update heats or cools the weapon by it.
    /// </summary>
    public bool IsFiring { get => m_IsFiring; set => m_IsFiring = value; }

    /// <summary>
    /// The refill matters after a reload cut short by OnDisable, which drops the reload without
    /// filling the clip.
    /// </summary>
    protected override void OnEnable()
    {
        m_WantsToFire = false;
        m_CanFire = true;
        m_CurrentMuzzleIndex = 0;
        m_CurrentClipAmmo = m_ClipSize;
    }

    protected override void OnDisable()
    {
        // These are the same six names IsReadyToFire tests. Left pending, one could still act on
        // the disabled weapon or hold the gate shut after it is enabled again, so a new delayed
        // step belongs in both places.
        CancelInvoke(nameof(FireWeapon));
        CancelInvoke(nameof(FireWeaponRetry));
        CancelInvoke(nameof(WaitToFire));
        CancelInvoke(nameof(ContinueBurst));
        CancelInvoke(nameof(ContinueFiring));
        CancelInvoke(nameof(Reloaded));
        // Switching off stops the reload routine with the component's other routines: none runs any more.
        _reloading = null;
    }

    /// <summary>Fire without a target, along the muzzle or the camera's aim.</summary>
    public void OnStartFiring()
    {
        // Aim left from an earlier request must go: LaunchAirStrike, for one, heads for m_Target
        // whenever it is set.
        SetTarget((Transform?)null);
        m_TargetPos = default;
        m_TargetVec = default;
        StartFiring();
    }

    /// <summary>Fire at a target.</summary>
    public void OnStartFiringTarget(Transform? target)
    {
        SetTarget(target);
        m_TargetPos = default;
        m_TargetVec = default;
        StartFiring();
    }

    /// <inheritdoc cref="OnStartFiringTarget(Transform?)"/>
    public void OnStartFiringTarget(GameObject? target) => OnStartFiringTarget(target ? target!.Transform : null);

    /// <summary>Fire at a world point.</summary>
    public void OnStartFiringPosition(System.Numerics.Vector3 point)
    {
        SetTarget((Transform?)null);
        m_TargetPos = point;
        m_TargetVec = default;
        StartFiring();
    }

    public void StartFiring()
    {
        m_WantsToFire = true;
        // With a wind-up still to run, the request is just remembered in m_WantsToFire; Update
        // advances m_WindTimer and calls back here once it has passed m_WindUpTime.
        if (m_WindUpTime <= 0f || m_WindTimer >= m_WindUpTime) Firing();
    }

    /// <summary>The fire step: a shot (at once or after the prefire delay) when the gate is open; else the request is dropped.</summary>
    public void Firing()
    {
        if (IsReadyToFire() && ClipAllowsShot)
        {
            ShootOrSchedule();
            // Without a prefire delay FireWeapon has already run when listeners hear this; with a
            // delay of 0.3 they hear it 0.3 s ahead of the shot.
            WeaponPrefireEventList?.Invoke(GameObject);
        }
        else if (m_weaponGroup == TypeInfoScript.WeaponGroup.Countermeasure)
        {
            // A countermeasure goes ahead although the gate is shut, so clip, heat and pending
            // steps do not hold it back here. The prefire event is not raised on this path.
            Utility.DebugLogError("trying to fire Countermeasure");
            ShootOrSchedule();
        }
    }

    private void ShootOrSchedule()
    {
        if (m_PrefireTime > 0f) Invoke(nameof(FireWeapon), m_PrefireTime);
        else FireWeapon();
    }

    /// <summary>A shot whose aim check failed, tried again without the gate.</summary>
    public void FireWeaponRetry()
    {
        // The prefire delay, if there is one, is waited out again for the retry.
        ShootOrSchedule();
        WeaponPrefireEventList?.Invoke(GameObject);
    }

    /// <summary>
    /// Keeps m_BurstCount, unlike ContinueFiring, so that AfterShot can tell when the burst is
    /// complete.
    /// </summary>
    public void ContinueBurst() => FireWeapon();

    public void ContinueFiring()
    {
        m_BurstCount = 0;
        FireWeapon();
    }

    public void WaitToFire()
    {
        // The pause is over: this fires nothing, but its Invoke no longer holds the gate, and the
        // next request begins a new burst.
        m_BurstCount = 0;
        WeaponReadyEventList?.Invoke(GameObject);
    }

    public void OnStopFiring()
    {
        // ContinueBurst and WaitToFire are left pending on purpose of the cycle: a burst step
        // already scheduled still comes, and the pause after the last shot must run out, so
        // stopping and starting quickly does not beat the rate of fire.
        CancelInvoke(nameof(FireWeapon));
        CancelInvoke(nameof(FireWeaponRetry));
        CancelInvoke(nameof(ContinueFiring));
        if (m_IsFiring) WeaponStopFiringEventList?.Invoke(GameObject);
        m_IsFiring = false;
        m_WantsToFire = false;
        // Rearms a single-shot weapon, which AfterShot disarmed; this is what makes it need a
        // release between shots.
        m_CanFire = true;
        // The wind-down starts from m_WindDownTime, not from the value reached. With 0.4 set and a
        // release at 0.7, the timer drops to 0.4 and Update runs it to 0; a new request on the way
        // resumes from what is left.
        if (m_WindTimer > 0f) m_WindTimer = m_WindDownTime;
    }

    // What a launched shot or an instant hit costs, and what comes next in the cycle.
    private void AfterShot(bool instant)
    {
        if (m_FireMode == WeaponFireMode.EFM_Single) m_CanFire = false;
        // The test keeps the count from going below 0 for a weapon without a clip or a
        // countermeasure fired on an empty one.
        if (m_CurrentClipAmmo > 0) m_CurrentClipAmmo--;
        if (m_BurstAmount > 0) m_BurstCount++;
        if (instant)
        {
            // AddHeat adds nothing at a zero rate of fire, so both kinds of shot gain heat under
            // the same conditions. Otherwise a launched shot clears the heat, while an instant one
            // leaves it.
            if (m_OverheatTime > 0f) AddHeat();
        }
        else if (m_OverheatTime > 0f && m_RateOfFire > 0f) AddHeat();
        else m_CurrentHeatValue = 0f;
        // Raised after the costs and before the next step is chosen: listeners see the reduced
        // clip, and one that calls OnStopFiring prevents the automatic follow-up below.
        RaiseFired();

        if (ClipAllowsShot)
        {
            // With m_BurstAmount 3, shots one and two each schedule another after m_BurstRate, and
            // the third falls through to the pause. An empty clip ends the burst early, since the
            // clip is tested first.
            if (m_BurstAmount > 0 && m_BurstCount < m_BurstAmount)
            {
                m_IsFiring = true;
                Invoke(nameof(ContinueBurst), m_BurstRate);
            }
            else if (m_WantsToFire && m_CanFire && m_FireMode == WeaponFireMode.EFM_Auto && m_RateOfFire > 0f)
            {
                m_IsFiring = true;
                Invoke(nameof(ContinueFiring), m_RateOfFire);
                // Scheduled beside ContinueFiring because OnStopFiring cancels that one alone;
                // this one then keeps the gate shut until the pause ends.
                Invoke(nameof(WaitToFire), m_RateOfFire);
                WeaponWaitToFireEventList?.Invoke(GameObject);
            }
            else if (m_RateOfFire > 0f)
            {
                // No follow-up shot, just the pause. At a zero rate of fire none of the branches
                // schedules anything, so no pause holds the gate.
                m_IsFiring = false;
                Invoke(nameof(WaitToFire), m_RateOfFire);
                WeaponWaitToFireEventList?.Invoke(GameObject);
            }
            return;
        }
        m_IsFiring = false;
        if (m_CanReload)
        {
            // No WaitToFire is scheduled here; the empty clip itself keeps the gate shut. With
            // m_ReloadOverTime, Update refills it round by round instead of AttemptReload.
            WeaponStartReloadEventList?.Invoke(GameObject);
            if (!m_ReloadOverTime) AttemptReload();
        }
        else isWeaponExhausted = true;
    }

    // Single precision in this order: the increment is the fire interval, as the heat is counted in seconds of fire.
    private void AddHeat()
    {
        var rate = m_RateOfFire;
        // With m_OverheatTime 3 and a rate of 0.25 this is 3 * (1 / 12) = 0.25, so twelve shots
        // without cooling fill the heat. The rate test avoids dividing by zero.
        var increment = rate > 0f ? m_OverheatTime * (1f / (m_OverheatTime / rate)) : 0f;
        m_CurrentHeatValue = Mathf.Clamp(m_CurrentHeatValue + increment, 0f, m_OverheatTime);
    }

    private void RaiseFired()
    {
        ShotsFired++;
        WeaponFiredEventList?.Invoke(GameObject);
    }

    protected override void Update()
    {
        if (_returnFlag) return;
        if (MissionManagerScript.m_MissionState is MissionManagerScript.MissionState.Invalid or MissionManagerScript.MissionState.INtransit)
        {
            // Once set, the mission state is not read again and Update stops its work; Invokes and
            // the reload routine do not depend on it.
            _returnFlag = true;
            return;
        }
        var dt = Time.DeltaTime;
        var s = Time.TimeScale;
        if (m_IsFiring)
        {
            m_CurrentAccuracy = Mathf.Clamp(m_CurrentAccuracy + m_AccuracyFalloffRate * dt, m_MinAccuracy, m_MaxAccuracy);
            var old = m_CurrentOverHeatPercent;
            float p;
            if (m_OverheatTime > 0f)
            {
                p = m_CurrentHeatValue / m_OverheatTime;
                // The shown share moves 70% of the way to the real one each frame: from 0 toward
                // 0.5 it goes to 0.35, then 0.455. At full heat it jumps straight to 1.
                if (p < 1f) p = old + (p - old) * 0.7f;
            }
            else p = old + (-1f - old) * 0.7f;
            m_CurrentOverHeatPercent = p;
            if (!m_Overheated && m_OverheatTime > 0f && m_CurrentHeatValue >= m_OverheatTime)
            {
                // Set before OnStopFiring, which rearms m_CanFire; from here m_Overheated is what
                // keeps the gate shut.
                m_Overheated = true;
                m_CurrentHeatValue = m_OverheatTime;
                OnStopFiring();
                // Without this the ready event would come at the end of the shot pause, before the
                // weapon has cooled.
                CancelInvoke(nameof(WaitToFire));
                WeaponOverheatEventList?.Invoke(GameObject);
            }
            // Each firing frame restarts the delay, so cooling waits for m_ReleaseCooldownDelay
            // without fire.
            m_CurrentReleaseCooldownDelay = 0f;
        }
        else if (m_CurrentReleaseCooldownDelay >= m_ReleaseCooldownDelay)
        {
            m_CurrentAccuracy = Mathf.Clamp(m_CurrentAccuracy - m_AccuracyFalloffRate * 2f * dt, m_MinAccuracy, m_MaxAccuracy);
            // Full heat drains in m_CooldownTime: 3 over 1.5 s is 2 per second.
            var heat = m_CurrentHeatValue - dt * s * (m_OverheatTime / m_CooldownTime);
            // 0 / 0, when both times are 0, gives NaN, which MathF.Max would pass on; it would
            // then never equal 0 in the test below.
            m_CurrentHeatValue = float.IsNaN(heat) ? 0f : MathF.Max(heat, 0f);
            m_CurrentOverHeatPercent = m_OverheatTime > 0f ? m_CurrentHeatValue / m_OverheatTime : -1f;
            // An overheated weapon has to cool completely, not just below the limit. The exact
            // comparison works because the clamp above yields 0 itself.
            if (m_CurrentHeatValue == 0f && m_Overheated)
            {
                m_Overheated = false;
                WeaponReadyEventList?.Invoke(GameObject);
            }
        }
        else m_CurrentReleaseCooldownDelay += dt;

        if (m_ReloadOverTime && m_ClipSize > 0 && m_CurrentClipAmmo < m_ClipSize)
        {
            // A reload time of 4 for a clip of 8 gives one round each 0.5 s. The percentage here
            // is progress toward the next round, not the whole clip.
            var perShot = m_ReloadTime / m_ClipSize;
            m_ReloadOverTimeTimer += dt;
            m_CurrentAmmoReloadPercent = m_ReloadOverTimeTimer / perShot;
            if (m_ReloadOverTimeTimer > perShot)
            {
                // Time beyond the round is dropped, so a frame adds one round at most, however
                // long it was.
                m_ReloadOverTimeTimer = 0f;
                m_CurrentAmmoReloadPercent = 0f;
                m_CurrentClipAmmo++;
                WeaponReloadOverTimeReadyList?.Invoke(GameObject);
                if (Name.Contains("PlayerWeapon_Countermeasures", StringComparison.Ordinal)) Utility.DebugLogError("Countermeasure ammo " + m_CurrentClipAmmo);
            }
        }

        if (!m_IsFiring)
        {
            if (m_WantsToFire && !m_Overheated && m_WindUpTime > 0f)
            {
                m_WindTimer += dt * s;
                // If the gate refuses, m_IsFiring stays false and the timer stays past the limit,
                // so a held request is tried again each frame, unlike one without wind-up.
                if (m_WindTimer > m_WindUpTime) StartFiring();
            }
            else if (m_WindTimer > 0f) m_WindTimer = MathF.Max(m_WindTimer - dt * s, 0f);
        }
    }

    /// <summary>Starts a reload unless one is running or the clip is full and no reload has completed since it was.</summary>
    public void AttemptReload()
    {
        // A request while a reload runs would start a second one; the running one refills the clip.
        if (_reloading is not null) return;
        // After a completed reload the percentage is 1, so a clip of 8 out of 8 stops here while 7
        // out of 8 goes on.
        if (m_CurrentAmmoReloadPercent < 1f && m_CurrentClipAmmo >= m_ClipSize) return;
        _reloading = StartCoroutine(ReloadWeaponDelay(m_ReloadTime));
    }

    /// <summary>
    /// Set while the reload routine runs. Its end, OnDisable and ResetReload each clear it; a
    /// leftover value would block later reloads.
    /// </summary>
    private Coroutine? _reloading;

    public IEnumerator ReloadWeaponDelay(float delay)
    {
        WeaponReloadInitEventList?.Invoke(GameObject);
        m_CurrentAmmoReloadPercent = 0f;
        var t = 0f;
        while (true)
        {
            // Tested before time is added, so a delay of 0 completes in the first step and the
            // division by delay is not reached.
            if (t >= delay)
            {
                m_CurrentAmmoReloadPercent = 1f;
                // Cleared before Reloaded, so that listeners to its event no longer see this
                // routine as running.
                _reloading = null;
                Reloaded();
                yield break;
            }
            t += Time.DeltaTime;
            m_CurrentAmmoReloadPercent = t / delay;
            yield return null;
        }
    }

    /// <summary>Whether the reload routine is running.</summary>
    public bool IsReloadRoutineRunning => _reloading is not null;

    public void Reloaded()
    {
        m_BurstCount = 0;
        m_CurrentAmmoReloadPercent = 1f;
        m_CurrentClipAmmo = m_ClipSize;
        // Clears the heat but not m_Overheated; Update lifts that in its cooling branch and raises
        // the ready event.
        m_CurrentHeatValue = 0f;
        WeaponReloadedEventList?.Invoke(GameObject);
    }

    public void ResetReload()
    {
        if (_reloading is not null)
        {
            // The routine has to stop before the refill, or it would finish later and reload a
            // second time.
            StopCoroutine(_reloading);
            _reloading = null;
        }
        m_BurstCount = 0;
        m_CurrentAmmoReloadPercent = 1f;
        m_CurrentClipAmmo = m_ClipSize;
        m_CurrentHeatValue = 0f;
        WeaponReadyEventList?.Invoke(GameObject);
        WeaponReloadedEventList?.Invoke(GameObject);
    }

    /// <summary>
    /// The drone died or was revived. Every weapon of the scene follows the toggle, the units' as well as the drone's:
    /// a revival gives each a full clip and no heat.
    /// </summary>
    public void ToggleRodezDeath()
    {
        // The call does not say which event happened: the flag alone decides, so deaths and
        // revivals must alternate.
        if (isDead)
        {
            isDead = false;
            Reloaded();
        }
        else isDead = true;
    }

    private void OnWeaponFired(GameObject weapon)
    {
        _ = weapon;
        if (_typeInfo is { } info)
        {
            // Sent ahead of the hit rates below, which divide by the fired counts.
            MessageManagerScript.IncStatEvent(_firedTypeStat, 1, UniqueUnitType.None);
            MessageManagerScript.IncStatEvent(_firedGroupStat, 1, UniqueUnitType.None);
            MessageManagerScript.CheckWinLoseRule(MissionManagerScript.LossCondition.WeaponFired);
            // Countermeasures stay out of the totals over all weapons; Cannon_Sound counts as
            // fired but not toward FiredAnyDamage.
            if (info.m_WeaponType != TypeInfoScript.WeaponType.Countermeasures && info.m_WeaponGroup != TypeInfoScript.WeaponGroup.Countermeasure)
            {
                MessageManagerScript.IncStatEvent(nameof(StatsKey.FiredAny), 1, UniqueUnitType.None);
                if (info.m_WeaponType != TypeInfoScript.WeaponType.Cannon_Sound)
                    MessageManagerScript.IncStatEvent(nameof(StatsKey.FiredAnyDamage), 1, UniqueUnitType.None);
                MessageManagerScript.OnWeaponFiredEvent(info);
            }
            // A rate over nothing fired yet (a countermeasure before any other weapon) is not written.
            var firedGroup = StatManagerScript.GetStat(_firedGroupStat);
            // Three hits from twelve shots are written as 25.
            if (firedGroup != 0f)
                MessageManagerScript.SetStatEvent(_hitRateGroupStat, StatManagerScript.GetStat(_hitsGroupStat) * 100f / firedGroup, UniqueUnitType.None);
            var firedAny = StatManagerScript.GetStat(nameof(StatsKey.FiredAny));
            if (firedAny != 0f)
                MessageManagerScript.SetStatEvent("HitRateWithAny", StatManagerScript.GetStat(nameof(StatsKey.HitsWithAny)) * 100f / firedAny, UniqueUnitType.None);
        }
        else if (GameObject.Layer == 19)
        {
            // Reached without type info: such a weapon on this layer is counted as an RPG, and on
            // other layers nothing is recorded.
            MessageManagerScript.IncStatEvent("FiredRPG", 1, UniqueUnitType.None);
            MessageManagerScript.CheckWinLoseRule(MissionManagerScript.LossCondition.RPGFiredByEnemy);
            Utility.DebugLogError("Name : " + LayerMask.LayerToName(GameObject.Layer));
        }
    }

    private void OnWeaponOverheat(GameObject weapon)
    {
        _ = weapon;
        MessageManagerScript.IncStatEvent(nameof(StatsKey.OverheatedCount), 1, UniqueUnitType.None);
        MessageManagerScript.CheckWinLoseRule(MissionManagerScript.LossCondition.WeaponOverheated);
    }

    private void OnWeaponPrefire(GameObject weapon) { }

    private void OnWeaponStopFiring(GameObject weapon) { }

    private void OnWeaponReady(GameObject weapon) { }

    private void OnWeaponReloadInit(GameObject weapon) { }

    private void OnWeaponOverTimeReady(GameObject weapon) { }

    private void OnWeaponReloaded(GameObject weapon) { }

    private void OnWeaponStartReload(GameObject weapon) { }

    private void OnWeaponWaitToFire(GameObject weapon) { }
}
