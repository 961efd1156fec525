/*
 * Lowers a unit's health for hits, radiation, sickness and self-inflicted death, then carries the
 * unit through dying. The damage sources change m_Health themselves and then call CheckForDeath,
 * which sets m_Dead once and passes on to OnDead. A unit outside the drone layer goes straight to
 * HandleDeath; the drone first gets a revive offer, and its death resumes only through
 * ContinueDeath. HandleDeath raises the death events and, unless the object is kept active,
 * finishes at once or through timed Invoke calls. Coroutines drive radiation and sickness, so
 * their damage arrives between ordinary hits.
 */
using System.Collections;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Units;

[HeldState]
public partial class HealthScript
{
    // The composed statistic names of each weapon group, built once: hits run every frame and must not allocate.
    private static Dictionary<TypeInfoScript.WeaponGroup, GroupStatNames> s_groupStats => s_perGame.Value.s_groupStats;

    private sealed record GroupStatNames(string DamageWith, string HitsWith, string HitRateWith, string Fired);

    /// <summary>
    /// Covers each declared weapon group, so the direct lookup in Hit finds an entry for any named
    /// enum value. A new group needs no change here beyond a name from GetWeaponGroupName.
    /// </summary>
    private static Dictionary<TypeInfoScript.WeaponGroup, GroupStatNames> BuildGroupStats()
    {
        var names = new Dictionary<TypeInfoScript.WeaponGroup, GroupStatNames>();
        foreach (var group in Enum.GetValues<TypeInfoScript.WeaponGroup>())
        {
            var g = TypeInfoScript.GetWeaponGroupName(group);
            names[group] = new GroupStatNames("DamageWith" + g, "HitsWith" + g, "HitRateWith" + g, "Fired" + g);
        }
        return names;
    }

    /// <summary>One hit, with the damage causer (projectile, explosion, instant hit or weapon object) as argument.</summary>
    public void OnTakeDamage(GameObject? causer)
    {
        // These guards come before any statistic or event, so a hit on a dead, infected or
        // finished unit leaves no trace.
        if (!HitsCount || m_Dead || m_Infected || m_MissionOver) return;
        var isDrone = IsDrone;
        if (isDrone)
        {
            if (invincible && Application.IsDebugBuild) return;
            if (IsHiddenByStealth()) return;
            if (PersistentDataManager.Instance is not null && PersistentDataManager.IsFTUEMission()) return;
        }

        // A causer without damage settings skips Hit, so without this reset the infected message
        // below would report the share of the previous hit.
        _lastHealthPart = 0f;
        // A causer gone before its message arrived (or no drone for a sickness tick) deals nothing, but a unit
        // already at 0 still dies, as its own killer.
        var present = causer is not null && causer;
        var settings = present ? causer!.GetComponent<DamageCauseScript>() : null;
        var instigator = present ? causer!.GetComponent<InstigatorScript>() : null;
        // Only a refused self-hit stops here. Missing settings let the call continue, because the
        // death check below must still run for a unit whose health is already at 0.
        if (settings is not null && !Hit(causer!, settings, instigator)) return;

        if (instigator?.m_InstigatorRef is { } root && root && root.GetComponent<TypeInfoScript>() is { } rootType)
        {
            // The range test relies on the zombie types being declared next to each other in the
            // enum. The message carries the health lost as a percentage of the maximum: 15 lost
            // out of 60 sends 25. Damage absorbed by armour is not in it.
            if (rootType.m_UniqueUnitType is >= UniqueUnitType.Zombie_Normal and <= UniqueUnitType.Zombie_Boomshiner)
                GameObject.SendMessage("OnTakeDamageInfected", _lastHealthPart / m_HealthMax * 100f, SendMessageOptions.DontRequireReceiver);
            else if (rootType.m_UniqueUnitType == UniqueUnitType.PlayerVan)
                MessageManagerScript.IncStatEvent(nameof(StatsKey.EnemiesKilledByVan), 1, UniqueUnitType.None);
        }

        GetComponent<Rigidbody>()?.WakeUp();
        GameObject? killer;
        // The weapon is preferred over its owner because HandleDeath reads the killer's name and
        // weapon group. Both references may be gone; HandleDeath then names the unit itself as
        // killer.
        if (instigator is null) killer = causer;
        else killer = instigator.m_WeaponRef ? instigator.m_WeaponRef : instigator.m_InstigatorRef;
        CheckForDeath(killer, false);
    }

