/*
 * Gives the store the first of two lookups that turn a model name into a record: getFromMap
 * changes the model name into a class name, and RodezReflectionFactory.create changes the class
 * name into a new record. LoadGameStaticData.LoadAll and StaticDataFileList.AddAndBuild pass a new
 * map and a new factory together to StaticDataManager.InitFromGenericDTO. The factory registers
 * its constructors under the same VALUE constants, so a changed value stays in step on both sides.
 * A new model needs a key, a value, an entry in the constructor and a registration in the factory.
 */
namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// The game's model map: 23 model names, each with the class name of its record type (exact, case-sensitive). The
/// story models (campaigns, events, tutorials, popups, waves) are not entries, so the store creates no records of
/// them and their fixture records are passed over.
/// </summary>
public class RodezStaticDataMap : StaticDataMap
{
    public const string DRONEKEY = "static_game_data.rodez";
    public const string WEAPONKEY = "static_game_data.weapon";
    public const string GLOBALCONSTANTKEY = "static_game_data.globalconstant";
    public const string CURRENCYCOSTKEY = "static_game_data.currencycost";
    public const string CONTENTBUNDLEKEY = "static_game_data.contentbundle";
    public const string CONTENTBUNDLEITEMKEY = "static_game_data.contentbundleitem";
    public const string REWARDKEY = "static_game_data.reward";
    public const string ITEMATTRIBUTEKEY = "static_game_data.itemattribute";
    public const string DRONESTATUPGRADEKEY = "static_game_data.dronestatupgrade";
    public const string DRONELOADOUTUPGRADEKEY = "static_game_data.droneloadoutupgrade";
    public const string WEAPONSTATKEY = "static_game_data.weaponstat";
    public const string WEAPONSTATUPGRADEKEY = "static_game_data.weaponstatupgrade";
    public const string GIFTKEY = "static_game_data.gift";
    public const string MISSIONKEY = "static_game_data.mission";
    public const string MISSIONCHALLENGEKEY = "static_game_data.missionchallenge";
    public const string ACHIEVEMENTKEY = "static_game_data.achievement";
    public const string EVENTCONDITIONKEY = "static_game_data.eventcondition";
    public const string IAPKEY = "static_game_data.iap";
    public const string RANKINGKEY = "static_game_data.ranking";
    public const string LOCALIZATIONBIBLEKEY = "static_game_data.localizationbible";
    public const string TEXTKEYVALUEKEY = "static_game_data.textkeyvalue";
    /// <summary>
    /// Has no "static_game_data." prefix and equals its class name, so a prefixed form of the name
    /// finds nothing.
    /// </summary>
    public const string PVPCHALLENGS = "PVPCHALLENGS";
    /// <summary>
    /// The capitals in the last part count, because the lookup is case-sensitive:
    /// "static_game_data.rodezweaponupgradelevelkey" gives null.
    /// </summary>
    public const string DRONEWEAPONUPGRADELEVELKEY = "static_game_data.RodezWeaponupgradeLevelKey";

    /// <summary>
    /// The class name need not resemble the key: "static_game_data.rodez" gives "Zorov", for which
    /// the factory makes a RodezStaticData.
    /// </summary>
    public const string DRONEVALUE = "Zorov";
    public const string WEAPONVALUE = "Weapon";
    public const string GLOBALCONSTANTVALUE = "GlobalConstant";
    public const string CURRENCYCOSTVALUE = "CurrencyCost";
    public const string CONTENTBUNDLEVALUE = "ContentBundle";
    /// <summary>
    /// The factory makes an IAPDataStruct for this name, while IAPVALUE gives an IAPStaticData.
    /// </summary>
    public const string CONTENTBUNDLEITEMVALUE = "ContentBundleItem";
    public const string REWARDVALUE = "Reward";
    public const string ITEMATTRIBUTEVALUE = "ItemAttribute";
    public const string DRONESTATUPGRADEVALUE = "RodezStatUpgrade";
    public const string DRONELOADOUTUPGRADEVALUE = "RodezLoadoutUpgrade";
    public const string WEAPONSTATVALUE = "WeaponStat";
    public const string WEAPONSTATUPGRADEVALUE = "WeaponStatUpgrade";
    public const string GIFTVALUE = "Gift";
    public const string MISSIONVALUE = "Mission";
    public const string MISSIONCHALLENGEVALUE = "MissionChallenge";
    public const string ACHIEVEMENTVALUE = "Achievement";
    public const string EVENTCONDITIONVALUE = "EventCondition";
    public const string IAPVALUE = "IAp";
    public const string RANKINGVALUE = "Ranking";
    public const string LOCALIZATIONBIBLEVALUE = "LocalizationBible";
    public const string TEXTKEYVALUEVALUE = "TextKeyValue";
    public const string PVPCHALLENGSVALUE = "PVPCHALLENGS";
    public const string DRONEWEAPONUPGRADELEVELVALUE = "RodezWeaponupgradeLevelvalue";

