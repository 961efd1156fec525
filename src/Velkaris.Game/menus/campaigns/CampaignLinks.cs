using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// What the campaign screens ask of the rest of the menus: the mission-unlock and challenge-skip popups, the go-to-store
/// popup, the mission-unlock offers, the menu tutorial and the menu analytics. The default opens the popups by their
/// template names with the request kept here, offers nothing, knows no tutorial and reports nothing; a fuller menu
/// installs its own with <see cref="Use"/>.
/// </summary>
[HeldState]
public class CampaignLinks
{
    public const string MissionUnlockedPopup = "MissionUnlockedPopup_UGUI";
    public const string ChallengeSkipPopup = "ChallengeSkipConfirmationPopUp_UGUI";
    public const string GoToStorePopup = "GoToStorePopUP_UGUI";
    public const string MaxoutOfferPopup = "WeaponMaxoutStarterOfferPack_UGUI";

    private static CampaignLinks s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    /// <summary>The links the campaign screens use.</summary>
    public static CampaignLinks Current => s_current;

    /// <summary>Makes <paramref name="links"/> current until the returned scope is disposed.</summary>
    public static IDisposable Use(CampaignLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        var previous = s_current;
        s_current = links;
        return new Restore(() => s_current = previous);
    }

    /// <summary>The mission the last unlock popup was opened for.</summary>
    public MissionStaticData? PendingUnlockedMission { get; private set; }

    /// <summary>The challenge the last skip popup was opened for.</summary>
    public MissionChallangeReward? PendingSkip { get; private set; }

    /// <summary>The currency and amount the last go-to-store popup was opened for.</summary>
    public (CurrencyManagerScript.CurrencyType Currency, int Amount)? PendingStore { get; private set; }

    /// <summary>Opens the mission-unlock popup for a mission; when it closes it raises the next-mission selection with the mission's key.</summary>
    public virtual void ShowMissionUnlocked(MissionStaticData mission)
    {
        PendingUnlockedMission = mission;
        Activate(MissionUnlockedPopup);
    }

    /// <summary>Opens the challenge-skip popup for a challenge; it raises the confirm or cancel event.</summary>
    public virtual void ShowChallengeSkip(MissionChallangeReward challenge)
    {
        PendingSkip = challenge;
        Activate(ChallengeSkipPopup);
    }

    /// <summary>Opens the go-to-store popup: the player lacks <paramref name="amount"/> of a currency.</summary>
    public virtual void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int amount)
    {
        PendingStore = (currency, amount);
        Activate(GoToStorePopup);
    }

    /// <summary>The bundle the last max-out offer popup was opened for.</summary>
    public Static_Data.Store_Bundles.ContentBundleStaticData? PendingMaxoutOffer { get; private set; }

    /// <summary>Opens the weapon max-out offer popup for a bundle.</summary>
    public virtual void ShowMaxoutOffer(Static_Data.Store_Bundles.ContentBundleStaticData bundle)
    {
        PendingMaxoutOffer = bundle;
        Activate(MaxoutOfferPopup);
    }

    /// <summary>The mission-unlock offers of a mission (none by default).</summary>
    public virtual IReadOnlyList<object>? GetMissionUnlockOffers(MissionInfoScript.Mission mission) => null;

    /// <summary>Shows a list of offers.</summary>
    public virtual void ShowOfferPack(IReadOnlyList<object> offers)
    {
    }

    /// <summary>Whether the menu tutorial has finished its training step (no tutorial: finished).</summary>
    public virtual bool IsTrainingComplete => true;

    /// <summary>Whether the menu tutorial stands at its Living Hell step.</summary>
    public virtual bool IsTutorialAtLivingHell => false;

    /// <summary>Reports a mission selection or start to the menu analytics ("SELECT", "Mission_Load").</summary>
    public virtual void ReportMissionSelect(string label, string phase)
    {
    }

    /// <summary>Reports a tutorial mission's step ("SELECT", "NEXT").</summary>
    public virtual void ReportTutorialMission(string step)
    {
    }

    protected static void Activate(string popup) =>
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [popup], null);

    private sealed class Restore(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public CampaignLinks s_current = new();
    }
}
