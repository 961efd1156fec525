using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Static_Data.Lookups;

/// <summary>
/// Typed lookups over the static data store: records by key and whole lists, with game-mode filters, plus the
/// store-bundle cache, the store-offer window check and a few mission-progress and time-text helpers. Lookups never
/// fail: an absent model, key or record of another type gives null, and list lookups give an empty list.
/// </summary>
public static partial class StaticDataFinder
{
    /// <summary>The priced bundles, built on the first <see cref="GetAllContentBundles"/> and kept for the process.</summary>
    public static List<ContentBundleStaticData>? BundleList { get => s_perGame.Value.BundleList; set => s_perGame.Value.BundleList = value; }
    /// <summary>The record of <paramref name="mapKey"/> under <paramref name="id"/> when it is a <typeparamref name="T"/>; else null.</summary>
    public static T? GetInfo<T>(string mapKey, string? id) where T : class
    {
        try
        {
            return StaticDataManager.GetItem(mapKey, id) as T;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>A new list of the model's records of type <typeparamref name="T"/> (sortable ones in ascending order).</summary>
    public static List<T> GetAll<T>(string mapKey) where T : class, IStaticGameData
    {
        var list = new List<T>();
        var records = StaticDataManager.GetItemsForModel(mapKey);
        if (records is null) return list;
        foreach (var record in records)
        {
            if (record is T typed) StaticDataManager.AddItemToList(list, typed);
        }
        return list;
    }

    public static MissionStaticData? GetMission(string? id) => GetInfo<MissionStaticData>(RodezStaticDataMap.MISSIONKEY, id);

    public static MissionStaticData? GetMission(MissionInfoScript.Mission idEnum) => GetMission(idEnum.ToString());

    public static AchievementStaticData? GetAchievementFromPK(string? pk) => GetInfo<AchievementStaticData>(RodezStaticDataMap.ACHIEVEMENTKEY, pk);

    public static ContentBundleStaticData? GetContentBundle(string? id) => GetInfo<ContentBundleStaticData>(RodezStaticDataMap.CONTENTBUNDLEKEY, id);

    public static RewardStaticData? GetReward(string? id) => GetInfo<RewardStaticData>(RodezStaticDataMap.REWARDKEY, id);

    public static GlobalConstantStaticData? GetGlobalConstant(string? id) => GetInfo<GlobalConstantStaticData>(RodezStaticDataMap.GLOBALCONSTANTKEY, id);

    public static ItemAttributeStaticData? GetItemAttribute(string? id) => GetInfo<ItemAttributeStaticData>(RodezStaticDataMap.ITEMATTRIBUTEKEY, id);

    public static GiftStaticData? GetGift(string? id) => GetInfo<GiftStaticData>(RodezStaticDataMap.GIFTKEY, id);

    public static RankingStaticData? GetRank(string? id) => GetInfo<RankingStaticData>(RodezStaticDataMap.RANKINGKEY, id);

    public static RodezStaticData? GetRodez(string? id) => GetInfo<RodezStaticData>(RodezStaticDataMap.DRONEKEY, id);

    public static WeaponStaticData? GetWeapon(string? id) => GetInfo<WeaponStaticData>(RodezStaticDataMap.WEAPONKEY, id);

    public static StoryEventStaticData? GetStoryEvent(string? id) => GetInfo<StoryEventStaticData>(RodezStaticDataMap.STORYEVENTKEY, id);

    public static StoryCampaignStaticData? GetStoryCampaign(string? id) => GetInfo<StoryCampaignStaticData>(RodezStaticDataMap.STORYCAMPAIGNKEY, id);

    public static PopupStaticData? GetPopup(string? id) => GetInfo<PopupStaticData>(RodezStaticDataMap.POPUPKEY, id);

    public static List<AchievementStaticData> GetAllStaticAchievementData() => GetAll<AchievementStaticData>(RodezStaticDataMap.ACHIEVEMENTKEY);

    public static List<RewardStaticData> GetAllRewards() => GetAll<RewardStaticData>(RodezStaticDataMap.REWARDKEY);

    public static List<LanguageBibleStaticData> GetAllLocalisationBibles() => GetAll<LanguageBibleStaticData>(RodezStaticDataMap.LOCALIZATIONBIBLEKEY);

    public static List<ItemAttributeStaticData> GetAllItemAttributes() => GetAll<ItemAttributeStaticData>(RodezStaticDataMap.ITEMATTRIBUTEKEY);

    public static List<GiftStaticData> GetAllGifts() => GetAll<GiftStaticData>(RodezStaticDataMap.GIFTKEY);

    public static List<RankingStaticData> GetAllRanks() => GetAll<RankingStaticData>(RodezStaticDataMap.RANKINGKEY);

    public static List<MissionStaticData> GetAllMissions() => GetAll<MissionStaticData>(RodezStaticDataMap.MISSIONKEY);

    public static List<RodezStaticData> GetAllDrones() => GetAll<RodezStaticData>(RodezStaticDataMap.DRONEKEY);

    public static List<WeaponStaticData> GetAllWeapons() => GetAll<WeaponStaticData>(RodezStaticDataMap.WEAPONKEY);

    public static List<StoryEventStaticData> GetAllStoryEvents() => GetAll<StoryEventStaticData>(RodezStaticDataMap.STORYEVENTKEY);

    public static List<StoryCampaignStaticData> GetAllStoryCampaigns() => GetAll<StoryCampaignStaticData>(RodezStaticDataMap.STORYCAMPAIGNKEY);

    public static List<PopupStaticData> GetAllPopups() => GetAll<PopupStaticData>(RodezStaticDataMap.POPUPKEY);

    public static List<PVP_ChallengesData> GetAllStaticPvpChallengesData() => GetAll<PVP_ChallengesData>(RodezStaticDataMap.PVPCHALLENGS);

    public static List<PVP_ChallengesData> GetAllPVPChallengs() => GetAllStaticPvpChallengesData();

    /// <summary>The achievement records of the achievement kind, in load order.</summary>
    public static List<AchievementStaticData> GetAllAchievements() =>
        GetAllStaticAchievementData().FindAll(static a => a.type == AchievementStaticData.AchievementType.Achievement);

    /// <summary>The achievements named by <paramref name="pks"/>, in the keys' order (a key given twice gives its record twice).</summary>
    public static List<AchievementStaticData> GetAchievementsFromListOfPKs(List<string>? pks)
    {
        var result = new List<AchievementStaticData>();
        if (pks is null) return result;
        var all = GetAllStaticAchievementData();
        foreach (var pk in pks)
        {
            if (all.Find(a => a.pk == pk) is { } found) result.Add(found);
        }
        return result;
    }

    /// <summary>The mode family that drones and weapons name in their eligible mode; <c>None</c> for modes that list everything.</summary>
    public static GameMode GetMode(GameMode _mode) => _mode switch
    {
        GameMode.StoryMode or GameMode.ChallengMode => GameMode.ZombieMode,
        GameMode.LEMode => PersistentDataManager.EventMissionMode == GameMode.VK_StoryMode ? GameMode.MilitaryMode : GameMode.ZombieMode,
        GameMode.VK_StoryMode => GameMode.MilitaryMode,
        _ => GameMode.None,
    };

    /// <summary>The missions whose own mode is <paramref name="_gMode"/>, in load order.</summary>
    public static List<MissionStaticData> GetAllMissions(GameMode _gMode) => GetAllMissions().FindAll(m => m.missionMode == _gMode);

    /// <summary>The drones of the mode's family; every drone for a mode without one.</summary>
    public static List<RodezStaticData> GetAllDrones(GameMode _gMode)
    {
        var family = GetMode(_gMode);
        var all = GetAllDrones();
        return family == GameMode.None ? all : all.FindAll(d => d.eligibleGamemode == family);
    }

    /// <summary>The weapons of the mode's family; every weapon for a mode without one.</summary>
    public static List<WeaponStaticData> GetAllWeapons(GameMode _mode)
    {
        var family = GetMode(_mode);
        var all = GetAllWeapons();
        return family == GameMode.None ? all : all.FindAll(w => w.eligibleGamemode == family);
    }

    /// <summary>The bundles that have a pricing entry, in load order; built once and then the same list object.</summary>
    public static List<ContentBundleStaticData> GetAllContentBundles()
    {
        if (BundleList is not null) return BundleList;
        BundleList = GetAll<ContentBundleStaticData>(RodezStaticDataMap.CONTENTBUNDLEKEY).FindAll(static b => b.paramConfig is not null);
        return BundleList;
    }

    /// <summary>
    /// The cached bundles of the shelf: all of them for the hidden and subscription shelves, only those the
    /// player may see for every other shelf.
    /// </summary>
    public static List<ContentBundleStaticData> GetContentBundlesByType(ContentBundleType type)
    {
        var all = GetAllContentBundles();
        if (type is ContentBundleType.DoNotDisplay or ContentBundleType.SubscriptionPacks) return all.FindAll(b => b.type == type);
        return all.FindAll(b => b.type == type && b.IsShown);
    }

    /// <summary>Sets whether the bundle's store-offer window is running now; a bundle without a window keeps its flag.</summary>
    public static void CheckContentBundleStoreOffer(ContentBundleStaticData _item)
    {
        if (_item.storeOfferStartTime == -1 || _item.storeOfferEndTime == -1) return;
        var now = ServerTime._realTime;
        _item.IsStoreOffer = _item.storeOfferStartTime <= now && now <= _item.storeOfferEndTime;
    }

    /// <summary>The same check, logged, returning whether the window is running; false for a bundle without a window.</summary>
    public static bool IsStoreOfferRunning(ContentBundleStaticData _item)
    {
        if (_item.storeOfferStartTime == -1 || _item.storeOfferEndTime == -1) return false;
        var now = ServerTime._realTime;
        if (_item.storeOfferStartTime <= now && now <= _item.storeOfferEndTime)
        {
            _item.IsStoreOffer = true;
            EngineLog.LogError("IsStoreOfferRunning true");
            return true;
        }
        _item.IsStoreOffer = false;
        EngineLog.LogError("IsStoreOfferRunning false" + now + "   start :" + _item.storeOfferStartTime + "  end " + _item.storeOfferEndTime);
        return false;
    }

    private sealed partial class PerGame
    {
        public List<ContentBundleStaticData>? BundleList;
    }
}
