using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Velkaris.Server.Api;
using Velkaris.Server.Content;
using Velkaris.Server.Data;
using Velkaris.Server.Platform;
using Velkaris.Server.Rooms;

namespace Velkaris.Server;

/// <summary>
/// Builds the server from its command line: its settings checked, its services, its database opened and moved on,
/// its endpoints. The program runs what this builds; tests build the same host in process.
/// </summary>
public static class ServerHost
{
    /// <summary>A server ready to run, or why it will not start: the line to print and the exit code.</summary>
    public sealed record Built(WebApplication? App, int ExitCode, string? Refusal);

    /// <param name="args">The program's arguments.</param>
    /// <param name="adjust">A last change to the builder before the settings are checked (a test's own server).</param>
    public static async Task<Built> BuildAsync(string[] args, Action<WebApplicationBuilder>? adjust = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = ServerCommandLine.Parse(args);
        if (options.Error is { } error) return new(null, 2, error);
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = options.Rest, ContentRootPath = AppContext.BaseDirectory });
        adjust?.Invoke(builder);
        if (SettingsCheck.FirstProblem(builder.Configuration) is { } invalid) return new(null, 2, "Velkaris settings: " + invalid);
        var urls = options.Urls ?? builder.Configuration["urls"] ?? ServerCommandLine.DefaultUrl;
        builder.WebHost.UseUrls(urls);

        var dataDir = Path.GetFullPath(options.DataDirectory ?? ServerCommandLine.DefaultDataDirectory());
        bool openFolder;
        try { openFolder = DataFolder.Prepare(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(null, 2, "Velkaris: the data folder cannot be made: " + e.Message);
        }
        Database db;
        if (options.Postgres is { } connectionString) db = Database.Postgres(connectionString);
        else
        {
            var file = Path.Combine(dataDir, "velkaris-server.db");
            try { DataFolder.PrepareDatabase(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new(null, 2, "Velkaris: the database file cannot be made owner-only: " + e.Message);
            }
            db = Database.Sqlite(file);
        }
        // The social network's signing key is read or made before the host is built, so a key that cannot be had stops
        // the start in one line as a bad setting does.
        byte[] socialKey;
        try { socialKey = SocialTokens.LoadKey(builder.Configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings(), dataDir); }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            return new(null, 2, "Velkaris settings: " + e.Message);
        }

        var services = builder.Services;
        ServerOptions.Add(services, dataDir);
        services.AddOptions<KestrelServerOptions>().Configure<ServerSettings>((k, s) => k.Limits.MaxRequestBodySize = s.MaxBodyBytes);
        services.AddOptions<KestrelServerOptions>().Configure(RequestFraming.Use);
        services.AddOptions<FormOptions>().Configure<ServerSettings>((f, s) =>
        {
            f.ValueLengthLimit = (int)Math.Min(int.MaxValue, s.MaxBodyBytes);
            f.ValueCountLimit = 2048;
        });
#pragma warning disable RS0030 // The server's one clock: everything else is handed this provider.
        services.AddSingleton(TimeProvider.System);
#pragma warning restore RS0030
        services.AddSingleton(db);
        services.AddSingleton<Store>();
        services.AddSingleton<Sessions>();
        services.AddSingleton<AccountCreations>();
        services.AddSingleton(sp => new SocialTokens(socialKey, sp.GetRequiredService<TimeProvider>(), sp.GetRequiredService<ServerSettings>().SocialTokenLifetime));
        services.AddSingleton<GameServices>();
        services.AddHostedService<SessionPruner>();
        services.AddSingleton(sp => new ContentFiles(
            sp.GetRequiredService<ServerSettings>().ContentFolder ?? Path.Combine(AppContext.BaseDirectory, "ServerData"), sp.GetRequiredService<ILogger<ContentFiles>>()));
        RateLimits.Add(services);
        PlatformApi.Add(services);
        RoomService.Add(builder, RoomService.Settings(builder.Configuration), options.Postgres);

        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Velkaris.Server");
        // The first line says where the server listens and where its data is; the connection string's password never shows.
        log.LogInformation("Velkaris server listening on {Urls}; data in {Database}; content from {Content}", urls, db.Describe, app.Services.GetRequiredService<ContentFiles>().Folder);
        try
        {
            await db.MigrateAsync().ConfigureAwait(false);
            await RoomService.PrepareAsync(options.Postgres).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            log.LogCritical("The database could not be opened or migrated: {Error}", e.Message);
            // The console logger writes from a queue of its own: disposing of the app lets the refusal reach the console.
            await app.DisposeAsync().ConfigureAwait(false);
            return new(null, 1, null);
        }
        log.LogInformation("Database at schema version {Version}", await db.SchemaVersionAsync().ConfigureAwait(false));
        if (openFolder) log.LogWarning("The data folder {Folder} lets other users look into it; the server's files in it are its own alone, but the folder is best made so too (chmod 700)", dataDir);

        RequestLog.Use(app);
        MalformedRequests.Use(app);
        app.UseRateLimiter();
        GameApi.Map(app);
        SocialNetworkApi.Map(app);
        ContentApi.Map(app);
        PlatformApi.Map(app);
        RoomService.Map(app);
        return new(app, 0, null);
    }
}
