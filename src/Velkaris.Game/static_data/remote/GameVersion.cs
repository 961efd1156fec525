using Velkaris.Game.Boot;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>Publishes the build's game version in <see cref="currentVersion"/> when it is created.</summary>
[HeldState]
public class GameVersion : Behaviour
{
    /// <summary>The values behind this class's static members: one instance per game, which the game object creates and restores.</summary>
    internal sealed class Statics
    {
        public string currentVersion = "v1.0";
    }

    private static Statics s_statics { get => s_perGame.Value.s_statics; set => s_perGame.Value.s_statics = value; }

    /// <summary>The instance the static members read and write.</summary>
    internal static Statics CurrentStatics => s_statics;

    /// <summary>Puts <paramref name="statics"/> behind the static members until the returned scope is disposed.</summary>
    internal static IDisposable Use(Statics statics) => Facade.Use(ref s_perGame.Value.s_statics, statics, static v => s_statics = v);

    /// <summary>The build's game version; "v1.0" until the first instance is created.</summary>
    public static string currentVersion { get => s_statics.currentVersion; set => s_statics.currentVersion = value; }
    /// <summary>Settable in the scene; read by nothing.</summary>
    public string setVersion = "v1.0";

    protected override void Awake() => currentVersion = PluginKeyMaster.Instance.CurrentGameVersion;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Statics s_statics = new();
    }
}
