/*
 * Checks the rows that show objectives and challenges: the header's folding row, the pause popup's
 * analyst row and the results row. HeaderRow builds a header row from its template, and the tests
 * drive it through OnPlayTween, Status or the mission end event, reading how far it is open with
 * PanelOpen. The analyst row gets a hand-made AnalystScript with one condition and is checked for
 * progress, outcome and text position. A last test measures the contrast of outcome texts against
 * their panels.
 */
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Mission;
using Velkaris.Game.Ui.Events;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Tests.Hud;

public sealed class ChallengeRowTests
{
    /// <summary>
    /// Follows the order a row needs: build the template, clone it, activate the clone, then
    /// initialise it with its rule. The tests work on the clone, so wiring that is lost in the copy
    /// would show up here.
    /// </summary>
    private static ObjChallengeScript HeaderRow(bool objective)
    {
        var canvas = UiFactory.CreateCanvas("C");
        var template = ObjChallengeScript.BuildTemplate(canvas.Transform, "Row", objective);
        var copy = EngineObject.Instantiate(template, canvas.Transform);
        copy.SetActive(true);
        var row = copy.GetComponent<ObjChallengeScript>()!;
        row.Initialized(new MissionManagerScript.StructDisplayObjective { isObjective = objective, m_ObjectiveRule = new WinRule { m_DisplayString = "Obj" } });
        return row;
    }

    /// <summary>
    /// The panel opens by scaling along x: 0 is folded to the icon, 1 is fully out.
    /// </summary>
    private static float PanelOpen(ObjChallengeScript row) => row.TextPanelTween!.Transform.LocalScale.X;

    [Theory]
    [InlineData(true, 1f)] // the objective's text stays out
    [InlineData(false, 0f)] // a challenge folds back to its icon
    public void AHeaderRow_OpensItsTextAtItsTurn_AndAChallengeClosesItThreeSecondsLater(bool objective, float after)
    {
        using var scope = new MissionScope();
        var row = HeaderRow(objective);
        Assert.Equal(0f, PanelOpen(row));
        row.OnPlayTween(0.5f);
        // The turn comes after 0.5 seconds, which leaves 0.4 for the opening tween to finish.
        scope.Host.RunSeconds(0.9f);
        Assert.Equal(1f, PanelOpen(row));
        Assert.True(row.isPanelActive);
        // Now 3.9 seconds after the call: the three seconds of showing and the closing tween are
        // over for a challenge, while an objective is still open.
        scope.Host.RunSeconds(3f);
        Assert.Equal(after, PanelOpen(row));
        Assert.Equal(objective, row.isPanelActive);

        // Its button toggles the text.
        row.TweenBtn!.OnClick.Invoke();
        scope.Host.RunSeconds(0.4f);
        // The button reverses whatever state the row was left in: the open objective folds to 0
        // and the folded challenge opens to 1.
        Assert.Equal(1f - after, PanelOpen(row));
    }

    [Fact]
    public void AChallengeOutcome_TintsTheRow_ShowsItsTextForThreeSeconds_AndTheMissionEndOpensItAgain()
    {
        using var scope = new MissionScope();
        var row = HeaderRow(objective: false);
        row.Status(false);
        Assert.Equal(row.LossCol, row.Bg!.Color);
        Assert.Equal(row.LossCol, row.TopBorder!.Color);
        Assert.Equal(row.LossCol, row.IconBg!.Color);
        Assert.Equal(new Color(1, 0, 0, 1), row.m_ObjectiveText!.Color);
        // Once there is an outcome, the running progress no longer applies and its text is
        // switched off.
        Assert.False(row.m_progresstext!.Enabled);
        scope.Host.RunSeconds(0.4f);
        Assert.Equal(1f, PanelOpen(row));
        // A second outcome recolours the row but does not restart its show.
        scope.Host.RunSeconds(2f);
        row.Status(true);
        Assert.Equal(row.WinCol, row.Bg.Color);
        // This is 3.8 seconds after the first outcome but 1.4 after the second. A restarted show
        // would still be open here.
        scope.Host.RunSeconds(1.4f);
        Assert.Equal(0f, PanelOpen(row));

        MessageManagerScript.MissionEndEvent(MissionState.Failed_RodezKilled);
        scope.Host.RunSeconds(0.4f);
        Assert.Equal(1f, PanelOpen(row));
    }

    /// <summary>
    /// The situations an analyst row can be given: no analyst at all, progress under way, the
    /// target reached, a condition flagged as unmet, and a display type that suppresses progress.
    /// </summary>
    public enum Case
    {
        NoAnalyst,
        Counting,
        MetInMission,
        AFlaggedConditionUnmet,
        NoProgressShown,
    }

