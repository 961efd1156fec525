/*
 * Drives one weapon slot from static messages that Awake subscribes to and OnDestroy drops. The
 * initialize message must come first: it stores the gift type and spawns the weapon that the later
 * steps share. A fire message of the same type then spends a gift, moves the weapon to the slot
 * and fires it, with a timed call to stop it a second later. The weapon's own reload event is
 * passed on to the HUD until the mission ends.
 */
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using GiftType = Velkaris.Game.Static_Data.Gifts.GiftStaticData.GiftType;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// One special-weapon slot of the HUD: once set up for a gift type it spawns that one-shot weapon, fires it once per
/// gift used, and tells the HUD when it has reloaded or when no gift of the type is left.
/// </summary>
public class SpecialWeaponController : Behaviour
{
    public const string AirStrikeSound = "CLIP_NAME_FIRE_SPECIAL_AIRSTRIKE";
    public const string IcbmSound = "CLIP_NAME_FIRE_SPECIAL_ICBM";

    /// <summary>
    /// Compared with the id in the initialize message, which reaches every subscribed slot, so that
    /// only the matching one spawns a weapon.
    /// </summary>
    public int weaponID;
    public Transform? target;
    /// <summary>
    /// Null until InitializeWeapon succeeds; FireSpecial spends no gift while it is null.
    /// </summary>
    [NotCopied] public WeaponScript? weapon;
    public GiftType specialWeaponPk = GiftType.None;
    public bool missionOver;

    /// <summary>
    /// Lets OnDestroy skip the removal when Awake has not run or the handlers are already gone.
    /// </summary>
    private bool _subscribed;

    protected override void Awake()
    {
        MessageManagerScript.InitializeSpecialWeaponEventList += InitializeWeapon;
        MessageManagerScript.PlayerFireSpecialWeaponEventList += FireSpecial;
        MessageManagerScript.MissionEndEventList += MissionEnd;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        // The message events are static and would keep calling a destroyed slot, so each handler
        // added in Awake is removed here, along with the one on the weapon.
        if (!_subscribed) return;
        MessageManagerScript.InitializeSpecialWeaponEventList -= InitializeWeapon;
        MessageManagerScript.PlayerFireSpecialWeaponEventList -= FireSpecial;
        MessageManagerScript.MissionEndEventList -= MissionEnd;
        if (weapon is not null) weapon.WeaponReloadedEventList -= ReloadedWeapon;
        _subscribed = false;
    }

    protected override void Start()
    {
        if (!PlayerRodezControllerScript.Progress.HasRecord) return;
        if (PersistentDataManager.gameMode is not (GameMode.StoryMode or GameMode.ChallengMode)) return;
        Transform.LocalPosition = new Vector3(-77.3f, -380f, -266f);
        if (Transform.Parent is { } parent)
        {
            parent.LocalPosition = Vector3.Zero;
            parent.LocalScale = Vector3.One;
            parent.LocalEulerAngles = new Vector3(46.348f, 156.594f, -17.391f);
        }
        if (target is not null && target)
        {
            target.LocalScale = new Vector3(5f, 5f, 5f);
            target.LocalPosition = new Vector3(-15.56f, -7.68f, -59.7f);
        }
    }

    public void InitializeWeapon(GiftType specialPK, int id, Image ammoSprite, Image ammoSpriteIcon)
    {
        // The sprites are unused here; the parameters are needed to match the event's signature.
        _ = ammoSprite;
        _ = ammoSpriteIcon;
        if (id != weaponID) return;
        specialWeaponPk = specialPK;
        var path = specialPK switch
        {
            GiftType.AirStrike => DroneWeaponTemplates.AirStrikePath,
            GiftType.ProximityMine => DroneWeaponTemplates.ProximityMinePath,
            GiftType.SOLCannon => DroneWeaponTemplates.SolCannonPath,
            _ => null,
        };
        if (path is null) return;
        if (ResourcesHelper.LoadResource<ScreenTemplate>(path) is not { } template)
        {
            EngineLog.LogError("The special weapon template \"" + path + "\" was not found; the " + specialPK + " slot stays empty.");
            return;
        }
        var spawned = template.Instantiate(null);
        spawned.Transform.Position = Vector3.Zero;
        // A repeated set-up replaces the weapon, so the old one is unhooked first and its reloads
        // no longer reach this slot.
        if (weapon is not null) weapon.WeaponReloadedEventList -= ReloadedWeapon;
        weapon = spawned.GetComponent<WeaponScript>();
        if (weapon is null) return;
        weapon.WeaponReloadedEventList += ReloadedWeapon;
        weapon.m_Target = target;
        var instigator = spawned.GetComponent<InstigatorScript>() ?? spawned.AddComponent<InstigatorScript>();
        instigator.SetInstigator(Instigator());
        instigator.m_WeaponRef = spawned;
    }

    // The slot sits four levels under the drone in the mission scene; placed less deep, the drone itself fires it.
    private GameObject? Instigator()
    {
        // Starts at the parent, level 1, and climbs at most three more, giving the fourth
        // ancestor; a null on the way means the slot is too shallow and the tag search decides.
        var current = Transform.Parent;
        for (var level = 1; level < 4 && current is not null; level++) current = current.Parent;
        if (current is not null) return current.GameObject;
        return GameObject.FindWithTag(HealthScript.DroneTag);
    }

    public void FireSpecial(GiftType specialPK)
    {
        if (specialPK != specialWeaponPk || weapon is null) return;
        // UseGift comes last in the checks because it spends the gift: a wrong type, an empty slot
        // or a missing record returns before it.
        if (!PlayerRodezControllerScript.Progress.HasRecord || !PersistentDataManager.UseGift(specialPK.ToString(), true)) return;
        if (specialPK == GiftType.SOLCannon) AudioManagerScript.PlayAudioClipByName(IcbmSound, false, 1f);
        else if (specialPK == GiftType.AirStrike) AudioManagerScript.PlayAudioClipByName(AirStrikeSound, false, 1f);
        // Target is copied again at each shot, as the field may have changed since the weapon was
        // spawned.
        weapon.m_Target = target;
        // The weapon was spawned at the world origin, so it is brought under the slot and centred
        // before it fires.
        weapon.Transform.SetParent(Transform, false);
        weapon.Transform.LocalPosition = Vector3.Zero;
        weapon.StartFiring();
        Invoke(nameof(StopFiring), 1f);
        // Counted after the gift is spent, so the shot that uses the last one also disables the
        // slot.
        if (PersistentDataManager.GetNumGifts(specialPK.ToString()) <= 0) MessageManagerScript.DisableSpecialWeaponEvent(specialPK.ToString(), weaponID);
    }

    /// <summary>
    /// Called by name through Invoke one second after a shot.
    /// </summary>
    public void StopFiring() => weapon?.OnStopFiring();

    public void ReloadedWeapon(GameObject reloaded)
    {
        _ = reloaded;
        if (!missionOver) MessageManagerScript.ReloadSpecialGiftEvent(specialWeaponPk);
    }

    public void MissionEnd(MissionState state)
    {
        // Any outcome counts as the end; from here on reloads are no longer reported.
        _ = state;
        missionOver = true;
    }
}
