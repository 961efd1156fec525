/*
 * Describes one weapon and answers questions about its stats, levels and ratings. SetUpJsonData
 * copies the row, then ConnectToRelation links the attributes, while the stat rows attach
 * themselves through AddStatUpgradeLevel. Static values live in this record, and the player's
 * state comes from WeaponData, which is null while the weapon is not owned. The level is kept
 * twice, in the player's copy and in CurrentUpgradeLevel, so the methods here that change it write
 * both.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Weapons;

/// <summary>
/// A weapon the player can buy, equip in a drone's slot and upgrade, with its stat and level-price rows
/// attached by the store. Questions about the player's state read the player's own copy of the weapon.
/// </summary>
public partial class WeaponStaticData() : UpgradableItemStaticData<WeaponStaticData.WeaponStatType>(-1), IRelationConnected, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "weapon_";

    /// <summary>The weapon categories.</summary>
    public enum WeaponType
    {
        /// <summary>
        /// SetUpJsonData matches the row's type text against these names, so renaming a member also
        /// needs a change in the data.
        /// </summary>
        None = 0,
        Cannon = 1,
        Rocket = 2,
        Missile = 3,
        Bomb = 4,
        Special = 5,
        Sniper = 6,
        Count = 7,
    }

    /// <summary>The stats of a weapon that upgrade levels raise.</summary>
    public enum WeaponStatType
    {
        /// <summary>
        /// Stat rows and explosion_prefab_stat refer to these members by name; None stands for a
        /// row that names no stat.
        /// </summary>
        None = 0,
        Damage = 1,
        FireRate = 2,
        Accuracy = 3,
        CoolDown = 4,
        Overheat = 5,
        Reload = 6,
        AreaOfEffect = 7,
        AreaDamage = 8,
        Capacity = 9,
        Energy = 10,
        Lure = 11,
        Count = 12,
    }

    public string QVAID = "";
    public TypeInfoScript.WeaponType weaponPKAsEnum = TypeInfoScript.WeaponType.None;
    public TypeInfoScript.SpecialType weaponType = TypeInfoScript.SpecialType.GRIND;
    public string spriteName = "";
    public string weaponTextureName = "";
    public string resourceName = "";
    public string ObjectName = "";
    public string nameKey = "";
    public string descriptionKey = "";
    public WeaponType type;
    public WeaponStatType explosionPrefabStat;
    public int strengthVsInfantry;
    public float strengthVsVehicles;
    public float strengthVsTanks;
    public PurchaseCost price = new();
    public List<WeaponStatUpgradeStaticData> upgradeStatLevels = [];
    public string[]? attributeKeys;
    public List<ItemAttributeStaticData> attributesList = [];
    public PuchaseCategory category = PuchaseCategory.None;
    public GameMode eligibleGamemode = GameMode.None;
    public int BonusDamage;
    public float fullUpgradeDiscount;
    public float noisevalue;
    public int minTier;
    public int maxTier;
    /// <summary>
    /// The level held before the last full upgrade; SetToFullUpgrade writes it and
    /// GetWeaponPreviousRating reads it.
    /// </summary>
    public int PreviousUpgradeLevel;
    public PlayerWeaponData? _playerWeapon;
    public RodezLoadoutStaticData.ESlotType weaponSlotType = RodezLoadoutStaticData.ESlotType.NotAvailable;
    public PmtParamConfig? paramConfig;
    /// <summary>
    /// The unlock level and tier are -1 until UpdatePmtConfig passes them by reference to
    /// ApplyUnlocks; without a pricing entry they stay so.
    /// </summary>
    public int L_Unlock = -1;
    public int T_Unlock = -1;

    /// <summary>Links the item attribute records of <see cref="attributeKeys"/>; keys that name none are skipped.</summary>
    public virtual void ConnectToRelation()
    {
        if (attributeKeys is null) return;
        foreach (var key in attributeKeys)
        {
            if (string.IsNullOrEmpty(key)) continue;
            // The order of the keys matters, as IsKillShotEnabled looks at the third linked
            // attribute; a skipped key moves the later ones up. The list is not cleared first, so
            // a second run would link the attributes twice.
            if (StaticDataManager.GetItem(RodezStaticDataMap.ITEMATTRIBUTEKEY, key) is ItemAttributeStaticData attribute) attributesList.Add(attribute);
        }
    }

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (WeaponStaticJsonData)data;
        // Set first, because the texture name, both text keys, weaponPKAsEnum and the pricing
        // lookup below are derived from it.
        pk = row.pk;
        QVAID = row.QVAID;
        spriteName = row.sprite_name;
        weaponTextureName = "graphic_" + pk;
        nameKey = "Weapon_" + pk;
        descriptionKey = "Weapon_Description_" + pk;
        // The type text is used three times: strictly as the weapon type here, as the folder in
        // resourceName ("Rocket" and "r1" give "Rocket/r1"), and as the slot type, where an
        // unknown name falls back to NotAvailable.
        type = RecordLinks.Strict<WeaponType>(row.type, "type");
        ObjectName = row.resource_name;
        resourceName = row.type + "/" + row.resource_name;
        weaponSlotType = Utility.ParseEnum(RodezLoadoutStaticData.ESlotType.NotAvailable, row.type);
        weaponPKAsEnum = Utility.ParseEnum(TypeInfoScript.WeaponType.None, pk);
        weaponType = Utility.ParseEnum(TypeInfoScript.SpecialType.GRIND, row.SpecialType);
        explosionPrefabStat = RecordLinks.IsNoReference(row.explosion_prefab_stat)
            ? WeaponStatType.None
            : RecordLinks.Strict<WeaponStatType>(row.explosion_prefab_stat, "explosion_prefab_stat");
        strengthVsInfantry = row.strength_vs_infantry;
        strengthVsVehicles = row.strength_vs_vehicles;
        strengthVsTanks = row.strength_vs_tanks;
        attributeKeys = RecordLinks.WithoutEmpty(row.attributes);
        // Must be filled before UpdatePmtConfig runs, since that updates this same price from the
        // pricing entry.
        price = row.SetCurrency();
        category = string.IsNullOrEmpty(row.PuchaseCategory) ? PuchaseCategory.None : RecordLinks.Strict<PuchaseCategory>(row.PuchaseCategory, "PuchaseCategory");
        eligibleGamemode = Utility.ParseEnum(GameMode.None, row.GameMode);
        BonusDamage = row.BonusDamage;
        noisevalue = row.noisevalue;
        minTier = row.minTier;
        maxTier = row.maxTier;
        // Not every weapon needs a pricing entry: without one, orderID is 1 and IsOnSale and
        // IsShown are false. When there is one, it is given the weapon's QVAID.
        paramConfig = StaticDataManager.GetParamConfig(pk);
        if (paramConfig is not null) paramConfig.QVAIDValue = QVAID;
    }

    public void AddStatUpgradeLevel(WeaponStatUpgradeStaticData? stat)
    {
        if (stat is null) return;
        upgradeStatLevels.Add(stat);
        // Registers the stat under its level in the inherited bookkeeping as well; adding to
        // upgradeStatLevels directly would skip that.
        AddLevelStat(stat.level, stat.statType);
    }

    /// <summary>The player's copy of the weapon; looked up until found, then kept. Null while not owned.</summary>
    public PlayerWeaponData? WeaponData => _playerWeapon ??= PersistentDataManager.GetPlayerWeaponData(pk);

    protected override int? OwnedUpgradeLevel => WeaponData?.upgradeLevel;

    /// <summary>The cached level as it stands: -1 until some refreshing operation has run.</summary>
    public int GetUpgradeLevel => CurrentUpgradeLevel;

    public bool IsMaxOut => WeaponData?.IsMaxOut ?? false;

    public bool IsNewlyUnlocked
    {
        get => WeaponData?.IsNewlyUnlocked ?? false;
        set
        {
            // Setting the flag on a weapon the player does not own has no effect, as there is no
            // copy to hold it.
            if (WeaponData is { } copy) copy.IsNewlyUnlocked = value;
        }
    }

    public bool IsPremimu => weaponType == TypeInfoScript.SpecialType.PREMIUM;

    /// <summary>
    /// With pk "w1" this is "graphic_w1", and "graphic_w1_Maxout" once the player's copy is maxed
    /// out.
    /// </summary>
    public string TextureName => weaponTextureName + (IsMaxOut ? "_Maxout" : "");

    public string GetAssetsPath => "Weapon/" + pk + (IsMaxOut ? "_Maxout" : "");

    public List<string> GetAtrributesList => [.. attributeKeys ?? []];

    public int orderID => paramConfig?.OrderID ?? 1;

    public string GetSortedName() => LevelPrices.SortedName(PersistentDataManager.IsWeaponUnlocked(pk), orderID, pk);

    public int GetSortedIndex() => LevelPrices.SortedIndex(PersistentDataManager.IsWeaponUnlocked(pk), orderID);

    /// <summary>
    /// Searches the attached rows from the start and returns the first match, or null when that
    /// stat has no row at that level.
    /// </summary>
    public WeaponStatUpgradeStaticData? GetUpgradeStatForLevel(WeaponStatType stat, int level) =>
        upgradeStatLevels.Find(s => s.statType == stat && s.level == level);

    /// <summary>
    /// A missing row reads as 0, so callers cannot tell it from a row whose value is 0.
    /// </summary>
    public float GetStateValue(WeaponStatType stat, int level) => GetUpgradeStatForLevel(stat, level)?.statsValue ?? 0f;

    public float GetWeaponStatValue(WeaponStatType stat, int level) => GetStateValue(stat, level);

    public int GetBarPercentage(WeaponStatType stat, int level) => GetUpgradeStatForLevel(stat, level)?.barPercentage ?? 0;

    public float GetWeaponStatBarPercentage(WeaponStatType stat, int level) => GetBarPercentage(stat, level);

    /// <summary>
    /// The base value is the row at level 0, not a separate field.
    /// </summary>
    public float GetBaseStatVale(WeaponStatType stat) => GetStateValue(stat, 0);

    /// <summary>
    /// The stat makes no difference: the same MaxUpgrade holds for them all.
    /// </summary>
    public int GetMaxStatUpgradeLevel(WeaponStatType stat) => MaxUpgrade;

    /// <summary>The explosion effect that the explosion stat names at the level; empty at level 0.</summary>
    public string GetWeaponExplosionPrefabName(int level) =>
        level > 0 ? GetUpgradeStatForLevel(explosionPrefabStat, level)?.explosionPrefabName ?? "" : "";

    public WeaponStatType GetPrimaryStatFromStat(WeaponStatType stat) => GetUpgradeStatForLevel(stat, 1)?.statType ?? stat;

    /// <summary>The weapon's third attribute marks it as a kill-shot weapon.</summary>
    public bool IsKillShotEnabled =>
        attributesList.Count > 2 && (attributesList[2].spriteName?.Contains("killshot", StringComparison.Ordinal) ?? false);

    public RodezWeaponLevelPriceStaticData? GetWeaponLevelUpgradeCost() => NextLevelPrice();

    public List<WeaponStatType>? GetWeaponLevelStatsList() => NextLevelStats();

    public List<WeaponStatType>? GetWeaponLevelStatsList(int level) => LevelStats(level);

    public bool ISMAxUpgradeWeapon() => IsAtMaxUpgrade();

    public void SetWeponToLevel(int level)
    {
        if (WeaponData is not { } copy) return;
        // Runs while the player's copy still holds the old level; the copy and the cached level
        // are changed only afterwards, and together.
        PersistentDataManager.UpgradeWeaponStatsToLevel(this, level);
        copy.upgradeLevel = level;
        CurrentUpgradeLevel = level;
    }

    public void SetToFullUpgrade(PlayerWeaponData copy, bool isMaxOut)
    {
        // Must be saved before the level is overwritten. Going from level 3 to a maximum of 10
        // leaves 3 here, which GetWeaponPreviousRating then rates.
        PreviousUpgradeLevel = CurrentUpgradeLevel;
        copy.upgradeLevel = MaxUpgrade;
        CurrentUpgradeLevel = MaxUpgrade;
        copy.IsMaxOut = isMaxOut;
    }

    /// <summary>Every level above the current one up to the maximum; the caller applies the discount.</summary>
    public PurchaseCost FullUpgradeCost() => AddRemainingLevels(new PurchaseCost());

    /// <summary>
    /// Levels count from 0, so 11 entries give a top level of 10; an empty list gives -1.
    /// </summary>
    public int GetWepaonMaxLevel() => LevelWiseUpgrade.Count - 1;

    public float GetWeaponMaxRating() => MaxRating();

    public bool isWeaponHasThisRating(float rating) => rating <= GetWeaponMaxRating();

    public float GetWeaponCurrentRating() => OwnedRating();

    public float GetWeaponNextRating() => OwnedNextRating();

    /// <summary>The rating before the last upgrade step: the level held before a full upgrade, else one level down.</summary>
    public float GetWeaponPreviousRating()
    {
        int level;
        // The maximum is tested first, because only there is PreviousUpgradeLevel used as it
        // stands: after a jump from 4 to 10 the result is the rating of level 4. Below the
        // maximum, with PreviousUpgradeLevel still 0, level 3 gives the rating of level 2.
        if (CurrentUpgradeLevel == MaxUpgrade) level = PreviousUpgradeLevel;
        else if (CurrentUpgradeLevel < 1) level = 0;
        else if (PreviousUpgradeLevel == 0) level = CurrentUpgradeLevel - 1;
        else if (PreviousUpgradeLevel < 0) level = 0;
        else level = PreviousUpgradeLevel - 1;
        return GetRatingForLevel(level);
    }
}
