/*
 * Turns the text values of remote game variables into typed tunables that the rest of the game
 * reads as plain members. Init drives it: it stores the A/B choice, then sends each key through
 * ReadData, which picks an A/B record, the service's value or the default given by the caller.
 * Small helpers parse the chosen text and differ in what they do when it is empty or malformed, so
 * the helper chosen for a key is part of its behaviour. Compound values go to setters that write
 * several members at once, and two of them parse text that Init must already have stored in a
 * field. Init can run again: most members are overwritten, while the offer dictionaries and a few
 * kept values carry over.
 */
using System.Globalization;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Player;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Static_Data.Remote;

[HeldState]
public partial class QVGameVariable
{
    /// <summary>
    /// The three placeholders serve as ReadData defaults in StartingAmount and are compared
    /// exactly, so a service value equal to one of them also selects the built-in amount.
    /// </summary>
    private const string CurrencyPlaceholderStandard = "standrad";
    private const string CurrencyPlaceholderPremium = "premium";
    private const string CurrencyPlaceholderNecros = "necros";

    /// <summary>
    /// Seven colon-separated parts, as SetRodezRepairData requires. This text gives time multiplier
    /// 5, gold multiplier 10, video health 25, slots 24, 59 and 89 with popup threshold 89,
    /// currency Premium, discount 20 and premium video health 35.
    /// </summary>
    private const string DefaultRepairData = "5:10:25:24-59-89:Premium:20:35";
    private const string DefaultMinnows = "0.1:10.0";
    private const string DefaultDolphins = "10.1:30";
    private const string DefaultWhales = "30.1:999";
    /// <summary>
    /// Both offer defaults are what OfferEntries falls back to without a null check, so every entry
    /// in them must keep its equals sign.
    /// </summary>
    private const string DefaultOfferWall = "cash=100:tapjoy=0:gold=1";
    private const string DefaultFreeAdRewards = "energy=1:cash=100:necros=50:gold=1";

    /// <summary>
    /// Set at the start of Init, before the first read, because Raw, Flag and the other helpers
    /// take the A/B choice from here and not from a parameter.
    /// </summary>
    private bool _readAbTesting;

