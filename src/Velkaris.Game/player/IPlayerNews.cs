namespace Velkaris.Game.Player;

/// <summary>What the progress rules ask of the store's news strip.</summary>
[Seam]
public interface IPlayerNews
{
    /// <summary>Refreshes the news feed when its screen has registered a refresh.</summary>
    void RefreshNewsFeed();
}
