namespace Velkaris.Game.Analytics_Ads;

public partial class AdScreenServices
{
    /// <summary>An event-mission button does what the menu header's event button does: enter the live events.</summary>
    public override void OpenEventMissions() => Menus.CanvasMenuHeader.OnEventBtnClick?.Invoke();

    /// <summary>Shows or hides the main menu canvas's object when the canvas exists.</summary>
    public override void ShowMainMenuCanvas(bool show) => Menus.CanvasMenuMain.Instance?.GameObject.SetActive(show);
}