    /// <summary>
    /// Reads every remote variable and sets the fields, falling back to each key's built-in default. With
    /// <paramref name="isAbTesting"/> the A/B records of <see cref="AbTestingList"/> take precedence. A malformed
    /// compound value keeps that variable's built-in default and is logged once; nothing here throws.
    /// </summary>
    public void Init(bool isAbTesting)
    {
        _readAbTesting = isAbTesting;

        // Read first: the repair-data line below logs only when it is on.
        ISDebugLog = Flag("ISDEBUG_ON", "false");

        LE_Unlock_LevelNumber = IntAfter("LE_UNLOCK_LEVEL", 3);
        ZombieMode_Unlock_LevelNumber = Utility.ParseStrToInt(ReadData("ZombieMode_Unlock_LevelNumber", "2", _readAbTesting), 0);
        SetPVP_UnockCriteria(ReadData("PVP_UNLOCK_CONDITION", "0:10", _readAbTesting).Trim());
        PVP_MatchCost_Online = MatchCost("PVP_MATCH_COST_ONLINE");
        PVP_MatchCost_Friends = MatchCost("PVP_MATCH_COST_FRIENDS");
        IsFTUESKIP = Flag("FTUESKIP", "false");
        isDailyMissionEnable = FlagAfter("ENABLE_DAILY_MISSIONS", true);
        NoOfAttemptsForDailyMission = IntAfter("DAILY_MISSIONS_NO_OF_ATTEMPTS", 10);
        var minutes = Raw("DAILY_MISSIONS_TIME_LIMIT_IN_MINUTES");
        // The key is in minutes and the property in seconds: 90 becomes 5400, and an absent or
        // empty value becomes 86400, one day.
        DurationForDailyMission = minutes.Length == 0 ? 86400.0 : Utility.ParseStrToDouble(minutes, 0) * 60.0;
        DailyMissionUnlockLevel = IntAfter("DAILY_MISSIONS_UNLOCK_LEVEL", 3);
        isAllowNoncompleteMission = FlagAfter("ALLOW_NOT_COMPLETED_MISSIONS", false);

        RodezReviveCost = IntAfter("RODEZ_REVIVE_COST", 5);
        AdReviveCapping = IntAfter("AD_REVIVE_CAPPING", 2);
        PlayerRankMultiplier = ColonList(ReadData("PlayerRankMultiplier", "1:2:2:2:3:4:4:4:5:5:5:5:4:4:4:3:3:3:6:6:6", _readAbTesting));
        // Indexed by number of wins in GetKillRewardSourcePercentage: with the default, 0 wins
        // gives 100, 3 wins gives 70, and 12 wins is past the end and gives the last entry, 10.
        KillRewardSourcePercentage = ColonList(ReadData("KillRewardSourcePercentage", "100:90:80:70:60:50:40:30:20:10", _readAbTesting));
        StoryModeStandardRewardPercent = Utility.ParseStrToFloat(ReadData("StoryModeStandardRewardPercent", "0.1", _readAbTesting), 0);
        MilitaryModeStandardRewardPercent = Utility.ParseStrToFloat(ReadData("MilitaryModeStandardRewardPercent", "0.1", _readAbTesting), 0);
        ChallengeModeStandardRewardPercent = Utility.ParseStrToFloat(ReadData("ChallengeModeStandardRewardPercent", "0.1", _readAbTesting), 0);
        ResultCountLimit = IntAfter("RESULT_COUNT_LIMIT", 1);
        IsShowRewardButton = Flag("ShowRewardButton", "true");

        StandardCurrency = StartingAmount("STANDARD_CURRENCY", CurrencyPlaceholderStandard, DefaultStandardCurrency);
        PremiumCurrency = StartingAmount("PREMIUM_CURRENCY", CurrencyPlaceholderPremium, DefaultPremiumCurrency);
        NecrosCurrency = StartingAmount("NECROS_CURRENCY", CurrencyPlaceholderNecros, DefaultNecrosCurrency);
        PlayerLevelWiseImportPremium = Utility.ParseStrToInt(ReadData("PlayerLevelWiseImportPremium", "5", _readAbTesting), 0);
        WeaponRodezTierWiseImportPremium = ReadData("WeaponRodezTierWiseImportPremium", "2~10;3~20:10;4~30:20:10;5~40:30:20:10;6~50:40:30:20:10;7~60:50:40:30:20:10;8~70:60:50:40:30:20:10", _readAbTesting);
        // Parses the field assigned just above, so it has to follow that assignment; the
        // cash-per-gold fill below depends on its own string in the same way.
        PopulateTierPrimiumData();
        FullUpgrade_CurrencyType = Utility.ParseEnum(CurrencyManagerScript.CurrencyType.Premium, ReadData("RodezFullUpgrade_CurrencyType", "Premium", _readAbTesting));
        Gold_to_BT = Utility.ParseStrToInt(ReadData("Gold_to_BT", "100", _readAbTesting).Trim(), 0);
        BT_to_Gold = Utility.ParseStrToInt(ReadData("BT_to_Gold", "100", _readAbTesting).Trim(), 0);
        StrCashEqeof1Gold = ReadData("CashEqeof1Gold", "200:200:250:300:350:400:450:500:550:600:650:700:750:800:850:900:950:1000:1050:1100:1150", _readAbTesting);
        FillCashToGoldConvirsionData();
        DisplayStatNumbers = Utility.ParseStrToInt(ReadData("DisplayStatNumbers", "1", _readAbTesting), 0);
        EnableFullUpgradeForRodezAndWeapon = Flag("EnableFullUpgradeForRodezAndWeapon", "false");
        MaxoutOfferWarningTimeInseconds = Utility.ParseStrToInt(ReadData("MaxoutOfferWarningTimeInseconds", "300", _readAbTesting), 0);

        EnableRodezRepairFeature = Flag("EnableRodezRepairFeature", "true");
        RodezRepairDataString = ReadData("RodezRepairDataString", DefaultRepairData, _readAbTesting);
        SetRodezRepairData(RodezRepairDataString);

        SetDolphinRange(Raw("DOLPHIN_USER_RANGE"));
        MinnowsRange = SpenderRange("MINNOWSRANGE", DefaultMinnows);
        DolphineRange = SpenderRange("DOLPHINESRANGE", DefaultDolphins);
        WhalesRange = SpenderRange("WHALESRANGE", DefaultWhales);
        // The indexer lets a repeated name end with its last amount, where Add would throw on the
        // duplicate or on a second Init.
        foreach (var (name, amount) in OfferEntries("FREE_OFFERWALL", DefaultOfferWall)) OfferDict[name] = amount;
        foreach (var (name, amount) in OfferEntries("FREE_AD_REWARD_STORE", DefaultFreeAdRewards))
        {
            // Names that map to no known kind are dropped, so they never create an entry under
            // none.
            var kind = GameDataUtility.OfferWall(name);
            if (kind != Analytics_Ads.Ads.RodezQVAEnumClass.FREE_OFFER.none) FreeAdRewardStoreDict[kind] = amount;
        }
        AdOfferwallReward = IntAfter("AD_OFFERWALL_REWARD", 2);
        EnableGameOfWhales = ReadData("GAMEOFWHALES_ENABLE", "", _readAbTesting);

        SetHudReward(ReadData("Free_reward_HUD", "Necros:1", _readAbTesting));
        HangerRewardCount = Utility.ParseStrToInt(ReadData("HangerAddRewardCount", "2", _readAbTesting).Trim(), 0);
        HangerRewardInDay = Utility.ParseStrToBool(ReadData("HangerAddRewardInDay", "false", _readAbTesting).Trim());
        // A new object on each Init, so an empty gift text leaves a fresh one and not the values
        // of an earlier read.
        HangerAddReward = new HangerVideoRewardData();
        var bonusGift = ReadData("Bonus_gift", "1;5:200:10:400;Gold:Cash:Gold:Cash;2:5:8:10", _readAbTesting);
        if (bonusGift.Length > 0) HangerAddReward.SetQvGameValue(bonusGift);
        ISDisabledClaimRewardForDaily = Flag("DisabledClaimRewardForDaily", "true");
        ISDisabledDailyRewardScroll = Flag("DisabledDailyRewardScroll", "false");
        IsNotchResolution = Flag("IsNotchResolution", "false");

        // The two addresses keep their earlier value when the service sends nothing, whereas the
        // like-page address below returns to its default.
        Keep("GameURL", ref GameURL);
        Keep("GameIconURL", ref GameIconURL);
        var likeUrl = Raw("FBLikeURL");
        FbLikeURL = likeUrl.Length == 0 ? DefaultFbLikeURL : likeUrl;
        ShowFBLikePage = Flag("SHOW_FACEBOOK_LIKE", "false");
        IsFbEventFire = Flag("FireFbEvent", "false");
        IsPreRegistration = Flag("PreRegistration", "false");
        GameVersion = ReadData("GAME_VERSION", "0.0.0", _readAbTesting);
        IsDisableLocalPush = Flag("DisabledLocalPush", "false");
    }

