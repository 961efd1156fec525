/*
 * Checks what the mission results show the player: reward lines, challenge rows, the kill table,
 * the experience count-up, the end banner and the progress panels. Rules such as Fill, Describe
 * and KillRows are called directly with theory data. Panels and rows are built on a canvas and
 * driven by the scope's host, which advances coroutines by frames or seconds before the assertions
 * read the outcome. Results gives the panels a gathered settlement. The player record, PlayerPrefs
 * and the currency multiplier are shared static state, so a test prepares them before running what
 * reads them.
 */
using System.Globalization;
using Velkaris.Game.Hud;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Mission;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Tests.Player;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Tests.Hud;

public sealed class ResultsPanelsTests
{
    /// <summary>
    /// An amount of zero or less sets no price entry, so Cash(0, 7) carries gold alone. Amounts go
    /// in as culture-independent digit strings.
    /// </summary>
    private static RewardStaticData Cash(int cash, int gold)
    {
        var reward = RewardStaticData.EmptyWithPrice();
        if (cash > 0) reward.price!.SetCurrency(CurrencyManagerScript.CurrencyType.Standard, cash.ToString(CultureInfo.InvariantCulture));
        if (gold > 0) reward.price!.SetCurrency(CurrencyManagerScript.CurrencyType.Premium, gold.ToString(CultureInfo.InvariantCulture));
        return reward;
    }

    /// <summary>A results screen that is never started (its panels only read it) with the ranks given.</summary>
    private static CanvasHUDResultsMain Results(params int[] thresholds)
    {
        var go = new GameObject("Results");
        // The object is made inactive before the component is added, which keeps the screen from
        // starting its own results run over the settlement filled in below.
        go.SetActive(false);
        var main = go.AddComponent<CanvasHUDResultsMain>();
        // Ranks are numbered from 1, as in the shipped table.
        var ranks = thresholds.Select((t, i) => new RankingStaticData { levelAsInt = i + 1, lowerThreshold = t, rankRewards = Cash(100, 5) });
        main.Settlement.Gather(GameMode.StoryMode, null, MissionState.Completed, [], ranks);
        // ExpCurrent is read from the snapshot taken before the mission, so a caller that needs a
        // certain start must call SetExperiencePointsBeforeMission first.
        main.Settlement.ExpCurrent = PersistentDataManager.GetExperiencePointsBeforeMission();
        main.CalculateExpNeededForLevel(-1);
        return main;
    }

    /// <summary>
    /// A colour counts as red when red is above 0.7 while green and blue are both below 0.4; (0.9,
    /// 0.8, 0.2) passes, since its green is high.
    /// </summary>
    [Theory]
    [InlineData(ContentItemType.CurrencyStandard)]
    [InlineData(ContentItemType.Necros)]
    [InlineData(ContentItemType.Tickets)]
    public void RewardLines_AreNotPrintedInALossColour(ContentItemType type)
    {
        // The results printed the rewards earned in red (the currencies' own colours).
        var (_, colour) = RewardCell.Describe(new Velkaris.Game.Store.Rewards.RewardItem { type = type, quantity = 75 }, 1);
        Assert.False(colour.R > 0.7f && colour.G < 0.4f && colour.B < 0.4f, $"{type} is printed in red");
    }

    /// <summary>
    /// The boost multiplies experience before it is printed: 600 at boost 2 reads 1200, with no
    /// separator. Cash of 2250 gets its comma, and cash of 0 leaves the sprite tag and a space with
    /// no digit.
    /// </summary>
    [Theory]
    [InlineData(ContentItemType.CurrencyStandard, 2250, 1, "<sprite=3> 2,250")]
    [InlineData(ContentItemType.CurrencyStandard, 0, 1, "<sprite=3> ")]
    [InlineData(ContentItemType.CurrencyPremium, 1500, 1, "<sprite=2> 1500")]
    [InlineData(ContentItemType.Necros, 1200, 1, "<sprite=4> 1200")]
    [InlineData(ContentItemType.BattleTokens, 5000, 1, "<sprite=5> 5000")]
    [InlineData(ContentItemType.XP, 1200, 1, "<sprite=0> 1200")]
    [InlineData(ContentItemType.XP, 600, 2, "<sprite=0> 1200")]
    public void RewardLines_GroupCashOnly_AndShowBoostedExperienceAsTheAmountPaid(ContentItemType type, int quantity, int boost, string text)
    {
        // Every kind was grouped ("1,500" gold) and a boosted experience read "600 x2".
        var (shown, _) = RewardCell.Describe(new Velkaris.Game.Store.Rewards.RewardItem { type = type, quantity = quantity }, boost);
        Assert.Equal(text, shown);
    }

