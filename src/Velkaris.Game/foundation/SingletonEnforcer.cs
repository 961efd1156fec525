namespace Velkaris.Game.Foundation;

/// <summary>
/// Keeps exactly one copy of its object alive across scene loads: the first one created persists, and any later
/// one (from reloading the scene that holds it, say) destroys its own object while the first lives.
/// </summary>
[HeldState]
public class SingletonEnforcer : Behaviour
{
    private static SingletonEnforcer? s_this { get => s_perGame.Value.s_this; set => s_perGame.Value.s_this = value; }

    /// <summary>The object of the surviving instance; none when there is none.</summary>
    public static GameObject? getCurrent() => s_this ? s_this!.GameObject : null;

    protected override void Awake()
    {
        if (s_this && !ReferenceEquals(s_this, this))
        {
            Destroy(GameObject);
            return;
        }
        s_this = this;
        DontDestroyOnLoad(GameObject);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public SingletonEnforcer? s_this;
    }
}