    /// <summary>
    /// A null objective means the achievement's translated name is expected, and a null outcome
    /// means the outcome text is hidden. Dropped says whether the objective text moves down into
    /// the space that the missing progress leaves.
    /// </summary>
    [Theory]
    [InlineData(Case.NoAnalyst, "N/A", false, null, false)]
    [InlineData(Case.Counting, null, true, null, false)]
    [InlineData(Case.MetInMission, null, true, CanvasPopupPauseChallengeObject.CompleteText, false)]
    [InlineData(Case.AFlaggedConditionUnmet, null, true, CanvasPopupPauseChallengeObject.FailedText, true)]
    [InlineData(Case.NoProgressShown, null, true, null, true)] // its texts drop, yet its progress of 3 in 10 brings the bars back
    public void AnAnalystRow_ShowsItsProgressOrItsOutcome(Case @case, string? objective, bool bars, string? outcome, bool dropped)
    {
        using var scope = new MissionScope();
        // The row's name comes from the shipped static data, so that must be loaded before a
        // record is looked up.
        StaticDataBootstrap.LoadShipped();
        var record = StaticDataFinder.GetAllAchievements().First(a => !string.IsNullOrEmpty(a.Name));
        var canvas = UiFactory.CreateCanvas("C");
        var row = PauseTemplates.AnalystChallengeRow(canvas.Transform, 0);
        // Taken before the row is filled, because EnableChallenge may move the text and the drop
        // is measured from here.
        var textY = row.textObjective!.RectTransform.AnchoredPosition.Y;
        AnalystScript? analyst = null;
        if (@case != Case.NoAnalyst)
        {
            analyst = new AnalystScript();
            var display = @case == Case.NoProgressShown ? AchievementStaticData.DisplayType.DND : AchievementStaticData.DisplayType.None;
            // Borrows the key of a real achievement, so the name can be found, but sets its own
            // condition of at least 10 kills. Saved progress is not loaded, so the count starts
            // from what the test sets.
            analyst.Init(new AchievementStaticData
            {
                pk = record.pk,
                displayStats = display,
                eventConditionStaticDataList = [new EventConditionStaticData { pk = "c", statKey = "EnemiesKilled", m_Operator = ">=", target = 10 }],
            }, loadProgress: false);
            // 10 meets the target of 10 exactly; 3 leaves it open at three tenths.
            analyst.m_Conditions[0].ChangeCount(@case == Case.MetInMission ? 10 : 3, StatChangeType.Set);
        }
        // The list holds one flag per condition. A true flag makes the row read as failed,
        // although the count of 3 is the same as in the counting case.
        row.EnableChallenge(false, @case == Case.AFlaggedConditionUnmet ? [true] : [false], analyst);

        Assert.True(row.GameObject.ActiveSelf);
        Assert.Equal(objective ?? Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(record.Name), row.textObjective.Text);
        Assert.Equal(bars, row.imageProgress!.Enabled);
        Assert.Equal(bars, row.imageProgressBkg!.Enabled);
        Assert.Equal(bars, row.imageProgressBkgAlt!.Enabled);
        Assert.Equal(outcome is not null, row.textComplete!.GameObject.ActiveSelf);
        if (outcome is not null) Assert.Equal(outcome, row.textComplete.Text);
        Assert.Equal(dropped ? textY - CanvasPopupPauseChallengeObject.NoProgressDrop : textY, row.textObjective.RectTransform.AnchoredPosition.Y);
        if (@case == Case.AFlaggedConditionUnmet) Assert.Equal(new Color(1, 0, 0, 1), row.textObjective.Color);
        if (@case == Case.MetInMission) Assert.Equal(row.colorBarComplete, row.textObjective.Color);
        // The rest follows a count that changes while the row is on show, which has a meaning in
        // the counting case alone.
        if (@case != Case.Counting) return;

        Assert.Equal("3 / 10", row.textProgress!.Text);
        Assert.Equal(0.3f, row.imageProgress.FillAmount, 3);
        analyst!.m_Conditions[0].ChangeCount(6, StatChangeType.Set);
        // The row is handed the analyst again after the count changes; text and bar must then
        // agree, 6 of 10 and 0.6.
        row.UpdateObjective(analyst);
        Assert.Equal("6 / 10", row.textProgress.Text);
        Assert.Equal(0.6f, row.imageProgress.FillAmount, 3);
        row.DisableChallenge();
        Assert.False(row.GameObject.ActiveSelf);
    }
    // A failed row drew its pure red text on a red panel (the header's) or a dark-red one (the pause's and the
    // results'): the text of a row with its outcome reads against the row, green on a win and red on a loss.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ARowsOutcome_KeepsItsTextReadableOnItsPanel(bool objective, bool won)
    {
        using var scope = new MissionScope();
        var header = HeaderRow(objective);
        header.Status(won);
        // The results row comes from a template of its own, so its colours are checked apart from
        // the header's.
        var row = RowTemplates.ResultRow(UiFactory.CreateCanvas("R").Transform, 0, objective);
        row.SetStatus(won);
        var texts = new (string Name, Color Text, Color Panel)[]
        {
            ("header", header.m_ObjectiveText!.Color, header.Bg!.Color),
            ("row", row.m_ObjectiveText!.Color, row.Bg!.Color),
            ("row's progress", row.m_progresstext!.Color, row.Bg.Color),
        };
        foreach (var (name, text, panel) in texts)
        {
            Assert.Equal(won ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1), text);
            // The panels are see-through over darker ones, so the opaque colour is the harder case for a bright text.
            var contrast = Contrast(text, panel);
            // 4.5 is the least contrast the WCAG guidelines ask of normal text. Pure red reaches
            // just 5.25 on black, so a losing panel has to be nearly black to pass, while pure
            // green, at about 15.3 on black, leaves more room.
            Assert.True(contrast >= 4.5f, $"the {name}'s text {text} on {panel}: contrast {contrast:0.00}");
        }
    }

    /// <summary>
    /// The WCAG contrast ratio: the lighter luminance plus 0.05 over the darker plus 0.05, from 1
    /// for equal colours to 21 for white on black. The order of the arguments does not matter, and
    /// alpha is left out.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        // Turns an sRGB channel into linear light, which the luminance weights require; the
        // weights add up to 1, so white has a luminance of 1.
        static float Channel(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
