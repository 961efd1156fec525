using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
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
