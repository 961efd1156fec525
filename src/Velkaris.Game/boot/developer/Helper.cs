using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot.Developer;

/// <summary>A developer hot key: the key 1 of the top row opens the named popup.</summary>
public class Helper : Behaviour
{
    public string PopupName = "RateThisAppPopup_UGUI";

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [PopupName], null);
    }
}