    /// <summary>Whether a rectangle lies whole within another on screen.</summary>
    private static bool Inside(Velkaris.Testing.UiDriver ui, GameObject inner, GameObject outer)
    {
        // Half a unit of slack on each side lets touching or rounded edges count as inside: an
        // inner left edge at 9.6 still fits an outer one at 10, one at 9.4 does not.
        var (imin, imax) = ui.ScreenBounds(inner);
        var (omin, omax) = ui.ScreenBounds(outer);
        return imin.X >= omin.X - 0.5f && imin.Y >= omin.Y - 0.5f && imax.X <= omax.X + 0.5f && imax.Y <= omax.Y + 0.5f;
    }

    [Fact]
    public void WithFiveChallenges_TheRowsStayOnThePanel_ClearOfEachOtherTheFailureReportAndTheTip_OnBothPanels()
    {
        using var scope = new HudScope(MissionState.Failed_RodezKilled, withDrone: false);
        ResultsTemplates.Register(ScreenFramework.Current.Templates);
        var root = ScreenFramework.Current.Templates.Find(F_StateManager.TemplatePath(CanvasHUDResultsMain.TemplateName))!.Instantiate(scope.Canvas.Transform);
        var main = root.GetComponentInChildren<CanvasHUDResultsMain>(true)!;
        var ui = scope.Ui;

        // Starting j at i + 1 visits a pair of rows once: six rows make fifteen pairs. The index
        // in a message is the row's place in the list, where 0 is the objective.
        void Check(string panelName, GameObject panel, List<GameObject> rows, params GameObject?[] others)
        {
            for (var i = 0; i < rows.Count; i++)
            {
                Assert.True(Inside(ui, rows[i], panel), $"{panelName}: row {i} leaves the panel");
                for (var j = i + 1; j < rows.Count; j++) Assert.False(ui.Overlap(rows[i], rows[j]), $"{panelName}: rows {i} and {j} overlap");
                foreach (var other in others) Assert.False(ui.Overlap(rows[i], other!), $"{panelName}: row {i} overlaps {other!.Name}");
            }
        }

        var progress = main.ResultsProgress!;
        var rows = new List<GameObject> { progress.objectiveScript!.GameObject };
        for (var i = 0; i < 5; i++) rows.Add(progress.challengeRowTemplate!(progress.ChContainer!).GameObject);
        Check("progress", progress.GameObject, rows, progress.VJFailurReportObj, progress.m_FailureText!.GameObject, progress.timeLabel!.GameObject);

        var alt = main.ResultsProgressAlt!;
        // Here the objective is the first slot of m_objectiveData, and the challenge rows come
        // from the main screen's template and base; they must still lie within the alternative
        // panel.
        var altRows = new List<GameObject> { alt.m_objectiveData[0].m_objParent! };
        for (var i = 0; i < 5; i++) altRows.Add(main.challengeResultTemplate!(main.challengeResultsBase!).GameObject);
        Check("alternative", alt.GameObject, altRows, alt.m_TipObject, alt.m_FailureText!.GameObject, alt.m_WinObject, alt.timeLabel!.GameObject);
    }

