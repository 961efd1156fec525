namespace Velkaris.Game.Store.Links;

/// <summary>The home news strip's refresh action, set by the strip while it shows and invoked when the store's packs change.</summary>
[HeldState]
public static class StoreNewsFeed
{
    private static Action? s_refresh { get => s_perGame.Value.s_refresh; set => s_perGame.Value.s_refresh = value; }

    public static Action? OnForceRefreshNewsFeed { get => s_refresh; set => s_refresh = value; }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_refresh;
    }
}
