using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// Fires the drone's selected weapon and its countermeasures for the drone controller, and tells the HUD's weapon-state
/// text (the object "WeaponState_TextMesh") what the selected weapon is doing.
/// </summary>
public class PlayerWeaponControllerScript : Behaviour
{
    public const string WeaponStateElementName = "WeaponState_TextMesh";

    /// <summary>Each flare of the countermeasure stat adds this much to the clip's reload time.</summary>
    public const float CountermeasureReloadPerFlare = 7.5f;

    [NotCopied] public GameObject? m_WeaponRef;
    [NotCopied] public WeaponScript? m_Weapon;
    [NotCopied] public GameObject? m_WeaponStateHudElement;

    /// <summary>The weapon-state line on <see cref="m_WeaponStateHudElement"/>, taken when the element is found.</summary>
    [NotCopied] public IPlayerWeaponStateView? m_WeaponStateHud;

    /// <summary>The countermeasure weapon's template, by path in the shipped resources.</summary>
    public string m_CountermeasuresPrefab = "";

    [NotCopied] public GameObject? m_CountermeasuresRef;
    [NotCopied] public WeaponScript? m_CountermeasureWeapon;
    [NotCopied] public PlayerRodezControllerScript? m_RodezController;
    public bool IsRodezHasFlare;

    private bool _subscribed;

