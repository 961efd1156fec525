using System.Globalization;
using Velkaris.Game.Mission;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    public const string InstallTimeKey = "InstalDateTime";
    private const int SecondsPerDay = 86400;

    private static (string Name, string Description)[] s_tierKeys => s_perGame.Value.s_tierKeys;

    public void InitPromotionEvent() => m_PromotionEvent = Services.CreatePromotionEvent();

    /// <summary>The translated tier name and description, joined by a blank; empty for a tier without a name.</summary>
    public static string GetTierName(int tier)
    {
        if (tier < 1 || tier > s_tierKeys.Length) return "";
        var (name, description) = s_tierKeys[tier - 1];
        return LocalizationPlatform.GetTranslatedText(name) + " " + LocalizationPlatform.GetTranslatedText(description);
    }

    /// <summary>Whole days since the server clock first gave the install time.</summary>
    public static int GetInstallDays()
    {
        var install = Utility.ParseStrToDouble(PlayerPrefs.GetString(InstallTimeKey), 0);
        if (!(install > 0)) return 0;
        return (int)(Math.Truncate(ServerTime.InstallDataTime - install) / SecondsPerDay);
    }

    /// <summary>Rounds a premium price to 50 or 100 up to 100 (amounts below 50, negative ones too, give 50), to fifties or hundreds up to 10000, to thousands above.</summary>
    public static int RoundOff(int n)
    {
        if (n <= 100) return n < 50 ? 50 : 100;
        if (n <= 1000)
        {
            var a = n / 100 * 100;
            var r = n - a;
            return r == 0 ? n : r < 50 ? a + 50 : a + 100;
        }
        if (n <= 10000)
        {
            var a = n / 100 * 100;
            var r = n - a;
            return r == 0 ? n : r < 50 ? a : a + 100;
        }
        var rest = n % 1000;
        return rest == 0 ? n : rest < 491 ? n - rest : n - rest + 1000;
    }

    public static bool IsRodezValidForTier(TypeInfoScript.RodezType drone, int tier) =>
        StaticDataFinder.GetRodez(drone.ToString()) is { } data && data.minTier <= tier && data.maxTier >= tier;

    public static bool IsWeaponValidForTier(TypeInfoScript.WeaponType weapon, int tier) =>
        StaticDataFinder.GetWeapon(weapon.ToString()) is { } data && data.minTier <= tier && data.maxTier >= tier;

    public int GetMissionCount(GameMode mode, TypeInfoScript.eCampaignType tier)
    {
        if (m_MissionCountData.TryGetValue(mode, out var list) && list.FindIndex(e => e.m_TierNumber == tier) is var i and >= 0) return list[i].m_missionCount;
        // The boot fills the table; a mission started on its own (no boot before it) still counts its tier from the
        // shipped missions, or its headings read "1/0".
        if (m_MissionCountData.Count > 0 || (int)tier == 0) return 0;
        return StaticDataFinder.GetAllMissions().Count(m => m.missionMode == mode && m.eTierNumber == tier && !m.IsTraining);
    }

    /// <summary>
    /// The mission's place among its campaign tier's own missions of its mode, 1-based, in the order the map shows
    /// them (by position); 0 for a training mission or a mission outside a campaign tier.
    /// </summary>
    /// <remarks>
    /// Counted, not read from the mission's position: positions run on across tiers (the story's second tier opens at
    /// 7), while the count is the tier's, and a training mission holds a position of its own.
    /// </remarks>
    public static int GetMissionPlace(MissionStaticData mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (mission.IsTraining || (int)mission.eTierNumber == 0) return 0;
        var place = StaticDataFinder.GetAllMissions()
            .Where(m => m.missionMode == mission.missionMode && m.eTierNumber == mission.eTierNumber && !m.IsTraining)
            .OrderBy(static m => m.missionPosition)
            .ToList()
            .FindIndex(m => ReferenceEquals(m, mission) || m.pk == mission.pk);
        return place + 1;
    }

    /// <summary>"place/count": the mission's place among its campaign tier's own missions and their number.</summary>
    public string GetMissionPlaceText(MissionStaticData mission) =>
        GetMissionPlace(mission).ToString(CultureInfo.InvariantCulture) + "/" +
        GetMissionCount(mission.missionMode, mission.eTierNumber).ToString(CultureInfo.InvariantCulture);

    public int PremiumRodezCount() => PlayerData?.unlockedDrones.Count(static d => d.IsMaxOut) ?? 0;

    public int PremiumWeaponCount() => PlayerData?.unlockedWeapons.Count(static w => w.IsMaxOut) ?? 0;

    public int GetPremiumWeaponCategoryCount(WeaponStaticData.WeaponType category) =>
        PlayerData?.unlockedWeapons.Count(w => w.IsMaxOut && w.WeaponCategory == category.ToString()) ?? 0;

    public int GetWeaponCategoryCountType(WeaponStaticData.WeaponType category) =>
        PlayerData?.unlockedWeapons.Count(w => w.WeaponCategory == category.ToString()) ?? 0;

    /// <summary>Splits the static missions into the zombie (story and challenge) and military campaign lists.</summary>
    public void CreateMissionsList()
    {
        VK_missions.Clear();
        VJ_missions.Clear();
        foreach (var mission in StaticDataFinder.GetAllMissions())
        {
            if (mission.missionMode is GameMode.StoryMode or GameMode.ChallengMode) VJ_missions.Add(mission);
            else if (mission.missionMode == GameMode.VK_StoryMode) VK_missions.Add(mission);
        }
    }

    /// <summary>Sets the offer bundle's saved state (appending it when missing); nothing without a list; not saved here.</summary>
    public void SetOfferBundleStatus(string? offerId, bool active)
    {
        if (PlayerData?.OfferBundleList is not { } list || offerId is null) return;
        if (list.Find(o => o.pk == offerId) is { } entry) entry.IsActive = active;
        else list.Add(new OfferBundleItemDataInfo { pk = offerId, IsActive = active });
    }

    public OfferBundleItemDataInfo? GetOfferBundle(string? offerId) => PlayerData?.OfferBundleList?.Find(o => o.pk == offerId);

    public bool IsZombieMode() => _gameMode is GameMode.StoryMode or GameMode.ChallengMode or GameMode.ZombieMode;

    /// <summary>The node itself when its name matches, else the first match of a depth-first walk of its children.</summary>
    public static Transform? FindTransformRec(Transform? node, string? name)
    {
        if (node is null) return null;
        if (node.GameObject.Name == name) return node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (FindTransformRec(node.GetChild(i), name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The highest campaign tier the player reached in the mode, as a number.</summary>
    public int GetMaxTier(GameMode mode) => (int)(PlayerData?.GetModeSpecificData(mode).MaxTier ?? TypeInfoScript.eCampaignType.Tier_1);
    private sealed partial class PerGame
    {
        public (string Name, string Description)[] s_tierKeys =
            [
                ("Label_MapName1", "Label_MapName1b"), ("Label_MapName2", "Label_MapName2b"), ("Label_MapName3", "Label_MapName3b"),
        ("Label_MapName4", "Label_MapName4b"), ("Label_MapName5", "Label_MapName5Desc"), ("Label_MapName6", "Label_MapName6Desc"),
        ("Label_MapName7", "Label_MapName7Desc"), ("Label_MapName8", "Label_MAPZONE8"),
    ];
    }
}
