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
        var (addresses, badUrl) = ServerUrls.Read(urls);
        if (badUrl is not null) return new(null, 2, badUrl);
        var chatPort = builder.Configuration.GetValue<int>(PlatformSettings.Section + ":" + nameof(PlatformSettings.ChatPort));
        if (chatPort > 0 && addresses.Any(a => a.Port == chatPort))
            return new(null, 2, $"Velkaris settings: Velkaris:Platform:ChatPort {chatPort} is the port the server listens on (--urls {urls}); choose another, or 0 for a free one.");
        builder.WebHost.UseUrls(urls);
        var content = builder.Configuration[ServerSettings.Section + ":" + nameof(ServerSettings.ContentFolder)] ?? ShippedContent();
        if (content is null) return new(null, 2, $"Velkaris settings: no content folder: ServerData is not beside the program ({AppContext.BaseDirectory}); set Velkaris:ContentFolder.");
        Database? postgres = null;
        if (options.Postgres is { } connectionString)
        {
            try { postgres = Database.Postgres(connectionString); }
            catch (ArgumentException e)
            {
                return new(null, 2, $"--db is not a PostgreSQL connection string ({e.Message.TrimEnd('.')}): give \"Host=…;Username=…;Password=…;Database=…\".");
            }
        }

        var dataDir = Path.GetFullPath(options.DataDirectory ?? ServerCommandLine.DefaultDataDirectory());
        bool openFolder;
        try { openFolder = DataFolder.Prepare(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(null, 2, "Velkaris: the data folder cannot be made: " + e.Message);
        }
        DataFolderLock? folderLock = null;
        try
        {
            try { folderLock = DataFolderLock.TryTake(dataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new(null, 1, $"Velkaris: the data folder {dataDir} cannot be locked for this server: {e.Message}");
            }
            if (folderLock is null)
                return new(null, 1, $"Velkaris: the data folder {dataDir} is in use by another server; stop that one, or give this one a folder of its own with --data-dir.");
            var result = await BuildOnFolderAsync(builder, options, urls, content, postgres, dataDir, openFolder, folderLock).ConfigureAwait(false);
            // A built server holds the lock until it stops.
            if (result.App is not null) folderLock = null;
            return result;
        }
        finally
        {
            folderLock?.Dispose();
        }
    }

    /// <summary>
    /// The content folder a server reads when none is set: "ServerData" as this build of the program came with it. A
    /// build in the repository reads the project's own folder (the one an operator edits, and that a rebuild does not
    /// copy over); a published server the copy beside it.
    /// </summary>
    public static string? ShippedContent()
    {
        // Only a publish puts the folder beside the program; a build leaves it in the project, whose path it records.
        var beside = Path.Combine(AppContext.BaseDirectory, "ServerData");
        if (Directory.Exists(beside)) return beside;
        var source = typeof(ServerHost).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .OfType<System.Reflection.AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "VelkarisContentFolder")?.Value;
        return source is { Length: > 0 } && Directory.Exists(source) ? source : null;
    }

    private static async Task<Built> BuildOnFolderAsync(WebApplicationBuilder builder, ServerCommandLine options, string urls, string content, Database? postgres,
        string dataDir, bool openFolder, DataFolderLock folderLock)
    {
        // The social network's signing key is read or made before the database, so a full disk stops the start before
        // anything else is made, and a key that cannot be had stops it in one line as a bad setting does.
        byte[] socialKey;
        try { socialKey = SocialTokens.LoadKey(builder.Configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings(), dataDir); }
        catch (IOException e) when (DataFolder.IsDiskFull(e))
        {
            return new(null, 1, $"Velkaris: the disk of the data folder {dataDir} is full: the social token key cannot be written; free some space and start again.");
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            return new(null, 2, "Velkaris settings: " + e.Message);
        }
        Database db;
        if (postgres is not null) db = postgres;
        else
        {
            var file = Path.Combine(dataDir, "velkaris-server.db");
            try { DataFolder.PrepareDatabase(file); }
            catch (IOException e) when (DataFolder.IsDiskFull(e))
            {
                return new(null, 1, $"Velkaris: the disk of the data folder {dataDir} is full: the database cannot be made; free some space and start again.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new(null, 2, "Velkaris: the database file cannot be made owner-only: " + e.Message);
            }
            db = Database.Sqlite(file);
        }

        var services = builder.Services;
        // A start that fails is answered by the program in one line: the host's own report of it, with its stack,
        // stays off the console (a stopped background service is still reported, at the critical level).
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);
        // Kestrel's wait for open requests at a stop; the rest of the stop is bounded by the program (ServerRun).
        services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(5));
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
        services.AddSingleton(sp => new ContentFiles(content, sp.GetRequiredService<ILogger<ContentFiles>>()));
        RateLimits.Add(services);
        PlatformApi.Add(services);
        RoomService.Add(builder, RoomService.Settings(builder.Configuration), options.Postgres);

        var app = builder.Build();
        app.Lifetime.ApplicationStopped.Register(folderLock.Dispose);
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Velkaris.Server");
        try
        {
            await db.MigrateAsync().ConfigureAwait(false);
            await RoomService.PrepareAsync(options.Postgres).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            log.LogDebug(e, "The database could not be opened or migrated");
            await app.DisposeAsync().ConfigureAwait(false);
            if (postgres is null && e is Microsoft.Data.Sqlite.SqliteException && DataFolder.IsNearlyFull(dataDir))
                return new(null, 1, $"Velkaris: the disk of the data folder {dataDir} is full: the database cannot be written; free some space and start again.");
            return new(null, 1, "Velkaris: the database could not be opened or migrated: " + e.Message.Split('\n')[0].Trim());
        }
        var schema = await db.SchemaVersionAsync().ConfigureAwait(false);
        // The first line says where the server listens (once it does) and where its data is; the connection string's
        // password never shows.
        app.Lifetime.ApplicationStarted.Register(() =>
        {
            var listening = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>().Features
                .Get<Microsoft.AspNetCore.Hosting.Server.Features.IServerAddressesFeature>()?.Addresses is { Count: > 0 } bound ? string.Join(";", bound) : urls;
            log.LogInformation("Velkaris server listening on {Urls}; data in {Database}; content from {Content}", listening, db.Describe, app.Services.GetRequiredService<ContentFiles>().Folder);
            log.LogInformation("Database at schema version {Version}", schema);
            if (openFolder) log.LogWarning("The data folder {Folder} lets other users look into it; the server's files in it are its own alone, but the folder is best made so too (chmod 700)", dataDir);
        });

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