    /// <summary>
    /// The value of one key: with <paramref name="isAbTesting"/> and A/B records present, the first record of that
    /// key wins (even when empty); otherwise the service's value, or <paramref name="default"/> when it has none.
    /// </summary>
    public string ReadData(string ID, string @default, bool isAbTesting)
    {
        // An empty record list counts as no A/B data, so the lookup goes on to the service.
        if (isAbTesting && AbTestingList is { Count: > 0 })
        {
            var record = AbTestingList.Find(r => r is not null && r.pk == ID);
            // A record without a value yields empty text, not the default, so callers that pass a
            // non-empty default must still cope with an empty result.
            if (record is not null) return record.QVGameVariable ?? "";
        }
        var value = PluginsManager.GetVariableValue(ID);
        return string.IsNullOrEmpty(value) ? @default : value;
    }

    /// <summary>The service's value of <paramref name="name"/>, or <paramref name="default"/> when it has none.</summary>
    public string GetString(string name, string @default)
    {
        // Goes straight to the service; A/B records are not consulted here, unlike in ReadData.
        var value = PluginsManager.GetVariableValue(name);
        return string.IsNullOrEmpty(value) ? @default : value;
    }

    /// <summary>Rebuilds the tier premium table from <see cref="WeaponRodezTierWiseImportPremium"/> ("tier~p1:p2:…;…").</summary>
    public void PopulateTierPrimiumData()
    {
        m_TierPremiumInfoList ??= [];
        m_TierPremiumInfoList.Clear();
        if (string.IsNullOrEmpty(WeaponRodezTierWiseImportPremium)) return;
        foreach (var group in WeaponRodezTierWiseImportPremium.Split(';'))
        {
            var info = new TierPremiumInfo();
            var parts = group.Split('~');
            if (parts.Length == 2)
            {
                info.PreferTierNo = Utility.ParseStrToInt(parts[0], 0);
                var percentages = parts[1].Split(':');
                // A percentage's position gives the reached tier, counted from 1. The group
                // 3~20:10 gives item tier 3 the pairs 1 to 20 and 2 to 10, so
                // GetPremiumPercentage(3, 2) returns 10.
                for (var j = 0; j < percentages.Length; j++)
                    info.PremiumObjectList.Add(new StructPremiumObject { TierNo = j + 1, PremiumPercentage = Utility.ParseStrToFloat(percentages[j], 0) });
            }
            // Added even when the group is not of the tier~percentages form, so the list holds one
            // entry per group, in text order.
            m_TierPremiumInfoList.Add(info);
        }
    }

