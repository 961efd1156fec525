namespace Velkaris.Game.Store.Store_Front;

/// <summary>
/// What the store reports to the menus: whether it has finished its set-up. The catalogue is shipped with the game
/// and needs no download, so the store counts as ready unless a set-up says otherwise.
/// </summary>
[HeldState]
public static class StoreManager
{
    private static bool s_initialized { get => s_perGame.Value.s_initialized; set => s_perGame.Value.s_initialized = value; }

    public static bool IsStoreInitalize
    {
        get => s_initialized;
        set => s_initialized = value;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool s_initialized = true;
    }
}
