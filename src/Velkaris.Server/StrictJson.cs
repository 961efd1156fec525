using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Server;

/// <summary>
/// Reads JSON that came from outside (a request body, a JSON form field, an operator's file). A text that names one
/// key twice is refused: the JSON tree would otherwise throw when the key is first looked at, deep in a handler,
/// and a request would end in a 500. A body is refused as malformed (400 and one log line); a file counts as broken.
/// </summary>
public static class StrictJson
{
    /// <summary>For texts of clients: standard JSON, each key once.</summary>
    public static readonly JsonDocumentOptions Options = new() { AllowDuplicateProperties = false };

    /// <summary>For the operator's files: comments and trailing commas allowed, each key once.</summary>
    public static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false };

    /// <summary>
    /// The text as a JSON tree. A text that is not JSON throws <see cref="JsonException"/>, as JsonNode.Parse does;
    /// one that is JSON but names a key twice is refused as a malformed request.
    /// </summary>
    public static JsonNode? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try { return JsonNode.Parse(text, documentOptions: Options); }
        catch (JsonException) when (HasDuplicateKeys(text)) { throw Refusal(); }
    }

    /// <summary>A UTF-8 body as a JSON tree, as <see cref="Parse(string)"/>; <paramref name="lenient"/> allows comments and trailing commas.</summary>
    public static JsonNode? Parse(ReadOnlySpan<byte> utf8, bool lenient = false)
    {
        try { return JsonNode.Parse(utf8, documentOptions: lenient ? Lenient : Options); }
        catch (JsonException) when (HasDuplicateKeys(utf8.ToArray())) { throw Refusal(); }
    }

    private static BadHttpRequestException Refusal() => new("A JSON text names a key twice.", StatusCodes.Status400BadRequest);

    // Only asked once strict reading failed: whether the text reads when keys may repeat, so the repeat was its fault.
    private static bool HasDuplicateKeys(string text)
    {
        try { using var _ = JsonDocument.Parse(text); return true; }
        catch (JsonException) { return false; }
    }

    private static bool HasDuplicateKeys(byte[] utf8)
    {
        try { using var _ = JsonDocument.Parse(utf8, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); return true; }
        catch (JsonException) { return false; }
    }
}
