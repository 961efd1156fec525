/*
 * Checks how QVGameVariable turns remote text values into typed game settings. The constructor
 * points PluginsManager.VariableSource at the _remote dictionary, the Init helper fills that
 * dictionary and runs the read on the shared Instance, and the facts then inspect the resulting
 * properties. An absent key gives the table default, while unreadable text ends as zero, null or a
 * built-in value depending on the setting. Because Instance is shared, a fact that wants a second,
 * unrelated read calls StateScope.Renew before it.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;
using CT = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Analytics_Ads.Ads;

namespace Velkaris.Game.Tests.Static_Data;

public sealed class QVGameVariableTests : IDisposable
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive, so a test must spell a key exactly as
    /// QVGameVariable asks for it.
    /// </summary>
    private readonly Dictionary<string, string> _remote = new(StringComparer.Ordinal);

    public QVGameVariableTests()
    {
        // xUnit builds a new object of this class for each test, so each one starts with an empty
        // dictionary and points the static source at it. The lookup runs when a key is read, so
        // later edits to _remote reach the next Init. A missing key yields null, which differs
        // from an empty value.
        PluginsManager.VariableSource = key => _remote.TryGetValue(key, out var value) ? value : null;
    }

    public void Dispose()
    {
    }

    private QVGameVariable Init(params (string Key, string Value)[] values)
    {
        // Values are merged into _remote and must be there before Init reads them. Keys from an
        // earlier call in the same test stay in place. The false argument selects the ordinary
        // read, which ignores AbTestingList.
        foreach (var (key, value) in values) _remote[key] = value;
        var variables = QVGameVariable.Instance;
        variables.Init(false);
        return variables;
    }

    [Fact]
    public void EmptyVariableSet_GivesEveryTableDefault()
    {
        var v = Init();

        Assert.Equal(3, v.LE_Unlock_LevelNumber);
        Assert.Equal(2, v.ZombieMode_Unlock_LevelNumber);
        Assert.Equal((0, 10), (v.PVP_Unlock_LevelNumber, v.PVP_Unlock_Reward));
        Assert.Equal((-1, -1), (v.PVP_MatchCost_Online, v.PVP_MatchCost_Friends));
        Assert.True(v.isDailyMissionEnable);
        Assert.Equal(10, v.NoOfAttemptsForDailyMission);
        // The duration is held in seconds: 1440 minutes times 60 is 86400.
        Assert.Equal(86400.0, v.DurationForDailyMission);
        Assert.Equal(3, v.DailyMissionUnlockLevel);
        Assert.Equal((5, 2), (v.RodezReviveCost, v.AdReviveCapping));
        Assert.Equal(21, v.PlayerRankMultiplier!.Length);
        Assert.Equal([100, 90, 80, 70, 60, 50, 40, 30, 20, 10], v.KillRewardSourcePercentage!);
        Assert.Equal(0.1f, v.StoryModeStandardRewardPercent);
        Assert.Equal(QVGameVariable.BuiltInStandardCurrency, v.StandardCurrency);
        Assert.Equal(QVGameVariable.BuiltInPremiumCurrency, v.PremiumCurrency);
        Assert.Equal(QVGameVariable.BuiltInNecrosCurrency, v.NecrosCurrency);
        Assert.Equal(5f, v.PlayerLevelWiseImportPremium);
        Assert.Equal(CT.Premium, v.FullUpgrade_CurrencyType);
        Assert.Equal((100, 100), (v.Gold_to_BT, v.BT_to_Gold));
        Assert.Equal(21, v.LevelWiseGoldToCashMapping!.Length);
        Assert.Equal(1150, v.LevelWiseGoldToCashMapping[^1]);
        Assert.True(v.EnableRodezRepairFeature);
        Assert.Equal([24, 59, 89], v.RodezRepair_HealthPercentageSlots);
        Assert.Equal((5, 10, 25, 89), (v.RodezRepair_TimeMultiplier, v.RodezRepair_GoldMultiplier, v.RodezRepair_VideoAdHealthPercentage, v.RodezRepair_HealthPercentThresholdToShowPopup));
        Assert.Equal((CT.Premium, 20, 35), (v.RodezRepair_CurrencyType, v.RodezRepair_PremiumDiscount, v.RodezRepair_PremiumVideoAdHealthPercentage));
        Assert.Equal((0.99f, 4.99f), (v.IAPLowerLimit, v.IAPUpperLimit));
        Assert.Equal([0.1, 10.0], v.MinnowsRange!);
        Assert.Equal([30.1, 999.0], v.WhalesRange!);
        Assert.Null(v.ALLRange);
        Assert.Equal(new Dictionary<string, int> { ["cash"] = 100, ["tapjoy"] = 0, ["gold"] = 1 }, v.OfferDict);
        Assert.Equal(3, v.FreeAdRewardStoreDict.Count);
        Assert.Equal(50, v.FreeAdRewardStoreDict[RodezQVAEnumClass.FREE_OFFER.necros]);
        Assert.Equal(["Necros", "1"], v.Hud_Rewared!);
        Assert.Equal(2, v.HangerRewardCount);
        // A new instance holds true here until Init has run, so this false comes from the read
        // itself.
        Assert.False(v.HangerRewardInDay);
        Assert.True(v.HangerAddReward!.isAddRewardActive);
        Assert.Equal([5, 200, 10, 400], v.HangerAddReward.RewardQty);
        Assert.Equal(["gold", "cash", "gold", "cash"], v.HangerAddReward.currencyType);
        Assert.True(v.ISDisabledClaimRewardForDaily);
        Assert.Null(v.GameURL);
        Assert.Null(v.GameIconURL);
        Assert.Equal(QVGameVariable.DefaultFbLikeURL, v.FbLikeURL);
        Assert.Equal("0.0.0", v.GameVersion);
        Assert.Equal(35f, v.DamageReductionPercentage);
        Assert.False(v.ISDebugLog);
        Assert.False(v.IsFTUESKIP);
    }

    /// <summary>
    /// The fraction survives the conversion, since 1.5 times 60 gives 90. Unreadable text gives 0,
    /// not the 86400 that a missing key gives.
    /// </summary>
    [Theory]
    [InlineData("30", 1800.0)]
    [InlineData("1.5", 90.0)]
    [InlineData("soon", 0.0)]
    public void DailyMissionDuration_IsMinutesTimesSixty(string minutes, double seconds) =>
        Assert.Equal(seconds, Init(("DAILY_MISSIONS_TIME_LIMIT_IN_MINUTES", minutes)).DurationForDailyMission);

    [Fact]
    public void UnlockLevels_ThatAreNotNumbers_ReadAsZero()
    {
        var v = Init(("LE_UNLOCK_LEVEL", "three"), ("DAILY_MISSIONS_UNLOCK_LEVEL", " 7 "), ("ZombieMode_Unlock_LevelNumber", "x"), ("DAILY_MISSIONS_NO_OF_ATTEMPTS", "many"));

        // Bad text gives 0 and not the table defaults of 3, 2 and 10, which apply only when the
        // key is absent. Spaces around a number are accepted, so " 7 " reads as 7.
        Assert.Equal((0, 7, 0, 0), (v.LE_Unlock_LevelNumber, v.DailyMissionUnlockLevel, v.ZombieMode_Unlock_LevelNumber, v.NoOfAttemptsForDailyMission));
    }

    [Fact]
    public void MalformedCompoundValues_KeepTheBuiltInDefault_AndLogOnceEach()
    {
        // The capture has to open before Init, because the warnings are written during the read.
        using var log = new LogCapture();
        var v = Init(("MINNOWSRANGE", "5"), ("FREE_OFFERWALL", "cash=500:gold"), ("FREE_AD_REWARD_STORE", "cash"),
            ("PVP_MATCH_COST_ONLINE", "12.5"), ("PVP_MATCH_COST_FRIENDS", " 40 "));

        Assert.Equal([0.1, 10.0], v.MinnowsRange!);
        // One bad pair rejects the whole text: "gold" has no amount, so the valid cash=500 is
        // dropped as well and cash stays at 100.
        Assert.Equal(100, v.OfferDict["cash"]);
        Assert.Equal(100, v.FreeAdRewardStoreDict[RodezQVAEnumClass.FREE_OFFER.cash]);
        Assert.Equal(-1, v.PVP_MatchCost_Online);
        Assert.Equal(40, v.PVP_MatchCost_Friends);
        var warnings = log.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Message).ToList();
        // Assert.Single fails on no match and on two, so each rejected key must log exactly one
        // warning.
        foreach (var key in new[] { "MINNOWSRANGE", "FREE_OFFERWALL", "FREE_AD_REWARD_STORE", "PVP_MATCH_COST_ONLINE" })
            Assert.Single(warnings, w => w.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void RepairData_NeedsSevenParts_AndReadsThresholdWithoutDashes()
    {
        var six = Init(("RodezRepairDataString", "1:2:3:10-20-30:Premium:5"));
        Assert.Equal([24, 59, 89], six.RodezRepair_HealthPercentageSlots);
        // With six parts the string is dropped whole. The multiplier then stays at 0, not at the 5
        // that an absent key would give.
        Assert.Equal(0, six.RodezRepair_TimeMultiplier);

        // Without a renewal the second read would land on the instance that already went through
        // the six-part text.
        StateScope.Renew(typeof(QVGameVariable));
        var seven = Init(("RodezRepairDataString", "8:12:bad:40:Gold:15:30"));
        // The fourth part has no dashes, so 40 is taken as the popup threshold and the slots keep
        // 24, 59 and 89. Other parts stand alone: "bad" leaves 25 in place, while 8, 12, 15 and 30
        // are still read.
        Assert.Equal(40, seven.RodezRepair_HealthPercentThresholdToShowPopup);
        Assert.Equal([24, 59, 89], seven.RodezRepair_HealthPercentageSlots);
        Assert.Equal(25, seven.RodezRepair_VideoAdHealthPercentage);
        Assert.Equal(CT.Premium, seven.RodezRepair_CurrencyType);
        Assert.Equal((8, 12, 15, 30), (seven.RodezRepair_TimeMultiplier, seven.RodezRepair_GoldMultiplier, seven.RodezRepair_PremiumDiscount, seven.RodezRepair_PremiumVideoAdHealthPercentage));
    }

    [Fact]
    public void CompoundValues_HudRewardPvpUnlockDolphinsAndCurrencies()
    {
        var v = Init(("Free_reward_HUD", "gold"), ("PVP_UNLOCK_CONDITION", " 4:25 "), ("DOLPHIN_USER_RANGE", "1.5-x"),
            ("STANDARD_CURRENCY", "standrad"), ("PREMIUM_CURRENCY", "5000"), ("NECROS_CURRENCY", "lots"), ("FBLikeURL", "https://example.org/page"));

        // A single word without a second part gives null here, not the default pair of Necros and
        // 1.
        Assert.Null(v.Hud_Rewared);
        Assert.Equal((4, 25), (v.PVP_Unlock_LevelNumber, v.PVP_Unlock_Reward));
        // The two ends are read separately: 1.5 replaces the lower limit, and the unreadable "x"
        // leaves the upper one at 4.99.
        Assert.Equal((1.5f, 4.99f), (v.IAPLowerLimit, v.IAPUpperLimit));
        // Currency amounts stay text, and their fallbacks differ: the unreadable standard value
        // gives the built-in amount, the unreadable necros value gives "0".
        Assert.Equal(QVGameVariable.BuiltInStandardCurrency, v.StandardCurrency);
        Assert.Equal("5000", v.PremiumCurrency);
        Assert.Equal("0", v.NecrosCurrency);
        Assert.Equal("https://example.org/page", v.FbLikeURL);
    }

    [Fact]
    public void Queries_KillRewardAndTierPremium()
    {
        var v = Init();
        Assert.Equal(100, v.GetKillRewardSourcePercentage(0));
        // The table has ten steps, so index 25 is held to the last one, which is 10.
        Assert.Equal(10, v.GetKillRewardSourcePercentage(25));
        Assert.Equal(20f, v.GetPremiumPercentage(4, 2));
        Assert.Equal(30f, v.GetPremiumPercentage(4, 1));
        // Equal arguments and the 9 both give 0 and do not throw.
        Assert.Equal(0f, v.GetPremiumPercentage(4, 4));
        Assert.Equal(0f, v.GetPremiumPercentage(9, 1));

        StateScope.Renew(typeof(QVGameVariable));
        var odd = Init(("WeaponRodezTierWiseImportPremium", "2~10;broken;3~20:10"));
        // The broken middle part keeps its place as an entry with tier 0 and no premium objects,
        // so the list still has three items.
        Assert.Equal([2, 0, 3], odd.m_TierPremiumInfoList!.Select(i => i.PreferTierNo));
        Assert.Empty(odd.m_TierPremiumInfoList![1].PremiumObjectList);
    }

    [Fact]
    public void SecondInit_AddsAndReplacesMapEntries_WithoutDuplicatingAnything()
    {
        var v = Init(("FREE_OFFERWALL", "cash=100:gold=2"));
        _remote["FREE_OFFERWALL"] = "gold=5:necros=9";
        v.Init(false);

        // The map is merged, not rebuilt: gold goes from 2 to 5, necros is added, and cash
        // survives although the new text no longer names it. The lists checked next keep the size
        // they have after one read.
        Assert.Equal(new Dictionary<string, int> { ["cash"] = 100, ["gold"] = 5, ["necros"] = 9 }, v.OfferDict);
        Assert.Equal(7, v.m_TierPremiumInfoList!.Count);
        Assert.Equal(4, v.HangerAddReward!.RewardQty.Count);
    }

    [Fact]
    public void AbTesting_RecordWinsEvenWhenEmpty_OnlyOnTheAbRead()
    {
        var v = Init(("GAME_VERSION", "2.1.0"));
        // Two records share one key, and the first wins even though its value is empty.
        v.AbTestingList = [new AbTestingJson { pk = "GAME_VERSION", QVGameVariable = "" }, new AbTestingJson { pk = "GAME_VERSION", QVGameVariable = "9" }];

        v.Init(false);
        Assert.Equal("2.1.0", v.GameVersion);
        v.Init(true);
        Assert.Equal("", v.GameVersion);
        // GetString goes to the remote source even after the A/B read, so it still returns 2.1.0
        // while the property is empty.
        Assert.Equal("2.1.0", v.GetString("GAME_VERSION", "x"));
        Assert.Equal("x", v.GetString("NOT_THERE", "x"));
    }

    [Fact]
    public void Instance_IsMadeOnceWithConstructionValues()
    {
        var first = QVGameVariable.Instance;
        Assert.Same(first, QVGameVariable.Instance);
        // Init has not run here, so these are construction values. Code that reads a setting this
        // early sees, for example, unlock level 0 where the read would give 3.
        Assert.Equal("0.0.0", first.GameVersion);
        Assert.True(first.HangerRewardInDay);
        Assert.Equal([24, 59, 89], first.RodezRepair_HealthPercentageSlots);
        Assert.Equal(0, first.LE_Unlock_LevelNumber);
    }
}