    /// <summary>
    /// None of the expected tables goes past four rows. A family's own kinds appear even at zero,
    /// but where soldiers join the zombie family an empty row gives way: with soldiers 3 and
    /// zombies 5 the raiders row is dropped, with soldiers 3 alone the zombies row.
    /// </summary>
    public static TheoryData<bool, int[], string[]> KillTables => new()
    {
        // family, kills (soldiers, zombies, raiders, vehicles, tanks), rows shown
        { false, [3, 0, 0, 1, 0], ["L_Soldiers 3", "L_Vehicles 1", "L_Tanks 0"] },
        // A story-campaign training of soldiers counted "0 kills" and had no soldiers row.
        { true, [3, 0, 0, 0, 0], ["L_Soldiers 3", "L_Raiders 0", "L_Vehicles 0", "L_Tanks 0"] },
        { true, [0, 5, 2, 0, 1], ["L_Zombies 5", "L_Raiders 2", "L_Vehicles 0", "L_Tanks 1"] },
        { true, [3, 5, 0, 0, 1], ["L_Soldiers 3", "L_Zombies 5", "L_Vehicles 0", "L_Tanks 1"] },
    };

    [Theory]
    [MemberData(nameof(KillTables))]
    public void TheKillTable_ShowsTheFamilysKinds_AndEveryKindWithKills_KeepingTheTanksRow(bool zombie, int[] kills, string[] rows) =>
        Assert.Equal(rows, HudResultsProgress.KillRows(zombie, kills[0], kills[1], kills[2], kills[3], kills[4], 4).Select(r => r.Key + " " + r.Count));

    [Fact]
    public void TheEndBanner_WhoseAnimationSendsNoEndEvent_GoesOnAfterItsBound()
    {
        // The results used to wait for ever for the end event, with Continue locked.
        using var scope = new MissionScope(MissionState.Failed_RodezKilled, withManager: false);
        var banner = new GameObject("End").AddComponent<CanvasHUDResultsEnd>();
        // The wait is bounded at one second: after 0.8 seconds nothing has ended, after 1.8
        // seconds in all the coroutine has finished although OnAnimEnd was not called.
        banner.AnimEndTimeout = 1f;
        var done = false;
        banner.StartCoroutine(Wait());
        scope.Host.RunSeconds(0.8f);
        Assert.False(done);
        Assert.False(PlayerPrefs.HasKey(CanvasHUDResultsEnd.MissionOutcomeKey));
        scope.Host.RunSeconds(1f);
        Assert.True(done);
        Assert.Equal(nameof(MissionState.Failed_RodezKilled), PlayerPrefs.GetString(CanvasHUDResultsEnd.MissionOutcomeKey));

        // Yielding on the inner coroutine holds this one until DelayedEndMission returns, so done
        // marks the moment the results may go on.
        System.Collections.IEnumerator Wait()
        {
            yield return banner.StartCoroutine(banner.DelayedEndMission(MissionState.Failed_RodezKilled));
            done = true;
        }
    }

    [Fact]
    public void TheEndBanner_EndsAsItsSlideStarts_WithItsImagesShownAgain()
    {
        using var scope = new MissionScope(MissionState.Completed, withManager: false);
        var canvas = UiFactory.CreateCanvas("C");
        var banner = UiFactory.CreateRect("End", canvas.Transform, new System.Numerics.Vector2(100, 100)).GameObject.AddComponent<CanvasHUDResultsEnd>();
        var image = UiFactory.CreateImage("Glow", banner.Transform, Color.White, new System.Numerics.Vector2(10, 10));
        banner.imagesToDisable.Add(image);
        // The end of the animation is reported before the coroutine starts, so DelayedEndMission
        // has no event left to wait for and three frames are enough.
        banner.OnAnimEnd();
        var done = false;
        banner.StartCoroutine(Wait());
        scope.Host.RunFrames(3);
        Assert.True(done);
        Assert.Equal(1f, image.Color.A);
        // The banner's slide outlasts the coroutine: its target is two screen widths to the left,
        // and at this point it has not got there, while half a second later it has.
        var x = banner.GetComponent<RectTransform>()!.AnchoredPosition.X;
        Assert.True(x > -2f * Screen.Width, "the slide is still under way when the results go on");
        scope.Host.RunSeconds(0.5f);
        Assert.Equal(-2f * Screen.Width, banner.GetComponent<RectTransform>()!.AnchoredPosition.X, 1);

        System.Collections.IEnumerator Wait()
        {
            yield return banner.StartCoroutine(banner.DelayedEndMission(MissionState.Completed));
            done = true;
        }
    }