    /// <summary>
    /// Health lost in the current hit without the armour's share, handed from Hit to OnTakeDamage,
    /// since Hit's return value only says whether the hit counted.
    /// </summary>
    private float _lastHealthPart;

    // Steps of a hit with damage settings; false when the hit is refused (a self-hit).
    private bool Hit(GameObject causer, DamageCauseScript s, InstigatorScript? instigator)
    {
        _lastHealthPart = 0f;
        var root = instigator?.m_InstigatorRef;
        var rootAlive = root && root is not null;
        // Needs an instigator: a blast without one is never seen as a self-hit, even when
        // m_DamageSelf is off.
        if (!s.m_DamageSelf && instigator is not null && root == GameObject) return false;

        var layer = GameObject.Layer;
        var friendlyByPlayer = false;
        if (layer == AllyLayer)
        {
            MessageManagerScript.IncStatEvent(nameof(StatsKey.AlliesHitCount), 1, UniqueUnitType.None);
            if (rootAlive && root!.Name.Contains(DroneNamePart, StringComparison.Ordinal))
            {
                ToMainCamera("PlayFriendlyHitByPlayer");
                friendlyByPlayer = true;
            }
        }

        // An attacker without an AIWeaponControllerScript, or one already gone, deals unscaled
        // damage.
        var difficulty = rootAlive && root!.GetComponent<AIWeaponControllerScript>() is { } attacker
            ? attacker.GetDamageMultiplier(root.Layer == AllyLayer)
            : 1f;
        var reduction = 0f;
        // This amount feeds the statistics only; the health loss comes from EffectiveDamage below.
        // With 50 damage, a multiplier of 1 and a 20 percent friendly reduction it becomes 40, and
        // a unit with 30 health left caps it at 30, so overkill is not counted.
        var amount = difficulty * s.m_DamageAmount;
        if (friendlyByPlayer)
        {
            reduction = QVGameVariable.Instance.DamageReductionPercentage;
            amount *= 1f - reduction / 100f;
        }
        amount = MathF.Min(amount, MathF.Max(0f, m_Health));

        var bonus = bonusDamageWeakness != BonusDamageType.DT_None && SameClass(s.bonusDamageAgainst, bonusDamageWeakness) ? s.m_BonusDamageMultiplier : 0f;
        // Runs after amount is computed, so resistance shrinks the damage dealt but not the
        // recorded statistic. A multiplier of 1.5 drops to 0.015 here.
        if (bonusDamageResistance != BonusDamageType.DT_None && SameClass(s.bonusDamageAgainst, bonusDamageResistance)) difficulty /= 100f;

        float healthPart = 0f, armourPart = 0f;
        var damage = s.EffectiveDamage(GameObject, bonus, difficulty, reduction);
        // Three cases follow: no armour takes everything from health; an armoured vehicle loses
        // health directly, except that a causer tagged Missile changes neither pool; any other
        // armoured unit loses armour first.
        if (m_HealthReactiveArmorMax <= 0f)
        {
            m_Health -= damage;
            healthPart = damage;
        }
        else if (GameObject.CompareTag("Vehicle"))
        {
            if (!causer.CompareTag("Missile"))
            {
                m_Health -= damage;
                healthPart = damage;
            }
        }
        else
        {
            m_HealthReactiveArmor -= damage;
            if (m_HealthReactiveArmor < 0f)
            {
                // The negative armour value is the damage that broke through. With 30 armour and
                // 50 damage it is -20: health falls by 20 and the armour part is 50 - 20 = 30.
                // Clearing the maximum as well sends later hits down the unarmoured branch.
                var remainder = m_HealthReactiveArmor;
                m_HealthReactiveArmor = 0f;
                m_HealthReactiveArmorMax = 0f;
                m_Health += remainder;
                healthPart = -remainder;
                armourPart = damage + remainder;
            }
            else
            {
                armourPart = damage;
            }
        }
        _lastHealthPart = healthPart;

        // Listeners run before the death check, so they can see a health share at or below 0 while
        // m_Dead is still false.
        DamageCausedByEventList?.Invoke(causer);
        DamageTakenEventList?.Invoke(m_Health / m_HealthMax);
        ActualDamageTakenEventList?.Invoke(healthPart, armourPart);

        if (layer is AllyLayer or EnemyLayer or ZombieLayer)
            MessageManagerScript.IncStatEvent(nameof(StatsKey.DamageWithAny), amount, UniqueUnitType.None);
        var weapon = instigator?.m_WeaponRef;
        if (weapon && weapon!.GetComponent<TypeInfoScript>() is { } weaponType)
        {
            var names = s_groupStats[weaponType.m_WeaponGroup];
            MessageManagerScript.IncStatEvent(names.DamageWith, amount, UniqueUnitType.None);
            // A blast's later steps hit again but count as one hit: the first step already counted it.
            if (s.m_DamageType != DamageCauseScript.DamageType.DT_ExplosiveSplash && causer.GetComponent<ExplosionScript>() is not { HitTracked: true })
            {
                MessageManagerScript.IncStatEvent(nameof(StatsKey.HitsWithAny), 1, UniqueUnitType.None);
                MessageManagerScript.IncStatEvent(names.HitsWith, 1, UniqueUnitType.None);
                // Nothing of the group fired yet (a weapon without a firing count): there is no rate to write.
                var fired = StatManagerScript.GetStat(names.Fired);
                // HitsWith is raised before it is read here, so the rate includes this hit. It is
                // a percentage: 3 hits out of 12 fired give 25.
                if (fired != 0f)
                    MessageManagerScript.SetStatEvent(names.HitRateWith, StatManagerScript.GetStat(names.HitsWith) * 100f / fired, UniqueUnitType.None);
            }
        }
        return true;
    }

