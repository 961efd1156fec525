using Microsoft.AspNetCore.Http.Features;
using Velkaris.Server;
using Velkaris.Server.Api;
using Velkaris.Server.Content;
using Velkaris.Server.Data;
using Velkaris.Server.Platform;
using Velkaris.Server.Rooms;

var options = ServerCommandLine.Parse(args);
if (options.Error is { } error)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(ServerCommandLine.Usage);
    return 0;
}

var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = options.Rest, ContentRootPath = AppContext.BaseDirectory });
if (SettingsCheck.FirstProblem(builder.Configuration) is { } invalid)
{
    Console.Error.WriteLine("Velkaris settings: " + invalid);
    return 2;
}
var settings = builder.Configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
var urls = options.Urls ?? builder.Configuration["urls"] ?? ServerCommandLine.DefaultUrl;
builder.WebHost.UseUrls(urls);
builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = settings.MaxBodyBytes);
builder.Services.Configure<FormOptions>(f =>
{
    f.ValueLengthLimit = (int)Math.Min(int.MaxValue, settings.MaxBodyBytes);
    f.ValueCountLimit = 2048;
});

var dataDir = Path.GetFullPath(options.DataDirectory ?? ServerCommandLine.DefaultDataDirectory());
Database db;
if (options.Postgres is { } connectionString) db = Database.Postgres(connectionString);
else
{
    Directory.CreateDirectory(dataDir);
    db = Database.Sqlite(Path.Combine(dataDir, "velkaris-server.db"));
}
byte[] socialKey;
try { socialKey = SocialTokens.LoadKey(settings, dataDir); }
catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("Velkaris settings: " + e.Message);
    return 2;
}
var contentFolder = Path.GetFullPath(settings.ContentFolder ?? Path.Combine(AppContext.BaseDirectory, "ServerData"));

#pragma warning disable RS0030 // The server's one clock: everything else is handed this provider.
builder.Services.AddSingleton(TimeProvider.System);
#pragma warning restore RS0030
builder.Services.AddSingleton(settings);
builder.Services.AddSingleton(db);
builder.Services.AddSingleton<Store>();
builder.Services.AddSingleton<Sessions>();
builder.Services.AddSingleton(sp => new SocialTokens(socialKey, sp.GetRequiredService<TimeProvider>(), settings.SocialTokenLifetime));
builder.Services.AddHostedService<SessionPruner>();
builder.Services.AddSingleton(sp => new ContentFiles(contentFolder, sp.GetRequiredService<ILogger<ContentFiles>>()));
RateLimits.Add(builder.Services, settings);
PlatformApi.Add(builder.Services, builder.Configuration, dataDir);
RoomService.Add(builder, RoomService.Settings(builder.Configuration), options.Postgres);

var app = builder.Build();
var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Velkaris.Server");
// The first line says where the server listens and where its data is; the connection string's password never shows.
log.LogInformation("Velkaris server listening on {Urls}; data in {Database}; content from {Content}", urls, db.Describe, contentFolder);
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
    return 1;
}
log.LogInformation("Database at schema version {Version}", await db.SchemaVersionAsync().ConfigureAwait(false));

RequestLog.Use(app);
MalformedRequests.Use(app);
app.UseRateLimiter();
GameApi.Map(app);
SocialNetworkApi.Map(app);
ContentApi.Map(app);
PlatformApi.Map(app);
RoomService.Map(app);
await app.RunAsync().ConfigureAwait(false);
return 0;
