using System.Text.Json.Nodes;

namespace Velkaris.Game.Server.Social;

/// <summary>A graph request's result: an error text, the raw reply and, for a JSON object reply, its members; a picture's texture.</summary>
public sealed class GraphResult
{
    public GraphResult(string? error, string? rawResult, Texture2D? texture = null)
    {
        Error = error;
        RawResult = rawResult;
        Texture = texture;
        if (error is null && !string.IsNullOrEmpty(rawResult))
        {
            try { ResultDictionary = JsonNode.Parse(rawResult) as JsonObject; }
            catch (System.Text.Json.JsonException) { ResultDictionary = null; }
        }
    }

    public string? Error { get; }

    public string? RawResult { get; }

    public JsonObject? ResultDictionary { get; }

    public Texture2D? Texture { get; }

    public static GraphResult Failed(string error) => new(error, null);
}
