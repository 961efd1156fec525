/*
 * Gives the player who declined the invitation a second choice between refusing for good and
 * logging in. Both buttons pass a code to ExitPanel, which runs the matching action and then
 * destroys the popup. A refusal and a successful login end in the same SetDontShow call.
 */
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Options;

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

    /// <summary>
    /// Closes the popup whatever the code: null, empty or unknown parameters just dismiss it and
    /// leave the invitation setting unchanged.
    /// </summary>
    public override void ExitPanel(string[]? parameters)
    {
        var code = parameters is { Length: > 0 } ? parameters[0] : null;
        if (code == "1") ResponseNo();
        else if (code == "2") FacebookLogin();
        Destroy(GameObject);
    }

    public static void ResponseNo() => SocialRewardLabels.SetDontShow();

    /// <summary>
    /// Starts the login directly, without a network check or loading overlay of its own. ExitPanel
    /// destroys the popup right after, so the callback must not depend on it.
    /// </summary>
    public void FacebookLogin()
    {
        var services = ScreenFramework.Current.Services;
        services.SetSocialAnalyticsScreen(SocialRewardLabels.RewardScreen);
        services.LoginToSocial(endCallBack ?? LoginSuccessful);
    }

    public static void LoginSuccessful() => ResponseNo();
}
