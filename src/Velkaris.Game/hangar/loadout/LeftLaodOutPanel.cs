namespace Velkaris.Game.Hangar;

/// <summary>The side panels of the mission loadout; they hold the weapon slot cards.</summary>
public class LeftLaodOutPanel : CanvasBase;
