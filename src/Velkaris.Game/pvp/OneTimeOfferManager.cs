namespace Velkaris.Game.Pvp;

/// <summary>The realtime match's one-time offer; made once at start-up. This build's matches carry no one-time offer yet.</summary>
[HeldState]
public sealed class OneTimeOfferManager
{
    private static OneTimeOfferManager? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    /// <summary>The manager, none before <see cref="Init"/>.</summary>
    public static OneTimeOfferManager? Instance => s_instance;

    /// <summary>Creates the manager once; later calls keep it.</summary>
    public static void Init() => s_instance ??= new OneTimeOfferManager();

    internal static void ResetForTests() => s_instance = null;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public OneTimeOfferManager? s_instance;
    }
}
