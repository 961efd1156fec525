namespace Velkaris.Server.Platform;

/// <summary>Reads every player's lobby criteria into the node's lobby index at start and every few seconds after.</summary>
public sealed class LobbyIndexReader(PlatformStore store, PlatformSettings settings, TimeProvider clock, ILogger<LobbyIndexReader> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (settings.AppId.Length == 0 || settings.LobbyIndexSeconds <= 0) return;
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(settings.LobbyIndexSeconds), clock);
        do
        {
            try
            {
                await store.RefreshLobbyIndexAsync(stoppingToken).ConfigureAwait(false);
            }
            catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException)
            {
                // The draws keep the copy they have (or the database's own draw before the first); the next round tries again.
                log.LogWarning("Reading the lobby index failed; the next round tries again: {Error}", e.Message);
            }
        }
        while (await timer.WaitForNextTickAsync(stoppingToken).ConfigureAwait(false));
    }
}
