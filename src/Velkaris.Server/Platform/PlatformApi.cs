using System.Text;
using System.Text.Json.Nodes;
using Velkaris.Server.Content;

namespace Velkaris.Server.Platform;

/// <summary>
/// The backend platform's wire under "/v1/app/{application id}/": templated paths, fields in the query of a GET or
/// the form of a POST, and one JSON envelope on every reply ("status" "ok", or "error" / "maintenance" with an
/// "error" object of "code", "code_str" and "message"). Envelopes always go out with HTTP 200, because the game's
/// transports treat any other status as a failed transfer and never show the envelope to the module that asked.
/// </summary>
public static class PlatformApi
{
    public const string Prefix = "/v1/app/";
    public const string MaintenanceFile = "maintenance.json";
    private static readonly IReadOnlyList<string> s_methods = ["GET", "POST"];

    /// <summary>The platform's services (its settings are bound with the server's, see <see cref="ServerOptions"/>).</summary>
    public static void Add(IServiceCollection services)
    {
        services.AddSingleton<PlatformStore>();
        services.AddSingleton<ChatServer>();
        services.AddHostedService(sp => sp.GetRequiredService<ChatServer>());
        services.AddSingleton<IPlayerGroups, ClanGroups>();
        services.AddSingleton<IScoreBoards, LeagueBoards>();
        services.AddSingleton<PlatformServices>();
        services.AddSingleton(sp => Router.Build(sp));
        services.AddHostedService<LeagueSettler>();
        services.AddHostedService<LobbyIndexReader>();
    }

    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.MapMethods(Prefix + "{app}/{**path}", s_methods, (HttpContext http, PlatformServices platform, Router router) => HandleAsync(http, platform, router)).RequireRateLimiting(RateLimits.ByAddress);
        LeaguesModule.MapWebService(app);
    }

    private static async Task<IResult> HandleAsync(HttpContext http, PlatformServices platform, Router router)
    {
        var settings = platform.Settings;
        JsonObject reply;
        try
        {
            if (MaintenanceMessage(platform.Content) is { } down) return Envelope(Maintenance(down));
            var segments = Segments(http.Request.Path.Value ?? "");
            if (settings.AppId.Length == 0 || settings.SecretKey.Length == 0)
                throw new PlatformError(PlatformError.NotConfigured, "E_NOT_CONFIGURED", "The platform has no application id and secret set.");
            if (segments.Length < 2 || !FixedTimeEquals(segments[0], settings.AppId))
                throw new PlatformError(PlatformError.UnknownApp, "E_UNKNOWN_APP", "Unknown application.");
            var fields = await Fields.ReadAsync(http.Request).ConfigureAwait(false);
            if (fields.One("secret_key") is not { } secret || !FixedTimeEquals(secret, settings.SecretKey))
                throw new PlatformError(PlatformError.BadSecret, "E_INVALID_SECRET", "The secret key is missing or wrong.");
            var path = segments[1..];
            if (router.Find(http.Request.Method, path) is not { } match)
                throw new PlatformError(PlatformError.NoSuchPath, "E_NO_SUCH_API", "No such call.");
            var call = new Call(http, fields, match.Args, platform);
            reply = await match.Handler(call).ConfigureAwait(false);
            reply["status"] = "ok";
        }
        catch (PlatformError e)
        {
            reply = Error("error", e.Code, e.CodeStr, e.Message);
            if (e.Extra is { } extra) reply["error"]!["extra_data"] = extra;
        }
        catch (TooManyAccountsException)
        {
            // As the address's request limit answers: the client takes it as a failed call.
            return Results.StatusCode(StatusCodes.Status429TooManyRequests);
        }
        catch (Exception e) when (e is InvalidOperationException or System.Data.Common.DbException or System.Text.Json.JsonException or FormatException or OverflowException)
        {
            // A fault of ours: nothing was committed (every write is one transaction), and the caller gets an envelope.
            platform.Log.LogError(e, "A platform call failed");
            reply = Error("error", -20, "E_SERVER_ERROR", "The server could not complete the call.");
        }
        return Envelope(reply);
    }

    internal static JsonObject Error(string status, int code, string codeStr, string message) => new()
    {
        ["status"] = status,
        ["error"] = new JsonObject { ["code"] = code, ["code_str"] = codeStr, ["message"] = message },
    };

    private static JsonObject Maintenance(string message) => Error("maintenance", PlatformError.Maintenance, "E_MAINTENANCE", message);

    // The operator puts the platform into maintenance by writing maintenance.json ({"message": "..."}) into the
    // content folder, and ends it by removing the file; no restart either way.
    private static string? MaintenanceMessage(ContentFiles content)
    {
        if (content.Element(MaintenanceFile) is not { } file) return null;
        return file.ValueKind == System.Text.Json.JsonValueKind.Object && file.TryGetProperty("message", out var m) && m.ValueKind == System.Text.Json.JsonValueKind.String
            ? m.GetString()!
            : "The platform is down for maintenance.";
    }

    private static IResult Envelope(JsonObject body) => Results.Text(body.ToJsonString(), "application/json", Encoding.UTF8, 200);

    // The path after the prefix, split and unescaped per segment (an escaped "/" stays inside its segment).
    internal static string[] Segments(string rawPath)
    {
        var rest = rawPath.StartsWith(Prefix, StringComparison.Ordinal) ? rawPath[Prefix.Length..] : rawPath.TrimStart('/');
        var parts = rest.Split('/');
        // A trailing "/" (one inventory path is sent so) names the same call.
        if (parts.Length > 1 && parts[^1].Length == 0) parts = parts[..^1];
        return [.. parts.Select(Uri.UnescapeDataString)];
    }

    private static bool FixedTimeEquals(string a, string b) =>
        System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));
}
