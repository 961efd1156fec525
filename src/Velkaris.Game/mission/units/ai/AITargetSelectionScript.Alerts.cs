/*
 * Passes a newly taken target on to nearby team mates and handles messages from the unit's other
 * components. SetTarget ends in AttemptAlertAllies, which calls AttemptAlert on mates in reach; a
 * mate that joins calls SetTarget itself, so an alert travels from unit to unit until it meets
 * only units that refuse it. The weapon handlers drop the target after a shot and restart
 * targeting after a delay. The activity handlers store flags and a waypoint that steer later
 * targeting passes.
 */
using System.Buffers;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;

namespace Velkaris.Game.Mission.Units.Ai;

// Alerting team mates, the raider scout's announcement and the activity messages of the unit's other components.
[HeldState]
public partial class AITargetSelectionScript
{
    public void AttemptAlertAllies(GameObject? target)
    {
        if (!target || m_AlertAlliesRadius <= 0) return;
        m_ForceAlert = false;
        if (m_UnitType is UnitType.Zombie_Seeker or UnitType.RaiderScout)
        {
            m_ForceAlert = true;
            SendMessage("ShowScoutAlert", SendMessageOptions.DontRequireReceiver);
            SendMessage("onAlertAllies", SendMessageOptions.DontRequireReceiver);
        }
        if (m_UnitType == UnitType.RaiderScout)
        {
            StopCoroutine(nameof(ScoutAnnouncement));
            StartCoroutine(nameof(ScoutAnnouncement));
            MessageManagerScript.IncStatEvent("AlertAllies", 1, UniqueUnitType.None);
            MessageManagerScript.CheckWinLoseRule(MissionManagerScript.LossCondition.AlertAllies);
        }
        // An alerted mate alerts its own neighbours from inside this loop, so each call has a buffer of its own.
        var position = Transform.Position;
        // The search covers only the unit's own layer, which is what makes the units it finds team
        // mates.
        var mask = 1 << GameObject.Layer;
        var found = ArrayPool<Collider>.Shared.Rent(32);
        try
        {
            int count;
            // A full buffer may mean that colliders were left out, so the search repeats with at
            // least twice the room until a slot stays free. Arrays go back cleared so that the
            // pool keeps no colliders alive.
            while ((count = Physics.OverlapSphereNonAlloc(position, m_AlertAlliesRadius, found, mask)) == found.Length)
            {
                var larger = found.Length * 2;
                ArrayPool<Collider>.Shared.Return(found, clearArray: true);
                found = ArrayPool<Collider>.Shared.Rent(larger);
            }
            for (var i = 0; i < count; i++)
            {
                var other = found[i].GameObject;
                if (other == GameObject || other.GetComponent<AITargetSelectionScript>() is not { } ally) continue;
                if (other.GetComponent<TypeInfoScript>() is { m_UnitType: UnitType.SoldierRPG }) continue;
                ally.AttemptAlert(this, target!, m_ForceAlert);
            }
        }
        finally
        {
            ArrayPool<Collider>.Shared.Return(found, clearArray: true);
        }
    }

    /// <summary>
    /// An unforced alert counts even when the unit refuses it, and Update takes one off every
    /// ALERT_TIMER seconds. With m_AlertAlliesMax at 3, two alerts only raise the count and a third
    /// soon after makes the unit join; at 1 or below the first is enough.
    /// </summary>
    public void AttemptAlert(AITargetSelectionScript ally, GameObject target, bool force)
    {
        m_AlertCount++;
        if (force) m_AlertCount = m_AlertAlliesMax;
        if (m_Target || m_WaypointActive || m_AlertCount < m_AlertAlliesMax) return;
        m_AlertAlly = ally;
        // Must be set before SetTarget, which forgets an alert target that differs from the new
        // target.
        m_AlertTarget = target;
        SetTarget(target, true);
    }

    /// <summary>
    /// SetTarget sends no "OnTargetAcquired" for a scout; it goes out here, after firing and
    /// movement are stopped.
    /// </summary>
    private System.Collections.IEnumerator ScoutAnnouncement()
    {
        GetComponent<AIWeaponControllerScript>()?.StopAIFiring();
        if (_agent is not null) _agent.Speed = 0;
        if (m_Target) SendMessage("OnTargetAcquired", m_Target, SendMessageOptions.DontRequireReceiver);
        yield return null;
    }