    /// <summary>
    /// Compares by member name because the two sides are different enum types whose numbers need
    /// not agree. Renaming a member in one enum alone silently ends its match.
    /// </summary>
    private static bool SameClass(DamageCauseScript.BonusDamageType causer, BonusDamageType victim) =>
        string.Equals(Enum.GetName(causer), Enum.GetName(victim), StringComparison.Ordinal);

    /// <summary>A health loss from the unit's own state (a toppled vehicle); the unit counts as its own killer.</summary>
    public void OnTakeDamageAmount(float amount)
    {
        // The finite check matters because NaN > 0 is false: a NaN amount would make health NaN,
        // and CheckForDeath would treat the unit as dead.
        if (!HitsCount || m_Dead || m_Infected || m_MissionOver || !float.IsFinite(amount)) return;
        m_Health -= amount;
        DamageTakenEventList?.Invoke(m_Health / m_HealthMax);
        CheckForDeath(GameObject, false);
    }

    public void OnBuildingCollapse(GameObject? killer)
    {
        m_Health = 0f;
        CheckForDeath(killer, false);
    }

    public void OnSuicide()
    {
        // Passing true for isSuicide reaches the DiedEventList listeners and keeps the death out
        // of the enemy-killed sound and the zombie kill count.
        m_Health = 0f;
        CheckForDeath(GameObject, true);
    }

    public void OnSuicideTrigger() => DieByOwnHand();

    public void OnSuicideInfected() => DieByOwnHand();

    public void OnCharacterDoneSuicide() => DieByOwnHand();

    /// <summary>
    /// Differs from OnSuicide in the flag: the unit is its own killer, yet listeners are told that
    /// it was not a suicide.
    /// </summary>
    private void DieByOwnHand()
    {
        m_Health = 0f;
        CheckForDeath(GameObject, false);
    }

    /// <summary>The infection states <c>TRANSITION</c> (2) and <c>COMPLETE</c> (3) mark the unit infected.</summary>
    public void OnUnitInfected(int state) => m_Infected = state is 2 or 3;

