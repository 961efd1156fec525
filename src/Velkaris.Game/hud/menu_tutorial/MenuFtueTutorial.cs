using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>A menu tutorial whose step handler listens to the hub from creation to destruction.</summary>
public abstract class MenuFtueTutorial : VZFtueManager
{
    private Action? _onStep;

    protected override void OnCreated()
    {
        _onStep = CurrenetFtueState;
        MessageManagerScript.OnSetCurrentMenuFtue += _onStep;
    }

    protected override void OnDestroyed() => MessageManagerScript.OnSetCurrentMenuFtue -= _onStep;

    /// <summary>Prepares the step just shown: which control or popup button ends it.</summary>
    public void CurrenetFtueState()
    {
        if (CurrentMenuFtueSelection is not { } step) return;
        HandleStep(step);
    }

    protected abstract void HandleStep(FtueMenuSelection step);

    /// <summary>The hangar step: back one screen when the hangar already shows the loadout, else to the loadout; then on.</summary>
    protected void LoadoutToggleThenNext()
    {
        var hangar = MenuFtueServices.Hangar;
        if (hangar.IsLoadoutInPlayerLoadOut) F_PanelManager.Self<F_PanelManager>()?.PreviousState();
        else hangar.SetLoadoutPlayerLoadOut();
        NextFtue();
    }
}
