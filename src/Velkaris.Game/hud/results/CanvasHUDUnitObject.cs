namespace Velkaris.Game.Hud.Results;

/// <summary>A unit's object on the HUD, marking it as one; it has no behaviour of its own.</summary>
public sealed class CanvasHUDUnitObject : Behaviour
{
}
