namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The in-mission counterpart of the menu tutorial root; no behaviour.</summary>
public class InGameFtueManager : Behaviour
{
}
