using Velkaris.Game.Mission;

namespace Velkaris.Game.Hud;

/// <summary>What the HUD reads of one of the drone's weapons: clip, reload, heat and the events that change them.</summary>
public interface IHudWeapon
{
    GameObject GameObject { get; }

    TypeInfoScript.WeaponType WeaponPK { get; }

    int ClipSize { get; }

    int CurrentClipAmmo { get; }

    /// <summary>Progress of the running reload, 0 to 1.</summary>
    float ReloadPercent { get; }

    /// <summary>Seconds of firing until the weapon overheats; 0 for a weapon that never does.</summary>
    float OverheatTime { get; }

    /// <summary>Heat, 0 to 1.</summary>
    float OverheatPercent { get; }

    bool Overheated { get; }

    /// <summary>The weapon is armed: not held back by a single shot waiting for the trigger's release.</summary>
    bool CanFire { get; }

    /// <summary>The weapon can fire now.</summary>
    bool FireValid { get; }

    /// <summary>The weapon recharges charge by charge.</summary>
    bool ReloadsOverTime { get; }

    float ReloadTime { get; }

    event Action<GameObject>? WeaponReady;

    event Action<GameObject>? WeaponReloaded;

    event Action<GameObject>? WeaponOverheat;

    event Action<GameObject>? WeaponReloadOverTimeReady;
}
