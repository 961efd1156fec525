namespace Velkaris.Game.Boot.Effects;

/// <summary>Keeps its object alive across scene loads.</summary>
public class DontDestroy : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
