namespace Velkaris.Game.Boot.Startup;

/// <summary>What the start-up asks of the store: the news feed's download and whether the store has finished its set-up.</summary>
[Seam]
public interface IStartupStore
{
    /// <summary>The news feed's download, right after the inbox; the home strip shows what it brings.</summary>
    void InitNewsFeed();

    /// <summary>Whether the store has finished its set-up; the loader waits for it, bounded.</summary>
    bool IsStoreReady { get; }
}
