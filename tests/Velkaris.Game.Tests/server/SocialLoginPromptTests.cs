/*
 * Checks when a start of the game leads to the Facebook invitation popup. A test prepares
 * PlayerPrefs, the mission record or the open popups, creates a prompt manager through Start, then
 * runs simulated seconds and looks at the popups and the stored start count. Two routes lead to
 * the invitation: the finished second story mission, and a start count that reaches
 * logInsTilPrompt. State must be set before the seconds run, because the manager reads it during
 * them.
 */
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Static_Data.Lookups;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Server;

public sealed class SocialLoginPromptTests
{
    private const string Intro = D_Panel_FacebookIntroPopup.TemplateName;

    private static FacebookLoginPromptManager Start(SocialFixture f, int logInsTilPrompt = 3)
    {
        var manager = new GameObject("FBPrompt").AddComponent<FacebookLoginPromptManager>();
        manager.logInsTilPrompt = logInsTilPrompt;
        return manager;
    }

    /// <summary>
    /// Marks the mission as complete directly in the loaded player record, so the fixture must
    /// exist first. A mission missing from the static data or the record throws here.
    /// </summary>
    private static void CompleteSecondStoryMission()
    {
        var pk = StaticDataFinder.GetMission(StoryMissionNames.Resolve(FacebookLoginPromptManager.SecondStoryMission))!.pk;
        PersistentDataManager.PlayerData!.missionData.Find(m => m.pk == pk)!.ISComplete = true;
    }

    [Theory]
    [InlineData("logged-in")]
    [InlineData("DontShowFBIntroAgain")]
    [InlineData("HasEverLoggedIntoFB")]
    public void APlayerWhoIsLinkedAnsweredNoOrWasEverRewarded_IsNeverInvited(string why)
    {
        using var f = new SocialFixture();
        CompleteSecondStoryMission();
        // For the last two cases the case name is itself the PlayerPrefs key.
        if (why == "logged-in") f.Sdk.IsLoggedIn = true;
        else if (why == "HasEverLoggedIntoFB") PlayerPrefs.SetString(why, "fb-9");
        else PlayerPrefs.SetInt(why, 1);
        // With a threshold of 1 and the mission complete, both routes would invite. The absent
        // count key shows that the start was not even counted.
        Start(f, logInsTilPrompt: 1);
        f.Menus.RunSeconds(12);
        Assert.DoesNotContain(Intro, f.Menus.Popups);
        Assert.False(PlayerPrefs.HasKey(FacebookLoginPromptManager.TimesLoggedInKey));
    }

    [Fact]
    public void AfterTheSecondStoryMission_TheFirstStartInvitesOnce_WithoutCountingTheStart()
    {
        using var f = new SocialFixture();
        CompleteSecondStoryMission();
        Start(f);
        // Nothing shows after 4 seconds and the popup is there after 6, so the delay ends between
        // the two.
        f.Menus.RunSeconds(4);
        Assert.Empty(f.Menus.Popups);
        var popupSounds = f.Menus.Services.Count("sound PopupActive");
        f.Menus.RunSeconds(2);
        Assert.Equal([Intro], f.Menus.Popups);
        // Opened through the panel manager, the invitation sounds as every other popup does.
        Assert.Equal(popupSounds + 1, f.Menus.Services.Count("sound PopupActive"));
        Assert.Equal((10000, 5), (D_Panel_FacebookIntroPopup.cash, D_Panel_FacebookIntroPopup.gold));
        Assert.Equal(1, PlayerPrefs.GetInt(FacebookLoginPromptManager.MissionPromptKey));
        Assert.False(PlayerPrefs.HasKey(FacebookLoginPromptManager.TimesLoggedInKey));

        f.Menus.Screens.Close(null);
        // MissionPromptKey is now 1, so a second manager falls through to counting: the count
        // becomes 1, below 3, and no popup opens.
        Start(f);
        f.Menus.RunSeconds(6);
        Assert.Empty(f.Menus.Popups);
        Assert.Equal(1, PlayerPrefs.GetInt(FacebookLoginPromptManager.TimesLoggedInKey));
    }

    [Fact]
    public void TheStartCount_InvitesAtTheSetNumber_AndStartsOver_ButNotDuringATutorial()
    {
        using var f = new SocialFixture();
        PlayerPrefs.SetInt(FacebookLoginPromptManager.TimesLoggedInKey, 1);
        f.Menus.Services.TutorialRunning = true;
        Start(f);
        f.Menus.RunSeconds(6);
        Assert.Empty(f.Menus.Popups);
        Assert.Equal(2, PlayerPrefs.GetInt(FacebookLoginPromptManager.TimesLoggedInKey));

        f.Menus.Services.TutorialRunning = false;
        // The earlier start raised the count from 1 to 2 despite the tutorial. This one makes it
        // 3, which invites and writes 0; the -1 default tells a written zero from a missing key.
        Start(f);
        f.Menus.RunSeconds(6);
        Assert.Equal([Intro], f.Menus.Popups);
        Assert.Equal(0, PlayerPrefs.GetInt(FacebookLoginPromptManager.TimesLoggedInKey, -1));
    }

    [Fact]
    public void AnOpenPopup_DelaysTheCheck_AndAnOpenRewardPopup_DelaysTheInvitation()
    {
        using var f = new SocialFixture();
        PlayerPrefs.SetInt(FacebookLoginPromptManager.TimesLoggedInKey, 2);
        D_Panel_SimpleOk.SetPopUpInformation("Label_Reward:", "Label_RewardsDesc", null, false, ["AirStrike"], "");
        f.Menus.Open("SimpleOkRewardPopup_UGUI");
        Start(f);
        f.Menus.RunSeconds(16);
        Assert.Equal(2, PlayerPrefs.GetInt(FacebookLoginPromptManager.TimesLoggedInKey));

        // Closed from the history but still on screen, the reward popup keeps the invitation waiting.
        var reward = f.Menus.Screens.State.popUpHistory[0];
        f.Menus.Screens.State.popUpHistory.Clear();
        f.Menus.RunSeconds(6);
        // The count went from 2 to the threshold of 3 and was reset before the invitation opened,
        // so the reset does not wait for the reward popup to go.
        Assert.Equal(0, PlayerPrefs.GetInt(FacebookLoginPromptManager.TimesLoggedInKey, -1));
        Assert.DoesNotContain(f.Menus.Screens.State.popUpHistory, p => p.Name == Intro);
        EngineObject.Destroy(reward);
        f.Menus.RunSeconds(3);
        Assert.Equal([Intro], f.Menus.Popups);
    }
}
