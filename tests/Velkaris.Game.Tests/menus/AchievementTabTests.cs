/*
 * Drives the player profile screen through a real menu fixture and checks its achievements tab,
 * statistics tab and profile badge. Two small theories pin the text formats for slot names and
 * ribbon paths. The screen tests seed the player record or static data in the fixture's callback,
 * open the profile from the header, let a second run and then read the live components. The slot
 * name carries the sort order, so several checks read a slot's state from its name.
 */
using Velkaris.Game.Menus.Achievements;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Player.Profile;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Menus;

public sealed class AchievementTabTests
{
    /// <summary>
    /// The name is state, order and key joined by underscores. The state digit comes first, so
    /// sorting by name puts open achievements before completed ones. Three digits is a minimum
    /// width: 7 becomes 007, and 1000 keeps its four digits.
    /// </summary>
    [Theory]
    [InlineData(false, 7, "0_007_A")]
    [InlineData(true, 42, "1_042_A")]
    [InlineData(false, 1000, "0_1000_A")]
    public void SlotNames_CarryTheStateAndTheZeroPaddedOrder(bool completed, int order, string name) =>
        Assert.Equal(name, D_Tab_Achievements.SlotName(completed, new AchievementStaticData { pk = "A", displayOrder = order }));

    [Theory]
    [InlineData(7, "AchievementRibbons/AchievementRibbon_07")]
    [InlineData(42, "AchievementRibbons/AchievementRibbon_42")]
    public void RibbonPaths_HaveTwoDigits(int index, string path) => Assert.Equal(path, AchievementSlotScript.RibbonPath(index));

