using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// The per-weapon settings of a drone weapon that the drone controller reads when it is selected: how the weapon is
/// triggered, its salvo target list, its recoil shake and the camera field-of-view range, narrowed by upgrade level.
/// </summary>
public class RodezWeaponScript : Behaviour
{
    public TypeInfoScript.WeaponType m_WeaponType = TypeInfoScript.WeaponType.None;
    public float m_CameraFovMin = 3.5f;
    public float m_CameraFovMax = 5f;
    public bool m_CanZoomIn;
    public bool m_IsFiring;
    public bool m_FireOnTouch;
    public bool m_FireOnDoubleTap;
    public bool m_FireOnHold;
    public bool m_SalvoOnRelease;
    [NotCopied] public List<Transform> m_SalvoTargetList = [];
    public Vector3 m_CameraShakeOffset = new(0.25f, 0.25f, 0f);
    public float CurrentCameraFOV = 4f;
    public float MaxCameraFov;
    public float MinCameraFov;

    protected override void Awake()
    {
        MaxCameraFov = m_CameraFovMax;
        MinCameraFov = m_CameraFovMin;
    }

    /// <summary>
    /// Recomputes the three run-time limits with <paramref name="offset"/> added: the current field of view steps from the
    /// maximum toward the minimum with each upgrade level. Nothing without a static record of the weapon.
    /// </summary>
    public void UpdateTheCameraFov(float offset)
    {
        // A drone weapon without its own id takes the id of the weapon beside it, once.
        if (m_WeaponType == TypeInfoScript.WeaponType.None && GetComponent<WeaponScript>() is { } weapon) m_WeaponType = weapon.WeaponPK;
        var record = StaticDataFinder.GetWeapon(m_WeaponType.ToString());
        if (record is null) return;
        MaxCameraFov = m_CameraFovMax + offset;
        MinCameraFov = m_CameraFovMin + offset;
        var maxUpgrade = Math.Max(1, record.MaxUpgrade);
        var level = PlayerRodezControllerScript.Instance is { IsTutorial: true } ? maxUpgrade - 1 : CurrentLevel(record);
        CurrentCameraFOV = MaxCameraFov - (MaxCameraFov - MinCameraFov) / maxUpgrade * Math.Min(maxUpgrade, level + 1);
    }

    private static int CurrentLevel(Static_Data.Weapons.WeaponStaticData record)
    {
        if (PersistentDataManager.playerData is null) return 0;
        return record.GetUpgradeLevel;
    }
}
