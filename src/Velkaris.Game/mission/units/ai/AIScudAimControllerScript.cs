/*
 * Swings a launcher's rail between two reference joints, driven by the weapon's events: prefire
 * selects the raised joint, the start of a reload the lowered one. The handlers only pick the
 * joint; Update does the turning, easing the rail a little closer each frame. Enabling snaps the
 * rail to the lowered pose.
 */
using Velkaris.Game.Boot.Audio;
using System.Numerics;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Units.Ai;

/// <summary>Raises a missile launcher's rail before each shot and lowers it again when it reloads.</summary>
public class AIScudAimControllerScript : Behaviour
{
    public WeaponScript? m_Weapon;
    public Transform? m_WeaponJointRef;
    public Transform? m_WeaponJointRaisedRef;
    public Transform? m_WeaponJointLoweredRef;
    public GameSoundScript? raiseSound;

    public Transform? m_DesiredWeaponJointRef;

    private WeaponScript? _subscribed;

    protected override void Awake()
    {
        // Kept apart from m_Weapon so that OnDestroy detaches from the weapon subscribed here,
        // even if the public field has changed since.
        _subscribed = m_Weapon;
        if (_subscribed is null) return;
        _subscribed.WeaponPrefireEventList += OnPrefire;
        _subscribed.WeaponStartReloadEventList += OnStartReload;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is null) return;
        _subscribed.WeaponPrefireEventList -= OnPrefire;
        _subscribed.WeaponStartReloadEventList -= OnStartReload;
    }

    protected override void OnEnable()
    {
        m_DesiredWeaponJointRef = m_WeaponJointLoweredRef;
        if (m_WeaponJointRef is { } rail && m_DesiredWeaponJointRef is { } lowered) rail.Rotation = lowered.Rotation;
    }

    private void OnPrefire(GameObject weapon)
    {
        _ = weapon;
        if (raiseSound) raiseSound!.PlaySound();
        m_DesiredWeaponJointRef = m_WeaponJointRaisedRef;
    }

    private void OnStartReload(GameObject weapon)
    {
        _ = weapon;
        m_DesiredWeaponJointRef = m_WeaponJointLoweredRef;
    }

    protected override void Update()
    {
        if (m_WeaponJointRef is not { } rail || m_DesiredWeaponJointRef is not { } desired) return;
        // A frame of 0.02 s covers 2% of the angle left, so the rail slows as it nears the joint.
        rail.Rotation = Quaternion.Slerp(rail.Rotation, desired.Rotation, Math.Clamp(Time.DeltaTime, 0f, 1f));
    }
}
