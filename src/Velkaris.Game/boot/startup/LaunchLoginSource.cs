namespace Velkaris.Game.Boot.Startup;

/// <summary>Where the launch's login came from, as the launch analytics report it.</summary>
public enum LaunchLoginSource
{
    DefaultLogin = 40,
    FaceBookLogin = 41,
}
