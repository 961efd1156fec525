/*
 * Holds one drone's static record and answers questions about its stats, loadouts, costs, ratings
 * and the player's progress on it. SetUpJsonData fills it from a row, then ConnectToRelation
 * resolves the attribute keys, while stat, loadout and level-price records attach themselves
 * through the Add methods. The queries search those lists and the base class's per-level
 * dictionaries. The player's copy is cached in _playerRodez and CurrentUpgradeLevel mirrors its
 * level; some members refresh that mirror first and others read it as it stands, so call order
 * matters.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>
/// A drone the player can buy, fly and upgrade, with its stat, loadout and level-price rows attached by the
/// store. Questions about the player's state read the player's own copy of the drone.
/// </summary>
public partial class RodezStaticData() : UpgradableItemStaticData<ERodezStatType>(0), IRelationConnected, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "rodez_";

    public string QVAID = "";
    public TypeInfoScript.RodezType droenPkAsEnum = TypeInfoScript.RodezType.None;
    public TypeInfoScript.SpecialType rodezType = TypeInfoScript.SpecialType.GRIND;
    public string nameKey = "";
    public string descriptionKey = "";
    public string RodezTextureName = "";
    public List<RodezStatUpgradeStaticData> upgradeStatLevels = [];
    public List<RodezLoadoutStaticData> upgradeLoadoutLevels = [];
    public string[]? attributeKeys;
    public List<ItemAttributeStaticData> attributesList = [];
    public PurchaseCost price = new();
    public PuchaseCategory category = PuchaseCategory.None;
    public GameMode eligibleGamemode = GameMode.None;
    public float fullUpgradeDiscount;
    public bool IsAutoFlare;
    /// <summary>
    /// Filled by RodezData on its first successful lookup; read that property instead, since this
    /// field can still be null for an owned drone.
    /// </summary>
    public PlayerRodezData? _playerRodez;
    public int minTier;
    public int maxTier;
    public PmtParamConfig? paramConfig;
    /// <summary>
    /// The lock checks need a value above zero, so -1 in either unlock field means no lock until
    /// UpdatePmtConfig copies the pricing entry's values.
    /// </summary>
    public int L_Unlock = -1;
    public int T_Unlock = -1;

    /// <summary>Links the item attribute records named by <see cref="attributeKeys"/>, logging keys that name none.</summary>
    public virtual void ConnectToRelation()
    {
        if (attributeKeys is null)
        {
            EngineLog.LogError("RodezStaticData.ConnectToRelation Error: Cannot find attributeKeys list.");
            return;
        }
        foreach (var key in attributeKeys)
        {
            if (string.IsNullOrEmpty(key))
            {
                EngineLog.LogError("RodezStaticData.ConnectToRelation Data Error:! " + pk + " Has Empty Attribute Key");
                continue;
            }
            if (StaticDataManager.GetItem(RodezStaticDataMap.ITEMATTRIBUTEKEY, key) is ItemAttributeStaticData attribute)
            {
                // Appends without clearing the list, so this method must run once per record.
                attributesList.Add(attribute);
                continue;
            }
            EngineLog.LogError("RodezStaticData.ConnectToRelation Data Error: Could Not Connect " + pk + " With Attribute " + key + " It's missing!(Check Spelling)");
        }
    }

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (RodezStaticJsonData)data;
        pk = row.pk;
        QVAID = row.QVAID;
        droenPkAsEnum = Utility.ParseEnum(TypeInfoScript.RodezType.None, pk);
        rodezType = Utility.ParseEnum(TypeInfoScript.SpecialType.GRIND, row.SpecialType);
        nameKey = "Rodez_" + pk;
        descriptionKey = "Rodez_Description_" + pk;
        RodezTextureName = "graphic_" + pk;
        price = row.SetCurrency();
        // An empty category is allowed and means None; other texts go through the strict parse.
        category = string.IsNullOrEmpty(row.category) ? PuchaseCategory.None : RecordLinks.Strict<PuchaseCategory>(row.category, "category");
        attributeKeys = RecordLinks.WithoutEmpty(row.attributes);
        eligibleGamemode = Utility.ParseEnum(GameMode.None, row.GameMode);
        // An empty text leaves the flag at its present value.
        if (!string.IsNullOrEmpty(row.IsAutoFlare)) IsAutoFlare = Utility.ParseStrToBool(row.IsAutoFlare);
        minTier = row.minTier;
        maxTier = row.maxTier;
        // Looked up by pk, so pk must be set above. Without an entry the drone is not on sale, has
        // no tier or level lock, and sorts with order 1.
        paramConfig = StaticDataManager.GetParamConfig(pk);
        if (paramConfig is not null) paramConfig.QVAIDValue = QVAID;
    }

    /// <summary>
    /// Keeps the stat twice: in the flat list for value lookups, and under its level in the base
    /// class to list what that level raises. MaxUpgrade is not touched here; it grows with
    /// level-price rows.
    /// </summary>
    public void AddStatUpgradeLevel(RodezStatUpgradeStaticData? stat)
    {
        if (stat is null) return;
        upgradeStatLevels.Add(stat);
        AddLevelStat(stat.level, stat.statType);
    }

    public void AddLoadoutLevel(RodezLoadoutStaticData loadout) => upgradeLoadoutLevels.Add(loadout);

    /// <summary>The player's copy of the drone; looked up until found, then kept. Null while the player does not own it.</summary>
    public PlayerRodezData? RodezData => _playerRodez ??= PersistentDataManager.GetPlayerRodezData(pk);

    /// <summary>
    /// Feeds the base class's refresh; null for a drone the player does not own leaves
    /// CurrentUpgradeLevel as it was.
    /// </summary>
    protected override int? OwnedUpgradeLevel => RodezData?.upgradeLevel;

    public int GetUpgradeLevel
    {
        get
        {
            ToCheckCurrentUpgradeLevel();
            return CurrentUpgradeLevel;
        }
    }

    public bool IsMaxOut => RodezData?.IsMaxOut ?? false;

    public bool IsNewlyUnlocked
    {
        get => RodezData?.IsNewlyUnlocked ?? false;
        // Setting this on a drone the player does not own does nothing.
        set
        {
            if (RodezData is { } copy) copy.IsNewlyUnlocked = value;
        }
    }

    public bool IsPremimu => rodezType == TypeInfoScript.SpecialType.PREMIUM;

    public string TextureName => RodezTextureName;

    public string GetAssetsPath => "Zorov/" + pk;

    public List<string> GetAtrributesList => [.. attributeKeys ?? []];

    public int orderID => paramConfig?.OrderID ?? 1;

    /// <summary>
    /// With order 12 and key "abc", an owned drone gives "0_00012_abc" and an unowned one
    /// "1_00012_abc", so owned drones come first in text order.
    /// </summary>
    public string GetSortedName() => LevelPrices.SortedName(PersistentDataManager.isRodezUnlocked(pk), orderID, pk);

    /// <summary>
    /// Order 12 gives 12 when owned and 100012 when not.
    /// </summary>
    public int GetSortedIndex() => LevelPrices.SortedIndex(PersistentDataManager.isRodezUnlocked(pk), orderID);

    public RodezStatUpgradeStaticData? GetUpgradeStatForLevel(ERodezStatType stat, int level) =>
        upgradeStatLevels.Find(s => s.statType == stat && s.level == level);

    public int GetStatValue(ERodezStatType stat, int level) => GetUpgradeStatForLevel(stat, level)?.statValue ?? 0;

    /// <summary>The stat bar fill at the level; for weapon slots the share of loadout levels reached.</summary>
    public float GetStatBarPercentage(ERodezStatType stat, int level)
    {
        if (stat != ERodezStatType.WeaponSlots) return GetUpgradeStatForLevel(stat, level)?.barPercentage ?? 0f;
        var count = upgradeLoadoutLevels.Count;
        if (count == 0) return 0f;
        // Levels start at 0, so level 1 of 4 loadout rows counts as 2 reached and fills 50; level
        // 4 would count as 5, which is past the rows and gives 0.
        var reached = level + 1 > count ? 0 : level + 1;
        return reached / (float)count * 100f;
    }

    public int GetMaxStatUpgradeLevel(ERodezStatType stat) => stat == ERodezStatType.WeaponSlots ? GetMaxLoadoutLevel() : MaxUpgrade;

    /// <summary>
    /// The empty check is needed because Max throws on an empty list of numbers.
    /// </summary>
    public int GetMaxLoadoutLevel() => upgradeLoadoutLevels.Count == 0 ? 0 : upgradeLoadoutLevels.Max(static l => l.level);

    public RodezLoadoutStaticData? GetLoadoutForLevel(int level) => upgradeLoadoutLevels.Find(l => l.level == level);

    /// <summary>
    /// Returns the loadout record's own price object when the level exists, so callers must not add
    /// to it.
    /// </summary>
    public PurchaseCost GetRodezLoadoutUpgradeCost(int level) => GetLoadoutForLevel(level)?.price ?? new PurchaseCost();

    /// <summary>
    /// Weapon slots alone have a price per stat; the other stats rise with the drone's level, so
    /// they return null.
    /// </summary>
    public PurchaseCost? GetRodezStatUpgradeCost(ERodezStatType stat, int level) =>
        stat == ERodezStatType.WeaponSlots ? GetRodezLoadoutUpgradeCost(level) : null;

    public RodezLoadoutStaticData.ESlotType GetLoadoutSlotType(int slotIndex, int level) =>
        GetLoadoutForLevel(level)?.GetSlotType(slotIndex) ?? RodezLoadoutStaticData.ESlotType.NotAvailable;

    public bool HasSolt(RodezLoadoutStaticData.ESlotType kind, int level) => GetLoadoutForLevel(level)?.HasSlot(kind) ?? false;

    /// <summary>
    /// The level 0 loadout decides the locks: a slot opening at level 5 is locked at 4 and open at
    /// 5. CurrentUpgradeLevel is not refreshed here, so read GetUpgradeLevel first if the copy may
    /// have changed.
    /// </summary>
    public bool IsSlotLock(RodezLoadoutStaticData.ESlotType kind) => GetLoadoutForLevel(0)?.IsSlotLock(kind, CurrentUpgradeLevel) ?? false;

    public bool IsSlotLock(int slotIndex) => GetLoadoutForLevel(0)?.IsSlotLock(slotIndex, CurrentUpgradeLevel) ?? false;

    /// <summary>
    /// Hands out the record's own list, so changing it changes the drone's slots.
    /// </summary>
    public List<SlotUpgrade>? GetSlotList() => GetLoadoutForLevel(0)?.ListSlot;

    public RodezWeaponLevelPriceStaticData? GetRodezLevelUpgradeCost() => NextLevelPrice();

    public List<ERodezStatType>? GetRodezLevelStatsList() => NextLevelStats();

    public List<ERodezStatType>? GetRodezLevelStatsList(int level) => LevelStats(level);

    public bool ISMAxUpgradeDone() => IsAtMaxUpgrade();

    /// <summary>For an owned drone: raises its stats through every level up to <paramref name="level"/> and sets that level.</summary>
    public void SetRodezToLevel(int level)
    {
        if (RodezData is not { } copy) return;
        // Runs while the copy still holds its old level; the copy and the cached level are then
        // set together so they agree.
        PersistentDataManager.UpgradeRodezStatsToLevel(this, level);
        copy.upgradeLevel = level;
        CurrentUpgradeLevel = level;
    }

    /// <summary>
    /// Writes to the copy passed in, not the cached one, and sets levels without raising the
    /// individual stats.
    /// </summary>
    public void SetToFullUpgrade(PlayerRodezData copy, bool isMaxOut)
    {
        copy.upgradeLevel = MaxUpgrade;
        CurrentUpgradeLevel = MaxUpgrade;
        copy.IsMaxOut = isMaxOut;
    }

    /// <summary>The loadout levels still to buy: every level above the player's weapon-slot level up to the highest.</summary>
    public PurchaseCost LoadOutFullUpgradeCost()
    {
        var cost = new PurchaseCost();
        var reached = PersistentDataManager.GetRodezStatUpgradeLevel(pk, ERodezStatType.WeaponSlots);
        var max = GetMaxLoadoutLevel();
        // With level 1 reached and a highest level of 4, this adds levels 2, 3 and 4; a level
        // without a row adds an empty cost. The sum goes into a new object, leaving the records'
        // prices unchanged.
        for (var level = reached + 1; level <= max; level++) cost.AddPurchaseCost(GetRodezLoadoutUpgradeCost(level));
        return cost;
    }

    /// <summary>The loadout still to buy plus every level above the current one; the caller applies the discount.</summary>
    public PurchaseCost FullUpgradeCost() => AddRemainingLevels(LoadOutFullUpgradeCost());

    /// <summary>
    /// Assumes levels run from 0 without gaps: 11 rows give 10, and no rows give -1.
    /// </summary>
    public int GetRodezMaxLevel() => LevelWiseUpgrade.Count - 1;

    public float GetRodezMaxRating() => MaxRating();

    public bool isRodezHasThisRating(float rating) => rating <= GetRodezMaxRating();

    public float GetRodezCurrentRating() => OwnedRating();

    public float GetRodezNextRating() => OwnedNextRating();

    /// <summary>The weapons the player equipped on this drone for the current game-mode family; null when none.</summary>
    public TypeInfoScript.WeaponType[]? GetLoadout()
    {
        // Loadouts are matched by the common mode, so the current mode must be converted before
        // the search.
        var mode = PersistentDataManager.GetCommonGameMode(PersistentDataManager.gameMode);
        var loadouts = RodezData?.modeWiseRodezLoadOutData;
        return loadouts?.Find(l => l.mode == mode)?.equipedWeapons;
    }
}
