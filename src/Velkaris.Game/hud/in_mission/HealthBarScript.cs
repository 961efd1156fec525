namespace Velkaris.Game.Hud.In_Mission;

/// <summary>Marks a health bar.</summary>
public class HealthBarScript : Behaviour
{
}
