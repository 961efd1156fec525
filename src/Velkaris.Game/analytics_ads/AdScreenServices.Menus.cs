namespace Velkaris.Game.Analytics_Ads;

public partial class AdScreenServices
{
    /// <summary>An event-mission button does what the menu header's event button does: enter the live events.</summary>
    public override void OpenEventMissions() => Menus.CanvasMenuHeader.OnEventBtnClick?.Invoke();
}
