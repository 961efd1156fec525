namespace Velkaris.Game.Menus;

/// <summary>What the menus ask of the store: the home screen's news strip.</summary>
[Seam]
public interface IMenuStore
{
    /// <summary>Asks the home screen's news strip to refresh itself, when one is showing.</summary>
    void RefreshNewsFeed();
}
