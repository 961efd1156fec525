/*
 * Calls the adapter's tracking operations one by one and checks which field of the row each value
 * lands in. Each test builds a fixture with the shipped data and a fresh player, sets the wallet
 * or tutorial state it needs, calls the operation and reads the recorded events through Adapter.
 * Field counts from 1, so field 26 is param_25, the running number, which starts at 0 for each
 * fixture. Expected values often come from the same player data and static data that the
 * operations read, so that state must not change between the call and the check.
 */
using System.Globalization;
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Static_Data.Lookups;
using Xunit;
using static Velkaris.Game.Tests.Analytics_Ads.AnalyticsFixture;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Analytics_Ads.Analytics;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The tracking operations' slot layouts against the shipped data and a fresh player.</summary>
public sealed class AnalyticsTrackingTests
{
    private static Rodez_Analytics_Adapter A => Rodez_Analytics_Adapter.Instance;

    /// <summary>
    /// Reads the balance at the moment of the call, so it matches an event only while the wallet
    /// has not changed since that event was sent. The invariant culture keeps the text the same on
    /// any machine.
    /// </summary>
    private static string Owned(CurrencyType type) => PersistentDataManager.GetCurrencyOwned(type.ToString()).ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void PlayerProfile_PutsTheWalletSpenderLevelAndInstallDays_InTheirFields_AndNothingElse()
    {
        using var f = new AnalyticsFixture();
        // ClearCurrency leaves the given amount as the balance, which makes the wallet fields
        // known numbers.
        PersistentDataManager.ClearCurrency("Standard", 1200);
        PersistentDataManager.ClearCurrency("Premium", 35);

        A.TrackPlayerProfileEvent();

        var e = Adapter.Single();
        Assert.Equal("Player_profile", e.Name);
        // Keys are field numbers counted from 1. Field 26 is "0" because this is the first event
        // the fixture's adapter numbers.
        var expected = new Dictionary<int, string>
        {
            [16] = "1200", [17] = "35", [18] = Owned(CurrencyType.BattleTokens), [19] = Owned(CurrencyType.Tickets),
            [21] = GameDataUtility.GetUserCategory(), [22] = PersistentDataManager.GetPlayerLevel().ToString(CultureInfo.InvariantCulture),
            [24] = PersistentDataManager.GetInstallDays().ToString(CultureInfo.InvariantCulture), [26] = "0",
        };
        // A field missing from the table must be empty, so a value written one field too far fails
        // twice: once where it is missing and once where it landed.
        for (var n = 1; n <= 26; n++) Assert.Equal(expected.GetValueOrDefault(n, ""), Field(e.Row, n));
    }

    [Fact]
    public void ListDrivenProfiles_ReportOneFlagPerRecord_AndTheWeaponsSplitIntoFourCategories()
    {
        using var f = new AnalyticsFixture();
        A.TrackDronesProfileEvent();
        A.TrackWeaponProfileEvent();

        var events = Adapter;
        // The drone call sends one event and the weapon call sends four, in this fixed order; the
        // indexes used below depend on it.
        Assert.Equal(["Rodez_profile", "Bomb_profile", "Cannon_profile", "Missiles_profile", "Rocket_profile"], events.Select(e => e.Name));
        var drones = StaticDataFinder.GetAllDrones();
        // Stops at 25 because field 26 belongs to the running number. Drones past the 25th are not
        // compared.
        for (var i = 0; i < Math.Min(drones.Count, 25); i++)
            Assert.Equal(PersistentDataManager.isRodezUnlocked(drones[i].pk) ? "1" : "0", Field(events[0].Row, i + 1));
        // The running number is cut off first, since a "1" there could pass for a flag. At least
        // one drone has to be unlocked for a fresh player.
        Assert.Contains("1", events[0].Row!.Split(';').Take(25));
        var cannons = StaticDataFinder.GetAllWeapons().Count(w => w.type == Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType.Cannon);
        // Fields past the end of the list are empty and are not counted, so the flags number as
        // many as the cannons. This works for up to 25 cannons, the fields a row has for them.
        Assert.Equal(cannons, events[2].Row!.Split(';').Take(25).Count(v => v is "0" or "1"));
    }

