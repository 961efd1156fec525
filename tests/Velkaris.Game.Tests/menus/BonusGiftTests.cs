/*
 * Checks when the hangar offers a bonus gift for watching a video, and what it offers. Setup
 * writes the cap settings and parses a gift table into a fresh rule; Visit then plays one hangar
 * visit and reports the amount offered, or 0. The rule counts visits in hangerIndex and, with the
 * cap on, counts gifts in PlayerPrefs, so results depend on how many visits came before.
 */
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Xunit;
using Currency = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Tests.Menus;

public sealed class BonusGiftTests
{
    /// <summary>
    /// Four parts split by semicolons: the lowest player level, the amounts, their currencies and
    /// the visit numbers, counted from 0. The three lists pair up by position, so visit 5 offers
    /// 200 Cash.
    /// </summary>
    private const string DefaultTable = "1;5:200:10:400;Gold:Cash:Gold:Cash;2:5:8:10";

    /// <summary>
    /// The cap values live on a shared instance, so both are written each time. The limit of 2
    /// matters only when cap is true.
    /// </summary>
    private static (HangerVideoRewardData Rule, F_Panel Panel) Setup(MenuFixture f, bool cap, string table = DefaultTable)
    {
        QVGameVariable.Instance.HangerRewardInDay = cap;
        QVGameVariable.Instance.HangerRewardCount = 2;
        f.Services.VideoAvailable = true;
        var rule = new HangerVideoRewardData();
        rule.SetQvGameValue(table);
        return (rule, new GameObject("hangar").AddComponent<F_Panel>());
    }

    // Runs one visit; the gift popup it opened, if any, is cancelled again. Gives the amount offered, or 0.
    private static int Visit(MenuFixture f, HangerVideoRewardData rule, F_Panel panel)
    {
        rule.CheckAddReward(panel);
        f.Host.RunFrames(2);
        // No popup means no offer. Otherwise the amount is read from the static costPrice while
        // the popup is still open.
        if (!f.Popups.Contains(D_Panel_BonusGift.TemplateName)) return 0;
        var amount = int.Parse(D_Panel_BonusGift.costPrice!.GetCurrencyList[0].CVal, System.Globalization.CultureInfo.InvariantCulture);
        f.RunSeconds(1);
        f.Ui.Click(f.Popup<D_Panel_BonusGift>(D_Panel_BonusGift.TemplateName).m_CancelButton!.GameObject);
        f.Host.RunFrames(2);
        Assert.Empty(f.Popups);
        return amount;
    }

    [Fact]
    public void WithoutTheCap_OnlyTheVisitNumbersDecide()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var (rule, panel) = Setup(f, cap: false);
        // ToArray plays the visits once and in order; a lazy sequence would play them again each
        // time it was enumerated.
        var offered = Enumerable.Range(0, 12).Select(_ => Visit(f, rule, panel)).ToArray();
        // Gifts fall on positions 2, 5, 8 and 10, just as the table lists them.
        Assert.Equal([0, 0, 5, 0, 0, 200, 0, 0, 10, 0, 400, 0], offered);
        Assert.False(PlayerPrefs.HasKey(HangerVideoRewardData.AddCountKey));
    }

    [Fact]
    public void WithTheCap_TwoGiftsPerWindow_ThenTheVisitsWaitForANewWindow()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var (rule, panel) = Setup(f, cap: true);
        var offered = Enumerable.Range(0, 10).Select(_ => Visit(f, rule, panel)).ToArray();
        // Visits 0 to 5 use up both gifts. The later ones are not counted, so hangerIndex stays at
        // 6 and visit 8 is still to come.
        Assert.Equal([0, 0, 5, 0, 0, 200, 0, 0, 0, 0], offered);
        Assert.Equal(6, rule.hangerIndex);
        Assert.Equal(2, PlayerPrefs.GetInt(HangerVideoRewardData.AddCountKey));

        // Moves the clock on by 25 days of 86400 seconds to open a new window. Counting resumes at
        // visit 6, so the third visit is number 8 and offers 10, and the gift count starts again
        // at 1.
        ServerTime._realTime += 25 * 86400;
        Assert.Equal([0, 0, 10], Enumerable.Range(0, 3).Select(_ => Visit(f, rule, panel)));
        Assert.Equal(1, PlayerPrefs.GetInt(HangerVideoRewardData.AddCountKey));
    }

    [Theory]
    [InlineData("1;5:200;Gold;2:5")]   // lists of different lengths
    [InlineData("1;5:200;Gold:Cash")]  // a part missing
    [InlineData("99;5;Gold;0")]        // above the player's level
    public void InactiveOrOutOfReachTables_NeverOfferNorCount(string table)
    {
        using var f = new MenuFixture(menuCanvas: false);
        var (rule, panel) = Setup(f, cap: false, table);
        for (var i = 0; i < 4; i++) Assert.Equal(0, Visit(f, rule, panel));
        Assert.Equal(0, rule.hangerIndex);
    }

    [Fact]
    public void Offline_OrWithoutAVideo_NoPopup_ButTheVisitCounts()
    {
        using var f = new MenuFixture(menuCanvas: false);
        // This table has a gift on visits 0 and 1, so both visits below would offer one if the
        // network and a video were there.
        var (rule, panel) = Setup(f, cap: true, "1;5:6;Gold:Gold;0:1");
        f.Internet = false;
        Assert.Equal(0, Visit(f, rule, panel));
        f.Internet = true;
        f.Services.VideoAvailable = false;
        Assert.Equal(0, Visit(f, rule, panel));
        // Both visits were used up without a gift being counted, so a missed offer does not come
        // back on the next visit.
        Assert.Equal(2, rule.hangerIndex);
        Assert.Equal(0, rule.HangerRewardAddCount);
        Assert.DoesNotContain("LoadingOverlay_UGUI", f.Popups);
    }

    [Fact]
    public void Confirm_WatchesTheVideoForTheGift_AndTheCurrencyNamesMapByWord()
    {
        using var f = new MenuFixture(menuCanvas: false);
        // The gift is due on visit 0, so one call opens the popup. Visit is not used here because
        // it would cancel the gift.
        var (rule, panel) = Setup(f, cap: false, "1;7;Necros;0");
        rule.CheckAddReward(panel);
        f.RunSeconds(1);
        f.Ui.Click(f.Popup<D_Panel_BonusGift>(D_Panel_BonusGift.TemplateName).m_ConfirmButton!.GameObject);
        f.Host.RunFrames(2);
        Assert.Contains("video " + HangerVideoRewardData.Placement, f.Services.Calls);
        Assert.Empty(f.Popups);

        // An unknown name such as "gems" gives Max. "goldcash" contains both words and gives
        // Standard, so cash wins over gold.
        Assert.Equal(
            [Currency.Standard, Currency.Premium, Currency.BattleTokens, Currency.Tickets, Currency.Necros, Currency.Max, Currency.Standard],
            new[] { "cash", "gold", "battletoken", "tickets", "necros", "gems", "goldcash" }.Select(HangerVideoRewardData.CurrencyOf));
    }
}
