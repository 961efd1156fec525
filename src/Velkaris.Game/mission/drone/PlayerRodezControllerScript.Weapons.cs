using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using GiftType = Velkaris.Game.Static_Data.Gifts.GiftStaticData.GiftType;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Drone;

// Loadout, weapon selection, target picking, lock-on salvos, point fire, countermeasures and the ally waypoint.
public partial class PlayerRodezControllerScript
{
    private const float TargetSweepRadius = 5f;
    private const float CountermeasureSweepRadius = 2.5f;
    private const float FireRange = 2500f;
    private const float LockMemory = 0.25f;

    // ---- loadout -------------------------------------------------------------------------------------------------

    private void SetUpBoosters()
    {
        if (!Progress.HasRecord) return;
        if (PersistentDataManager.IsBoosterEquiped(GiftType.DamageIncreaser) && UseGift(GiftType.DamageIncreaser, true))
            bonusDamage = (StaticDataFinder.GetGift(nameof(GiftType.DamageIncreaser))?.amount ?? 100) / 100f;
        if (PersistentDataManager.IsBoosterEquiped(GiftType.FasterReload) && UseGift(GiftType.FasterReload, true))
            reloadTime = StaticDataFinder.GetGift(nameof(GiftType.FasterReload))?.amount ?? 1;
    }

    private void SetUpReactiveArmour()
    {
        if (!Progress.HasRecord || !PersistentDataManager.IsBoosterEquiped(GiftType.ReactiveArmor))
        {
            m_GiftReactiveArmorCount = -1;
            return;
        }
        if (PersistentDataManager.gameMode == GameMode.PVPMode) return;
        m_GiftReactiveArmorCount = PersistentDataManager.GetNumGifts(nameof(GiftType.ReactiveArmor));
        if (m_GiftReactiveArmorCount > 0 && m_Health is not null)
            m_Health.SetReactiveArmor(m_GiftReactiveArmorCount * (StaticDataFinder.GetGift(nameof(GiftType.ReactiveArmor))?.amount ?? 0));
    }

    private void BuildStartLoadout()
    {
        if (Progress.HasRecord)
        {
            var droneKey = Progress.CurrentDroneKey();
            if (StaticDataFinder.GetRodez(droneKey) is { } drone)
            {
                PersistentDataManager.IsAutoFlare = drone.IsAutoFlare;
                PersistentDataManager.IsPremiumRodez = drone.IsPremimu;
            }
            if (m_WeaponLoadout.Length == 0)
            {
                var slots = new List<TypeInfoScript.WeaponType>();
                // A live event flies the event's drone record, which need not be one the player owns.
                var eventSlots = PersistentDataManager.gameMode == GameMode.LEMode
                    ? PersistentDataManager.GetCurrentPlayerRodezData()?.GetLoadOut(PersistentDataManager.gameMode) ?? []
                    : null;
                for (var i = 0; i < MaxRodezLoadoutCount; i++)
                {
                    var weapon = eventSlots is null ? PersistentDataManager.GetWeaponInSlot(droneKey, i)
                        : i < eventSlots.Length ? eventSlots[i] : TypeInfoScript.WeaponType.None;
                    if (weapon != TypeInfoScript.WeaponType.None) slots.Add(weapon);
                }
                m_WeaponLoadout = [.. slots];
                if (PersistentDataManager.gameMode == GameMode.PVPMode) m_WeaponLoadout = [TypeInfoScript.WeaponType.Cannon_VJC1];
            }
            PersistentDataManager.isOverhit = false;
            PersistentDataManager.isRodezHaveCannon = false;
        }
        BuildWeapons(withBoosters: true);
    }

    private void BuildWeapons(bool withBoosters)
    {
        m_WeaponList = new GameObject?[m_WeaponLoadout.Length];
        m_WeaponScriptList = new WeaponScript?[m_WeaponLoadout.Length];
        for (var i = 0; i < m_WeaponLoadout.Length; i++) FillSlot(i, withBoosters);
    }