    [Fact]
    public void ADronePurchaseDuringTheMenuTutorial_CarriesTheMarker_TheCashCurrency_AndTheBalanceAfterPaying()
    {
        using var f = new AnalyticsFixture();
        PersistentDataManager.ClearCurrency("Premium", 400);
        var drone = StaticDataFinder.GetAllDrones()[0];

        // Sent before the tutorial starts, as the counterpart to the second call: same drone and
        // price, but no marker.
        A.TrackUnlockRodez(drone, 1, 250);
        new GameObject("ftue").AddComponent<MenuFtueManager>()._isFtueActive = true;
        // Tracking does not charge the player; it reports the balance it finds. The test sets 400
        // - 250 = 150 itself, as the purchase would have left it.
        PersistentDataManager.ClearCurrency("Premium", 150);
        A.TrackUnlockRodez(drone, 1, 250);

        var events = Adapter;
        Assert.All(events, e => Assert.Equal(("Unlock_Rodez", drone.pk, "Cash", "250"), (e.Name, Field(e.Row, 1), e.CurrencyType, e.CurrencyValue)));
        // The first event shows 400 although its price is 250, because nothing had been paid when
        // it was sent.
        Assert.Equal(("", "400"), (Field(events[0].Row, 3), events[0].AccountBalance));
        Assert.Equal(("FTUE", "150"), (Field(events[1].Row, 3), events[1].AccountBalance));
    }

    /// <summary>
    /// A -1 in either the type or the value drops the whole currency side. Type 0 is named "Coins",
    /// while type 2 has no such name and goes out as "-1", still with its amount and balance.
    /// </summary>
    [Theory]
    [InlineData(2, 10, "-1", "10")]
    [InlineData(0, -1, "", "")]
    [InlineData(-1, 10, "", "")]
    [InlineData(0, 7, "Coins", "7")]
    public void TheCurrencySide_NamesCoinsAndCash_AndIsLeftOutForMinusOne(int type, int value, string name, string amount)
    {
        using var f = new AnalyticsFixture();
        A.TrackLevelUp(5, type, value);
        var e = Adapter.Single();
        Assert.Equal(("LevelUp", "5", name, amount), (e.Name, Field(e.Row, 1), e.CurrencyType, e.CurrencyValue));
        // The cast is reached only in rows that expect a currency, so it does not run for type -1.
        Assert.Equal(name == "" ? "" : Owned((CurrencyType)type), e.AccountBalance);
    }

    [Fact]
    public void MissionStart_CarriesTheEnglishName_TheDrone_AndTheSlotsByHudName()
    {
        using var f = new AnalyticsFixture();
        A.TrackMissionStartEvent(StaticDataFinder.GetMission("Small_Town_01"));
        var row = Adapter.Single().Row;
        Assert.Equal(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedTextEnglishForEvents("Small_Town_01_Name"), Field(row, 1));
        Assert.DoesNotContain("[", Field(row, 1), StringComparison.Ordinal);
        Assert.Equal(PersistentDataManager.GetCurrentRodezPK(), Field(row, 2));
        // Range takes a start and a count, so this reads fields 3 to 6, the four equipment slots.
        var slots = Enumerable.Range(3, 4).Select(n => Field(row, n)).ToList();
        // A fresh player has at least one empty slot, and an empty slot is written as "None"
        // instead of being left blank.
        Assert.Contains("None", slots);
        Assert.All(slots.Where(s => s != "None"), s => Assert.DoesNotContain("_", s, StringComparison.Ordinal));
    }

    [Fact]
    public void TheRestartButtonAfterAFailedMission_ListsEachChallengeWithItsResult_ThenDurationAndStatus()
    {
        using var f = new AnalyticsFixture();
        // The order of the list decides the fields: the first result goes to field 7, the second
        // to field 8.
        var results = new List<KeyValuePair<MissionChallangeReward, bool>>
        {
            new(new MissionChallangeReward { ChallengRule = new Velkaris.Game.Mission.Rules.WinRule { ChallengeID = "CH_A" } }, true),
            new(new MissionChallangeReward { ChallengRule = new Velkaris.Game.Mission.Rules.WinRule { ChallengeID = "CH_B" } }, false),
        };
        A.TrackMissionResultWithChallengesEvent(AnalyticEvents.Mission_Failed, StaticDataFinder.GetMission("Small_Town_01"), results, 42.5f, "Restart", -1, -1);
        var e = Adapter.Single();
        // A passed challenge gets the suffix _C and a failed one _NC. With two results field 9
        // stays empty, so the duration is still in field 10 and the status in field 11.
        Assert.Equal(("Mission_Failed", "CH_A_C", "CH_B_NC", "", "42.5", "Restart"), (e.Name, Field(e.Row, 7), Field(e.Row, 8), Field(e.Row, 9), Field(e.Row, 10), Field(e.Row, 11)));
        Assert.Equal(("", "", ""), (e.CurrencyType, e.CurrencyValue, e.AccountBalance));
    }

