using System.Collections;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Social;

/// <summary>
/// Invites a player who is not linked to the social network to log in: once per device after the second story
/// mission, and every <see cref="logInsTilPrompt"/> starts of its scene since the last invitation. The invitation
/// waits for the home screen with no reward popup over it. All its state lives in preferences.
/// </summary>
public class FacebookLoginPromptManager : Behaviour
{
    public const string DontShowKey = SocialRewardLabels.DontShowKey;
    public const string HasEverLoggedInKey = "HasEverLoggedIntoFB";
    public const string MissionPromptKey = "FBPromptFifthMission";
    public const string TimesLoggedInKey = SocialRewardLabels.TimesLoggedInKey;
    public const string SecondStoryMission = "Story_T1_M2";
    public const float CheckDelaySeconds = 5f;
    public const float InvitationRetrySeconds = 2f;

    public const int goldReward = SocialRewardLabels.GoldReward;
    public const int cashReward = SocialRewardLabels.CashReward;

    /// <summary>Starts counted before the start-count invitation.</summary>
    public int logInsTilPrompt = 5;

    protected override void Start() => StartCoroutine(ConnectionCheck());

    private IEnumerator ConnectionCheck()
    {
        yield return new WaitForSeconds(CheckDelaySeconds);
        if (FacebookManager.LoggedIn || PlayerPrefs.HasKey(DontShowKey)) yield break;
        while (F_StateManager.self is { } state && (state.popUpHistory.Count > 0 || state.LastScreen?.Name == "ResultsScreen"))
            yield return new WaitForSeconds(CheckDelaySeconds);
        if (PlayerPrefs.HasKey(HasEverLoggedInKey)) yield break;
        if (CheckFourthMission()) CheckLogins();
    }

    /// <summary>True when it did not open the invitation.</summary>
    public bool CheckFourthMission()
    {
        var mission = StaticDataFinder.GetMission(StoryMissionNames.Resolve(SecondStoryMission));
        if (mission is null || !PersistentDataManager.ISMissionComplete(mission.pk)) return true;
        if (PlayerPrefs.HasKey(MissionPromptKey) || IsTutorialActive) return true;
        PromptFB();
        PlayerPrefs.SetInt(MissionPromptKey, 1);
        PlayerPrefs.Save();
        return false;
    }

    /// <summary>True when it did not open the invitation.</summary>
    public bool CheckLogins()
    {
        var count = PlayerPrefs.GetInt(TimesLoggedInKey, 0) + 1;
        PlayerPrefs.SetInt(TimesLoggedInKey, count);
        PlayerPrefs.Save();
        if (count < logInsTilPrompt || IsTutorialActive) return true;
        PlayerPrefs.SetInt(TimesLoggedInKey, 0);
        PlayerPrefs.Save();
        PromptFB();
        return false;
    }

    public void PromptFB() => StartCoroutine(Invitation());

    private static bool IsTutorialActive => ScreenFramework.Current.Services.IsMenuTutorialActive;

    private IEnumerator Invitation()
    {
        while (F_StateManager.self?.LastScreen?.Name != CanvasMenuMain.HomeScreenName
               || GameObject.Find("SimpleOkRewardPopup_UGUI(Clone)") is not null || GameObject.Find("SimpleOkRewardPopup_UGUI") is not null)
            yield return new WaitForSeconds(InvitationRetrySeconds);
        D_Panel_FacebookIntroPopup.SetupRewards(cashReward, goldReward);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([D_Panel_FacebookIntroPopup.TemplateName]);
    }
}