    /// <summary>
    /// Ranks start at 0, 100, 1000 and 5000 and pay 100 cash and 5 gold each. Going from 50 to 1200
    /// crosses 100 and 1000, which ends on level 3 with 2 * 5 = 10 gold and 2 * 100 * 2 = 400 cash:
    /// the currency multiplier of 2 acts on cash and leaves gold as it is.
    /// </summary>
    [Theory]
    [InlineData(50f, 1200f, 3, 10, 400)] // two ranks crossed: both add into the same two cells
    [InlineData(50f, 80f, 1, 0, 0)] // no rank crossed: no cells
    [InlineData(50f, 50f, 1, 0, 0)] // nothing gained: no count-up
    public void TheExperienceCountUp_PopsEachRankCrossed_AndCollectsTheirRewardsInOneCellPerCurrency(float before, float after, int level, int gold, int cash)
    {
        using var scope = new PlayerScope();
        var record = scope.Hold();
        record.experiencePoints = before;
        // The snapshot stores the points the record holds now, so it must come between the two
        // assignments; after the second, Results would start from the final value.
        PersistentDataManager.SetExperiencePointsBeforeMission();
        record.experiencePoints = after;
        CurrencyManagerScript.currencyMultiplier = 2;
        try
        {
            var canvas = UiFactory.CreateCanvas("C");
            var main = Results(0, 100, 1000, 5000);
            var panel = ResultsTemplates.ExperiencePanel(canvas.Transform, main);
            // The bar starts at (50 - 0) / (100 - 0) = 0.5, as all three cases begin at 50 in the
            // first rank.
            panel.EnableExperience(CanvasHUDResultsExperience.Fill(before, main.GetExpNeededForNextLevel(), main.GetCurrentRank()));
            Assert.Equal(0.5f, panel.BarFill, 3);
            var run = panel.StartCoroutine(panel.DelayedDisplayExperience(before, after - before, 1));
            scope.Host.RunSeconds(0.6f);
            Assert.Equal("LEVEL 1", panel.textLevel!.Text);
            Assert.Equal("+ " + (after - before).ToString(CultureInfo.InvariantCulture) + " XP", panel.textExperience!.Text);
            scope.Host.RunSeconds(6f);

            Assert.Equal("LEVEL " + level, panel.textLevel.Text);
            Assert.Equal(panel.textLevel.Text, panel.textLevelShadow!.Text);
            // The text ends on the experience gained, as the reward list shows it (it used to count down to "+ 0 XP").
            Assert.Equal("+ " + (after - before).ToString(CultureInfo.InvariantCulture) + " XP", panel.textExperience.Text);
            // Two ranks paying two currencies make four payments but two cells, since cells and
            // totals are keyed by currency.
            Assert.Equal(gold == 0 ? 0 : 2, panel.rewardCurrency.Count);
            Assert.Equal(gold, panel.totalCurrency.GetValueOrDefault(CurrencyManagerScript.CurrencyType.Premium));
            Assert.Equal(cash, panel.totalCurrency.GetValueOrDefault(CurrencyManagerScript.CurrencyType.Standard));
            if (cash > 0)
            {
                Assert.Equal("400", panel.rewardCurrency[CurrencyManagerScript.CurrencyType.Standard].textAmount!.Text);
                Assert.Equal(-64f, panel.gridRewards!.AnchoredPosition.X);
                Assert.Equal(256f, panel.imageRewardBkg!.SizeDelta.X);
                Assert.True(panel.objRewards!.ActiveSelf);
            }
            // The count-up ends with the panel slid away to the left.
            Assert.Equal(-1.5f * Screen.Width, panel.GetComponent<RectTransform>()!.AnchoredPosition.X, 1);
        }
        finally
        {
            // The multiplier is static and would carry over to later tests, so it goes back to 1
            // even when an assertion fails.
            CurrencyManagerScript.currencyMultiplier = 1;
        }
    }

