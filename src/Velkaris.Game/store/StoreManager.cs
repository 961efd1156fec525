namespace Velkaris.Game.Store;

/// <summary>
/// What the store reports to the menus: whether it has finished its set-up. The catalogue is shipped with the game
/// and needs no download, so the store counts as ready unless a set-up says otherwise.
/// </summary>
public static class StoreManager
{
    private static bool s_initialized = true;

    public static bool IsStoreInitalize
    {
        get => s_initialized;
        set => s_initialized = value;
    }
}