    // One loadout entry: the weapon's template spawned on the drone, named for the player's weapons, with the drone
    // as its instigator. A type without a record, or a record whose template is missing, leaves the slot empty.
    private void FillSlot(int i, bool withBoosters)
    {
        var type = m_WeaponLoadout[i];
        var record = StaticDataFinder.GetWeapon(type.ToString());
        if (record is null) return;
        if (record.type == WeaponStaticData.WeaponType.Cannon && Progress.HasRecord) PersistentDataManager.isRodezHaveCannon = true;
        var template = string.IsNullOrEmpty(record.resourceName) ? null : ResourcesHelper.LoadResource<ScreenTemplate>(record.resourceName);
        if (template is null)
        {
            EngineLog.LogError("The weapon template \"" + record.resourceName + "\" of " + type + " was not found; its loadout slot stays empty.");
            return;
        }
        var weapon = template.Instantiate(Transform, GameObject.Layer);
        weapon.Name = PlayerWeaponName(record);
        var script = weapon.GetComponent<WeaponScript>();
        if (script is not null && withBoosters)
        {
            if (bonusDamage > 1f) script.SetDamageBonus(bonusDamage);
            if (reloadTime > 1f) script.m_ReloadTime /= reloadTime;
        }
        SetDroneAsInstigator(weapon);
        m_WeaponList[i] = weapon;
        m_WeaponScriptList[i] = script;
        MessageManagerScript.PlayerWeaponActivatedEvent(i, type.ToString(), weapon);
    }

    // The kill and damage accounting know the player's weapons by "PlayerWeapon" in their names; the records' object
    // names are the bare weapon keys, so the part is put in front when a name lacks it.
    internal static string PlayerWeaponName(WeaponStaticData record)
    {
        var name = string.IsNullOrEmpty(record.ObjectName) ? record.pk : record.ObjectName;
        return name.Contains(HealthScript.PlayerWeaponNamePart, StringComparison.Ordinal) ? name : HealthScript.PlayerWeaponNamePart + "_" + name;
    }

    // A weapon whose template carries no instigator record is left without one.
    private void SetDroneAsInstigator(GameObject weapon)
    {
        if (weapon.GetComponent<InstigatorScript>() is not { } instigator) return;
        instigator.SetInstigator(GameObject);
        instigator.m_WeaponRef = weapon;
    }

    /// <summary>Selects the first sound cannon, else the first slot; the last slot in the tutorial.</summary>
    public void SetDefaultWeapon()
    {
        var index = 0;
        if (IsTutorial) index = Math.Max(0, m_WeaponList.Length - 1);
        else
        {
            var sound = Array.IndexOf(m_WeaponLoadout, TypeInfoScript.WeaponType.Cannon_Sound);
            if (sound >= 0) index = sound;
        }
        OnPlayerSelectWeapon(index);
        if (m_Camera is not null) m_Camera.FieldOfView = m_DesiredFov;
        if (m_FlirActive) MessageManagerScript.PlayerFLIROnEvent();
        else MessageManagerScript.PlayerFLIROffEvent();
        if (!IsTutorial) ResetRodezCameraZoom();
        ResetGrain();
    }

    public void OnPlayerSelectWeapon(int weaponIndex)
    {
        if (weaponIndex < 0 || weaponIndex >= m_WeaponList.Length) return;
        var weapon = m_WeaponList[weaponIndex];
        var deselected = m_TutorialDeselected;
        m_TutorialDeselected = false;
        if (m_WeaponController is not null && !ReferenceEquals(m_WeaponController.GetWeaponRef(), weapon) && weapon is not null)
        {
            m_WeaponController.OnStopFiringWeapon();
            m_WeaponController.SetWeaponRef(weapon);
            MessageManagerScript.PlayerSwitchWeaponEvent(weaponIndex, weapon, m_WeaponLoadout[weaponIndex]);
        }
        // Choosing the weapon the tutorial had deselected shows it selected again.
        else if (deselected && weapon is not null) MessageManagerScript.PlayerSwitchWeaponEvent(weaponIndex, weapon, m_WeaponLoadout[weaponIndex]);
        ClearSalvo(m_CurrentRodezWeapon);
        SelectedWeaponIndex = weapon is null ? -1 : weaponIndex;
        SetAreaSettings(weapon, weaponIndex);
        m_CurrentRodezWeapon = weapon?.GetComponent<RodezWeaponScript>();
        m_CurrentRodezWeapon?.UpdateTheCameraFov(CameraFovOffset);
        ResetRodezCameraZoom();
    }

