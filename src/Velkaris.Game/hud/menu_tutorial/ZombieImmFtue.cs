using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The zombie campaign tutorial "Imminent Threat": a message, then Next and Play.</summary>
public class ZombieImmFtue : MenuFtueTutorial
{
    protected override void HandleStep(FtueMenuSelection step)
    {
        switch (step.eFtueState)
        {
            case eMenuFtueState.ImminentThreat_PopupMsg:
                SimplePopup(NextFtue);
                break;
            case eMenuFtueState.ImminentThreat_Next:
                WaitForChosenTab();
                break;
            case eMenuFtueState.ImminentThreat_Play:
                WaitForButton();
                break;
        }
    }

    // The lifted challenge tab is most often the chosen tab already, and a chosen tab takes no press. For this step it
    // takes one (choosing the chosen tab changes nothing), and it is the pressless chosen tab again afterwards.
    private void WaitForChosenTab()
    {
        var tab = (FirstHighlight ?? (CurrentMenuFtueSelection?.ActiveGameObjName is [var first, ..] ? FindControl(first._objName, "") : null))?.GetComponent<Button>();
        if (tab is not { Interactable: false })
        {
            WaitForButton();
            return;
        }
        tab.Interactable = true;
        WaitForButton(() =>
        {
            tab.Interactable = false;
            NextFtue();
        });
    }
}
