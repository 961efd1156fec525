/*
 * Supplies the shared selection cell with a weapon's values, read from WeaponData and from the
 * player's saved entry for its key. WeaponSelectionPanel creates the cell and calls Init, which
 * stores the record before the cell is drawn. A tap leaves through RaiseSelection as two events,
 * and an equip event returns through OnWeaponEquipped to refresh the matching cell.
 */
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Hangar.Weapon_Selection;

/// <summary>A cell of the weapon list, with the premium badge.</summary>
public class WeaponSlotSelect : SlotSelectionCell
{
    public GameObject? m_premimumObj;
    public WeaponType weaponType = WeaponType.None;
    public WeaponStaticData? WeaponData;

    public override bool ISPremimum => WeaponData?.IsPremimu ?? false;

    public bool IsPremimumWeapon => ISPremimum;


    protected override string? Pk => WeaponData?.pk;

    protected override string? NameKey => WeaponData?.nameKey;

    protected override int MinTier => WeaponData?.minTier ?? 0;

    protected override int MaxTier => WeaponData?.maxTier ?? 0;

    protected override string ThumbnailPath => "WeaponThumbnails/" + WeaponData?.TextureName;

    protected override bool IsOwned => PersistentDataManager.IsWeaponUnlocked(Pk);

    /// <summary>
    /// Looks at the current drone of the active game mode and counts the weapon in whichever slot
    /// it sits.
    /// </summary>
    protected override bool IsEquipped =>
        PersistentDataManager.IsWeaponEquippedInAnySlot(PersistentDataManager.GetModeWiseCurrentRodez(PersistentDataManager._gameMode).ToString(), Pk);

    protected override bool IsMaxed => IsOwned && (WeaponData?.ISMAxUpgradeWeapon() ?? false);

    /// <summary>
    /// Null, not 0, when the player has no entry for this weapon, which keeps "no entry" apart from
    /// level 0.
    /// </summary>
    protected override int? OwnedLevel => PersistentDataManager.GetPlayerWeaponData(Pk)?.upgradeLevel;

    protected override int LevelCount => WeaponData?.LevelWiseUpgrade.Count ?? 0;

    protected override float RatingAt(int level) => WeaponData?.GetRatingForLevel(level) ?? 0;

    protected override bool NewFlag
    {
        get => PersistentDataManager.GetPlayerWeaponData(Pk)?.IsNewlyUnlocked ?? false;
        set
        {
            // Written to the player's own entry; without one the value is dropped.
            if (PersistentDataManager.GetPlayerWeaponData(Pk) is { } owned) owned.IsNewlyUnlocked = value;
        }
    }

    /// <summary>
    /// A cell without a record sorts last in ascending order.
    /// </summary>
    public int GetSortedIndex() => WeaponData?.GetSortedIndex() ?? int.MaxValue;

    public void Init(WeaponStaticData weapon, int index)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        WeaponData = weapon;
        weaponType = Foundation.Utility.ParseEnum(WeaponType.None, weapon.pk);
        m_premimumObj?.SetActive(weapon.IsPremimu);
        // Comes last because the getters that describe the cell read WeaponData.
        Fill(index);
    }

    protected override void Subscribe(bool on)
    {
        if (on) MessageManagerScript.OnWeaponEquipped += OnWeaponEquipped;
        else MessageManagerScript.OnWeaponEquipped -= OnWeaponEquipped;
    }

    protected override void RaiseSelection()
    {
        if (WeaponData is null) return;
        // The list moves its selection frame on this event; the next one changes the weapon shown.
        MessageManagerScript.OnWeaponSelctionEvent(Transform, ISPremimum);
        MessageManagerScript.OnWeaponItemClickEvent(weaponType, WeaponData);
    }

    public void OnWeaponEquipped(WeaponType type, WeaponStaticData data, bool bought)
    {
        if (type != weaponType) return;
        UpdateLock();
        SetRating();
    }

    /// <summary>
    /// Compares keys, not references, so another instance of the same weapon's record also matches.
    /// </summary>
    protected override bool Matches(IStaticJsonGameData record) => record is WeaponStaticData weapon && weapon.pk == Pk;
}
