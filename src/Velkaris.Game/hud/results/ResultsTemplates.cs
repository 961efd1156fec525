/*
 * Builds the results screen in code and registers that builder under the screen's template path.
 * Build puts CanvasHUDResultsMain on the root first, then hangs the end banner, the progress
 * panel, the experience panel, the alternative progress panel and the two buttons below it,
 * storing each panel's component in a field of main. The helper methods build the larger pieces
 * and return the component their caller has to store. Texts that depend on the mission start
 * empty, and rows whose number depends on it are handed over as factory delegates, to be made
 * later. Positions are offsets from the parent's centre with y upward, so moving a parent moves
 * all it holds.
 */
using System.Numerics;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Hud.Results;

/// <summary>The template "CanvasHUDResults": the results screen with its end banner, progress panel, rows and buttons.</summary>
public static class ResultsTemplates
{
    /// <summary>
    /// Backs the progress, alternative progress and experience panels alike, so a change here shows
    /// on all three. The alpha of 0.92 lets a little of the screen behind show through.
    /// </summary>
    private static readonly Color Panel = new(0.08f, 0.1f, 0.14f, 0.92f);
    /// <summary>
    /// Backs the kill rows, the challenge result rows, the alternative panel's objective slot and
    /// the experience panel's reward area. It is lighter than Panel so that these stand out on it.
    /// </summary>
    private static readonly Color Row = new(0.14f, 0.17f, 0.23f, 0.95f);

