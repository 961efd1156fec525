using Velkaris.Server.Data;

namespace Velkaris.Server.Api;

/// <summary>Removes expired sessions every <see cref="ServerSettings.SessionPruneInterval"/>, so the table holds only live keys.</summary>
public sealed class SessionPruner(Store store, ServerSettings settings, TimeProvider clock, ILogger<SessionPruner> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(settings.SessionPruneInterval, clock);
        do
        {
            try
            {
                var removed = await store.PruneSessionsAsync().ConfigureAwait(false);
                if (removed > 0) log.LogInformation("Removed {Count} expired sessions", removed);
            }
            catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException)
            {
                // The database is away for a moment (or not migrated yet); the next round tries again.
                log.LogWarning("Expired sessions could not be removed: {Error}", e.Message);
            }
        }
        while (await timer.WaitForNextTickAsync(stoppingToken).ConfigureAwait(false));
    }
}
