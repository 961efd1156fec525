/*
 * Runs LeaguesModule.SettleAsync in the background, once at start and then on each timer tick
 * until the host stops; without an application id it ends at once.
 */
using Velkaris.Server.Content;

namespace Velkaris.Server.Platform;

/// <summary>Settles ended leagues every little while.</summary>
public sealed class LeagueSettler(ContentFiles content, PlatformStore store, PlatformSettings settings, TimeProvider clock, ILogger<LeagueSettler> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (settings.AppId.Length == 0) return;
        // At least one second, because PeriodicTimer refuses a zero or negative period.
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(Math.Max(1, settings.LeagueSettleSeconds)), clock);
        do
        {
            try
            {
                var settled = await LeaguesModule.SettleAsync(content, store, settings, clock.GetUtcNow().ToUnixTimeSeconds()).ConfigureAwait(false);
                if (settled > 0) log.LogInformation("Settled {Count} ended league(s)", settled);
            }
            catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException)
            {
                // Only database errors and InvalidOperationException are survived; any other
                // exception ends the loop.
                log.LogWarning("Settling the leagues failed; the next round tries again: {Error}", e.Message);
            }
        }
        while (await timer.WaitForNextTickAsync(stoppingToken).ConfigureAwait(false));
    }
}