    public void OnSetActive(bool active)
    {
        // Only reports the change and does not switch the object itself. Activating an enemy also
        // announces it through the main camera.
        if (!active)
        {
            MessageManagerScript.GameObjectDeactivatedEvent(GameObject);
            return;
        }
        MessageManagerScript.GameObjectActivatedEvent(GameObject);
        if (MissionManagerScript.IsEnemy(GameObject)) ToMainCamera("PlayEnemyInbound", GameObject.Name);
    }

    public void OnEnterRadiationZone(GameObject zone)
    {
        if (typeInfo?.m_UnitType == TypeInfoScript.UnitType.SoldierHazmat || !zone) return;
        radiationObject = zone;
        // Entering another zone replaces the running loop, so two zones never tick together
        // through this field.
        if (_radiation is not null) StopCoroutine(_radiation);
        _radiation = StartCoroutine(Irradiate(zone));
    }

    public void OnExitRadiationZone()
    {
        if (_radiation is not null) StopCoroutine(_radiation);
        _radiation = null;
        radiationObject = null;
    }

    private IEnumerator Irradiate(GameObject zone)
    {
        var damage = zone.GetComponent<RadiationZone>()?.Damage;
        if (damage is null) yield break;
        var wait = new WaitForSeconds(damage.interval);
        // The first tick comes before the first wait: a value of 5 at an interval of 2 takes 5 on
        // entry, then 5 more every 2 seconds. Interval and value come from the zone's damage
        // object, and a zone without one ends the coroutine at once.
        while (true)
        {
            RadiationTick(zone, damage.defaultValue);
            yield return wait;
        }
    }

    private void RadiationTick(GameObject zone, float damage)
    {
        // Skips the tick without ending the loop, so a drone revived inside the zone can lose
        // health again. The loss below goes straight to health, past any armour.
        if (m_Dead || m_MissionOver) return;
        if (IsDrone && (invincible && Application.IsDebugBuild || IsHiddenByStealth())) return;
        m_Health -= damage;
        DamageTakenEventList?.Invoke(m_Health / m_HealthMax);
        GetComponent<Rigidbody>()?.WakeUp();
        CheckForDeath(zone, false);
    }

    // The drone's stealth ability is added by its controller, possibly after this component first woke.
    private bool IsHiddenByStealth()
    {
        if (m_rodezStealthScriptRef is null || !m_rodezStealthScriptRef) m_rodezStealthScriptRef = GetComponent<RodezStealthFunctionality>();
        return m_rodezStealthScriptRef is not null && !m_rodezStealthScriptRef.CanRodezTakeDamage();
    }

    /// <summary>Makes the unit sick: damage over time from these settings until it is cured.</summary>
    public void MakeSick(DamageCauseScript? settings, TypeInfoScript.WeaponType weapon)
    {
        // The m_IsSick check keeps a second loop from starting on a unit that is already sick,
        // also when a dying neighbour spreads the sickness back to it.
        if (!canGetSick || m_IsSick || settings is null) return;
        damageScript = settings;
        weapPK = weapon;
        m_uiUnit = GetComponent<IUnitMarkerView>();
        m_IsSick = true;
        _sickness = StartCoroutine(Sicken());
    }

    /// <summary>
    /// Clears the flag only; the loop notices after its current wait and then ends.
    /// </summary>
    public void MakeCured() => m_IsSick = false;

    private IEnumerator Sicken()
    {
        while (m_IsSick)
        {
            if (damageScript is { } s)
            {
                // The loss is taken here, and OnTakeDamage is then called for its death check,
                // with the tagged drone object as causer.
                m_Health -= s.EffectiveDamage(GameObject, 0f, 1f, 0f);
                OnTakeDamage(GameObject.FindWithTag(DroneTag));
                m_uiUnit?.ShowHealth(m_Health / m_HealthMax);
            }
            yield return new WaitForSeconds(sickTime);
        }
        _sickness = null;
    }