    private void ClearSalvo(RodezWeaponScript? previous)
    {
        CancelInvoke(nameof(FireSingleSalvo));
        if (previous is null || !previous) return;
        foreach (var target in previous.m_SalvoTargetList)
            if (target is not null && target) target.GetComponent<LockedByWeaponScript>()?.SetLocked(false);
        previous.m_SalvoTargetList.Clear();
        previous.m_IsFiring = false;
    }

    private void SetAreaSettings(GameObject? weapon, int index)
    {
        if (unitsInArea is null || !unitsInArea) return;
        var script = weapon?.GetComponent<WeaponScript>();
        var key = m_WeaponLoadout[index].ToString();
        switch (script?.m_weaponGroup)
        {
            case TypeInfoScript.WeaponGroup.Cannon:
                unitsInArea.SetAreaDamage(script.m_FirePrefabProj?.m_DirectHitRadius ?? 1f, WeaponStat(key, WeaponStaticData.WeaponStatType.Damage, script));
                break;
            case TypeInfoScript.WeaponGroup.Missile or TypeInfoScript.WeaponGroup.Bomb:
                unitsInArea.SetAreaDamage(WeaponStat(key, WeaponStaticData.WeaponStatType.AreaOfEffect, script), WeaponStat(key, WeaponStaticData.WeaponStatType.AreaDamage, script));
                break;
            default:
                unitsInArea.SetAreaDamage(0.5f, 0f);
                break;
        }
    }

    // The weapon's stat with the player's upgrades; a scene without a player record reads the weapon object's own settings.
    private static float WeaponStat(string key, WeaponStaticData.WeaponStatType stat, WeaponScript script)
    {
        if (Progress.HasRecord) return PersistentDataManager.GetWeaponStatValue(key, stat);
        var settings = script.GetComponent<DamageCauseScript>();
        return stat switch
        {
            WeaponStaticData.WeaponStatType.Damage or WeaponStaticData.WeaponStatType.AreaDamage => settings?.m_DamageAmount ?? 0f,
            WeaponStaticData.WeaponStatType.AreaOfEffect => script.m_FirePrefabProj?.AreaTemplate?.GetComponent<ExplosionScript>()?.m_ExplosionRadius ?? 0f,
            _ => 0f,
        };
    }

    public void LoadPlayerWeapon()
    {
        for (var i = 0; i < m_WeaponList.Length; i++)
        {
            if (m_WeaponList[i] is not { } weapon || !weapon) continue;
            SetDroneAsInstigator(weapon);
            MessageManagerScript.PlayerWeaponActivatedEvent(i, m_WeaponLoadout[i].ToString(), weapon);
        }
        m_WeaponController?.SetWeaponRef(null);
        SetDefaultWeapon();
    }

    public void OnAddPlayerWeapon(TypeInfoScript.WeaponType weaponType, bool bLocked) => AddWeaponToLoadOut(weaponType, bLocked);

    /// <summary>Adds a slot; refused without a loadout or when it already holds 4.</summary>
    public void AddWeaponToLoadOut(TypeInfoScript.WeaponType weaponType, bool bLocked)
    {
        if (m_WeaponLoadout.Length == 0 || m_WeaponLoadout.Length > 3) return;
        var index = m_WeaponLoadout.Length;
        m_WeaponLoadout = [.. m_WeaponLoadout, weaponType];
        m_WeaponList = [.. m_WeaponList, null];
        m_WeaponScriptList = [.. m_WeaponScriptList, null];
        FillSlot(index, withBoosters: false);
        if (m_WeaponList[index] is not null && bLocked) MessageManagerScript.PlayerWeaponLockEvent(index, true);
    }

