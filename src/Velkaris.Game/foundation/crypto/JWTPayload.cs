using System.Text.Json.Serialization;

namespace Velkaris.Game.Foundation.Crypto;

/// <summary>The part of a signed token's payload that the expiry check reads.</summary>
public sealed class JWTPayload
{
    /// <summary>Seconds since 1970-01-01 UTC.</summary>
    [JsonPropertyName("exp")]
    public long Expiration { get; set; }
}
