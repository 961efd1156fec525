using Velkaris.Engine;

namespace Velkaris.Game.Boot;

// Least the game-version component needs (the build's game version); it leaves out the service keys and ids per platform
// and store and the online flag.
public static class PluginKeyMaster
{
    private static string? s_currentGameVersion;

    /// <summary>The build's game version: the value set by the boot, else the engine's application version.</summary>
    public static string CurrentGameVersion
    {
        get
        {
            if (s_currentGameVersion is not null) return s_currentGameVersion;
            try
            {
                return EngineRuntime.Current is not null ? Application.Version : "";
            }
            catch (Exception)
            {
                return "";
            }
        }
        set => s_currentGameVersion = value;
    }

    internal static void ResetForTests() => s_currentGameVersion = null;
}
