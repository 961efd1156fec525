namespace Velkaris.Server.Platform;

/// <summary>A refusal the envelope carries: the client hands code, code string and message to the caller's failure event.</summary>
public sealed class PlatformError(int code, string codeStr, string message) : Exception(message)
{
    public const int NotConfigured = -10000, BadSecret = -10001, UnknownApp = -10002, NoProfile = -10003, ProfileExists = -10004,
        BadPlayerKey = -10005, NotAllowed = -10006, BadRequest = -10007, NotFound = -10008, NoSuchPath = -10009, Conflict = -10010,
        Expired = -10011, Locked = -10012, InsufficientBalance = -30001, Maintenance = 503;

    public int Code { get; } = code;

    public string CodeStr { get; } = codeStr;

    /// <summary>Details of the refusal the client hands its caller with the failure (the envelope's "extra_data"); none by default.</summary>
    public System.Text.Json.Nodes.JsonObject? Extra { get; init; }

    public static PlatformError Bad(string message) => new(BadRequest, "E_BAD_REQUEST", message);

    public static PlatformError Missing(string what) => new(NotFound, "E_NOT_FOUND", what + " does not exist.");

    public static PlatformError Forbidden(string message) => new(NotAllowed, "E_NOT_ALLOWED", message);

    public static PlatformError NoProfileError() => new(NoProfile, "E_NO_PROFILE", "The profile does not exist.");

    public static PlatformError QueueFull() => new(Conflict, "E_TOO_MANY_NOTIFICATIONS", "The player has too many unread messages from this sender.");
}
