/*
 * Checks how reward lists and their cells turn reward items into text, icons and a timed reveal.
 * Each test creates a menu fixture before any UI, then builds a list for the cell type it needs
 * through the List helper or MenuWidgets. It either fills the list by a populate method or
 * initialises a single cell, and reads the labels and child objects that result. The timed tests
 * advance the fixture's frames between checks.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Menus;

public sealed class RewardViewTests
{
    /// <summary>
    /// The content type follows from the currency: premium and XP have their own, and any other
    /// currency counts as standard cash.
    /// </summary>
    private static CurrencyRewardItem Cash(CurrencyManagerScript.CurrencyType type, int amount) => new()
    {
        _currencyType = type,
        _quantity = amount,
        _type = type switch
        {
            CurrencyManagerScript.CurrencyType.Premium => ContentItemType.CurrencyPremium,
            CurrencyManagerScript.CurrencyType.XP => ContentItemType.XP,
            _ => ContentItemType.CurrencyStandard,
        },
    };

    /// <summary>
    /// TCell is the kind of cell the list makes, so the same set-up serves mission rewards and
    /// result rows.
    /// </summary>
    private static RewardInfoDataScript List<TCell>(MenuFixture f, float width = 900) where TCell : BaseRewardItem, new()
    {
        var canvas = UiFactory.CreateCanvas("Test");
        return MenuWidgets.RewardList<TCell>(canvas.Transform, new Vector2(width, 170), Vector2.Zero);
    }

    /// <summary>
    /// The rows pair the same amounts across currencies: 1234567 is grouped for cash but not for
    /// premium, and 0 is empty for cash but "0" for premium. The 999 row is the largest amount that
    /// needs no separator.
    /// </summary>
    [Theory]
    [InlineData(CurrencyManagerScript.CurrencyType.Standard, 1234567, "1,234,567")]
    [InlineData(CurrencyManagerScript.CurrencyType.Premium, 1234567, "1234567")]
    [InlineData(CurrencyManagerScript.CurrencyType.Standard, 0, "")]
    [InlineData(CurrencyManagerScript.CurrencyType.Premium, 0, "0")]
    [InlineData(CurrencyManagerScript.CurrencyType.Standard, 999, "999")]
    public void CurrencyAmounts_GroupCashOnly_AndZeroCashShowsNothing(CurrencyManagerScript.CurrencyType type, int amount, string text)
    {
        var previous = CultureInfo.CurrentCulture;
        // Pinned to en-US so that the commas in the expected text do not depend on the machine's
        // culture.
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        try
        {
            using var f = new MenuFixture(menuCanvas: false);
            var list = List<MissionRewardItem>(f);
            var cell = list.OnCreateReward()!;
            cell.OnInit(Cash(type, amount));
            Assert.Equal(text, cell.Value!.Text);
            Assert.True(cell.m_icon!.GameObject.ActiveSelf);
            Assert.False(cell.m_giftIcon!.GameObject.ActiveSelf);
            Assert.NotNull(cell.m_icon.Sprite);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ReshowingACell_HidesTheEarlierKindsIcon_AndAnUnknownKindShowsNone()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var cell = List<MissionRewardItem>(f).OnCreateReward()!;
        cell.OnInit(new GiftRewardItem { _GiftName = Velkaris.Game.Static_Data.Gifts.GiftStaticData.GiftType.AirStrike, _type = ContentItemType.Gift, _quantity = 2 });
        Assert.True(cell.m_giftIcon!.GameObject.ActiveSelf);
        Assert.Equal("2", cell.Value!.Text);
        // A plain trophy item on the same cell turns both icons off but leaves the text alone: it
        // stays "2" from the gift, although the new quantity is 9.
        cell.OnInit(new RewardItem { _type = ContentItemType.Trophy, _quantity = 9 });
        Assert.False(cell.m_giftIcon.GameObject.ActiveSelf);
        Assert.False(cell.m_icon!.GameObject.ActiveSelf);
        Assert.Equal("2", cell.Value.Text);
    }

    [Theory]
    [InlineData(2, 300)]
    [InlineData(1, 150)]
    public void ResultList_MultipliesExperienceByTheBooster(int booster, int shown)
    {
        using var f = new MenuFixture(menuCanvas: false);
        var list = List<ResultRewardItem>(f);
        // Only experience is multiplied: 150 with a booster of 2 shows 300, while the 40 cash
        // stays 40 in both cases.
        list.OnPopulateRewardFormResult([Cash(CurrencyManagerScript.CurrencyType.XP, 150), Cash(CurrencyManagerScript.CurrencyType.Standard, 40)], booster);
        var cells = list.m_container!.Children.Select(c => c.GameObject.GetComponent<ResultRewardItem>()!).ToArray();
        Assert.Equal([shown.ToString(CultureInfo.InvariantCulture), "40"], cells.Select(c => c.Value!.Text));
    }

    [Fact]
    public void Reveal_SetsTheTotalAtOnce_ThenOneCellPerSecond_AndWaitsForAHiddenList()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var list = List<ResultRewardItem>(f);
        // Starts as empty text, so the moment the reveal writes the total can be seen.
        list.TotalRewardsLabel = Velkaris.Game.Ui.Framework.Templates.TemplateKit.Label("Total", list.Transform, "", 20, new Vector2(100, 20), Vector2.Zero);
        list.OnPopulateRewardFormResult([Cash(CurrencyManagerScript.CurrencyType.Standard, 1), Cash(CurrencyManagerScript.CurrencyType.Standard, 2), Cash(CurrencyManagerScript.CurrencyType.Standard, 3)], 1);
        // Hidden before the reveal is asked for. The two seconds that follow must not count, or
        // cells would already be showing when the list appears.
        list.GameObject.SetActive(false);
        list.ShowItemsDelayed();
        f.RunSeconds(2);
        Assert.Equal("", list.TotalRewardsLabel.Text);
        list.GameObject.SetActive(true);
        // One active frame is enough for the total, while the cells still wait for their first
        // second.
        f.Host.RunFrame();
        Assert.Equal("Total rewards", list.TotalRewardsLabel.Text);
        // Counts active children only, as a cell may exist and still be hidden.
        int Shown() => list.m_container!.Children.Count(c => c.GameObject.ActiveSelf);
        Assert.Equal(0, Shown());
        // The extra 0.05 s puts each check just past a whole second, so about 1.05, 2.05 and 3.05
        // seconds give one, two and three cells.
        f.RunSeconds(1.05f);
        Assert.Equal(1, Shown());
        f.RunSeconds(1f);
        Assert.Equal(2, Shown());
        f.RunSeconds(1f);
        Assert.Equal(3, Shown());
        // Clearing removes the cells and also ends the delayed mode.
        list.OnClear();
        Assert.Equal(0, list.m_container!.ChildCount);
        Assert.False(list.bShowDelayed);
    }

    [Fact]
    public void MissionRewards_AreTheObjectiveRewardsUntilTheStoryEventIsCompleted()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var mission = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission("Small_Town_02")!;
        var list = List<MissionRewardItem>(f);
        list.OnPopulateRewardFromMilitaryMissionSelect(mission);
        // The same object, not just equal contents: the list holds the mission's own reward list,
        // so changing it there would change the mission's data.
        Assert.Same(mission.objectiveReward?.RewardItemList, list.missionRewarditemList);
        // A mission without an objective reward counts as zero cells.
        Assert.Equal(mission.objectiveReward?.RewardItemList.Count ?? 0, list.m_container!.ChildCount);
        PersistentDataManager.SetMissionEventCompleted(mission, true, false);
        list.OnPopulateRewardFromMilitaryMissionSelect(mission);
        Assert.Same(mission.AfterMissionCompletedReward?.RewardItemList, list.missionRewarditemList);
    }

    [Fact]
    public void Pivot_CentresANarrowRowAndStopsItsScroll()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var canvas = UiFactory.CreateCanvas("Test");
        var scroll = UiFactory.CreateScrollView("Scroll", canvas.Transform, new Vector2(1200, 200));
        var list = MenuWidgets.RewardList<MissionRewardItem>(canvas.Transform, new Vector2(1200, 170), Vector2.Zero);
        // Linked by hand because the list is a child of the canvas, not of the scroll view.
        list.m_viewPort = scroll.Viewport;
        // Each call adds to the row, and two cells stay narrower than the 1200-wide viewport,
        // which is the case that gets centred.
        list.OnPopulateInboxReward(Cash(CurrencyManagerScript.CurrencyType.Premium, 5));
        list.OnPopulateInboxReward(Cash(CurrencyManagerScript.CurrencyType.Premium, 6));
        list.OnChangePivot();
        // Gives the change two frames to take effect before the pivot and the scroll are read.
        f.Host.RunFrames(2);
        Assert.Equal(new Vector2(0.5f, 0.5f), list.m_container!.GameObject.GetComponent<RectTransform>()!.Pivot);
        Assert.False(scroll.Enabled);
    }
}