    /// <summary>Fills the cash-per-gold table, indexed by player level, from <see cref="StrCashEqeof1Gold"/>.</summary>
    public void FillCashToGoldConvirsionData()
    {
        // Position is the player level, starting at 0: in the default text level 2 maps to 250 and
        // level 20, the last, to 1150. A null string is treated as empty and still gives an array
        // of one element.
        var entries = (StrCashEqeof1Gold ?? "").Split(':');
        LevelWiseGoldToCashMapping = Array.ConvertAll(entries, static e => Utility.ParseStrToInt(e.Trim(), 0));
    }

    /// <summary>Reads the seven repair values; any other number of parts sets nothing.</summary>
    public void SetRodezRepairData(string data)
    {
        var parts = (data ?? "").Split(':');
        if (parts.Length != 7)
        {
            if (ISDebugLog) Debug.Log("SetRodezRepairData is not proper : " + data);
            return;
        }
        RodezRepair_TimeMultiplier = Utility.ParseStrToInt(parts[0], 0);
        RodezRepair_GoldMultiplier = Utility.ParseStrToInt(parts[1], 0);
        RodezRepair_VideoAdHealthPercentage = Utility.ParseStrToInt(parts[2], 25);
        if (parts[3].Contains('-'))
        {
            var slots = parts[3].Split('-');
            // Fewer than three slots leave both the slots and the popup threshold as they were;
            // slots after the third are ignored.
            if (slots.Length > 2)
            {
                RodezRepair_HealthPercentageSlots = [Utility.ParseStrToInt(slots[0], 0), Utility.ParseStrToInt(slots[1], 0), Utility.ParseStrToInt(slots[2], 0)];
                // The third slot doubles as the popup threshold. A single number in this part,
                // such as 80, sets only the threshold and leaves the slots alone.
                RodezRepair_HealthPercentThresholdToShowPopup = RodezRepair_HealthPercentageSlots[2];
            }
        }
        else
        {
            RodezRepair_HealthPercentThresholdToShowPopup = Utility.ParseStrToInt(parts[3], 0);
        }
        RodezRepair_CurrencyType = Utility.ParseEnum(CurrencyManagerScript.CurrencyType.Premium, parts[4]);
        RodezRepair_PremiumDiscount = Utility.ParseStrToInt(parts[5], 0);
        RodezRepair_PremiumVideoAdHealthPercentage = Utility.ParseStrToInt(parts[6], 0);
    }

    /// <summary>"level:reward"; any other number of parts leaves both unchanged.</summary>
    public void SetPVP_UnockCriteria(string data)
    {
        var parts = (data ?? "").Split(':');
        if (parts.Length != 2) return;
        PVP_Unlock_LevelNumber = Utility.ParseStrToInt(parts[0], 0);
        PVP_Unlock_Reward = Utility.ParseStrToInt(parts[1], 0);
    }

    // A key the service lacks (or sends empty) reads as the empty text.
    private string Raw(string key) => ReadData(key, "", _readAbTesting);

    /// <summary>
    /// An empty A/B record reaches the parser as empty text here, whereas FlagAfter would return
    /// its default for it.
    /// </summary>
    private bool Flag(string key, string @default) => Utility.ParseStrToBool(ReadData(key, @default, _readAbTesting));

    private bool FlagAfter(string key, bool @default)
    {
        var value = Raw(key);
        return value.Length == 0 ? @default : Utility.ParseStrToBool(value);
    }

    /// <summary>
    /// The default covers only an absent or empty value. Text that is present goes to the parser
    /// with 0, not with this default.
    /// </summary>
    private int IntAfter(string key, int @default)
    {
        var value = Raw(key);
        return value.Length == 0 ? @default : Utility.ParseStrToInt(value, 0);
    }


