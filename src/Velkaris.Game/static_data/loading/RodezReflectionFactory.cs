using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// The game's record factory: an exact (case-sensitive) class name gives a new, empty record of that type;
/// any other text gives null, so the data of that model is passed over by the store.
/// </summary>
/// <remarks>
/// To add a record type: implement <see cref="IStaticGameData"/> (and <see cref="IStaticJsonGameData"/> for a
/// record read from a data file), add its class name here, and, for a per-type file, give the file's row type in
/// <see cref="StaticDataRowFiles"/>. Until a class name is listed its rows load but make no records.
/// </remarks>
[HeldState]
public class RodezReflectionFactory : ReflectionFactory
{
    private static Dictionary<string, Func<IStaticGameData>> s_constructors => s_perGame.Value.s_constructors;

    public override IStaticGameData? create(string? classType) =>
        classType is not null && s_constructors.TryGetValue(classType, out var make) ? make() : null;

    /// <summary>The class names this factory knows, in registration order.</summary>
    public static IReadOnlyCollection<string> KnownClassNames => s_constructors.Keys;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Dictionary<string, Func<IStaticGameData>> s_constructors = new(StringComparer.Ordinal)
        {
            [RodezStaticDataMap.CURRENCYCOSTVALUE] = static () => new CurrencyCostStaticData(),
            [RodezStaticDataMap.REWARDVALUE] = static () => new RewardStaticData(),
            [RodezStaticDataMap.MISSIONVALUE] = static () => new MissionStaticData(),
            [RodezStaticDataMap.MISSIONCHALLENGEVALUE] = static () => new MissionChallengeStaticData(),
            [RodezStaticDataMap.ACHIEVEMENTVALUE] = static () => new AchievementStaticData(),
            [RodezStaticDataMap.EVENTCONDITIONVALUE] = static () => new EventConditionStaticData(),
            [RodezStaticDataMap.RANKINGVALUE] = static () => new RankingStaticData(),
            [RodezStaticDataMap.PVPCHALLENGSVALUE] = static () => new PVP_ChallengesData(),
            [RodezStaticDataMap.DRONEVALUE] = static () => new RodezStaticData(),
            [RodezStaticDataMap.WEAPONVALUE] = static () => new WeaponStaticData(),
            [RodezStaticDataMap.GLOBALCONSTANTVALUE] = static () => new GlobalConstantStaticData(),
            [RodezStaticDataMap.CONTENTBUNDLEVALUE] = static () => new ContentBundleStaticData(),
            [RodezStaticDataMap.CONTENTBUNDLEITEMVALUE] = static () => new IAPDataStruct(),
            [RodezStaticDataMap.ITEMATTRIBUTEVALUE] = static () => new ItemAttributeStaticData(),
            [RodezStaticDataMap.DRONESTATUPGRADEVALUE] = static () => new RodezStatUpgradeStaticData(),
            [RodezStaticDataMap.DRONELOADOUTUPGRADEVALUE] = static () => new RodezLoadoutStaticData(),
            [RodezStaticDataMap.WEAPONSTATVALUE] = static () => new WeaponStatStaticData(),
            [RodezStaticDataMap.WEAPONSTATUPGRADEVALUE] = static () => new WeaponStatUpgradeStaticData(),
            [RodezStaticDataMap.GIFTVALUE] = static () => new GiftStaticData(),
            [RodezStaticDataMap.IAPVALUE] = static () => new IAPStaticData(),
            [RodezStaticDataMap.LOCALIZATIONBIBLEVALUE] = static () => new LanguageBibleStaticData(),
            [RodezStaticDataMap.TEXTKEYVALUEVALUE] = static () => new TextKeyValueStaticData(),
            [RodezStaticDataMap.DRONEWEAPONUPGRADELEVELVALUE] = static () => new RodezWeaponLevelPriceStaticData(),
            [RodezStaticDataMap.STORYEVENTVALUE] = static () => new StoryEventStaticData(),
            [RodezStaticDataMap.STORYCAMPAIGNVALUE] = static () => new StoryCampaignStaticData(),
        };
    }
}
