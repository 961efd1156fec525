namespace Velkaris.Game.Hud.In_Mission;

/// <summary>Holds the five references of a persistent menu container for whoever reads them.</summary>
public class PersistentMenuContainer : Behaviour
{
    public GameObject? Container;
    public GameObject? Selector;
    public GameObject? SelectorExtended;
    public GameObject? NewTag;
    public GameObject? ButtonHighlighter;
}