    [Fact]
    public void AFourthChallengeResult_IsLeftOut_SoTheDurationKeepsItsSlot()
    {
        using var f = new AnalyticsFixture();
        // One result more than the three fields, 7 to 9, can hold. Were CH_D written as well, it
        // would take field 10 and push the duration and status along by one.
        var results = new[] { "CH_A", "CH_B", "CH_C", "CH_D" }
            .Select(id => new KeyValuePair<MissionChallangeReward, bool>(new MissionChallangeReward { ChallengRule = new Velkaris.Game.Mission.Rules.WinRule { ChallengeID = id } }, true))
            .ToList();
        A.TrackMissionResultWithChallengesEvent(AnalyticEvents.Mission_Victory, StaticDataFinder.GetMission("Small_Town_01"), results, 42.5f, "Next", -1, -1);
        var row = Adapter.Single().Row;
        Assert.Equal(("CH_A_C", "CH_B_C", "CH_C_C", "42.5", "Next"), (Field(row, 7), Field(row, 8), Field(row, 9), Field(row, 10), Field(row, 11)));
    }

    [Fact]
    public void AnAchievementPayingBothCurrencies_SendsTheSecondaryOneFirst_ThenThePrimary()
    {
        using var f = new AnalyticsFixture();
        // EmptyWithPrice supplies the price object that the next two lines fill in.
        var reward = RewardStaticData.EmptyWithPrice();
        reward.price!.SetCurrency(CurrencyType.Standard, "100");
        reward.price.SetCurrency(CurrencyType.Premium, "5");
        var achievement = new AchievementStaticData { pk = "ACH_1", achievmentRewards = reward };

        // With -1 for both type and value, the currency comes from the achievement's own reward,
        // and each currency it pays becomes an event of its own.
        A.TrackAchievementUnlocked(achievement, -1, -1);
        A.TrackAchievementUnlocked(new AchievementStaticData { pk = "ACH_2" }, -1, -1);
        // An explicit type and value win over the reward: the same achievement now sends one event
        // with 3 Cash.
        A.TrackAchievementUnlocked(achievement, 1, 3);

        // Three calls give four events, numbered 0 to 3 in field 26: two for the first call and
        // one for each of the others. ACH_2 has no reward and is still sent, without a currency.
        Assert.Equal(
            [("ACH_1", "Cash", "5", "0"), ("ACH_1", "Coins", "100", "1"), ("ACH_2", "", "", "2"), ("ACH_1", "Cash", "3", "3")],
            Adapter.Select(e => (Field(e.Row, 1), e.CurrencyType, e.CurrencyValue, Field(e.Row, 26))));
        Assert.All(Adapter, e => Assert.Equal("Achievement_Unlock", e.Name));
    }

    [Fact]
    public void StoreEvents_ReadThePacksFirstItem_AndTheSoftCurrencyPurchase_TotalsItsItems()
    {
        using var f = new AnalyticsFixture();
        A.TrackStoreEvent("Store_Explore_Pack", "CASH_PACK_SMALL");
        A.TrackStoreEvent("Store_Explore_Pack", "DRONE_BUNDLE_REAPER");
        A.TrackStoreEvent("Store_Explore_Pack", "NO_SUCH_PACK");
        A.TrackPurchaseInformation("CASH_PACK_SMALL");
        A.TrackPurchaseInformation("NO_SUCH_PACK");

        var events = Adapter;
        // Five calls give four events: exploring an unknown pack is still reported, but purchasing
        // one sends nothing.
        Assert.Equal(["Store_Explore_Pack", "Store_Explore_Pack", "Store_Explore_Pack", "Store"], events.Select(e => e.Name));
        // Exploring passes on the first item's type number and its amount with the thousands
        // separator, and gives no balance.
        Assert.Equal(("CASH_PACK_SMALL", "0", "5,000", ""), (Field(events[0].Row, 1), events[0].CurrencyType, events[0].CurrencyValue, events[0].AccountBalance));
        Assert.Equal(("", "1"), (events[1].CurrencyType, events[1].CurrencyValue));
        Assert.Equal(("NO_SUCH_PACK", "", ""), (Field(events[2].Row, 1), events[2].CurrencyType, events[2].CurrencyValue));
        // The purchase event names the currency and writes the total as a plain number, so the
        // same pack reads "5000" here and "5,000" above.
        Assert.Equal(("Coins", "5000", Owned(CurrencyType.Standard)), (events[3].CurrencyType, events[3].CurrencyValue, events[3].AccountBalance));
        Assert.DoesNotContain("com.quorvane.", events[3].Row, StringComparison.Ordinal);
    }

    [Fact]
    public void SocialEvents_NameTheScreenTheActionStartedFrom()
    {
        using var f = new AnalyticsFixture();
        // Set before the call because the Facebook event takes its screen from this property and
        // not from an argument.
        A.FBSCreenName = FBAnalyticScreens.Result_Screen;
        A.TrackFacebookEvent("FB_Connect_Success");
        // The share event uses the screen it is given, even though the property still holds
        // Result_Screen. The null second argument leaves field 2 empty.
        A.TrackShareBtnCallBack("Results", null);
        Assert.Equal([("FB_Connect_Success", "Result_Screen", ""), ("Share_button_click", "Results", "")], Adapter.Select(e => (e.Name, Field(e.Row, 1), Field(e.Row, 2))));
    }
}
