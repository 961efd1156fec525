namespace Velkaris.Game.Hangar.Loadout;

/// <inheritdoc cref="LeftLaodOutPanel"/>
public class RightLoadOutPanel : CanvasBase;
