using Velkaris.Game.Mission;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    public const string InstallTimeKey = PlayerProgress.InstallTimeKey;

    public static void InitPromotionEvent() => Instance.InitPromotionEvent();

    /// <summary>The translated tier name and description, joined by a blank; empty for a tier without a name.</summary>
    public static string GetTierName(int tier) => PlayerProgress.GetTierName(tier);

    /// <summary>Whole days since the server clock first gave the install time.</summary>
    public static int GetInstallDays() => PlayerProgress.GetInstallDays();

    /// <summary>Rounds a premium price to 50 or 100 up to 100, to fifties or hundreds up to 10000, to thousands above; zero and negatives stay as they are.</summary>
    public static int RoundOff(int n) => PlayerProgress.RoundOff(n);

    public static bool IsRodezValidForTier(TypeInfoScript.RodezType drone, int tier) => PlayerProgress.IsRodezValidForTier(drone, tier);

    public static bool IsWeaponValidForTier(TypeInfoScript.WeaponType weapon, int tier) => PlayerProgress.IsWeaponValidForTier(weapon, tier);

    public static int GetMissionCount(GameMode mode, TypeInfoScript.eCampaignType tier) => Instance.GetMissionCount(mode, tier);

    /// <summary>"place/count": the mission's place among its campaign tier's own missions (training left out) and their number.</summary>
    public static string GetMissionPlaceText(MissionStaticData mission) => Instance.GetMissionPlaceText(mission);

    public static int PremiumRodezCount() => Instance.PremiumRodezCount();

    public static int PremiumWeaponCount() => Instance.PremiumWeaponCount();

    public static int GetPremiumWeaponCategoryCount(WeaponStaticData.WeaponType category) => Instance.GetPremiumWeaponCategoryCount(category);

    public static int GetWeaponCategoryCountType(WeaponStaticData.WeaponType category) => Instance.GetWeaponCategoryCountType(category);

    /// <summary>Splits the static missions into the zombie (story and challenge) and military campaign lists.</summary>
    public static void CreateMissionsList() => Instance.CreateMissionsList();

    /// <summary>Sets the offer bundle's saved state (appending it when missing); nothing without a list; not saved here.</summary>
    public static void SetOfferBundleStatus(string? offerId, bool active) => Instance.SetOfferBundleStatus(offerId, active);

    public static OfferBundleItemDataInfo? GetOfferBundle(string? offerId) => Instance.GetOfferBundle(offerId);

    public static bool IsZombieMode() => Instance.IsZombieMode();

    /// <summary>The node itself when its name matches, else the first match of a depth-first walk of its children.</summary>
    public static Transform? FindTransformRec(Transform? node, string? name) => PlayerProgress.FindTransformRec(node, name);

    /// <summary>The highest campaign tier the player reached in the mode, as a number.</summary>
    public static int GetMaxTier(GameMode mode) => Instance.GetMaxTier(mode);
}