    /// <summary>
    /// The share is (value - low) / (threshold - low), held between 0 and 1. For 550 between 100
    /// and 1000 that is 450 / 900 = 0.5; 5000 gives 4900 / 900, cut to 1. A rank of zero width must
    /// give 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(550f, 1000f, 100, 0.5f)]
    [InlineData(0f, float.PositiveInfinity, 5000, 0f)] // the top rank has no next threshold
    [InlineData(100f, 100f, 100, 0f)] // a next threshold equal to the rank's own
    [InlineData(5000f, 1000f, 100, 1f)]
    public void TheExperienceBar_IsTheShareOfTheWayToTheNextRank(float value, float threshold, int low, float fill) =>
        Assert.Equal(fill, CanvasHUDResultsExperience.Fill(value, threshold, new RankingStaticData { lowerThreshold = low }), 3);

    /// <summary>
    /// A reward is valid when the challenge is completed and pays cash or gold. Cash of 1500 fills
    /// the alternative currency slot with its comma, gold of 7 fills the other; a failed challenge
    /// with both amounts shows neither.
    /// </summary>
    [Theory]
    [InlineData(true, 1500, 0, "1,500", null, true)]
    [InlineData(true, 0, 7, null, "7", true)]
    [InlineData(true, 0, 0, null, null, false)]
    [InlineData(false, 1500, 7, null, null, false)]
    public void AChallengeResultRow_ShowsOnlyTheNonZeroRewardsOfACompletedChallenge(bool completed, int cash, int gold, string? cashText, string? goldText, bool valid)
    {
        using var scope = new PlayerScope();
        var canvas = UiFactory.CreateCanvas("C");
        var row = ResultsTemplates.ChallengeResultRow(canvas.Transform);
        var challenge = new AchievementStaticData { pk = "CH_1", name = "Kill 5", achievmentRewards = Cash(cash, gold) };
        // EnableChallenge fills in the row but leaves it invisible. The later call to
        // EnableComplete or EnableIncomplete brings alpha from 0 to 1, which is reached within 0.2
        // seconds.
        row.EnableChallenge(challenge, completed, null);

        Assert.Equal("CH_1", row.ChallengePK);
        Assert.Equal(0f, row.Alpha);
        Assert.Equal(valid, row.RewardValid);
        Assert.Equal(completed, row.imageChallengeCheckmark!.GameObject.ActiveSelf);
        Assert.Equal(!completed, row.objIncomplete!.ActiveSelf);
        Assert.Equal(completed ? row.colorComplete : row.colorIncomplete, row.textChallenge!.Color);
        Assert.Equal(cashText is not null, row.objCurrencyAlt!.ActiveSelf);
        Assert.Equal(goldText is not null, row.objCurrency!.ActiveSelf);
        if (cashText is not null) Assert.Equal(cashText, row.textCurrencyAlt!.Text);
        if (goldText is not null) Assert.Equal(goldText, row.textCurrency!.Text);

        if (completed) row.EnableComplete();
        else row.EnableIncomplete();
        scope.Host.RunSeconds(0.2f);
        Assert.Equal(1f, row.Alpha);
    }

    [Theory]
    [InlineData(700f, 1)]
    // A challenge paying cash and necros: its second reward stood outside the row, over the kills column.
    [InlineData(700f, 2)]
    [InlineData(1000f, 3)]
    public void AChallengeRowsRewards_StayOnTheRow_ClearOfItsProgress(float width, int rewards)
    {
        using var scope = new PlayerScope();
        var canvas = UiFactory.CreateCanvas("C", 10, new System.Numerics.Vector2(1920, 1080));
        var row = RowTemplates.ResultRow(canvas.Transform, 0, false, width);
        // Take(rewards) picks from the front: cash, then necros, then gold. Up to two cells must
        // fit a row 700 wide, and all three one of 1000.
        ContentItemType[] kinds = [ContentItemType.CurrencyStandard, ContentItemType.Necros, ContentItemType.CurrencyPremium];
        foreach (var kind in kinds.Take(rewards)) RewardCell.Create(row.container!, new Velkaris.Game.Store.Rewards.RewardItem { type = kind, quantity = 1500 }, 1);
        row.m_progresstext!.Text = "0 / 40";
        scope.Host.RunFrame();
        var rowRect = Velkaris.Testing.ScreenLint.ScreenRect(row.GameObject)!.Value;
        var progress = Velkaris.Testing.ScreenLint.ScreenRect(row.m_progresstext.GameObject)!.Value;
        foreach (var cell in row.container!.Children)
        {
            var r = Velkaris.Testing.ScreenLint.ScreenRect(cell.GameObject)!.Value;
            Assert.True(rowRect.Contains(r), $"{cell.GameObject.Name} {r} leaves the row {rowRect}");
            Assert.False(r.IntersectsWith(progress), $"{cell.GameObject.Name} {r} lies on the progress {progress}");
        }
    }

