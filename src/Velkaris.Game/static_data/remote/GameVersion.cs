using Velkaris.Game.Boot;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>Publishes the build's game version in <see cref="currentVersion"/> when it is created.</summary>
[HeldState]
public class GameVersion : Behaviour
{
    /// <summary>The build's game version; "v1.0" until the first instance is created.</summary>
    public static string currentVersion { get => s_perGame.Value.currentVersion; set => s_perGame.Value.currentVersion = value; }
    /// <summary>Settable in the scene; read by nothing.</summary>
    public string setVersion = "v1.0";

    protected override void Awake() => currentVersion = PluginKeyMaster.Instance.CurrentGameVersion;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string currentVersion = "v1.0";
    }
}
