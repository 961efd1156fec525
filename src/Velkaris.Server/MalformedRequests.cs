namespace Velkaris.Server;

/// <summary>
/// Answers a request whose body cannot be read as what it claims (too many form fields, an overlong field name,
/// broken multipart, a NUL character in a field, a body that is not UTF-8) with a 4xx and one log line, instead of
/// letting the exception become a 500 with a stack trace. Nothing was written: every handler reads its request
/// before it opens a transaction.
/// </summary>
public static class MalformedRequests
{
    public static void Use(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Velkaris.Server.Requests");
        app.Use(async (http, next) =>
        {
            try
            {
                await next(http).ConfigureAwait(false);
            }
            catch (Exception e) when (StatusOf(e, http) is { } status && !http.Response.HasStarted)
            {
                log.LogWarning("Refused a malformed {Method} {Path} from {Address}: {Status} {Reason}", http.Request.Method, http.Request.Path.Value,
                    http.Connection.RemoteIpAddress, status, Reason(e));
                http.Response.Clear();
                http.Response.StatusCode = status;
                await http.Response.WriteAsync("The request is malformed: " + Reason(e)).ConfigureAwait(false);
            }
        });
    }

    /// <summary>The answer to a request of this fault; none for a fault of the server's own (which stays a 500).</summary>
    private static int? StatusOf(Exception e, HttpContext http) => e switch
    {
        // A body past the cap is Kestrel's own to answer (413, closing the connection it cannot drain).
        BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge } => null,
        BadHttpRequestException bad => bad.StatusCode,
        // The form reader's limits (field count, key and value length) and its multipart parser.
        InvalidDataException => StatusCodes.Status400BadRequest,
        // A body that ends inside a multipart section; a caller that went away is not answered at all.
        IOException when !http.RequestAborted.IsCancellationRequested => StatusCodes.Status400BadRequest,
        _ => null,
    };

    // The exception's own message, on one line and bounded (it names a limit, never a field's value).
    private static string Reason(Exception e)
    {
        var text = e.Message.ReplaceLineEndings(" ");
        return text.Length > 200 ? text[..200] : text;
    }

    /// <summary>Refuses a field name or value holding a NUL character, which no text column of PostgreSQL takes.</summary>
    public static void CheckText(string? text)
    {
        if (text is not null && text.Contains('\0', StringComparison.Ordinal))
            throw new BadHttpRequestException("A field holds a NUL character.", StatusCodes.Status400BadRequest);
    }
}