    /// <summary>
    /// The realtime match's prescribed weapons: the list is cut to <see cref="MaxRodezLoadoutCount"/> and keeps only
    /// weapons with a static record; each refused entry is logged.
    /// </summary>
    public void OnChangePlayerWeaponLoadout(List<TypeInfoScript.WeaponType> weaponLoadout)
    {
        // The list comes from the realtime room, a peer's data: a drone never carries more than its slots, however long
        // the list. An entry without a weapon record keeps its slot, empty.
        var kept = new List<TypeInfoScript.WeaponType>();
        foreach (var type in weaponLoadout ?? [])
        {
            if (kept.Count >= MaxRodezLoadoutCount)
            {
                EngineLog.LogWarning("The loadout entry " + type + " was refused: the drone holds at most " + MaxRodezLoadoutCount + " weapons.");
                continue;
            }
            kept.Add(type);
        }
        EquipWeaponLoadout(kept);
    }

    /// <summary>Replaces the loadout with <paramref name="weapons"/> and selects the last entry.</summary>
    public void EquipWeaponLoadout(List<TypeInfoScript.WeaponType> weapons)
    {
        MessageManagerScript.PlayerWeaponLoadoutResetEvent();
        m_WeaponController?.OnStopFiringWeapon();
        ClearSalvo(m_CurrentRodezWeapon);
        m_CurrentRodezWeapon = null;
        foreach (var weapon in m_WeaponList)
            if (weapon is not null && weapon) Destroy(weapon);
        m_WeaponController?.SetWeaponRef(null);
        m_WeaponLoadout = [.. weapons];
        BuildWeapons(withBoosters: false);
        if (m_WeaponList.Length > 0) OnPlayerSelectWeapon(m_WeaponList.Length - 1);
    }

    /// <summary>The tutorial's loadout, set before start.</summary>
    public void SetWeaponLoadout(TypeInfoScript.WeaponType[] loadout)
    {
        m_WeaponLoadout = [.. loadout];
        IsTutorial = true;
    }

    // ---- target picking ------------------------------------------------------------------------------------------

    /// <summary>Every hit of a 5-unit sphere swept 2500 units down the ray, on the fire mask.</summary>
    public RaycastHit[] FindWeaponTargetList(Ray fireRay) =>
        Velkaris.Engine.Physics.Physics.SphereCastAll(fireRay, TargetSweepRadius, FireRange, m_FireWeaponMask);

    /// <summary>
    /// The vehicle or soldier under the finger: the least distance in screen space with depth counting as pixels, the
    /// first hit winning ties, never one behind a building.
    /// </summary>
    public Transform? FindBestWeaponTarget(Vector3 inputPos)
    {
        if (m_Camera is null) return null;
        var ray = m_Camera.ScreenPointToRay(new Vector2(inputPos.X, inputPos.Y));
        var hits = FindWeaponTargetList(ray);
        Transform? best = null;
        var bestScore = float.MaxValue;
        foreach (var hit in hits)
        {
            var go = hit.GameObject;
            if (!go.CompareTag("Vehicle") && !go.CompareTag("Soldier")) continue;
            var target = go.Transform;
            var s = m_Camera.WorldToScreenPoint(target.Position);
            var score = (s - new Vector3(inputPos.X, inputPos.Y, 0f)).Length();
            if (best is not null && score >= bestScore) continue;
            var to = target.Position - ray.Origin;
            var distance = to.Length();
            if (distance > 0f && Velkaris.Engine.Physics.Physics.Raycast(ray.Origin, to / distance, distance, m_SalvoBlockMask)) continue;
            best = target;
            bestScore = score;
        }
        return best;
    }

    // ---- touches and the fire button -----------------------------------------------------------------------------

