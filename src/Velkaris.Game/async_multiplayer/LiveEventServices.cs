namespace Velkaris.Game.Async_Multiplayer;

/// <summary>Where the login flow finds the live-event layer; the game object installs that layer's links with <see cref="Use"/>.</summary>
[HeldState]
public static class LiveEventServices
{
    public static ILiveEventLinks Current => s_perGame.Value.Links.Current;

    public static IDisposable Use(ILiveEventLinks links) => s_perGame.Value.Links.Use(links);

    /// <summary>A login flow with no live-event layer above it has no events to manage.</summary>
    private sealed class Alone : ILiveEventLinks
    {
        public ILiveEventManager? NewManager() => null;

        public void LoginStarted()
        {
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<ILiveEventLinks> Links = new(new Alone());
    }
}
