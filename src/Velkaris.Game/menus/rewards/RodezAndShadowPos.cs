namespace Velkaris.Game.Menus.Rewards;

/// <summary>Holds a template's drone picture and its shadow, placed together by the template; no code reads them.</summary>
public class RodezAndShadowPos : Behaviour
{
    public GameObject? RodezSprite;
    public GameObject? ShadowSprite;
}
