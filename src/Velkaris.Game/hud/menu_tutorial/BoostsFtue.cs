using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The boosters tutorial in the hangar: the highlighted booster button ends it.</summary>
public class BoostsFtue : MenuFtueTutorial
{
    protected override void HandleStep(FtueMenuSelection step)
    {
        if (step.eFtueState != eMenuFtueState.Boosts_Training) return;
        WaitForButton(() =>
        {
            ClosePopUp();
            NextFtue();
        });
        SimplePopup(null, withLabel: false);
    }
}
