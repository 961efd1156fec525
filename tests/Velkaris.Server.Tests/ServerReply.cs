using System.Net;
using System.Text.Json;

namespace Velkaris.Server.Tests;

/// <summary>A reply of the game server: the status, the raw text and, when it is JSON, its members.</summary>
public sealed record ServerReply(HttpStatusCode Status, string Text)
{
    public JsonElement Json => JsonDocument.Parse(Text).RootElement.Clone();

    public bool Success => Status == HttpStatusCode.OK && Json.TryGetProperty("success", out var s) && s.ValueKind == JsonValueKind.True;

    public string? Reason => Json.TryGetProperty("reason", out var r) ? r.GetString() : null;

    public string? Text_(string name) => Json.TryGetProperty(name, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText() : null;
}