    public void OnInputTouch(int fingerId, Vector3 inputPos)
    {
        m_FiredCountermeasure = false;
        if (CheckToFireCountermeasures(fingerId, inputPos))
        {
            m_FiredCountermeasure = true;
            return;
        }
        HoldFire(fingerId, inputPos);
    }

    public void OnInputTouchHold(int fingerId, Vector3 inputPos)
    {
        if (m_FiredCountermeasure) return;
        HoldFire(fingerId, inputPos);
    }

    /// <summary>
    /// A tutorial step deselected the weapon (its button shows none chosen) until the player chooses one: until then the
    /// drone fires nothing, so the tap that answers the step is no shot.
    /// </summary>
    public void OnFtueDeSelectWeapon()
    {
        m_TutorialDeselected = true;
        m_WeaponController?.OnStopFiringWeapon();
    }

    private void HoldFire(int fingerId, Vector3 inputPos)
    {
        if (m_TutorialDeselected || m_CurrentRodezWeapon is not { m_FireOnHold: true } weapon) return;
        if (weapon.m_SalvoOnRelease) SalvoCurrentWeapon(fingerId, inputPos);
        else FireCurrentWeapon(fingerId, inputPos);
    }

    public void OnInputTouchEnd(int fingerId, Vector3 inputPos)
    {
        _ = fingerId;
        _ = inputPos;
        m_LastSalvoTarget = null;
        // A point-fire gun fires automatically while the finger is down; lifting it ends the burst.
        if (m_CurrentRodezWeapon is { m_FireOnHold: true, m_SalvoOnRelease: false }) m_WeaponController?.OnStopFiringWeapon();
    }

    private WeaponScript? CurrentWeapon => m_WeaponController?.m_Weapon;

    /// <summary>Locks the target under the finger into the selected weapon's salvo, one lock per pass of the finger.</summary>
    public void SalvoCurrentWeapon(int fingerId, Vector3 inputPos)
    {
        _ = fingerId;
        if (m_CurrentRodezWeapon is not { } rodez || CurrentWeapon is not { } weapon) return;
        if (weapon.m_CurrentClipAmmo <= 0 || rodez.m_SalvoTargetList.Count >= weapon.m_CurrentClipAmmo) return;
        var target = FindBestWeaponTarget(inputPos);
        if (target is null)
        {
            if (Time.TimeSinceStart - m_LastSalvoTargetTime > LockMemory) m_LastSalvoTarget = null;
            return;
        }
        if (ReferenceEquals(target, m_LastSalvoTarget)) return;
        var marker = target.GetComponent<LockedByWeaponScript>();
        if (IsTutorial && (marker is null || marker.IsLocked)) return;
        m_LastSalvoTargetTime = Time.TimeSinceStart;
        m_LastSalvoTarget = target;
        rodez.m_SalvoTargetList.Add(target);
        MessageManagerScript.PlayerLockedOntoTarget(target.GameObject);
        marker?.SetLocked(true);
    }

    public void OnPlayerFireWeapon()
    {
        if (m_TutorialDeselected || m_CurrentRodezWeapon is not { } weapon) return;
        if (weapon.m_FireOnTouch || weapon.m_FireOnHold)
        {
            if (!weapon.m_SalvoOnRelease) return;
            m_LastSalvoTarget = null;
            if (weapon.m_IsFiring || weapon.m_SalvoTargetList.Count == 0) return;
            weapon.m_IsFiring = true;
            FireSingleSalvo();
            return;
        }
        m_WeaponController?.OnFireWeapon();
    }

    public void OnPlayerStopFiringWeapon() => m_WeaponController?.OnStopFiringWeapon();