    /// <summary>
    /// Messages take turns by the number of attempts. With two of them, attempt 2 gives Second and
    /// attempt 3 comes round to First; in the message column 1 stands for First and 0 for Second.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false)] // the third loss with two messages shows the first again; the tip stays
    [InlineData(2, 0, true)] // the second loss shows the second; with every requirement met there is no tip
    public void TheAlternativePanel_ReportsAFailureInTurn_WithATipUnlessTheLoadoutMeetsTheRequirements(int attempts, int message, bool requirementsMet)
    {
        using var mission = new MissionScope(MissionState.Failed_RodezKilled);
        // This hangar answers the requirements check with the case's own value, so the tip depends
        // on the theory data and not on a real loadout.
        using var services = HudServices.Use(new RequirementsServices(requirementsMet));
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Pilot");
        var record = StaticDataFinder.GetAllMissions().First();
        // The player may have no entry for this mission yet, so one is made, and it joins the
        // saved list just when it is new, to avoid a duplicate.
        var saved = PersistentDataManager.playerData!.missionData.Find(m => m.pk == record.pk) ?? new PlayerMissionData(record.pk!);
        if (!PersistentDataManager.playerData.missionData.Contains(saved)) PersistentDataManager.playerData.missionData.Add(saved);
        saved.attempts = attempts;
        saved.noOfWins = 0;
        mission.Manager!.m_FailMessageList =
        [
            new MissionManagerScript.StructLoseReasionConfig { m_FailMessageKey = "First" },
            new MissionManagerScript.StructLoseReasionConfig { m_FailMessageKey = "Second" },
        ];
        mission.Manager.m_WinRules = [new WinRule { m_Condition = MissionManagerScript.WinCondition.MissionScore, m_Target = 900, PrimaryRule = true, m_DisplayString = "Score" }];
        var canvas = UiFactory.CreateCanvas("C");
        var results = Results(0);
        // This second Gather replaces the completed state that Results set up with a failed one,
        // and names the mission whose attempts were saved above.
        results.Settlement.Gather(GameMode.StoryMode, new MissionStaticData { pk = record.pk, type = missionType.Score }, MissionState.Failed_RodezKilled, [], null);
        var panel = ResultsTemplates.AlternativeProgressPanel(canvas.Transform, results);
        panel.EnableProgress();
        panel.StartCoroutine(panel.DelayedDisplayProgress());
        mission.Host.RunSeconds(0.7f);

        Assert.Equal(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(message == 1 ? "First" : "Second"), panel.m_FailureText!.Text);
        Assert.True(panel.m_FailureObject!.ActiveSelf);
        Assert.False(panel.m_WinObject!.ActiveSelf);
        Assert.Equal(!requirementsMet, panel.m_TipObject!.ActiveSelf);
        var slot = panel.m_objectiveData[0];
        Assert.Equal("0 / 900", slot.m_progresstext!.Text);
        Assert.Equal(panel.colorFailed, slot.m_progresstext.Color);
        Assert.Equal(0f, panel.GetComponent<RectTransform>()!.AnchoredPosition.X, 1);
    }

    private sealed class RequirementsServices(bool met) : IHudHangar
    {
        public bool AllMissionRequirementsMet(MissionStaticData? mission) => met;
    }
}
