namespace Velkaris.Game.Ui.Framework;

/// <summary>What the screen framework asks of the front end's menus.</summary>
[Seam]
public interface IScreenMenus
{
    /// <summary>Opens the event missions (the menu header's event button).</summary>
    void OpenEventMissions();

    /// <summary>Shows or hides the main menu canvas when it exists (the realtime PVP screens hide it).</summary>
    void ShowMainMenuCanvas(bool show);

    /// <summary>Fills the static set-up of the yes/no dialog "SimpleYesNoPopup_UGUI" before it opens.</summary>
    void SetSimpleYesNoPopUpInformation(string title, string body, Action? yes, Action? no, string noLabel, string yesLabel, bool useBackInput);
}
