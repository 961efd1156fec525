namespace Velkaris.Game.Hangar;

/// <inheritdoc cref="LeftLaodOutPanel"/>
public class RightLoadOutPanel : CanvasBase;
