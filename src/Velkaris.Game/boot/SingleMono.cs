namespace Velkaris.Game.Boot;

/// <summary>The persistent object that hosts the app services' routines (notification scheduling among them).</summary>
[HeldState]
public static class SingleMono
{
    public const string ObjectName = "SingleMono";

    private static Behaviour? s_engineReference { get => s_perGame.Value.s_engineReference; set => s_perGame.Value.s_engineReference = value; }

    /// <summary>The routine host; none until start-up makes it (or after its object is destroyed).</summary>
    public static Behaviour? engineReference
    {
        get => s_engineReference is not null && s_engineReference ? s_engineReference : null;
        set => s_engineReference = value;
    }

    /// <summary>Sets the host object (start-up does this first).</summary>
    public static void Init(Behaviour? host) => s_engineReference = host;

    /// <summary>The host, made on a persistent object when there is none.</summary>
    public static Behaviour EnsureHost()
    {
        if (engineReference is { } host) return host;
        var go = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        return s_engineReference = go.AddComponent<RoutineHost>();
    }

    private sealed class RoutineHost : Behaviour;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Behaviour? s_engineReference;
    }
}
