using Velkaris.Game.Mission;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Player.Records;

public partial class PlayerRodezData
{
    /// <summary>
    /// A drone record for another mode: the same id, levels and (shared) stat records, with one loadout for the
    /// target mode copied from the source's loadout of the source mode; the source's own target-mode loadout gets the same slots.
    /// </summary>
    public PlayerRodezData(PlayerRodezData source, GameMode sourceMode, GameMode targetMode)
    {
        pk = source.pk;
        upgradeLevel = source.upgradeLevel;
        loadoutUpgradeLevel = source.loadoutUpgradeLevel;
        rodezStats = source.rodezStats;
        var slots = source.GetLoadOut(sourceMode);
        modeWiseRodezLoadOutData.Add(new RodezLoadoutData(RodezLoadoutData.MapMode(targetMode), slots));
        source.SetLoadOut(slots, targetMode);
    }

    public RodezLoadoutData? FindLoadOut(GameMode mode)
    {
        var mapped = RodezLoadoutData.MapMode(mode);
        return modeWiseRodezLoadOutData.Find(l => l._mode == mapped);
    }

    /// <summary>The slots of the mode's loadout, a new empty loadout being appended when missing.</summary>
    public TypeInfoScript.WeaponType[] GetLoadOut(GameMode mode)
    {
        var loadout = FindLoadOut(mode);
        if (loadout is null)
        {
            loadout = new RodezLoadoutData(RodezLoadoutData.MapMode(mode));
            modeWiseRodezLoadOutData.Add(loadout);
        }
        return loadout.equipedWeapons;
    }

    public void SetLoadOut(TypeInfoScript.WeaponType[] slots, GameMode mode)
    {
        var target = GetLoadOut(mode);
        Array.Copy(slots, target, Math.Min(slots.Length, target.Length));
    }

    /// <summary>Writes a slot of the current mode's loadout when that loadout exists.</summary>
    public void SetWeaponType(int slot, TypeInfoScript.WeaponType weapon)
    {
        var loadout = FindLoadOut(PersistentDataManager._gameMode);
        if (loadout is not null && slot >= 0 && slot < loadout.equipedWeapons.Length) loadout.equipedWeapons[slot] = weapon;
    }

    /// <summary>Copies the loadout into the existing one of its (mapped) mode, or appends it.</summary>
    public void AddRodezLoadOut(RodezLoadoutData loadout)
    {
        loadout._mode = RodezLoadoutData.MapMode(loadout._mode);
        var existing = modeWiseRodezLoadOutData.Find(l => l._mode == loadout._mode);
        if (existing is null)
        {
            modeWiseRodezLoadOutData.Add(loadout);
            return;
        }
        existing._mode = loadout._mode;
        Array.Copy(loadout.equipedWeapons, existing.equipedWeapons, Math.Min(loadout.equipedWeapons.Length, existing.equipedWeapons.Length));
    }

    /// <summary>When no loadout has exactly this mode, appends one copied from the challenge loadout.</summary>
    public void SetRodezLoadOut(GameMode mode)
    {
        if (modeWiseRodezLoadOutData.Exists(l => l._mode == mode)) return;
        var challenge = GetLoadOut(GameMode.ChallengMode);
        modeWiseRodezLoadOutData.Add(new RodezLoadoutData(mode, challenge));
    }

    /// <summary>Empties every slot, in every loadout, whose weapon is not owned.</summary>
    public void ResetLoadOut()
    {
        foreach (var loadout in modeWiseRodezLoadOutData)
        {
            for (var i = 0; i < loadout.equipedWeapons.Length; i++)
            {
                var weapon = loadout.equipedWeapons[i];
                if (weapon != TypeInfoScript.WeaponType.None && !PersistentDataManager.IsWeaponUnlocked(weapon.ToString()))
                    loadout.equipedWeapons[i] = TypeInfoScript.WeaponType.None;
            }
        }
    }
}
