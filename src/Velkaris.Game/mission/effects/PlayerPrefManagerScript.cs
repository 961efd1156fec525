namespace Velkaris.Game.Mission.Effects;

/// <summary>A marker some scenes carry; it has no data or behaviour.</summary>
public class PlayerPrefManagerScript : Behaviour
{
}
