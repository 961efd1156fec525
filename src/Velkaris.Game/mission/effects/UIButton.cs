namespace Velkaris.Game.Mission.Effects;

/// <summary>A marker some scene buttons carry; it has no data or behaviour.</summary>
public class UIButton : Behaviour
{
}
