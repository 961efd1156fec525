/*
 * Shows an invitation to log in to the social network, with the reward amounts, and acts on the
 * player's answer. SetupRewards stores the amounts statically, so it has to run before the popup's
 * Start reads them. The buttons all go through ExitPanel, whose code picks postponing, the
 * follow-up popup or a network check that leads to the login. The login's callback is static
 * because the popup is destroyed as soon as the login has been requested.
 */
using System.Collections;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Options;

/// <summary>
/// The invitation to link the social network ("FacebookIntroPopup_UGUI"): later ("1"), no ("2", the follow-up
/// popup) or log in ("3", after a network check). A login from here never invites again.
/// </summary>
[HeldState]
public class D_Panel_FacebookIntroPopup : F_Panel
{
    public const string TemplateName = "FacebookIntroPopup_UGUI";

    /// <summary>
    /// Holds gold first, whereas SetupRewards takes cash first: SetupRewards(50, 200) stores Gold
    /// 200 and Cash 50. Callers should use named arguments or mind the order.
    /// </summary>
    private static (int Gold, int Cash) s_rewards { get => s_perGame.Value.s_rewards; set => s_perGame.Value.s_rewards = value; }

    public RichText? m_goldLabel;
    public RichText? m_cashLabel;
    public Button? m_laterBtn;
    public Button? m_noBtn;
    public Button? m_FbButton;
    public Action? endCallBack;

    public static int gold => s_perGame.Value.s_rewards.Gold;

    public static int cash => s_perGame.Value.s_rewards.Cash;

    /// <summary>The amounts the popup shows; cash first.</summary>
    public static void SetupRewards(int cashReward, int goldReward) => s_rewards = (goldReward, cashReward);

    protected override void Start()
    {
        endCallBack = LoginSuccessful;
        SocialRewardLabels.Fill(m_goldLabel, m_cashLabel, gold, cash);
        m_laterBtn?.OnClick.AddListener(() => ExitPanel(["1"]));
        m_noBtn?.OnClick.AddListener(() => ExitPanel(["2"]));
        m_FbButton?.OnClick.AddListener(() => ExitPanel(["3"]));
    }

    /// <summary>
    /// Null, empty or unknown codes leave the popup open; it closes through an answer, not through
    /// a plain exit request.
    /// </summary>
    public override void ExitPanel(string[]? parameters)
    {
        if (parameters is not { Length: > 0 }) return;
        switch (parameters[0])
        {
            case "1":
                ResponseLater();
                break;
            case "2":
                ResponseNo();
                break;
            case "3":
                Debug.Log("INTERNET CONNECTION CHECK BEFORE LOGIN TO FACEBOOK");
                StartCoroutine(Checkping());
                break;
        }
    }

    public static void SetDontShow() => SocialRewardLabels.SetDontShow();

    /// <summary>
    /// Restarts the login count at zero, but does not create the key when it is absent. The
    /// invitation is not switched off here, unlike after a successful login.
    /// </summary>
    public void ResponseLater()
    {
        if (PlayerPrefs.HasKey(SocialRewardLabels.TimesLoggedInKey))
        {
            PlayerPrefs.SetInt(SocialRewardLabels.TimesLoggedInKey, 0);
            PlayerPrefs.Save();
        }
        Destroy(GameObject);
    }

    /// <summary>
    /// Requests the follow-up while this panel still exists, then removes itself.
    /// </summary>
    public void ResponseNo()
    {
        CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_FacebookNoPopup.TemplateName]);
        Destroy(GameObject);
    }

    /// <summary>
    /// The answer is known at once, so the coroutine finishes without waiting a frame. Online it
    /// goes on to the login, which destroys the popup; offline it shows a notice and the player can
    /// try again afterwards.
    /// </summary>
    public IEnumerator Checkping()
    {
        Debug.Log("CHECKPING STARTED");
        if (ScreenFramework.Current.Services.IsNetworkAvailable())
        {
            Debug.Log("CONNECTION CHECK SUCCESSFUL");
            FacebookLogin();
            yield break;
        }
        // The notice opens under the OK popup's own template name; the intro stays open behind it.
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
        CallFunction(PanelFunctions.ActivatePopUp, [Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup]);
    }

    public void FacebookLogin()
    {
        Debug.Log("FACEBOOK LOGIN ATTEMPT");
        new PopupSpawner().ActiveLoadingOverLay();
        var services = ScreenFramework.Current.Services;
        // Set before the login starts, so that analytics raised during it can be attributed to the
        // reward screen.
        services.SetSocialAnalyticsScreen(SocialRewardLabels.RewardScreen);
        // The fallback covers a call made before Start has assigned endCallBack.
        services.LoginToSocial(endCallBack ?? LoginSuccessful);
        Destroy(GameObject);
    }

    /// <summary>Runs after a successful login, the popup long gone: preferences and analytics only.</summary>
    public static void LoginSuccessful()
    {
        SetDontShow();
        // A missing user name is sent as an empty string, so the parameter list keeps its name and
        // value pair.
        MenuServices.Analytics.TrackParamaterizedEvent("Facebook_Login_PopUp", ["Login", MenuServices.Social.SocialUserName ?? ""]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Both amounts are 0 until SetupRewards is called.
        /// </summary>
        public (int Gold, int Cash) s_rewards;
    }
}
