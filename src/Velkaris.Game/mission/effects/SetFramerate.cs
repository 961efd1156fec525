namespace Velkaris.Game.Mission.Effects;

/// <summary>
/// Carried by older scenes; does nothing at start (the frame rate is set once by the game at start-up). It stays so
/// that the scenes carrying it load unchanged.
/// </summary>
public class SetFramerate : Behaviour
{
    protected override void Start()
    {
    }
}