    /// <summary>One shot of the salvo at the first present, active target; repeats at the weapon's rate of fire.</summary>
    public void FireSingleSalvo()
    {
        if (m_CurrentRodezWeapon is not { } rodez) return;
        var list = rodez.m_SalvoTargetList;
        while (list.Count > 0)
        {
            var target = list[0];
            list.RemoveAt(0);
            if (target is null || !target) break;
            if (!target.GameObject.ActiveInHierarchy) continue;
            m_WeaponController?.OnFireWeaponTarget(target);
            target.GetComponent<LockedByWeaponScript>()?.SetLocked(false);
            break;
        }
        if (list.Count == 0)
        {
            rodez.m_IsFiring = false;
            m_WeaponController?.OnStopFiringWeapon();
            return;
        }
        CancelInvoke(nameof(FireSingleSalvo));
        Invoke(nameof(FireSingleSalvo), CurrentWeapon?.m_RateOfFire ?? 0.5f);
    }

    /// <summary>Fires at every locked target in order, then stops.</summary>
    public void FireFullSalvo()
    {
        if (m_CurrentRodezWeapon is not { } rodez) return;
        foreach (var target in rodez.m_SalvoTargetList)
        {
            if (target is null || !target || !target.GameObject.ActiveInHierarchy) continue;
            m_WeaponController?.OnFireWeaponTarget(target);
            target.GetComponent<LockedByWeaponScript>()?.SetLocked(false);
        }
        rodez.m_SalvoTargetList.Clear();
        rodez.m_IsFiring = false;
        m_WeaponController?.OnStopFiringWeapon();
    }

    /// <summary>Fires at the ground or unit under the finger.</summary>
    public void FireCurrentWeapon(int fingerId, Vector3 inputPos)
    {
        _ = fingerId;
        if (m_TutorialDeselected) return;
        if (m_Camera is not null)
        {
            var ray = m_Camera.ScreenPointToRay(new Vector2(inputPos.X, inputPos.Y));
            if (Velkaris.Engine.Physics.Physics.Raycast(ray, out var hit, FireRange, m_FireWeaponMask)) m_WeaponController?.OnFireWeaponPosition(hit.Point);
        }
        if (m_CurrentRodezWeapon is not null) m_CurrentRodezWeapon.m_IsFiring = true;
    }

    public void OnFireModeStart() => m_LastDragPos = m_DragPos;

    public void OnFireModeEnd() => OnPlayerStopFiringWeapon();

    /// <summary>The recoil of every shot of the selected weapon.</summary>
    public void OnWeaponFireEffects()
    {
        m_CamShakeOffset = m_CurrentRodezWeapon?.m_CameraShakeOffset ?? new Vector3(0.25f, 0.25f, 0f);
    }