    /// <summary>
    /// Hands over Build as a delegate and creates no objects itself. The path is derived from
    /// CanvasHUDResultsMain.TemplateName, the same name MissionEndWiring compares with to hide the
    /// mission's banner when this screen arrives, so both follow the constant if it changes.
    /// </summary>
    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterScreen(F_StateManager.TemplatePath(CanvasHUDResultsMain.TemplateName), Build);
    }

    private static void Build(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, new Color(0.03f, 0.04f, 0.06f, 0.78f));
        // Added before anything else because the panels' canvasMain fields, the experience cue and
        // the button listeners below all take this reference.
        var main = root.AddComponent<CanvasHUDResultsMain>();

        // The end banner across the top.
        var banner = UiFactory.CreateRect("EndBanner", root.Transform, new Vector2(1920, 170), new Vector2(0, 420));
        // The banner's rect spans y 335 to 505 on the root (420 plus or minus 85), which keeps it
        // clear of the progress panel, whose top edge is at 280.
        var end = banner.GameObject.AddComponent<CanvasHUDResultsEnd>();
        end.canvasMain = main;
        var band = UiFactory.CreateImage("Band", banner.Transform, new Color(0, 0, 0, 0.7f), new Vector2(1920, 150));
        end.imagesToDisable.Add(band);
        // The strips are 6 high and centred 78 from the middle, so their inner edges lie at 75,
        // just where the 150 high band ends. A change of the band's height has to move both.
        end.topBottomGlow.Add(UiFactory.CreateImage("GlowTop", banner.Transform, Color.White, new Vector2(1920, 6), new Vector2(0, 78)));
        end.topBottomGlow.Add(UiFactory.CreateImage("GlowBottom", banner.Transform, Color.White, new Vector2(1920, 6), new Vector2(0, -78)));
        end.textMissionState = TemplateKit.Label("State", banner.Transform, "", 64, new Vector2(1600, 80), new Vector2(0, 22));
        end.textMissionReason = TemplateKit.Label("Reason", banner.Transform, "", 32, new Vector2(1600, 50), new Vector2(0, -42));
        banner.GameObject.AddComponent<Animator>().Controller = HudTimelines.Banner();
        main.canvasEnd = end;

        // The progress panel in the middle.
        var panelImage = UiFactory.CreateImage("Progress", root.Transform, Panel, new Vector2(1500, 640), new Vector2(0, -40));
        // The panel spans y 280 to -360 on the root: 55 below the banner's rect and 35 above the
        // buttons, whose top edge is at -395. A taller panel has only that room to grow into.
        var progress = panelImage.GameObject.AddComponent<HudResultsProgress>();
        progress.canvasMain = main;
        progress._animator = panelImage.GameObject.AddComponent<Animator>();
        progress._animator.Controller = HudTimelines.Progress();
        // Everything below is placed from this panel's centre, in two columns. The left one is
        // centred on x -370 and 700 wide (-720 to -20); the right one is centred on x 380 and
        // mostly 560 wide (100 to 660). The panel's own edges are at 750 either way.
        var t = panelImage.Transform;
        // VKPanel and VJPanel occupy the same strip along the top edge, and VJWinBg and
        // VJFailureBg the same strip along the bottom edge, so within each pair the two are meant
        // as alternatives and would cover each other if shown together.
        progress.VKPanelObj = UiFactory.CreateImage("VKPanel", t, new Color(0.12f, 0.2f, 0.3f, 0.5f), new Vector2(1500, 8), new Vector2(0, 316)).GameObject;
        progress.VJPanelObj = UiFactory.CreateImage("VJPanel", t, new Color(0.35f, 0.12f, 0.1f, 0.5f), new Vector2(1500, 8), new Vector2(0, 316)).GameObject;
        progress.VJWinBgObj = UiFactory.CreateImage("VJWinBg", t, new Color(0.1f, 0.35f, 0.15f, 0.35f), new Vector2(1500, 8), new Vector2(0, -316)).GameObject;
        progress.VJFailurBgObj = UiFactory.CreateImage("VJFailureBg", t, new Color(0.4f, 0.1f, 0.08f, 0.35f), new Vector2(1500, 8), new Vector2(0, -316)).GameObject;
        progress.MissionHeading = TemplateKit.Label("Heading", t, "", 30, new Vector2(700, 44), new Vector2(-370, 280), TemplateKit.TitleColor);
        progress.textMission = TemplateKit.Label("Mission", t, "", 44, new Vector2(700, 60), new Vector2(-370, 232));
        progress.textObjectiveStatus = TemplateKit.Label("Status", t, "", 38, new Vector2(700, 50), new Vector2(-370, 180));
        // Time and score share one line of the left column: 340 wide each, they meet at x -370
        // without overlapping.
        progress.timeLabel = TemplateKit.Label("Time", t, "", 30, new Vector2(340, 44), new Vector2(-540, 130));
        progress.scoreLabel = TemplateKit.Label("Score", t, "", 30, new Vector2(340, 44), new Vector2(-200, 130));

        // Objective and challenge rows.
        var rows = UiFactory.CreateRect("Rows", t, new Vector2(700, 300), new Vector2(-370, -50));
        // The objective row's 120 is measured from the centre of Rows, itself at -50, so the row
        // lies at y 70 on the panel, above the challenge rows.
        progress.objectiveScript = RowTemplates.ResultRow(rows.Transform, 120, true);
        var challenges = UiFactory.CreateRect("ChContainer", rows.Transform, new Vector2(700, 200), new Vector2(0, -40));
        // The row factory below places each row by the number of children here before it is made:
        // 89, 18, -53, -124 and -195 for five rows. With the container at -40 and Rows at -50,
        // that is y -1 down to -285 on the panel, whose bottom edge is at -320. Keep other objects
        // out of this container, since each extra child pushes later rows down by 71.
        progress.ChContainer = challenges.Transform;
        // Rows stack a pixel apart under the objective, so that a mission's five challenges stay on the panel.
        progress.challengeRowTemplate = parent => RowTemplates.ResultRow(parent, 89 - 71 * parent.Children.Count, false);
        // Sits in Rows and not in ChContainer, so it is not counted as a challenge row when the
        // factory works out a position.
        progress.NoChallengeObj = TemplateKit.Label("NoChallenge", rows.Transform, Translate("Label_NoChallenges", "No challenges in this mission"), 28,
            new Vector2(700, 44), new Vector2(0, 20)).GameObject;

        // Kill summary, kill reward and reward cells on the right.
        TemplateKit.Label("KillsTitle", t, Translate("Label_KillSummary", "Kills"), 32, new Vector2(600, 44), new Vector2(380, 280), TemplateKit.TitleColor);
        // Four slots at y 220, 158, 96 and 34, each 52 high with a gap of 10. A fifth would be
        // centred on -28 and run into the kill reward line, which is centred on -40.
        for (var i = 0; i < 4; i++)
        {
            var rowRect = UiFactory.CreateImage("Kills" + i, t, Row, new Vector2(560, 52), new Vector2(380, 220 - i * 62));
            var summary = rowRect.GameObject.AddComponent<CharacterSummary>();
            summary.NameText = TemplateKit.Label("Name", rowRect.Transform, "", 28, new Vector2(380, 48), new Vector2(-80, 0));
            summary.NameText.Alignment = TextAnchor.MiddleLeft;
            summary.ValueText = TemplateKit.Label("Value", rowRect.Transform, "0", 30, new Vector2(140, 48), new Vector2(200, 0), TemplateKit.TitleColor);
            progress.characterList.Add(summary);
        }
        // Label and value share one parent, so switching KillRewardObj off hides the whole line at
        // once.
        var killReward = UiFactory.CreateRect("KillReward", t, new Vector2(560, 56), new Vector2(380, -40));
        TemplateKit.Label("Label", killReward.Transform, Translate("Label_KillReward", "Kill reward"), 28, new Vector2(280, 50), new Vector2(-130, 0));
        progress.KillRewardValue = TemplateKit.Label("Value", killReward.Transform, "", 32, new Vector2(260, 50), new Vector2(140, 0));
        progress.KillRewardObj = killReward.GameObject;
        TemplateKit.Label("RewardsTitle", t, Translate("Label_Rewards", "Rewards"), 30, new Vector2(600, 44), new Vector2(380, -100), TemplateKit.TitleColor);
        var rewards = UiFactory.CreateRect("Rewards", t, new Vector2(560, 60), new Vector2(380, -150));
        progress.m_rewardInfo = rewards.Transform;
        // Lies exactly where the reward cells go, at y -150, so it stands in for them and should
        // not be shown beside them.
        progress.NoRewardObj = TemplateKit.Label("NoReward", t, Translate("Label_NoReward", "No reward"), 28, new Vector2(560, 44), new Vector2(380, -150)).GameObject;
        // What achievements paid, a line each, under the cells (or in their place); its top line's centre is placed.
        var achievements = UiFactory.CreateRect("AchievementRewards", t, new Vector2(560, RewardCell.LineHeight), new Vector2(380, progress.m_achievementBelowY));
        progress.m_achievementInfo = achievements.Transform;
        // Starts inactive because the container is empty until achievement lines are put into it.
        achievements.GameObject.SetActive(false);

        // Failure report, in the right column under the rewards: the left column is the rows'.
        var report = UiFactory.CreateRect("FailureReport", t, new Vector2(560, 120), new Vector2(380, -270));
        progress.VJFailurReportObj = report.GameObject;
        // The picture ends at x -190 and the text begins at -170 within the report, so the two sit
        // side by side. A wider text needs its centre moved right as well.
        progress.m_FailureImage = UiFactory.CreateImage("FailureImage", report.Transform, Color.White, new Vector2(80, 80), new Vector2(-230, 0));
        progress.m_FailureText = TemplateKit.Label("FailureText", report.Transform, "", 24, new Vector2(440, 110), new Vector2(50, 0));
        main.ResultsProgress = progress;

        // The experience count-up takes the banner's place once the banner has slid away; the progress panel's
        // clip cues it.
        main.ResultsExperience = ExperiencePanel(root.Transform, main);
        // The cue goes on the same object as the progress panel's Animator, because it is that
        // Animator's clip whose event calls OnShowExperience. It needs main.ResultsExperience, set
        // just above; without it the cue returns and no experience is shown.
        panelImage.GameObject.AddComponent<ResultsExperienceCue>().results = main;

        // The alternative progress panel, with the challenge result rows under its objective.
        main.ResultsProgressAlt = AlternativeProgressPanel(root.Transform, main);
        // Placed on the alternative panel itself, so these rows are hidden and shown along with
        // it.
        var results = UiFactory.CreateRect("ChallengeResults", main.ResultsProgressAlt.Transform, new Vector2(700, 200), new Vector2(-370, -80));
        main.challengeResultsBase = results.Transform;
        main.challengeResultTemplate = parent =>
        {
            // The row is made before it is placed, so it is already among the parent's children
            // and one is taken off the count. Five rows get 70, 4, -62, -128 and -194; with the
            // base at -80 the last is centred on -274 and ends at -306, inside the panel's edge at
            // -320. As with the other factory, the parent should hold nothing but these rows.
            var row = ChallengeResultRow(parent);
            // Under the objective slot, edge to edge, so that five challenges stay on the panel.
            row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 70 - 66 * (parent.Children.Count - 1));
            return row;
        };

        // Leaving.
        var restart = TemplateKit.Button("Restart", root.Transform, Translate("Label_Restart", "Restart"), new Vector2(320, 90), new Vector2(-220, -440), out _,
            TemplateKit.SecondaryButtonColor);
        // Both buttons only forward to main, which decides what leaving the screen does; no
        // navigation happens here.
        restart.OnClick.AddListener(main.OnButton_Restart);
        var next = TemplateKit.Button("Continue", root.Transform, Translate("Label_Continue", "Continue"), new Vector2(320, 90), new Vector2(220, -440), out _);
        next.OnClick.AddListener(main.OnButton_Continue);
        main.panelAnimators.Add(TemplateKit.ScreenTweens(root));
    }

    /// <summary>
    /// Builds the experience bar at the end banner's height on the screen (y 420) and returns it
    /// inactive, so the two do not overlap at the start. ResultsExperienceCue later fills it
    /// through EnableExperience and starts the count-up coroutine.
    /// </summary>
    internal static CanvasHUDResultsExperience ExperiencePanel(Transform parent, CanvasHUDResultsMain main)
    {
        var panelImage = UiFactory.CreateImage("Experience", parent, Panel, new Vector2(1700, 150), new Vector2(0, 420));
        var panel = panelImage.GameObject.AddComponent<CanvasHUDResultsExperience>();
        panel.canvasMain = main;
        var t = panelImage.Transform;
        // Each shadow is a dark copy set 3 right and 3 down, made before the text it lies under.
        // It is a separate label, so whatever writes the text has to write the shadow too, or the
        // two will differ.
        panel.textLevelShadow = TemplateKit.Label("LevelShadow", t, "", 48, new Vector2(300, 70), new Vector2(-697, -3), new Color(0, 0, 0, 0.7f));
        panel.textLevel = TemplateKit.Label("Level", t, "", 48, new Vector2(300, 70), new Vector2(-700, 0), TemplateKit.TitleColor);
        UiFactory.CreateImage("BarBkg", t, new Color(0.2f, 0.23f, 0.3f, 1f), new Vector2(700, 28), new Vector2(-150, 0)).RaycastTarget = false;
        var bar = UiFactory.CreateImage("Bar", t, new Color(0.35f, 0.75f, 1f, 1f), new Vector2(700, 28), new Vector2(-150, 0));
        bar.RaycastTarget = false;
        // The filled type makes FillAmount, from 0 to 1, decide how much of the full-width bar is
        // drawn; the rect itself keeps its 700. It starts at 0, so the bar is empty until the
        // panel sets it.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        panel.imageExperience = bar;
        panel.textExperienceShadow = TemplateKit.Label("XPShadow", t, "", 36, new Vector2(300, 60), new Vector2(353, -3), new Color(0, 0, 0, 0.7f));
        panel.textExperience = TemplateKit.Label("XP", t, "", 36, new Vector2(300, 60), new Vector2(350, 0));
        var rewards = UiFactory.CreateRect("Rewards", t, new Vector2(256, 130), new Vector2(690, 0));
        panel.objRewards = rewards.GameObject;
        var bkg = UiFactory.CreateImage("RewardBkg", rewards.Transform, Row, new Vector2(256, 120));
        bkg.RaycastTarget = false;
        panel.imageRewardBkg = bkg.RectTransform;
        panel.gridRewards = UiFactory.CreateRect("Grid", rewards.Transform, new Vector2(128, 120), Vector2.Zero);
        var icons = new List<Sprite?>();
        // Makes the list long enough to be indexed by currency value: a value of 2, for instance,
        // pads it to three entries. Negative values and those from Max up are skipped, as they
        // have no slot. Without the padding the two assignments below would throw on an empty
        // list.
        foreach (var type in Enum.GetValues<CurrencyManagerScript.CurrencyType>())
        {
            if (type < 0 || type >= CurrencyManagerScript.CurrencyType.Max) continue;
            while (icons.Count <= (int)type) icons.Add(null);
        }
        // Only cash and gold get a picture here; the slots of the other currencies stay null, so
        // code that reads the list has to allow for that.
        icons[(int)CurrencyManagerScript.CurrencyType.Standard] = ResourcesHelper.LoadResource<Sprite>("GiftIcon/cash_icon");
        icons[(int)CurrencyManagerScript.CurrencyType.Premium] = ResourcesHelper.LoadResource<Sprite>("GiftIcon/gold_icon");
        panel.rewardObjectBase = grid =>
        {
            // The child count is read before the cell is created, so cells run to the right from
            // the grid's centre at x 0, 128, 256 and so on, edge to edge at their width of 128.
            var cell = UiFactory.CreateRect("Reward", grid, new Vector2(128, 120), new Vector2(grid.Children.Count * 128, 0));
            var reward = cell.GameObject.AddComponent<CanvasHUDResultsRewardObject>();
            // Each cell is given the one list captured from above, so the icons are loaded once
            // per panel and not once per cell.
            reward.spriteIcons = icons;
            reward.imageIcon = UiFactory.CreateImage("Icon", cell.Transform, Color.White, new Vector2(64, 64), new Vector2(0, 20));
            reward.imageIcon.RaycastTarget = false;
            // Scales the 64 square icon down to about 38, which leaves room for the amount beneath
            // it.
            reward.imageIcon.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
            reward.textAmount = TemplateKit.Label("Amount", cell.Transform, "", 28, new Vector2(128, 40), new Vector2(0, -38));
            return reward;
        };
        // The reward area is switched off separately from the panel, so activating the panel alone
        // shows the level and the bar but no rewards.
        rewards.GameObject.SetActive(false);
        panelImage.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The alternative progress panel: plain texts, one objective slot, currency sums and the win or failure report.</summary>
    internal static CanvasHUDResultsProgress AlternativeProgressPanel(Transform parent, CanvasHUDResultsMain main)
    {
        var panelImage = UiFactory.CreateImage("ProgressAlt", parent, Panel, new Vector2(1500, 640), new Vector2(0, -40));
        // Starts hidden because it has the same size and place as the main progress panel; with
        // both active, one would cover the other.
        panelImage.GameObject.SetActive(false);
        var panel = panelImage.GameObject.AddComponent<CanvasHUDResultsProgress>();
        panel.canvasMain = main;
        var t = panelImage.Transform;
        panel.textMission = TemplateKit.Label("Mission", t, "", 44, new Vector2(700, 60), new Vector2(-370, 250));
        panel.textObjectiveStatus = TemplateKit.Label("Status", t, "", 38, new Vector2(700, 50), new Vector2(-370, 196));
        panel.timeLabel = TemplateKit.Label("TimeLabel", t, "", 30, new Vector2(200, 44), new Vector2(-620, 140));
        panel.timeVal = TemplateKit.Label("Time", t, "", 30, new Vector2(160, 44), new Vector2(-440, 140));
        // Score label and value get a parent of their own, so ScoreObj can hide both together,
        // whereas the time texts sit directly on the panel.
        var score = UiFactory.CreateRect("Score", t, new Vector2(400, 44), new Vector2(-170, 140));
        panel.ScoreObj = score.GameObject;
        panel.scoreLabel = TemplateKit.Label("ScoreLabel", score.Transform, "", 30, new Vector2(200, 44), new Vector2(-100, 0));
        panel.scroeVal = TemplateKit.Label("ScoreValue", score.Transform, "", 30, new Vector2(200, 44), new Vector2(100, 0));
        var objective = UiFactory.CreateImage("Objective", t, Row, new Vector2(700, 70), new Vector2(-370, 60));
        // Holds a single entry, so index 0 is the only valid one. Another slot needs room as well:
        // the challenge rows begin just 3 below this one.
        panel.m_objectiveData =
        [
            new CanvasHUDResultsProgress.ObjectiveData
            {
                m_objParent = objective.GameObject,
                m_ObjectiveText = TemplateKit.Label("Text", objective.Transform, "", 26, new Vector2(480, 64), new Vector2(-100, 0)),
                m_progresstext = TemplateKit.Label("Progress", objective.Transform, "", 26, new Vector2(180, 64), new Vector2(250, 0)),
            },
        ];
        panel.textCurrencyPremium = TemplateKit.Label("Gold", t, "", 32, new Vector2(180, 50), new Vector2(200, 60));
        panel.textCurrencyStandard = TemplateKit.Label("Cash", t, "", 32, new Vector2(180, 50), new Vector2(400, 60));
        panel.textXPGain = TemplateKit.Label("XP", t, "", 32, new Vector2(180, 50), new Vector2(600, 60));
        panel.m_rewardInfo = UiFactory.CreateRect("Rewards", t, new Vector2(560, 60), new Vector2(380, -20)).Transform;
        // The win picture and the failure report with its tip sit in the right column: the left is the challenge rows'.
        panel.m_WinObject = TemplateKit.Label("Win", t, Translate("L_Completed", "Completed"), 34, new Vector2(680, 60), new Vector2(380, -160), TemplateKit.TitleColor).GameObject;
        var failure = UiFactory.CreateRect("Failure", t, new Vector2(680, 240), new Vector2(380, -190));
        // This report covers the same part of the right column as the win label, so only one of
        // the two should be active for a given outcome. The tip is its child and is hidden with
        // it.
        panel.m_FailureObject = failure.GameObject;
        panel.m_FailureImage = UiFactory.CreateImage("FailureImage", failure.Transform, Color.White, new Vector2(80, 80), new Vector2(-290, 40));
        panel.m_FailureText = TemplateKit.Label("FailureText", failure.Transform, "", 24, new Vector2(540, 100), new Vector2(50, 40));
        panel.m_TipObject = TemplateKit.Label("Tip", failure.Transform, Translate("Label_UpgradeTip", "Upgrade your drone to meet the mission's requirements"), 24,
            new Vector2(540, 60), new Vector2(50, -60)).GameObject;
        // Shares its place with the reward container above, at y -20, and is meant to be seen only
        // when that stays empty.
        panel.m_failRewardObj = TemplateKit.Label("FailReward", t, Translate("Label_NoReward", "No reward"), 28, new Vector2(560, 44), new Vector2(380, -20)).GameObject;
        return panel;
    }

    /// <summary>A challenge result row: icon, checkmark, name, the gold and cash slots and the incomplete mark.</summary>
    internal static CanvasHUDResultsChallengeObject ChallengeResultRow(Transform parent)
    {
        // The row is made at the parent's centre; stacking is left to the caller, so a caller that
        // skips it gets rows on top of each other.
        var bg = UiFactory.CreateImage("ChallengeResult", parent, Row, new Vector2(700, 64));
        var row = bg.GameObject.AddComponent<CanvasHUDResultsChallengeObject>();
        row.imageChallenge = UiFactory.CreateImage("Icon", bg.Transform, Color.White, new Vector2(44, 44), new Vector2(-318, 0));
        row.imageChallengeCheckmark = UiFactory.CreateImage("Check", bg.Transform, new Color(0.3f, 0.95f, 0.4f, 1f), new Vector2(24, 24), new Vector2(-318, 0));
        row.textChallenge = TemplateKit.Label("Name", bg.Transform, "", 26, new Vector2(380, 60), new Vector2(-70, 0));
        var gold = UiFactory.CreateRect("Gold", bg.Transform, new Vector2(110, 60), new Vector2(190, 0));
        // The plain currency slot is gold (Premium) and the Alt slot below is cash (Standard). The
        // field names do not say so, and swapping them would show amounts in the wrong colour.
        row.objCurrency = gold.GameObject;
        row.textCurrency = TemplateKit.Label("Amount", gold.Transform, "", 26, new Vector2(110, 60), Vector2.Zero, CurrencyManagerScript.GetCurrencyColor(CurrencyManagerScript.CurrencyType.Premium));
        var cash = UiFactory.CreateRect("Cash", bg.Transform, new Vector2(120, 60), new Vector2(300, 0));
        row.objCurrencyAlt = cash.GameObject;
        row.textCurrencyAlt = TemplateKit.Label("Amount", cash.Transform, "", 26, new Vector2(120, 60), Vector2.Zero, CurrencyManagerScript.GetCurrencyColor(CurrencyManagerScript.CurrencyType.Standard));
        // Spans x 150 to 350, over the gold and cash slots, so it takes their place on an
        // incomplete row.
        row.objIncomplete = TemplateKit.Label("Incomplete", bg.Transform, "-", 30, new Vector2(200, 60), new Vector2(250, 0)).GameObject;
        // Hidden until an incomplete challenge shows it: a completed row leaves it as it is.
        row.objIncomplete.SetActive(false);
        var pop = bg.GameObject.AddComponent<Velkaris.Game.Ui.Animation.ValueTween>();
        pop.Kind = Velkaris.Game.Ui.Animation.ValueTween.TweenKind.Scale;
        // The pop starts the row at 1.2 times its size and settles at exactly 1, so a finished
        // tween leaves the layout unchanged.
        pop.From = new System.Numerics.Vector4(1.2f, 1.2f, 1f, 0f);
        pop.To = new System.Numerics.Vector4(1f, 1f, 1f, 0f);
        pop.Duration = 0.2f;
        row.tweenScaleComplete = pop;
        return row;
    }

    /// <summary>
    /// Looked up while the screen is being built, with an English text passed along as the fallback
    /// for each key.
    /// </summary>
    internal static string Translate(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);
}
