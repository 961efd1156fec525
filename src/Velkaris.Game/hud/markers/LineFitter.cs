namespace Velkaris.Game.Hud.Markers;

/// <summary>Marks a reward line of a toast; it has no behaviour of its own.</summary>
public sealed class LineFitter : Behaviour
{
}
