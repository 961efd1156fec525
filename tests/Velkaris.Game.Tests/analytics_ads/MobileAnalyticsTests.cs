/*
 * Exercises the event builder RodezFireBaseEvent and the wrapper FirebaseAnalyticsManager. The
 * builder tests trigger an event and read back what it leaves on the shared instance: the last
 * name, the parameters and their rendering. The wrapper tests send through the shared component
 * and compare the name and JSON kept by the fixture's recorder. Tests that touch a shared instance
 * open an AnalyticsFixture first; the badge theory calls static functions and needs none.
 */
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The mobile-analytics custom events, the wrapper and its bridge to the Android-side class.</summary>
public sealed class MobileAnalyticsTests
{
    private static RodezFireBaseEvent R => RodezFireBaseEvent.Instance;

    /// <summary>
    /// The rows sit on both sides of each boundary: level turns Mid at 4 and Late at 8, gold turns
    /// Mid at 101 and Late at 401. Cash has no Mid row: 1,000,000 is Early and 1,000,001 is already
    /// Late.
    /// </summary>
    [Theory]
    [InlineData(3, 100, 1_000_000, "Early", "Early", "Early")]
    [InlineData(4, 101, 1_000_001, "Mid", "Mid", "Late")]
    [InlineData(7, 400, 0, "Mid", "Mid", "Early")]
    [InlineData(8, 401, 5, "Late", "Late", "Early")]
    public void Badges_FollowTheLevelAndWalletThresholds(int level, int gold, int cash, string levelBadge, string goldBadge, string cashBadge) =>
        Assert.Equal((levelBadge, goldBadge, cashBadge), (RodezFireBaseEvent.LevelBadge(level), RodezFireBaseEvent.GoldBadge(gold), RodezFireBaseEvent.CashBadge(cash)));

    [Fact]
    public void Navigation_RebuildsItsSetEachCall_WithFillersThenTheBadges_AndEventCardsPutTheirCardFirst()
    {
        using var f = new AnalyticsFixture();
        // The first call is there to be overwritten: the 14 keys (User_Action, nine fillers, four
        // badges) must hold only what the second call put in.
        R.HomeHUDPanelButonAction("Store");
        R.HomeHUDPanelButonAction("Mission");
        Assert.Equal("Navigation", R.LastEventName);
        Assert.Equal(["User_Action", "Param2", "Param3", "Param4", "Param5", "Param6", "Param7", "Param8", "Param9", "Param10", "Level_Badge", "Gold_Badge", "Cash_Badge", "Revenue_Badge"], R.paramDic.Keys);
        Assert.Equal("Mission", R.paramDic["User_Action"]);
        Assert.StartsWith("KEY : User_Action  ,  Value : Mission   KEY : Param2", R.LastRendering, StringComparison.Ordinal);

        // The card's name becomes the first key in place of User_Action, so the count stays at 14.
        R.EventCardButtonAction("WinterOps", "Play");
        Assert.Equal(("Play_EventSec", "WinterOps", "Play", 14), (R.LastEventName, R.paramDic.Keys.First(), R.paramDic["WinterOps"], R.paramDic.Count));
        // A card named like a filler would collide with it, so its key gets the suffix _Card and
        // the filler Param5 keeps its empty value.
        R.EventCardButtonAction("Param5", "Enter");
        Assert.Equal("Enter", R.paramDic["Param5_Card"]);
        Assert.Equal("", R.paramDic["Param5"]);
    }

    [Fact]
    public void TheDailyRewardMilestones_AreBuiltOncePerInstall()
    {
        using var f = new AnalyticsFixture();
        R.TriggerShowDilayRewardEvent();
        Assert.Equal("84_Daily_Reward_Show", R.LastParameters!["FTUE_Steps"]);
        // A marker event: had the second trigger built its milestone again, it would have replaced
        // "other".
        R.FTUE_EVENT("other");
        R.TriggerShowDilayRewardEvent();
        Assert.Equal("other", R.LastParameters!["FTUE_Steps"]);
        Assert.Equal(1, PlayerPrefs.GetInt(RodezFireBaseEvent.ShowDailyRewardKey));
        // The claim milestone does not depend on the show flag, which is already 1 here, so it is
        // still built.
        R.TriggerShowDilayRewardClaimFirstTimeEvent();
        Assert.Equal("85_Daily_Reward_Collect", R.LastParameters!["FTUE_Steps"]);
    }

    [Fact]
    public void TheWrapper_SendsJsonParametersToTheAndroidSideClass_AndLogsEmptyValuesAndNames()
    {
        using var f = new AnalyticsFixture(withPlayer: false);
        QVAndroidNativeManager.Initilize();
        using var log = new LogCapture();
        var wrapper = FirebaseAnalyticsManager.SharedInstance;

        wrapper.SendAnalyticEvent("tutorial_begin");
        // None is sent as an empty value: the event still goes out, and the log line checked at
        // the end names the parameter.
        wrapper.SendAnalyticEvent_FTUE(FirebaseAnalyticsManager.A_TutorialStage.None);
        wrapper.SendAnalyticEvent_HomeTap(FirebaseAnalyticsManager.A_HomeTap.Spin_Wheel);
        wrapper.SendAnalyticsEvent_select_content("drone", "DZ1");
        // An empty event name is dropped, so six sends leave five recorded events.
        wrapper.SendAnalyticEvent("", "x", "y");
        // The foundation's JSON writer leaves such characters as they are.
        wrapper.SendAnalyticsEvent_FreePowerUp("<Tap>", "Énergie");

        Assert.Equal(
            [("tutorial_begin", "{}"), ("FTUE", "{\"FTUETap\":\"\"}"), ("Home", "{\"HomeTap\":\"Spin_Wheel\"}"), ("select_content", "{\"content_type\":\"drone\",\"item_id\":\"DZ1\"}"),
                ("FreePowerUp", "{\"UserTap\":\"<Tap>\",\"ItemName\":\"Énergie\"}")],
            AnalyticsFixture.Recorder.Events.Where(e => e.Service == AnalyticsService.Firebase).Select(e => (e.Name, e.Json)));
        Assert.True(log.Contains("#### FirebaseAnalyticsManager -> EventName FTUE, ParamName FTUETap value is Null"));
    }

    [Fact]
    public void ASecondWrapperComponent_DestroysItself()
    {
        using var f = new AnalyticsFixture(withPlayer: false);
        // Reading SharedInstance first makes this component the established one before a rival is
        // added.
        var first = FirebaseAnalyticsManager.SharedInstance;
        var second = new GameObject("another").AddComponent<FirebaseAnalyticsManager>();
        f.Host.RunFrames(2);
        Assert.Same(first, FirebaseAnalyticsManager.Instance);
        // A destroyed component converts to false although the C# reference is not null, so this
        // is a check for destruction.
        Assert.False(second);
    }
}
