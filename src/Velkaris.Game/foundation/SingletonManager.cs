namespace Velkaris.Game.Foundation;

/// <summary>
/// The base of singleton components: the first instance of a type registers itself when created and a later one
/// destroys itself. <see cref="Get"/> gives the registered instance.
/// </summary>
public abstract class SingletonManager<T> : Behaviour where T : SingletonManager<T>
{
    private static T? s_instance;

    /// <summary>The registered instance; none (with an error line naming the type) when there is none.</summary>
    public static T? Get
    {
        get
        {
            if (s_instance is not null && s_instance) return s_instance;
            EngineLog.LogError("SingletonManager: no instance of " + typeof(T).Name + " is registered.");
            return null;
        }
    }

    /// <summary>True when another live instance is already registered.</summary>
    protected bool IsDuplicate => s_instance is not null && s_instance && !ReferenceEquals(s_instance, this);

    /// <summary>Registers this instance, or destroys it when another one is registered.</summary>
    protected override void Awake()
    {
        if (IsDuplicate)
        {
            Destroy(this);
            return;
        }
        s_instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    internal static void ResetForTests() => s_instance = null;
}
