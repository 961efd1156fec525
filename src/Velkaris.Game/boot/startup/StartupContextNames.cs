namespace Velkaris.Game.Boot.Startup;

/// <summary>The scene names start-up and the loading screen share.</summary>
public static class StartupContextNames
{
    public const string Frontend = StartupContext.FrontendScene;
}
