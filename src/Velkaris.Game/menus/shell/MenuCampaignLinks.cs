using Velkaris.Game.Menus.Achievements;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Menus.Shell;

/// <summary>
/// The campaign screens' links on the front end: the menus' own mission-unlock, challenge-skip and go-to-store popups
/// with their requests written before they open.
/// </summary>
public class MenuCampaignLinks : CampaignLinks
{
    public override void ShowMissionUnlocked(MissionStaticData mission)
    {
        D_Panel_MissionUnlockPopUp.SetPopUpInformation(mission);
        base.ShowMissionUnlocked(mission);
    }

    public override void ShowChallengeSkip(MissionChallangeReward challenge)
    {
        D_Panel_ChallengeSkipPopUp.SetChallengeData(challenge);
        base.ShowChallengeSkip(challenge);
    }

    public override void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int amount) =>
        D_Panel_UpgradePopUp.CreateGoToStore((int)currency, amount, null, null);

    public override void ShowMaxoutOffer(Static_Data.Store_Bundles.ContentBundleStaticData bundle)
    {
        Store.MaxOutStarterOfferPack.InitializePack(bundle);
        base.ShowMaxoutOffer(bundle);
    }

    // The elite training's unlock waits for the training-complete tutorial, whose popup opens it; the zombie map
    // shows the challenge tab while the Living Hell tutorial is due.
    public override bool IsTrainingComplete =>
        Hud.Menu_Tutorial.MenuFtueManager.self is null || PersistentDataManager.IsGameFtueFinish(nameof(Hud.Menu_Tutorial.FTUE_ENUM.eVZFTUE_SAVE_STATE.Training_Complete));

    public override bool IsTutorialAtLivingHell => Hud.Menu_Tutorial.MenuFtueManager.self?.eCurrentVZSaveState == Hud.Menu_Tutorial.FTUE_ENUM.eVZFTUE_SAVE_STATE.Living_Hell;

    public override IReadOnlyList<object>? GetMissionUnlockOffers(MissionInfoScript.Mission mission) =>
        Store.OfferManager.Instance.GetMissionUnlock_offerPack(mission);

    public override void ShowOfferPack(IReadOnlyList<object> offers) =>
        Store.OfferManager.Instance.ShowOfferPack(offers.OfType<Store.OfferItem>().ToList());
}
