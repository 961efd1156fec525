using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>
/// In the front end: once the menus have opened their first screen, tells the player in a popup that the mission
/// they started could not be loaded and that nothing was spent (the notice <see cref="MissionLaunch"/> left).
/// </summary>
public sealed class MissionLaunchNotice : Behaviour
{
    public const string PopupName = "SimpleOkPopup_UGUI";

    /// <summary>Frames to wait for the menus before the popup opens anyway.</summary>
    public int MaxFrames = 300;

    private int _frames;

    protected override void Update()
    {
        var manager = F_PanelManager.Self<F_PanelManager>();
        if ((manager is null || F_StateManager.self?.ActiveScreen is null) && _frames++ < MaxFrames) return;
        Enabled = false;
        if (!MissionLaunch.TakeNotice()) return;
        D_Panel_SimpleOk.SetPopUpInformation(MissionLaunch.FailedTitleKey, MissionLaunch.FailedMessageKey, null, false, null, "");
        manager?.ActivatePopUp([PopupName]);
    }
}
