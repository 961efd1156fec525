namespace Velkaris.Game.Boot.Startup;

/// <summary>What the start-up asks of the store: the news feed and its download, and whether the store has finished its set-up.</summary>
[Seam]
public interface IStartupStore
{
    /// <summary>The news-feed service, started before the push registration.</summary>
    void InitNewsFeed();

    /// <summary>The news feed's downloader and its download, started after the pending push payload is fetched; the home strip shows what it brings.</summary>
    void DownloadNewsFeed();

    /// <summary>Whether the store has finished its set-up; the loader waits for it, bounded.</summary>
    bool IsStoreReady { get; }
}
