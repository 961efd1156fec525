namespace Velkaris.Server;

/// <summary>
/// One information line per call, at the level an operator sees by default: method, path, status and time taken. The
/// query string is left out (a socket's token may ride in it) and so is every body; a path names no secret.
/// </summary>
public static class RequestLog
{
    public static void Use(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Velkaris.Server.Requests");
        var clock = app.Services.GetRequiredService<TimeProvider>();
        app.Use(async (http, next) =>
        {
            var start = clock.GetTimestamp();
            var status = 0;
            try
            {
                await next(http).ConfigureAwait(false);
                status = http.Response.StatusCode;
            }
            catch
            {
                status = StatusCodes.Status500InternalServerError;
                throw;
            }
            finally
            {
                var ms = clock.GetElapsedTime(start).TotalMilliseconds;
                log.LogInformation("{Method} {Path} {Status} {Milliseconds:0} ms", http.Request.Method, http.Request.Path.Value, status, ms);
            }
        });
    }
}
