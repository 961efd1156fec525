using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Shell;

/// <summary>The menus' part of the screen framework's services: the event missions and the main menu canvas.</summary>
public sealed class MenuScreenServices : IScreenMenus
{
    /// <summary>An event-mission button does what the menu header's event button does: enter the live events.</summary>
    public void OpenEventMissions() => CanvasMenuHeader.OnEventBtnClick?.Invoke();

    /// <summary>Shows or hides the main menu canvas's object when the canvas exists.</summary>
    public void ShowMainMenuCanvas(bool show) => CanvasMenuMain.Instance?.GameObject.SetActive(show);

    public void SetSimpleYesNoPopUpInformation(string title, string body, Action? yes, Action? no, string noLabel, string yesLabel, bool useBackInput) =>
        Popups.D_Panel_SimpleYesNo.SetPopUpInformation(title, body, yes, no, noLabel, yesLabel, useBackInput);
}
