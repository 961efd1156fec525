using System.Text.Json.Serialization;

namespace Velkaris.Game.Foundation.Crypto;

/// <summary>The header of a signed token.</summary>
public sealed class JwtHeader
{
    [JsonPropertyName("alg")]
    public string? Algorithm { get; set; }

    [JsonPropertyName("typ")]
    public string? Type { get; set; }
}