    // The first gone or inactive entry of the selected weapon's salvo list, one a frame.
    private void DropOneStaleSalvoEntry()
    {
        if (m_CurrentRodezWeapon is not { } rodez) return;
        var list = rodez.m_SalvoTargetList;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t is not null && t && t.GameObject.ActiveInHierarchy) continue;
            list.RemoveAt(i);
            return;
        }
    }

    // ---- countermeasures -----------------------------------------------------------------------------------------

    private bool CountermeasuresAvailable()
    {
        var flares = m_WeaponController?.m_CountermeasureWeapon;
        if (flares is null) return false;
        if (flares.m_CurrentClipAmmo > 0) return true;
        return flares.m_CurrentClipAmmo == 0 && Progress.HasRecord && PersistentDataManager.IsBoosterEquiped(GiftType.ReserveFlares) && PlayerHasReserveFlares();
    }

    /// <summary>Flares at an incoming surface-to-air missile under the finger, when the clip or the reserve allows.</summary>
    public bool CheckToFireCountermeasures(int fingerId, Vector3 inputPos)
    {
        _ = fingerId;
        if (!CountermeasuresAvailable() || m_Camera is null) return false;
        var ray = m_Camera.ScreenPointToRay(new Vector2(inputPos.X, inputPos.Y));
        if (!Velkaris.Engine.Physics.Physics.SphereCast(ray, CountermeasureSweepRadius, out var hit, FireRange, m_CountermeasureMask)) return false;
        FireCountermeasuresAt(hit.Transform);
        return true;
    }

    private void FireCountermeasuresAt(Transform target) =>
        m_WeaponController?.OnFireCountermeasures(target, m_WeaponController.m_CountermeasureWeapon?.m_CurrentClipAmmo ?? 0);

    /// <summary>Flares at the nearest incoming surface-to-air missile (the desktop flare key).</summary>
    public bool FireCountermeasuresAtNearest()
    {
        if (!CountermeasuresAvailable()) return false;
        var layer = LayerMask.NameToLayer("SAMProj");
        Transform? nearest = null;
        var best = float.MaxValue;
        foreach (var go in GameObject.FindGameObjectsWithTag("Missile"))
        {
            if (go.Layer != layer || !go.ActiveInHierarchy) continue;
            var d = Vector3.DistanceSquared(go.Transform.Position, Transform.Position);
            if (d >= best) continue;
            best = d;
            nearest = go.Transform;
        }
        if (nearest is null) return false;
        FireCountermeasuresAt(nearest);
        return true;
    }

    public bool PlayerHasReserveFlares() =>
        Progress.HasRecord && PersistentDataManager.gameMode != GameMode.PVPMode && PersistentDataManager.GetNumGifts(nameof(GiftType.ReserveFlares)) > 0;

    /// <summary>The automatic countermeasure, when the drone has auto-flares and may fire.</summary>
    public void ProjSamFire(Transform? projectile)
    {
        if (!Progress.HasRecord || !PersistentDataManager.IsAutoFlare || !PersistentDataManager.CanFireWeapon) return;
        if (!CountermeasuresAvailable() || projectile is null || !projectile) return;
        FireCountermeasuresAt(projectile);
        m_FiredCountermeasure = true;
        MessageManagerScript.RefreshGiftEvent(GiftType.ReserveFlares);
        // Flares the drone releases by itself are named once a mission, so a player who pressed nothing knows why
        // the count went down.
        if (_autoFlaresTold) return;
        _autoFlaresTold = true;
        PersistentDataManager.ShowToastMessage(Static_Data.Localization.LocalizationPlatform.GetTranslatedText(AutoFlaresKey, AutoFlaresText));
    }

    public const string AutoFlaresKey = "Key_AutoFlaresFired";
    public const string AutoFlaresText = "Auto-flares: your drone releases flares at incoming missiles by itself";

    private bool _autoFlaresTold;

    private static bool UseGift(GiftType type, bool save) => Progress.HasRecord && PersistentDataManager.UseGift(type.ToString(), save);

    // ---- ally waypoint -------------------------------------------------------------------------------------------

    /// <summary>Whether a waypoint can go at the aim point: no building in the camera's line and navigation mesh within 10 units.</summary>
    public bool AttemptFireWaypoint()
    {
        var forward = m_CameraRef is not null && m_CameraRef ? m_CameraRef.Forward : Transform.Forward;
        if (Velkaris.Engine.Physics.Physics.Raycast(Transform.Position, forward, 2000f, 1 << (int)MissionManagerScript.LayerType.Building)) return false;
        return Velkaris.Engine.Navigation.NavMesh.SamplePosition(m_DesiredCameraTargetPos, out _, 10f);
    }

    /// <summary>Sends the active allied soldiers to the aim point: the first on it, the others on a circle around it.</summary>
    public void CompleteFireWaypoint()
    {
        if (!Velkaris.Engine.Navigation.NavMesh.SamplePosition(m_DesiredCameraTargetPos, out var hit, 10f)) return;
        var allies = new List<GameObject>();
        foreach (var go in GameObject.FindGameObjectsWithTag("Soldier"))
            if (go.ActiveInHierarchy && go.Layer == (int)MissionManagerScript.LayerType.Ally) allies.Add(go);
        var n = allies.Count;
        if (n == 0) return;
        var radius = n * 0.5f + 2f;
        var range = n * 1.675f;
        for (var i = 0; i < n; i++)
        {
            var point = hit.Position;
            if (i > 0)
            {
                var a = 2f * MathF.PI / n * i;
                point += new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
            }
            allies[i].GetComponent<AgentPathFollowScript>()?.SetAgentWaypoint(point, range);
        }
    }
}
