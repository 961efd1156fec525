namespace Velkaris.Game.Foundation;

/// <summary>
/// The base of singleton components: the first instance of a type registers itself when created; a later one is
/// removed while the registered one lives: only the component when it sits on the registered instance's own object,
/// else its whole object. A destroyed instance counts as none, so the next one created takes its place.
/// </summary>
[HeldState]
public abstract class SingletonManager<T> : Behaviour where T : SingletonManager<T>
{
    private static T? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    /// <summary>The registered instance; none (with the error line "Unable to find singleton for " + the type's name) when there is none.</summary>
    public static T? Get
    {
        get
        {
            if (Exists) return s_instance;
            EngineLog.LogError("Unable to find singleton for " + typeof(T).Name);
            return null;
        }
    }

    /// <summary>Whether an instance is registered and not destroyed.</summary>
    public static bool Exists => s_instance is not null && s_instance;

    /// <summary>True when another live instance is already registered.</summary>
    protected bool IsDuplicate => Exists && !ReferenceEquals(s_instance, this);

    /// <summary>Registers this instance, or removes it when another one is registered. Overrides call it first.</summary>
    protected override void Awake()
    {
        if (!IsDuplicate)
        {
            s_instance = (T)this;
            return;
        }
        if (EngineRuntime.Current?.App.IsDebugBuild == true)
            EngineLog.LogError("Appears to be two instances of " + typeof(T).Name + ".  Only one is allowed");
        if (ReferenceEquals(s_instance!.GameObject, GameObject)) Destroy(this);
        else Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public T? s_instance;
    }
}
