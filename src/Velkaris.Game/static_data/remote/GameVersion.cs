using Velkaris.Game.Boot;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>Publishes the build's game version in <see cref="currentVersion"/> when it is created.</summary>
public class GameVersion : Behaviour
{
    /// <summary>The build's game version; "v1.0" until the first instance is created.</summary>
    public static string currentVersion { get; set; } = "v1.0";

    /// <summary>Settable in the scene; read by nothing.</summary>
    public string setVersion = "v1.0";

    protected override void Awake() => currentVersion = PluginKeyMaster.CurrentGameVersion;

    internal static void ResetForTests() => currentVersion = "v1.0";
}
