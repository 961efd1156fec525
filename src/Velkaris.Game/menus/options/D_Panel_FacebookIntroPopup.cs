using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Options;

/// <summary>The amount lines the three social-login popups share: "Gold : 5,000" with the amount coloured.</summary>
public static class SocialRewardLabels
{
    public const string goldCashColor = " : <color=#DCFD01>{0}</color>";
    public const string DontShowKey = "DontShowFBIntroAgain";
    public const string TimesLoggedInKey = "TimesLoggedInForFB";

    /// <summary>The analytics social screen of these popups (On_Reward_Screen_Popup).</summary>
    public const string RewardScreen = "On_Reward_Screen_Popup";

    /// <summary>The amount grouped by three with commas; 0 gives an empty text on these popups.</summary>
    public static string Amount(int amount) => Amounts.GroupedOrEmpty(amount);

    public static string Line(string key, int amount) =>
        LocalizationPlatform.GetTranslatedText(key) + string.Format(CultureInfo.InvariantCulture, goldCashColor, Amount(amount));

    public static void Fill(RichText? gold, RichText? cash, int goldAmount, int cashAmount)
    {
        if (gold) gold!.Text = Line("Label_Gold", goldAmount);
        if (cash) cash!.Text = Line("Label_Cash", cashAmount);
    }

    /// <summary>Never invite again: written once, saved at once.</summary>
    public static void SetDontShow()
    {
        if (PlayerPrefs.HasKey(DontShowKey)) return;
        PlayerPrefs.SetInt(DontShowKey, 1);
        PlayerPrefs.Save();
    }

    /// <summary>What the first social login pays: gold (premium) and cash (standard).</summary>
    public const int GoldReward = 5;

    public const int CashReward = 10000;
}

/// <summary>
/// The invitation to link the social network ("FacebookIntroPopup_UGUI"): later ("1"), no ("2", the follow-up
/// popup) or log in ("3", after a network check). A login from here never invites again.
/// </summary>
[HeldState]
public class D_Panel_FacebookIntroPopup : F_Panel
{
    public const string TemplateName = "FacebookIntroPopup_UGUI";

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

    public void ResponseLater()
    {
        if (PlayerPrefs.HasKey(SocialRewardLabels.TimesLoggedInKey))
        {
            PlayerPrefs.SetInt(SocialRewardLabels.TimesLoggedInKey, 0);
            PlayerPrefs.Save();
        }
        Destroy(GameObject);
    }

    public void ResponseNo()
    {
        F_StateManager.self?.ActivatePopUp(D_Panel_FacebookNoPopup.TemplateName, false, false);
        Destroy(GameObject);
    }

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
        F_StateManager.self?.ActivatePopUp(Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup, false, false);
    }

    public void FacebookLogin()
    {
        Debug.Log("FACEBOOK LOGIN ATTEMPT");
        new PopupSpawner().ActiveLoadingOverLay();
        var services = ScreenFramework.Current.Services;
        services.SetSocialAnalyticsScreen(SocialRewardLabels.RewardScreen);
        services.LoginToSocial(endCallBack ?? LoginSuccessful);
        Destroy(GameObject);
    }

    /// <summary>Runs after a successful login, the popup long gone: preferences and analytics only.</summary>
    public static void LoginSuccessful()
    {
        SetDontShow();
        MenuServices.Analytics.TrackParamaterizedEvent("Facebook_Login_PopUp", ["Login", MenuServices.Social.SocialUserName ?? ""]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public (int Gold, int Cash) s_rewards;
    }
}

/// <summary>The follow-up after a "no" ("FacebookNoPopup_UGUI"): no thanks ("1", never invite again) or log in ("2").</summary>
public class D_Panel_FacebookNoPopup : F_Panel
{
    public const string TemplateName = "FacebookNoPopup_UGUI";

    public RichText? m_goldLabel;
    public RichText? m_cashLabel;
    public Button? m_noThanksBtn;
    public Button? m_FbButton;
    public Action? endCallBack;

    protected override void Start()
    {
        SocialRewardLabels.Fill(m_goldLabel, m_cashLabel, SocialRewardLabels.GoldReward, SocialRewardLabels.CashReward);
        m_noThanksBtn?.OnClick.AddListener(() => ExitPanel(["1"]));
        m_FbButton?.OnClick.AddListener(() => ExitPanel(["2"]));
        endCallBack = LoginSuccessful;
    }

    public override void ExitPanel(string[]? parameters)
    {
        var code = parameters is { Length: > 0 } ? parameters[0] : null;
        if (code == "1") ResponseNo();
        else if (code == "2") FacebookLogin();
        Destroy(GameObject);
    }

    public static void ResponseNo() => SocialRewardLabels.SetDontShow();

    public void FacebookLogin()
    {
        var services = ScreenFramework.Current.Services;
        services.SetSocialAnalyticsScreen(SocialRewardLabels.RewardScreen);
        services.LoginToSocial(endCallBack ?? LoginSuccessful);
    }

    public static void LoginSuccessful() => ResponseNo();
}

/// <summary>The thank-you after the first link ("FacebookFirstLoginPopup_UGUI"), showing the reward paid; OK or back closes it.</summary>
[HeldState]
public class D_Panel_FacebookFirstLogin : F_Panel
{
    public const string TemplateName = "FacebookFirstLoginPopup_UGUI";

    public RichText? m_goldLabel;
    public RichText? m_cashLabel;

    /// <summary>What the achievements the link completed paid, a line each under its achievement's name.</summary>
    public RichText? m_achievementLabel;
    public Button? m_okBtn;

    /// <summary>Set by the connect before the popup opens: the achievements the link completed and what each paid.</summary>
    public static List<Hud.Results.AchievementPayment> AchievementPayments { get => s_perGame.Value.Payments; set => s_perGame.Value.Payments = value ?? []; }

    protected override void Start()
    {
        SocialRewardLabels.Fill(m_goldLabel, m_cashLabel, SocialRewardLabels.GoldReward, SocialRewardLabels.CashReward);
        if (m_achievementLabel)
        {
            m_achievementLabel!.Text = string.Join("\n", AchievementPayments.Select(static p =>
                Hud.Results.RewardCell.Line(LocalizationPlatform.GetTranslatedText(p.NameKey), p.Items)));
            // A link that completes no achievement has no line to show.
            m_achievementLabel.GameObject.SetActive(AchievementPayments.Count > 0);
        }
        m_okBtn?.OnClick.AddListener(() => ExitPanel([]));
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) ExitPanel([]);
    }

    public override void ExitPanel(string[]? parameters)
    {
        AchievementPayments = [];
        Destroy(GameObject);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public List<Hud.Results.AchievementPayment> Payments = [];
    }
}
