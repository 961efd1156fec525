using Velkaris.Game.Player;
using Velkaris.Game.Menus.Achievements;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>The campaign screens' popups on the front end: the menus' mission-unlock, challenge-skip and go-to-store popups with their requests written before they open.</summary>
public sealed class MenuCampaignPopups : ICampaignPopups
{
    public void ShowMissionUnlocked(MissionStaticData mission)
    {
        D_Panel_MissionUnlockPopUp.SetPopUpInformation(mission);
        Activate(CampaignLinks.MissionUnlockedPopup);
    }

    public void ShowChallengeSkip(MissionChallangeReward challenge)
    {
        D_Panel_ChallengeSkipPopUp.SetChallengeData(challenge);
        Activate(CampaignLinks.ChallengeSkipPopup);
    }

    public void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int amount) =>
        D_Panel_UpgradePopUp.CreateGoToStore((int)currency, amount, null, null);

    // The elite training's unlock waits for the training-complete tutorial, whose popup opens it; the zombie map
    // shows the challenge tab while the Living Hell tutorial is due.
    public bool IsTrainingComplete =>
        Hud.Menu_Tutorial.MenuFtueManager.self is null || PersistentDataManager.IsGameFtueFinish(nameof(Hud.Menu_Tutorial.FTUE_ENUM.eVZFTUE_SAVE_STATE.Training_Complete));

    public bool IsTutorialAtLivingHell => Hud.Menu_Tutorial.MenuFtueManager.self?.eCurrentVZSaveState == Hud.Menu_Tutorial.FTUE_ENUM.eVZFTUE_SAVE_STATE.Living_Hell;

    private static void Activate(string popup) =>
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [popup], null);
}