    [Fact]
    public void ProfileButton_OpensTheTabs_OpenAchievementsFirst_AndTheStatisticsWithSavedTotals()
    {
        // Holds the method, not its result. The count is read further down, once the fixture has
        // been built.
        var all = StaticDataFinder.GetAllAchievements;
        string? done = null;
        using var f = new MenuFixture(record: r =>
        {
            // The first achievement's key is kept in done, so the test can recognise its slot
            // after the tab has sorted the list.
            done = StaticDataFinder.GetAllAchievements()[0].pk;
            r.completedAchievements.Add(new LocalAchievementData { m_pk = done });
            // Seeds one saved total with a fraction, which the statistics check below expects back
            // as "12.5".
            r.statData.Add(new PlayerStatData("AllRaiderEnemiesKilledByPlayer", 12.5f));
        });
        f.Header.OnPlayerProfileBtnClick();
        f.RunSeconds(1);
        var tab = EngineObject.FindObjectOfType<D_Tab_Achievements>()!;
        var slots = tab.m_slotList;
        Assert.Equal(all().Count, slots.Count);
        // Compares the names with a sorted copy of themselves, which proves the order without
        // knowing the shipped achievements.
        Assert.Equal(slots.Select(s => s.Name).Order(StringComparer.CurrentCulture), slots.Select(s => s.Name));
        // Just one achievement is completed, so it must be the last slot and all those before it
        // must start with "0_".
        Assert.StartsWith("1_", slots[^1].Name);
        Assert.EndsWith("_" + done, slots[^1].Name);
        Assert.All(slots.Take(slots.Count - 1), s => Assert.StartsWith("0_", s.Name));
        // A completed slot swaps its progress display for the completed label.
        var completed = slots[^1].GetComponent<AchievementSlotScript>()!;
        Assert.True(completed.completedLabel!.ActiveSelf);
        Assert.False(completed.progress!.ActiveSelf);
        Assert.All(slots, s => Assert.Same(tab.container, s.Transform.Parent));
        // A completed or tracked medal carries its title; one without a tracker keeps the template's look.
        foreach (var slot in slots.Select(static s => s.GetComponent<AchievementSlotScript>()!))
        {
            // The && binds tighter than the ||, so a slot counts as tracked when its name marks it
            // completed, or when the lookup succeeds and gives an analyst that is not null.
            var tracked = slot.GameObject.Name.StartsWith("1_", StringComparison.Ordinal)
                || Game.Player.Achievements.GlobalAchievementManager.Self.TryGetAnalystFromAchievementPK(slot.achievementData!.pk, out var analyst) && analyst is not null;
            // Checks both directions: a tracked slot must have a title and an untracked one must
            // have none.
            Assert.Equal(tracked, !string.IsNullOrEmpty(slot.achievementInfoText!.Text));
            if (!tracked) Assert.Equal(0, slot.rewardContainer!.Transform.ChildCount);
        }

        f.Ui.Click("StatisticsTab");
        f.Host.RunFrames(2);
        // The shown tab's button is the lit one: Achievements stayed highlighted over the statistics.
        Assert.Equal(Velkaris.Engine.UI.Widgets.UiFactory.ButtonColor, f.Ui.Require("StatisticsTab").GetComponent<Velkaris.Engine.UI.Widgets.Button>()!.TargetGraphic!.Color);
        Assert.NotEqual(Velkaris.Engine.UI.Widgets.UiFactory.ButtonColor, f.Ui.Require("AchievementsTab").GetComponent<Velkaris.Engine.UI.Widgets.Button>()!.TargetGraphic!.Color);
        var stats = EngineObject.FindObjectOfType<D_Tab_Statistics>()!;
        // There is one row for each entry of profileStats. Row 2 is where the seeded raider total
        // is expected, so this check depends on the order of that array.
        Assert.Equal(PersistentDataManager.profileStats.Length, stats.m_rowList.Count);
        var raiders = stats.m_rowList[2].GetComponent<StatSlotScript>()!;
        Assert.Equal("12.5", raiders.m_AchivementAmount!.Text);
        Assert.Equal("2_StatInfoSlot", stats.m_rowList[2].Name);
        // Showing the statistics must also hide the achievements tab, not just draw over it.
        Assert.False(tab.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheRibbons_Run1To94_ThenFrom1Again()
    {
        using var f = new MenuFixture(record: _ =>
        {
            // Adds a hundred achievements to the static data, so the list is long enough for the
            // ribbon numbers to start over.
            var records = StaticDataManager.gameStaticData![RodezStaticDataMap.ACHIEVEMENTKEY];
            for (var i = 0; i < 100; i++)
                records.Add("Extra" + i, new AchievementStaticData { pk = "Extra" + i, type = AchievementStaticData.AchievementType.Achievement, displayOrder = 900, name = "Extra" });
        });
        var all = StaticDataFinder.GetAllAchievements();
        // Guards the test itself: with 94 ribbons, a shorter list might never reach the second
        // round.
        Assert.True(all.Count > 96);
        f.Header.OnPlayerProfileBtnClick();
        f.RunSeconds(1);
        // Slots are looked up by key because the tab sorts them by name, while the ribbons follow
        // the order of GetAllAchievements.
        var slots = EngineObject.FindObjectOfType<D_Tab_Achievements>()!.m_slotList.Select(static s => s.GetComponent<AchievementSlotScript>()!).ToDictionary(static s => s.achievementData!.pk!);
        for (var i = 0; i < all.Count; i++)
        {
            // With 94 ribbons, index 0 wears ribbon 1, index 93 wears ribbon 94 and index 94 wears
            // ribbon 1 again.
            var ribbon = i % D_Tab_Achievements.RibbonCount + 1;
            Assert.True(UiAssets.Current.LoadSprite(AchievementSlotScript.RibbonPath(ribbon))!.Texture == slots[all[i].pk!].icon!.Texture, $"achievement {i} does not wear ribbon {ribbon}");
        }
    }

    [Fact]
    public void TheProfileScreen_WearsTheBadge_ClearOfTheTitleTabsAndLists_AndItsNameRenamesThePlayer()
    {
        // 600 points should read as level 2 with 100 of 1000, so 500 of them are used up by the
        // first level. The bar is then 100 / 1000 = 0.1.
        using var f = new MenuFixture(record: r => (r.experiencePoints, r.userDisplayName) = (600, "Ace"));
        // The menu links and the word filter are static and are set before the screen opens, ready
        // for the rename at the end.
        PersistentDataManager.Services = new Velkaris.Game.Player.PlayerServices(Velkaris.Game.Player.PlayerServices.None) { Menus = new Velkaris.Game.Menus.Shell.MenuPlayerLinks() };
        D_Panel_LoginScreen.Filter = new Velkaris.Game.Boot.BadWordFilter(new Dictionary<string, IEnumerable<string>> { ["default"] = ["badword"] });
        f.Header.OnPlayerProfileBtnClick();
        f.RunSeconds(1);

        var badge = EngineObject.FindObjectOfType<UIProfileStats>()!;
        Assert.True(badge.IsActiveAndEnabled);
        Assert.Equal(("Ace", "Level 2", "Private", "XP 100 / 1000"),
            (badge.userNameTextMesh!.Text, badge.currenLevelTextMesh!.Text, badge.rankTextMesh!.Text, badge.currentExperienceTextMesh!.Text));
        Assert.Equal(0.1f, badge.experienceBar!.FillAmount, 3);
        Assert.True(badge.rankIcon!.Texture.IsValid);
        // At level 2 the experience display is shown and the text for the maximum level stays
        // hidden.
        Assert.True(badge.XpContainer!.ActiveInHierarchy);
        Assert.False(badge.MaxXpTextMesh!.GameObject.ActiveInHierarchy);
        // The badge's parent is the screen, and the other parts are looked up under it by name, so
        // renaming one of them breaks this loop.
        var screen = badge.Transform.Parent!.GameObject;
        foreach (var other in new[] { "Title", "AchievementsTab", "StatisticsTab", "D_Tab_Achievements", "D_Tab_Statistics" })
            Assert.False(f.Ui.Overlap(badge.GameObject, screen.Transform.Find(other)!.GameObject), "the badge overlaps " + other);
        Assert.False(f.Ui.Overlap(badge.GameObject, f.Header.GameObject), "the badge overlaps the header");
        // Only the left and right edges are checked here; the header overlap is covered just
        // above.
        var (min, max) = f.Ui.ScreenBounds(badge.GameObject);
        Assert.True(min.X >= 0 && max.X <= f.Host.Graphics.Width, "the badge runs off the screen");

        // Clicking the name opens the login panel as a rename form, already filled with the
        // current name.
        f.Ui.Click(badge.m_userNameBtn!.GameObject);
        f.Host.RunFrames(2);
        var entry = f.Popup<D_Panel_LoginScreen>(D_Panel_LoginScreen.TemplateName);
        Assert.Equal("Ace", entry.m_nameInputField!.Text);
        entry.m_nameInputField.Text = "Maverick";
        f.Ui.Click(entry.CreateBtn!.GameObject);
        f.Host.RunFrames(2);

        // Confirming must close the popup and bring the new name to the badge, the header and the
        // stored record alike.
        Assert.Empty(f.Popups);
        Assert.Equal(("Maverick", "Maverick", "Maverick"), (badge.userNameTextMesh.Text, f.Header.m_PlayerName!.Text, f.Record.userDisplayName));
    }
}