    /// <summary>Whether the unit died now: nothing when already dead or health is above 0.</summary>
    public bool CheckForDeath(GameObject? killer, bool isSuicide)
    {
        if (m_Dead || m_Health > 0f) return false;
        // An incubating unit does not die of its wounds: the blow may make it turn, and it lives on until it does.
        if (canGetSick && GetComponent<UnitInfectionScript>() is { InfectionValid: true } infection && !(killer && killer!.Layer == DroneLayer))
        {
            var byZombie = killer && killer!.Layer == ZombieLayer;
            infection.AttemptInfectionDeath(byZombie);
            if (!isSuicide && byZombie && GameObject.Layer == EnemyLayer) CountKilledByZombieWhileInfected();
            // The unit stays alive with health at or below 0 and m_Dead false, so each further
            // blow comes through here again until OnUnitInfected or another path changes its
            // state.
            return false;
        }
        // Set before OnDead so that damage caused by the death handlers themselves cannot start a
        // second death.
        m_Dead = true;
        OnDead(killer, isSuicide);
        return true;
    }

    private void CountKilledByZombieWhileInfected()
    {
        if (GetComponent<TypeInfoScript>() is not { } info || MissionManagerScript.Instance?.m_UnitTypeMappingSO?.GetUnitList(info.m_UnitType) is not { } types) return;
        // One unit type can map to several unique types, and each of them gets the count.
        foreach (var type in types) MessageManagerScript.IncStatEvent(TypeInfoScript.GetUnitName(type) + "EnemiesKillByZombies", 1, UniqueUnitType.None);
    }

    private void OnDead(GameObject? killer, bool isSuicide)
    {
        if (GameObject.Layer != DroneLayer)
        {
            HandleDeath(killer, isSuicide);
            return;
        }
        rodezDead = true;
        MessageManagerScript.ToggleRodezDeathEvent();
        // Kept because ContinueDeath is called later, without arguments, and needs the original
        // killer.
        continueDeathKilledBy = killer;
        // The return inside the loop means only the first revive component is asked. The built-in
        // offer runs when there is none.
        foreach (var component in GameObject.GetComponents<IRodezRevive>())
        {
            component.OfferRevive(this, killer, isSuicide);
            return;
        }
        OfferRodezRevive();
    }

    /// <summary>The drone's revive offer was declined: its death goes on.</summary>
    public void ContinueDeath()
    {
        rodezDead = false;
        HandleDeath(continueDeathKilledBy, false);
        // Only the built-in offer paused the game and set this flag, so a death declined through a
        // revive component must not unpause here.
        if (!_reviveOffered) return;
        _reviveOffered = false;
        MessageManagerScript.UnPauseGameEvent();
    }

    /// <summary>
    /// A field rather than a local because EndAfterDelay reads it after the Invoke delay.
    /// </summary>
    private bool _killedByPlayer;

    private void HandleDeath(GameObject? killer, bool isSuicide)
    {
        if (m_IsSick && canGetSick) SpreadSickness();
        // From here on the killer is never null, which the event calls and the name check below
        // rely on.
        if (!killer) killer = GameObject;
        DiedEventList?.Invoke(killer!, isSuicide);
        MessageManagerScript.GameObjectDiedEvent(GameObject, killer!);

        _killedByPlayer = killer!.Name.Contains(PlayerWeaponNamePart, StringComparison.Ordinal);
        var group = killer.GetComponent<TypeInfoScript>()?.m_WeaponGroup ?? TypeInfoScript.WeaponGroup.None;
        var heavy = group is TypeInfoScript.WeaponGroup.Rocket or TypeInfoScript.WeaponGroup.Missile or TypeInfoScript.WeaponGroup.Bomb;
        // Humanoids that are not infected end after a delay, except when the player's rocket,
        // missile or bomb kills them; a boomshiner is delayed even then. A soldier shot with any
        // other weapon group is therefore delayed, while a vehicle ends at once.
        var delayed = m_IsHumanoid && !m_Infected && !(_killedByPlayer && !isBoomShiner && heavy);

        if (!m_KeepActiveOnDead)
        {
            if (m_IsBuilding)
            {
                foreach (var marker in GetComponents<IUnitMarkerView>()) marker.DisableBuildingReticle();
            }
            else
            {
                agent?.NoMoreDestinations();
                GetComponent<AIWeaponControllerScript>()?.OnDeathLoseTarget();
            }
            if (delayed) DelayedEnd();
            else
            {
                // Units are switched off here even in a completed mission, where
                // HandleDeathComplete would leave them on. A building is left to that method.
                if (!m_IsBuilding) GameObject.SetActive(false);
                HandleDeathComplete();
            }
        }
        else if (GameObject.CompareTag("SoundObject"))
        {
            GameObject.SendMessage("OnTowerDestroyed", SendMessageOptions.DontRequireReceiver);
        }

        var manager = MissionManagerScript.Instance;
        // The sound plays only for an enemy killed by the player, and not when the mission counts
        // kills of that unit type as a loss condition.
        if (manager?.Condition is { } rules && MissionManagerScript.IsEnemy(GameObject) && !isSuicide && _killedByPlayer
            && !rules.HasLossConditionWithUnitType(MissionManagerScript.LossCondition.EnemiesKilled, typeInfo?.m_UnitType ?? TypeInfoScript.UnitType.None))
            ToMainCamera("RodezKilledEnemySound");
    }

