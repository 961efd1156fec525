using System.Numerics;

namespace Velkaris.Game.Boot.Startup;

/// <summary>One background of the loading screen: a picture under "Loading/" and the title and tip shown with it.</summary>
public sealed class LoadingBackgrounds
{
    public string spriteName = "";
    public string npcName = "";
    public string titleKey = "";
    public string bodyKey = "";
    public Vector3 scaleValue = Vector3.One;
}
