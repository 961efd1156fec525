/*
 * Asks the player to confirm a paid challenge skip. The challenge must be handed to
 * SetChallengeData before the popup is created, because Awake reads it once to fill the price
 * labels. Both answers request that the popup closes and then report the stored challenge through
 * MessageManagerScript. OnDestroy forgets the challenge.
 */
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Achievements;

/// <summary>
/// The challenge-skip confirmation "ChallengeSkipConfirmationPopUp_UGUI": the skip price beside what the player owns
/// of that currency. It spends nothing: confirm raises the skip confirmation with the challenge, cancel the cancel.
/// </summary>
[HeldState]
public class D_Panel_ChallengeSkipPopUp : F_Panel
{
    public const string TemplateName = "ChallengeSkipConfirmationPopUp_UGUI";

    /// <summary>
    /// Forwards to the PerGame object held by s_perGame, so the static setter and the popup
    /// instance work on the same challenge.
    /// </summary>
    private static MissionChallangeReward? s_challenge { get => s_perGame.Value.s_challenge; set => s_perGame.Value.s_challenge = value; }

    public ICostLabel? SkipCost;
    public ICostLabel? PrimaryWallet;
    public Button? m_ConfirmButton;
    public Button? m_CancelButton;
    public int cost;

    /// <summary>Stores the challenge to skip; none keeps the stored one.</summary>
    public static void SetChallengeData(MissionChallangeReward? challenge)
    {
        if (challenge is not null) s_challenge = challenge;
    }

    public static MissionChallangeReward? _challengeReward => s_challenge;

    protected override void Awake()
    {
        base.Awake();
        m_CancelButton?.OnClick.AddListener(() => ExitPanel([]));
        m_ConfirmButton?.OnClick.AddListener(ConfirmSkipChallenge);
        SetCost();
    }

    public void SetCost()
    {
        // Only the first currency of the skip cost is used. With no challenge, cost or price, the
        // labels and the cost field keep their present values.
        if (s_challenge?.SkipCost?.GetCurrency(0) is not { } price) return;
        cost = price.getValue;
        SkipCost?.SetCurrencyData(price, false);
        // Looks up the balance by the name of the price's own currency type, so both labels
        // compare like with like: a price of 50 with 120 owned shows 50 beside 120.
        PrimaryWallet?.SetCurrencyData(new Currency(price.CType, PersistentDataManager.GetCurrencyOwned(price.CType.ToString())), false);
    }

    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        // Lets a panel function call reach the same handler as the confirm button.
        operations.Add(PanelFunctions.ConfirmSkipChallenge, ConfirmSkipChallenge);
    }

    public void ConfirmSkipChallenge()
    {
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (s_challenge is { } challenge) MessageManagerScript.ConfirmSkip(challenge);
    }

    /// <summary>
    /// Also serves as the cancel button's handler. The parameters are not read, and with no stored
    /// challenge the popup closes without a message.
    /// </summary>
    public override void ExitPanel(string[]? parameters)
    {
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (s_challenge is { } challenge) MessageManagerScript.CancelSkip(challenge);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Needed because SetChallengeData ignores null: without this reset, a later popup given no
        // challenge would show the previous one.
        s_challenge = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public MissionChallangeReward? s_challenge;
    }
}
