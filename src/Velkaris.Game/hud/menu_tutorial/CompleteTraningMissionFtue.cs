/*
 * Shows the popup only on the Complete_EliteTraining step and leaves the follow-up to its
 * callback, so nothing here advances until that runs.
 */
using Velkaris.Game.Static_Data.Lookups;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The popup after the elite training mission, which opens the next mission's unlock.</summary>
public class CompleteTraningMissionFtue : MenuFtueTutorial
{
    public const string NextMission = "NKStrike";

    protected override void HandleStep(FtueMenuSelection step)
    {
        if (step.eFtueState != eMenuFtueState.Complete_EliteTraining) return;
        SimplePopup(() =>
        {
            EngineLog.LogError("Click the Popup");
            if (step.eNextFtueState == eMenuFtueState.Max) NextFtue();
            // Completion is asked under the plain enum name, while NextMission goes through
            // StoryMissionNames before its static data is looked up.
            if (PersistentDataManager.ISMissionComplete(nameof(eConditionalFtue.TutorialAdvanced)))
                MenuFtueServices.Menus.OpenMissionUnlocked(PersistentDataManager.GetMissionStaticData(StoryMissionNames.Resolve(NextMission)));
        });
    }
}
