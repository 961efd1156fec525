namespace Velkaris.Game.Boot.Startup;

/// <summary>A marker a mission scene may carry; it does nothing.</summary>
public sealed class StartIngame : Behaviour
{
}
