namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The scene's tutorial root; it carries no behaviour of its own.</summary>
public class FtueManager : Behaviour
{
}
