using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Game.Server.Sync;

/// <summary>The small JSON envelope a mailbox message travels in: first "type", then the kind's content member.</summary>
public abstract class GenericMessagePackager(string type, string contentKey)
{
    protected readonly string type = type;
    protected readonly string contentKey = contentKey;

    public string Type => type;

    public string ContentKey => contentKey;

    public string Serilize(string? content) => new JsonObject { ["type"] = type, [contentKey] = content }.ToJsonString();

    /// <summary>The content member's text; none when the envelope does not read or lacks it.</summary>
    public string? ExtractContent(string? envelope) =>
        Parse(envelope) is { } o && o[contentKey] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>True when the text is a JSON object whose "type" is this packager's.</summary>
    public bool Validate(string? envelope) =>
        Parse(envelope) is { } o && o["type"] is JsonValue v && v.TryGetValue<string>(out var t) && t == type;

    private static JsonObject? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try { return JsonNode.Parse(text) as JsonObject; }
        catch (JsonException) { return null; }
    }
}
