namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>One in-mission tutorial entry; no behaviour.</summary>
public class IngameFtueTutorial : Behaviour
{
}
