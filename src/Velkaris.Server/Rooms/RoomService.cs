using System.Net;
using Orleans.Configuration;

namespace Velkaris.Server.Rooms;

/// <summary>
/// The realtime room service of the server: this process is one Orleans silo. Alone it clusters with itself on
/// loopback; given a PostgreSQL database, every process on that database joins one cluster through Orleans'
/// ADO.NET clustering, and a room's players may sit on any of its nodes.
/// </summary>
public static class RoomService
{
    public const string SocketPath = "/rooms/v1/ws";
    public const string RoomCodePath = "/UniqueRoom/v1/getRoomCode";

    /// <summary>
    /// The section as the silo is set up from: its endpoints and cluster name are fixed while the host is built, before
    /// the container's bound settings exist. The values are the same; <see cref="SettingsCheck"/> has checked them.
    /// </summary>
    public static RoomSettings Settings(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        return configuration.GetSection(RoomSettings.Section).Get<RoomSettings>() ?? new RoomSettings();
    }

    /// <summary>Makes the cluster's tables when clustering on PostgreSQL; run before the host starts.</summary>
    public static Task PrepareAsync(string? postgres) => postgres is null ? Task.CompletedTask : ClusterSchema.EnsureAsync(postgres);

    public static void Add(WebApplicationBuilder builder, RoomSettings settings, string? postgres)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(settings);
        var siloPort = settings.SiloPort > 0 ? settings.SiloPort : LocalPorts.Free();
        builder.Services.AddSingleton<RoomNodeStats>();
        builder.Services.AddSingleton<JoinMisses>();
        builder.Services.AddSingleton<RoomSockets>();
        builder.Services.AddKeyedSingleton<TimeProvider>(MembershipClock.Key, (sp, _) => new MembershipClock(sp.GetRequiredService<TimeProvider>()));
        builder.Host.UseOrleans(silo =>
        {
            if (postgres is null)
            {
                silo.UseLocalhostClustering(siloPort, gatewayPort: LocalPorts.Free(), serviceId: settings.ClusterId, clusterId: settings.ClusterId);
            }
            else
            {
                silo.UseAdoNetClustering(o =>
                {
                    o.Invariant = "Npgsql";
                    o.ConnectionString = postgres;
                });
                silo.Configure<ClusterOptions>(o =>
                {
                    o.ClusterId = settings.ClusterId;
                    o.ServiceId = settings.ClusterId;
                });
                silo.ConfigureEndpoints(IPAddress.Parse(settings.SiloAddress), siloPort, gatewayPort: 0, listenOnAnyHostAddress: false);
                silo.Configure<ClusterMembershipOptions>(o =>
                {
                    // A node that dies is declared dead within seconds, so its rooms end and new ones go elsewhere.
                    o.ProbeTimeout = TimeSpan.FromSeconds(2);
                    o.NumMissedProbesLimit = 2;
                    o.TableRefreshTimeout = TimeSpan.FromSeconds(5);
                    // A node killed a moment ago is still listed as active; once it has missed two of its
                    // two-second alive stamps it counts as stale, and a node starting then does not wait on it.
                    o.IAmAliveTablePublishTimeout = TimeSpan.FromSeconds(2);
                    o.NumMissedTableIAmAliveLimit = 2;
                });
                silo.Configure<GrainDirectoryOptions>(o =>
                {
                    // After a node dies the directory holds its grains back from a new activation for this long, from
                    // the estimated moment of death (the verdict less the detection window), in case it still runs.
                    // Orleans' 30 s would make the rejoin of a room's player, told the room ended once the verdict came,
                    // wait on the hold past the call's time-out and be answered "could not be reached" rather than
                    // "Game does not exist". A room holds nothing that a second activation could pay twice (rooms live in
                    // memory, and a node declared dead stops itself), so the hold ends just after the verdict.
                    o.RangeLeaseDuration = TimeSpan.FromSeconds(5);
                });
            }
            silo.Configure<SiloMessagingOptions>(o => o.ResponseTimeout = TimeSpan.FromSeconds(5));
            // Orleans' default directory deactivates every grain of the surviving nodes whose directory entry the dead
            // node held, rooms among them, though they live on: a node's death would end rooms it never held. The
            // distributed directory takes the dead node's share over from the entries the nodes left still hold.
#pragma warning disable ORLEANSEXP003 // opted into on purpose; see the reason above
            silo.AddDistributedGrainDirectory();
#pragma warning restore ORLEANSEXP003
        });
    }

    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var settings = app.Services.GetRequiredService<RoomSettings>();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) });
        app.Map(SocketPath, async (HttpContext http, IGrainFactory grains, TimeProvider time, ILoggerFactory logs, RoomNodeStats stats, Data.Store store, JoinMisses misses, IClusterMembershipService membership, RoomSockets sockets) =>
        {
            if (!http.WebSockets.IsWebSocketRequest) return Results.BadRequest("a WebSocket is expected here");
            if (sockets.Stopping) return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
            using var socket = await http.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
            var address = http.Connection.RemoteIpAddress?.ToString() ?? "";
            using var relay = new RoomRelay(socket, grains, settings, time, logs.CreateLogger("Velkaris.Rooms"), stats, store, misses, membership, address, sockets);
            await relay.RunAsync(http.RequestAborted).ConfigureAwait(false);
            return Results.Empty;
        });
        var gameKeys = settings.RoomCodeGameKeys.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(StringComparer.Ordinal);
        app.MapPost(RoomCodePath, async (HttpRequest request, IGrainFactory grains) =>
        {
            if (!request.HasFormContentType) return Results.BadRequest("form fields are expected");
            var form = await request.ReadFormAsync().ConfigureAwait(false);
            if (!gameKeys.Contains(form["gameKey"].ToString())) return Results.BadRequest("unknown gameKey");
            // A region named with the request holds the code there; without one the code is held in every region.
            var region = form["region"].ToString().Trim().ToLowerInvariant();
            if (region.Length > 0 && !settings.ServedRegions().Contains(region)) return Results.BadRequest("region not served");
            var code = await grains.GetGrain<IRoomCodeGrain>("codes").Next(region, settings.RoomCodeDigits, settings.RoomCodeHoldMinutes).ConfigureAwait(false);
            return Results.Json(new Dictionary<string, object> { ["room_code"] = code });
        }).RequireRateLimiting(RateLimits.ByAddress);
    }
}
