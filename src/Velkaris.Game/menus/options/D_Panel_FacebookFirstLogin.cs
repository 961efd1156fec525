using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Options;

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
        // Closed through the panel manager, the popup it opened over ("your account is now linked") shows again at
        // once. Destroyed behind the manager's back, that popup stayed hidden until a later popup closed, and then
        // came up minutes later over whatever screen the player had reached.
        if (F_StateManager.self is { } manager && manager.popUpHistory.Contains(GameObject)) manager.DeactivatePopUp(GameObject.Name);
        else Destroy(GameObject);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public List<Hud.Results.AchievementPayment> Payments = [];
    }
}
