/*
 * Checks the currency a mission earns and the badge that shows a player's rank. The currency tests
 * adjust the tally, raise the mission end event and read the bonuses from PlayerPrefs and the
 * multiplier from a static field. The badge tests either call Compute directly with ranks, or load
 * a ranking table, set the record and activate a badge object, which fills its widgets at that
 * moment. Widgets must therefore be assigned while the object is inactive.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Profile;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Xunit;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Tests.Player;

public class EarningsAndBadgeTests
{
    /// <summary>
    /// Loads a gift table with the booster, holds a record and adds the tally component, which
    /// reacts to the mission end event. The caller owns the returned scope and disposes it.
    /// </summary>
    private static (PlayerScope Scope, CurrencyManagerScript Tally) Mission()
    {
        var scope = new PlayerScope().Put("gifts.json", """[{"pk":"CashBooster","Type":"CashBooster","Amount":1,"Uses":1}]""").Load();
        scope.Hold();
        var go = new GameObject("Currency") { Tag = CurrencyManagerScript.TagName };
        var tally = go.AddComponent<CurrencyManagerScript>();
        return (scope, tally);
    }

    [Fact]
    public void AHeldCashBooster_DoublesEveryMissionsBonus_AndIsNeverSpent()
    {
        var (scope, _) = Mission();
        // A using declaration cannot take a deconstructed tuple, so a second variable disposes the
        // scope at the end of the test.
        using var _scope = scope;
        scope.Record.socialGiftsReceived.Add(new PlayerGiftData("CashBooster", "me", "me", 1));
        CurrencyManagerScript.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard, 120);
        CurrencyManagerScript.AdjustCurrency(CurrencyManagerScript.CurrencyType.Necros, 7);

        MessageManagerScript.MissionEndEvent(MissionManagerScript.MissionState.Completed);
        Assert.Equal(2, CurrencyManagerScript.currencyMultiplier);
        // The stored bonus is the plain 120, not 240. The doubling is kept apart in the
        // multiplier, so whoever reads the bonus has to apply it.
        Assert.Equal(120, PlayerPrefs.GetInt(CurrencyManagerScript.PLAYER_PREF_KILL_BONUS_STANDARD));
        Assert.Equal(7, PlayerPrefs.GetInt(CurrencyManagerScript.PLAYER_PREF_KILL_BONUS_NECROS));

        // The booster has a single use, so a second mission shows that ending a mission takes none
        // away.
        MessageManagerScript.MissionEndEvent(MissionManagerScript.MissionState.Completed);
        Assert.Equal(2, CurrencyManagerScript.currencyMultiplier);
        var held = Assert.Single(scope.Record.socialGiftsReceived);
        Assert.Equal((nameof(GiftStaticData.GiftType.CashBooster), 1), (held.pk, held.usesRemaining));

        // The multiplier is worked out again at each mission end, so it drops back to 1 once the
        // gift is gone.
        scope.Record.socialGiftsReceived.Clear();
        MessageManagerScript.MissionEndEvent(MissionManagerScript.MissionState.Completed);
        Assert.Equal(1, CurrencyManagerScript.currencyMultiplier);
    }

    [Fact]
    public void ALostMission_StillWritesItsBonus_AndAMissionInProgressWritesNothing()
    {
        var (scope, _) = Mission();
        using var _scope = scope;
        CurrencyManagerScript.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard, 40);
        // Only an ended mission writes its bonus. The missing key proves that nothing was written,
        // which a stored zero would not.
        MessageManagerScript.MissionEndEvent(MissionManagerScript.MissionState.InProgress);
        Assert.False(PlayerPrefs.HasKey(CurrencyManagerScript.PLAYER_PREF_KILL_BONUS_STANDARD));
        MessageManagerScript.MissionEndEvent(MissionManagerScript.MissionState.Failed_RodezKilled);
        Assert.Equal(40, PlayerPrefs.GetInt(CurrencyManagerScript.PLAYER_PREF_KILL_BONUS_STANDARD));
    }

    /// <summary>
    /// Max is the answer for a value without a currency, whether it falls between defined ones,
    /// like 7, or below zero, like -2.
    /// </summary>
    [Theory]
    [InlineData(7, CurrencyManagerScript.CurrencyType.Max)]
    [InlineData(19, CurrencyManagerScript.CurrencyType.Boost)]
    [InlineData(5, CurrencyManagerScript.CurrencyType.Necros)]
    [InlineData(-2, CurrencyManagerScript.CurrencyType.Max)]
    public void GetCurrencyType_NamesDefinedValuesOnly(int value, CurrencyManagerScript.CurrencyType expected) =>
        Assert.Equal(expected, CurrencyManagerScript.GetCurrencyType(value));

    private static RankingStaticData Rank(int level, int threshold) => new() { levelAsInt = level, lowerThreshold = threshold, displayName = "R" + level };

    [Fact]
    public void Badge_AtARanksThreshold_ShowsNoProgress_AndEqualThresholdsShowAFullBar()
    {
        using var scope = new PlayerScope();
        // Progress counts from the rank's own threshold: 500 - 500 = 0 out of 1500 - 500 = 1000.
        var atThreshold = UIProfileStats.Compute(500, Rank(2, 500), Rank(3, 1500), false);
        Assert.Equal(0f, atThreshold.Fill);
        Assert.EndsWith("0 / 1000", atThreshold.XpText);
        Assert.Equal("RankBadge/graphic_rodez_rank_2", atThreshold.InsigniaPath);

        // Here the distance between the ranks is 0, so a plain division would have no usable
        // result; the bar is shown full instead.
        var flat = UIProfileStats.Compute(500, Rank(2, 500), Rank(3, 500), false);
        Assert.Equal(1f, flat.Fill);

        // At the top there is no next rank, so null is passed for it and the bar is full whatever
        // the experience.
        var top = UIProfileStats.Compute(50000, Rank(10, 40000), null, true);
        Assert.True(top.AtMaxRank);
        Assert.Equal(1f, top.Fill);
    }

    /// <summary>
    /// The second and last rank starts at 100, so 50 stays in rank 1 and 150 reaches the top.
    /// </summary>
    [Theory]
    [InlineData(50, false)]
    [InlineData(150, true)]
    public void Badge_AtTheLastRank_ShowsTheMaxRankLabelInPlaceOfTheExperienceBar(int experience, bool atTop)
    {
        using var scope = new PlayerScope()
            .Put("ranking.json", """{"RankingDataList":[{"pk":"R1","level":1,"lower_threshold":0},{"pk":"R2","level":2,"lower_threshold":100}]}""")
            .Load();
        scope.Hold();
        scope.Record.experiencePoints = experience;
        var go = new GameObject("Badge");
        // Keeps the badge from filling itself before its widgets are assigned; SetActive(true)
        // below starts it.
        go.SetActive(false);
        var badge = go.AddComponent<UIProfileStats>();
        badge.XpContainer = new GameObject("Xp");
        badge.MaxXpTextMesh = new GameObject("MaxRank").AddComponent<Velkaris.Engine.UI.Typography.Text>();
        go.SetActive(true);
        Assert.Equal((atTop, !atTop), (badge.MaxXpTextMesh.GameObject.ActiveSelf, badge.XpContainer.ActiveSelf));
        if (atTop) Assert.Contains(" 2 - ", badge.MaxXpTextMesh.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Badge_ShowsTheRanksInsigniaFromTheShippedPictures_AtItsNativeSize()
    {
        using var scope = new PlayerScope()
            .Put("ranking.json", """{"RankingDataList":[{"pk":"R1","level":1,"lower_threshold":0},{"pk":"R2","level":2,"lower_threshold":100}]}""")
            .Load();
        scope.Hold();
        scope.Record.experiencePoints = 120;
        // The texture and the sprite's area are both 48 by 40, the size the icon must take over.
        var insignia = new TextureHandle(77, 48, 40);
        UiAssets.Current.RegisterSprite("RankBadge/graphic_rodez_rank_2", new Sprite("rank2", insignia, new Rect(0, 0, 48, 40)));
        var go = new GameObject("Badge");
        go.SetActive(false);
        var badge = go.AddComponent<UIProfileStats>();
        badge.rankIcon = new GameObject("Insignia").AddComponent<RawImage>();
        go.SetActive(true);
        Assert.Equal(insignia, badge.rankIcon.Texture);
        Assert.Equal(new System.Numerics.Vector2(48, 40), badge.rankIcon.RectTransform.SizeDelta);
    }

    [Fact]
    public void Badge_ShowsThePlayersDisplayedName()
    {
        using var scope = new PlayerScope()
            .Put("ranking.json", """{"RankingDataList":[{"pk":"R1","level":1,"lower_threshold":0},{"pk":"R2","level":2,"lower_threshold":100}]}""")
            .Load();
        scope.Hold();
        // Set before the badge is activated, because the name is read then.
        scope.Record.userDisplayName = "Hawk One";
        var go = new GameObject("Badge");
        go.SetActive(false);
        var badge = go.AddComponent<UIProfileStats>();
        badge.userNameTextMesh = new GameObject("Name").AddComponent<Velkaris.Engine.UI.Typography.Text>();
        go.SetActive(true);
        Assert.Equal("Hawk One", badge.userNameTextMesh.Text);
    }
}