    // Story models: none is an entry of the map; the factory still knows the event and campaign class names.
    public const string STORYEVENTKEY = "static_game_data.storyevent";
    /// <summary>
    /// RodezReflectionFactory.create("StoryEvent") gives a record, yet getFromMap(STORYEVENTKEY)
    /// gives null, so the path through the map stops before the factory.
    /// </summary>
    public const string STORYEVENTVALUE = "StoryEvent";
    public const string STORYCAMPAIGNKEY = "static_game_data.storycampaign";
    public const string STORYCAMPAIGNVALUE = "StoryCampaign";
    public const string TUTORIALKEY = "static_game_data.tutorial";
    /// <summary>
    /// Unlike the event and campaign names, this one is not registered in the factory either, nor
    /// are the popup and wave names; a map entry alone would still make no records.
    /// </summary>
    public const string TUTORIALVALUE = "Tutorial";
    public const string POPUPKEY = "static_game_data.popup";
    public const string POPUPVALUE = "Popup";
    public const string WAVEKEY = "static_game_data.wave";
    public const string WAVEVALUE = "Wave";

    /// <summary>
    /// Belongs to one instance and is read at each lookup, so a change here affects later calls on
    /// this object but not the new map made for the next build.
    /// </summary>
    public Dictionary<string, string> map;

    public RodezStaticDataMap()
    {
        // Entries are set through the indexer, so a repeated key would silently replace the
        // earlier class name instead of throwing.
        map = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [DRONEKEY] = DRONEVALUE,
            [WEAPONKEY] = WEAPONVALUE,
            [GLOBALCONSTANTKEY] = GLOBALCONSTANTVALUE,
            [CURRENCYCOSTKEY] = CURRENCYCOSTVALUE,
            [CONTENTBUNDLEKEY] = CONTENTBUNDLEVALUE,
            [CONTENTBUNDLEITEMKEY] = CONTENTBUNDLEITEMVALUE,
            [REWARDKEY] = REWARDVALUE,
            [ITEMATTRIBUTEKEY] = ITEMATTRIBUTEVALUE,
            [DRONESTATUPGRADEKEY] = DRONESTATUPGRADEVALUE,
            [DRONELOADOUTUPGRADEKEY] = DRONELOADOUTUPGRADEVALUE,
            [WEAPONSTATKEY] = WEAPONSTATVALUE,
            [WEAPONSTATUPGRADEKEY] = WEAPONSTATUPGRADEVALUE,
            [GIFTKEY] = GIFTVALUE,
            [MISSIONKEY] = MISSIONVALUE,
            [MISSIONCHALLENGEKEY] = MISSIONCHALLENGEVALUE,
            [ACHIEVEMENTKEY] = ACHIEVEMENTVALUE,
            [EVENTCONDITIONKEY] = EVENTCONDITIONVALUE,
            [IAPKEY] = IAPVALUE,
            [RANKINGKEY] = RANKINGVALUE,
            [LOCALIZATIONBIBLEKEY] = LOCALIZATIONBIBLEVALUE,
            [TEXTKEYVALUEKEY] = TEXTKEYVALUEVALUE,
            [PVPCHALLENGS] = PVPCHALLENGSVALUE,
            [DRONEWEAPONUPGRADELEVELKEY] = DRONEWEAPONUPGRADELEVELVALUE,
        };
    }

    /// <summary>
    /// The null test comes first because Dictionary.TryGetValue throws on a null key. An unknown
    /// name also gives null, which the factory's create accepts and answers with null.
    /// </summary>
    public override string? getFromMap(string? modelName) =>
        modelName is not null && map.TryGetValue(modelName, out var className) ? className : null;
}