    private void SpreadSickness()
    {
        // Without a data manager the reach is 0 and nothing spreads.
        var reach = PersistentDataManager.Instance is null ? 0f : PersistentDataManager.GetWeaponStatValue(weapPK.ToString(), WeaponStaticData.WeaponStatType.AreaOfEffect);
        if (reach <= 0f) return;
        var here = Transform.Position;
        foreach (var soldier in GameObject.FindGameObjectsWithTag("Soldier"))
        {
            if (soldier == GameObject) continue;
            // Reach is compared with the squared distance, so a value of 25 covers soldiers closer
            // than 5 units. They receive the same settings and weapon, and can pass the sickness
            // on when they die.
            if (System.Numerics.Vector3.DistanceSquared(soldier.Transform.Position, here) < reach)
                soldier.GetComponent<HealthScript>()?.MakeSick(damageScript, weapPK);
        }
    }

    private void DelayedEnd()
    {
        // A collider time other than 0.1 also replaces the object's time: 0.5 ends both at 0.5,
        // while 0.1 leaves ObjdisableTime as set.
        if (MathF.Abs(ColliderDisbleTime - 0.1f) > 1e-6f) ObjdisableTime = ColliderDisbleTime;
        if (!isBoomShiner) Invoke(nameof(DisableCollider), ColliderDisbleTime);
        GameObject.SendMessage("OnUnitDeath", _killedByPlayer, SendMessageOptions.DontRequireReceiver);
        Invoke(nameof(EndAfterDelay), ObjdisableTime);
    }

    private void DisableCollider()
    {
        if (_col is not null) _col.Enabled = false;
    }

    private void EndAfterDelay()
    {
        // An ally is fully removed only when the player killed it and it is not the last ally
        // soldier. Otherwise just the deactivated event is sent and the object stays active.
        if (GameObject.Layer == AllyLayer)
        {
            if (_killedByPlayer && !MissionManagerScript.isThisLastAlleySolder())
            {
                HandleDeathComplete();
                return;
            }
            MessageManagerScript.GameObjectDeactivatedEvent(GameObject);
            return;
        }
        HandleDeathComplete();
    }

    /// <summary>The final death step: collider off, object off (unless the mission is won or it stays), deactivated event.</summary>
    public void HandleDeathComplete()
    {
        // Cancels pending calls first, so a direct call during the delay does not finish the same
        // death twice.
        CancelInvoke(nameof(HandleDeathComplete));
        CancelInvoke(nameof(EndAfterDelay));
        if (_col is not null) _col.Enabled = false;
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.Completed && !m_KeepActiveOnDead)
            GameObject.SetActive(false);
        MessageManagerScript.GameObjectDeactivatedEvent(GameObject);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {
        public Dictionary<TypeInfoScript.WeaponGroup, GroupStatNames> s_groupStats = BuildGroupStats();
    }
}