    // ---- the weapon: clearing the target after each shot, and following a weapon switch ----

    private WeaponScript? ControllerWeapon() =>
        GetComponent<AIWeaponControllerScript>() is { m_WeaponRef: { } weapon } && weapon ? weapon.GetComponent<WeaponScript>() : null;

    /// <summary>
    /// Moves the subscription from the old weapon to the new one; null only ends it. Keeping the
    /// delegate in _onFired means the one removed is the one that was added.
    /// </summary>
    private void WatchWeapon(WeaponScript? weapon)
    {
        if (m_Weapon is not null && _onFired is not null) m_Weapon.WeaponFiredEventList -= _onFired;
        m_Weapon = weapon;
        if (weapon is null) return;
        _onFired ??= OnWeaponFired;
        weapon.WeaponFiredEventList += _onFired;
    }

    /// <summary>
    /// Each shot restarts the wait: with the default delays of 5 and 1 seconds, shots at 0 and 2
    /// seconds put the next targeting pass at 8 seconds.
    /// </summary>
    private void OnWeaponFired(GameObject weapon)
    {
        _ = weapon;
        StopCoroutine(nameof(RegainTargetAfterFire));
        StartCoroutine(nameof(RegainTargetAfterFire));
    }

    // After a shot the unit lets go of its target and looks again only after the regain delay.
    private System.Collections.IEnumerator RegainTargetAfterFire()
    {
        CancelInvoke(nameof(UpdateTargeting));
        ClearTarget();
        yield return new WaitForSeconds(m_RegainTargetDelay);
        // The rebuild kept repeating during the wait, so without this cancel a second repetition
        // would run beside it.
        CancelInvoke(nameof(BuildPotentialTargets));
        InvokeRepeating(nameof(BuildPotentialTargets), m_InitialTargetUpdateDelay, REBUILD_TIME);
        InvokeRepeating(nameof(UpdateTargeting), m_InitialTargetUpdateDelay, UPDATE_TIME);
    }

    /// <summary>The weapon controller switched weapons: watch the new one, and aim from its muzzle unless one was set here.</summary>
    public void OnWeaponSwitch()
    {
        var controller = GetComponent<AIWeaponControllerScript>();
        WatchWeapon(m_ClearTargetAfterFire ? ControllerWeapon() : null);
        if (!m_changeMuzzleRef && controller is not null) muzzleRef = controller.m_MuzzleRef;
    }

    /// <summary>
    /// Only a change from false to true drops the target, so a repeated true sends no further loss
    /// messages.
    /// </summary>
    private void SetActivity(ref bool flag, bool value)
    {
        var became = value && !flag;
        flag = value;
        if (became && m_Target) ClearTarget();
    }

    public void OnGatherActive(bool active) => SetActivity(ref m_GatherActive, active);

    public void OnDropActive(bool active) => SetActivity(ref m_DropActive, active);

    public void OnAgentDistractActive(int active) => SetActivity(ref m_DistractActive, active == 1);

    public void onPathModifiedActive(int active) => _ = active;

    public void OnUnitInfected(UnitInfectionScript.eInfectedState state) =>
        SetActivity(ref m_Infected, state is UnitInfectionScript.eInfectedState.TRANSITION or UnitInfectionScript.eInfectedState.COMPLETE);

    /// <summary>
    /// A held target is not dropped here but by the next UpdateTargeting pass, if the unit is then
    /// still farther than m_WaypointOverrideRange from this position.
    /// </summary>
    public void OnAgentWaypointEnabled(System.Numerics.Vector3 position)
    {
        m_WaypointPos = position;
        m_WaypointActive = true;
    }

    public void OnAgentWaypointDisabled() => m_WaypointActive = false;

    public void OnUnitDeath(bool killedByPlayer)
    {
        _ = killedByPlayer;
        CancelInvoke(nameof(UpdateTargeting));
        // ClearTarget sends "OnTargetLost" even without a target, hence the test.
        if (m_Target) ClearTarget();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
