namespace Velkaris.Game.Hangar.Loadout;

/// <summary>The side panels of the mission loadout; they hold the weapon slot cards.</summary>
public class LeftLaodOutPanel : CanvasBase;