    /// <summary>
    /// Returns -1, meaning no override, when the value is absent or unusable. Text such as 2.5,
    /// 1,000 or a number too large for an int fails the strict parse and is logged; a negative
    /// number parses and is also below 0, so it too means no override.
    /// </summary>
    private int MatchCost(string key)
    {
        var value = Raw(key);
        if (value.Length == 0) return -1;
        if (int.TryParse(value.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var cost)) return cost;
        Malformed(key, value, "not a whole number", "-1");
        return -1;
    }

    /// <summary>
    /// Passing the placeholder as the default makes a missing value and a sent placeholder look the
    /// same, and both return the built-in text. Anything else is parsed and written back as
    /// invariant decimal text, so the field holds a normalised number.
    /// </summary>
    private string StartingAmount(string key, string placeholder, string builtIn)
    {
        var value = ReadData(key, placeholder, _readAbTesting);
        return value == placeholder ? builtIn : Utility.ParseStrToInt(value, 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Splitting empty text gives one empty element, so the array always has at least one entry.
    /// </summary>
    private static int[] ColonList(string value) => Array.ConvertAll(value.Split(':'), static e => Utility.ParseStrToInt(e, 0));

    /// <summary>
    /// Takes the first two parts as low and high without checking their order, and ignores further
    /// parts: 0.1:10.0 gives 0.1 and 10. The default must itself hold two parts, since it is split
    /// without another check.
    /// </summary>
    private double[] SpenderRange(string key, string @default)
    {
        var value = ReadData(key, @default, _readAbTesting);
        var parts = value.Split(':');
        if (parts.Length < 2)
        {
            Malformed(key, value, "a range needs a low and a high bound", @default);
            parts = @default.Split(':');
        }
        return [Utility.ParseStrToDouble(parts[0], 0), Utility.ParseStrToDouble(parts[1], 0)];
    }

    /// <summary>
    /// All or nothing: one entry without an equals sign discards the whole value in favour of the
    /// default, so good and built-in entries are never mixed. The text cash=100:gold=1 gives the
    /// pairs cash, 100 and gold, 1.
    /// </summary>
    private List<(string Name, int Amount)> OfferEntries(string key, string @default)
    {
        var value = ReadData(key, @default, _readAbTesting);
        var entries = ParseOfferEntries(value);
        if (entries is not null) return entries;
        Malformed(key, value, "every entry needs the form name=amount", @default);
        return ParseOfferEntries(@default)!;
    }

    // Null when an entry lacks its '='.
    private static List<(string Name, int Amount)>? ParseOfferEntries(string value)
    {
        var result = new List<(string, int)>();
        foreach (var entry in value.Split(':'))
        {
            var parts = entry.Split('=');
            if (parts.Length < 2) return null;
            result.Add((parts[0], Utility.ParseStrToInt(parts[1], 0)));
        }
        return result;
    }

    private void SetDolphinRange(string value)
    {
        // Both limits are reset first, so an absent or malformed value gives 0.99 to 4.99 even
        // after an earlier Init set others. The separator is a hyphen, as in 1.99-9.99, not the
        // colon of the spender ranges.
        IAPLowerLimit = 0.99f;
        IAPUpperLimit = 4.99f;
        if (value.Length == 0) return;
        var parts = value.Split('-');
        if (parts.Length != 2) return;
        IAPLowerLimit = Utility.ParseStrToFloat(parts[0], 0.99f);
        IAPUpperLimit = Utility.ParseStrToFloat(parts[1], 4.99f);
    }

    private void SetHudReward(string value)
    {
        // Empty text, which the non-empty default lets through only from an A/B record, keeps the
        // earlier reward; text that does not have two parts clears it to null.
        if (value.Length == 0) return;
        var parts = value.Split(':');
        Hud_Rewared = parts.Length == 2 ? parts : null;
    }

    private void Keep(string key, ref string? field)
    {
        var value = Raw(key);
        if (value.Length > 0) field = value;
    }

    /// <summary>
    /// Only logs; the caller applies the fallback itself, so the fallback passed here must match
    /// what the caller then uses.
    /// </summary>
    private static void Malformed(string key, string value, string why, string fallback) =>
        EngineLog.LogWarning($"Remote game variable {key} = \"{value}\" is malformed ({why}); using its built-in default \"{fallback}\".");

    /// <summary>
    /// Holds the PerGame object that stores the singleton. Instance passes that object's _instance
    /// by reference to its atomic calls, so it must stay a field and cannot become a property.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