    protected override void Awake()
    {
        m_RodezController = GetComponent<PlayerRodezControllerScript>();
        MessageManagerScript.NamedEventList += OnNamedEvent;
        MessageManagerScript.PlayerSelectWeaponEventList += OnPlayerSelectWeapon;
        _subscribed = true;
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(m_CountermeasuresPrefab)) return;
        var template = ResourcesHelper.LoadResource<ScreenTemplate>(m_CountermeasuresPrefab);
        if (template is null)
        {
            EngineLog.LogError("The countermeasure template \"" + m_CountermeasuresPrefab + "\" was not found; the drone has no flares.");
            return;
        }
        m_CountermeasuresRef = template.Instantiate(Transform, GameObject.Layer);
        m_CountermeasureWeapon = m_CountermeasuresRef.GetComponent<WeaponScript>();
        var instigator = m_CountermeasuresRef.GetComponent<InstigatorScript>() ?? m_CountermeasuresRef.AddComponent<InstigatorScript>();
        instigator.SetInstigator(GameObject);
        instigator.m_WeaponRef = m_CountermeasuresRef;
        // Without a player record (a scene started on its own) the drone has no stats to read: it carries no flares.
        SetFlares(PlayerRodezControllerScript.Progress.HasRecord ? PersistentDataManager.GetCurrentRodezStatValue(ERodezStatType.CounterMeasures) : 0);
        // Announced as set up even with no flares: the HUD keeps the health ring, with an empty gauge.
        MessageManagerScript.PlayerCountermeasureActivatedEvent(m_CountermeasuresRef, true);
    }

    /// <summary>Clip and current clip become <paramref name="flares"/>, reload 7.5 s a flare; nothing for 0 or less.</summary>
    public void SetFlares(int flares)
    {
        if (m_CountermeasureWeapon is not { } weapon || flares <= 0) return;
        weapon.m_ClipSize = flares;
        weapon.m_CurrentClipAmmo = flares;
        weapon.m_ReloadTime = flares * CountermeasureReloadPerFlare;
        IsRodezHasFlare = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            MessageManagerScript.NamedEventList -= OnNamedEvent;
            MessageManagerScript.PlayerSelectWeaponEventList -= OnPlayerSelectWeapon;
            _subscribed = false;
        }
        DeregisterForWeaponEvents();
    }

    public GameObject? GetWeaponRef() => m_WeaponRef;

    /// <summary>Takes the selected weapon; no object drops the reference but keeps the weapon component for firing calls.</summary>
    public void SetWeaponRef(GameObject? weapGob)
    {
        if (weapGob is null)
        {
            m_WeaponRef = null;
            return;
        }
        if (m_WeaponStateHudElement is null || !m_WeaponStateHudElement)
        {
            m_WeaponStateHudElement = GameObject.Find(WeaponStateElementName);
            m_WeaponStateHud = m_WeaponStateHudElement?.GetComponent<IPlayerWeaponStateView>();
        }
        DeregisterForWeaponEvents();
        m_WeaponRef = weapGob;
        m_Weapon = weapGob.GetComponent<WeaponScript>();
        RegisterForWeaponEvents();
        if (m_Weapon is not { } weapon) return;
        if (weapon.IsReadyToFire()) OnWeaponReady(weapGob);
        else if (weapon.IsReloading()) OnWeaponStartReload(weapGob);
        else if (weapon.IsWaitingToFire()) OnWeaponWaitToFire(weapGob);
        else if (weapon.m_Overheated) OnWeaponOverheat(weapGob);
    }

    public void RegisterForWeaponEvents()
    {
        if (m_Weapon is null) return;
        m_Weapon.WeaponReadyEventList += OnWeaponReady;
        m_Weapon.WeaponStartReloadEventList += OnWeaponStartReload;
        m_Weapon.WeaponWaitToFireEventList += OnWeaponWaitToFire;
        m_Weapon.WeaponOverheatEventList += OnWeaponOverheat;
        m_Weapon.WeaponFiredEventList += OnWeaponFired;
        m_Weapon.WeaponReloadedEventList += OnWeaponReloaded;
    }

    public void DeregisterForWeaponEvents()
    {
        if (m_Weapon is null) return;
        m_Weapon.WeaponReadyEventList -= OnWeaponReady;
        m_Weapon.WeaponStartReloadEventList -= OnWeaponStartReload;
        m_Weapon.WeaponWaitToFireEventList -= OnWeaponWaitToFire;
        m_Weapon.WeaponOverheatEventList -= OnWeaponOverheat;
        m_Weapon.WeaponFiredEventList -= OnWeaponFired;
        m_Weapon.WeaponReloadedEventList -= OnWeaponReloaded;
    }

    public void OnFireWeapon()
    {
        m_Weapon?.OnStartFiring();
    }

    public void OnFireWeaponTarget(Transform? target)
    {
        m_Weapon?.OnStartFiringTarget(target);
    }

    public void OnFireWeaponPosition(Vector3 targetPos)
    {
        m_Weapon?.OnStartFiringPosition(targetPos);
    }

    public void OnStopFiringWeapon()
    {
        m_Weapon?.OnStopFiring();
    }

    /// <summary>Flares at <paramref name="target"/>; <paramref name="currentAmmo"/> is the clip count before this shot.</summary>
    public void OnFireCountermeasures(Transform? target, int currentAmmo)
    {
        if (m_CountermeasuresRef is null || !m_CountermeasuresRef) return;
        m_CountermeasuresRef.SendMessage("OnStartFiringTarget", target?.GameObject, SendMessageOptions.DontRequireReceiver);
        MessageManagerScript.PlayerFiredCountermeasuresEvent(currentAmmo);
        MessageManagerScript.IncStatEvent(nameof(StatsKey.RPGBlock), 1, UniqueUnitType.None);
    }

    // The desktop fire key's mode events, handed to the drone as named messages.
    public void OnNamedEvent(string eventName, string eventMessage)
    {
        if (eventName == "OnPlayerFireModeStart") GameObject.SendMessage("OnFireModeStart", eventMessage, SendMessageOptions.DontRequireReceiver);
        else if (eventName == "OnPlayerFireModeEnd") GameObject.SendMessage("OnFireModeEnd", eventMessage, SendMessageOptions.DontRequireReceiver);
    }

    public void OnPlayerSelectWeapon(int weaponIndex) => _ = weaponIndex;

    // The line to tell about this weapon: only for the selected one, and only while the HUD element exists.
    private IPlayerWeaponStateView? HudFor(GameObject weapon) =>
        ReferenceEquals(weapon, m_WeaponRef) && m_WeaponStateHudElement is not null && m_WeaponStateHudElement ? m_WeaponStateHud : null;

    public void OnWeaponReady(GameObject weapon) => HudFor(weapon)?.OnPlayerWeaponReady();

    public void OnWeaponStartReload(GameObject weapon)
    {
        if (m_Weapon is { m_ReloadOverTime: false }) HudFor(weapon)?.OnPlayerWeaponStartReload();
    }

    public void OnWeaponWaitToFire(GameObject weapon) => HudFor(weapon)?.OnPlayerWeaponWaitToFire();

    public void OnWeaponOverheat(GameObject weapon) => HudFor(weapon)?.OnPlayerWeaponOverheat();

    public void OnWeaponReloaded(GameObject weapon) => HudFor(weapon)?.OnPlayerWeaponReloaded();

    // Only the weapon whose events are registered reports here; it keeps shaking the camera when no weapon is selected.
    public void OnWeaponFired(GameObject weapon)
    {
        _ = weapon;
        m_RodezController?.OnWeaponFireEffects();
    }
}
