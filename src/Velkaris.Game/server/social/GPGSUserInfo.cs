/*
 * Holds a user's account details in private fields that the constructor fills and read-only
 * properties expose. The JSON form is built from the fields, not the properties. ToString passes
 * the object through the two Serialize overloads, which accept other objects too and report a
 * failed write as null instead of throwing.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velkaris.Game.Server.Social;

/// <summary>The signed-in user of the platform's game service, with its JSON form (compact, absent members left out).</summary>
public sealed class GPGSUserInfo
{
    /// <summary>JSON writer settings that leave out members whose value is absent.</summary>
    public static readonly JsonSerializerOptions defaultSerializerSettings = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// JsonInclude is needed because the serializer skips private fields by default; the explicit
    /// names fix the JSON keys even if a field is renamed.
    /// </summary>
    [JsonInclude, JsonPropertyName("displayName")] private string? displayName;
    [JsonInclude, JsonPropertyName("email")] private string? email;
    [JsonInclude, JsonPropertyName("familyName")] private string? familyName;
    [JsonInclude, JsonPropertyName("givenName")] private string? givenName;
    [JsonInclude, JsonPropertyName("id")] private string? id;
    [JsonInclude, JsonPropertyName("title")] private string? title;
    [JsonInclude, JsonPropertyName("serverAuthCode")] private string? serverAuthCode;
    [JsonInclude, JsonPropertyName("idToken")] private string? idToken;

    /// <summary>
    /// Lets the JSON reader create an empty object first and then set the fields.
    /// </summary>
    public GPGSUserInfo() { }

    public GPGSUserInfo(string? id, string? displayName, string? email = null, string? familyName = null, string? givenName = null,
        string? title = null, string? serverAuthCode = null, string? idToken = null)
    {
        this.id = id;
        this.displayName = displayName;
        this.email = email;
        this.familyName = familyName;
        this.givenName = givenName;
        this.title = title;
        this.serverAuthCode = serverAuthCode;
        this.idToken = idToken;
    }

    /// <summary>
    /// Ignored in JSON, or each value would be written twice, as "displayName" and again as
    /// "DisplayName".
    /// </summary>
    [JsonIgnore] public string? DisplayName => displayName;
    [JsonIgnore] public string? Email => email;
    [JsonIgnore] public string? FamilyName => familyName;
    [JsonIgnore] public string? GivenName => givenName;
    [JsonIgnore] public string? Id => id;
    [JsonIgnore] public string? Title => title;
    [JsonIgnore] public string? ServerAuthCode => serverAuthCode;
    [JsonIgnore] public string? IdToken => idToken;

    /// <summary>
    /// With only id "7" and display name "A" set, this gives {"displayName":"A","id":"7"}; a failed
    /// write gives an empty string.
    /// </summary>
    public override string ToString() => Serialize(this) ?? "";

    /// <summary>The JSON text of <paramref name="obj"/> with the default settings; null for no object or a failed write.</summary>
    public static string? Serialize(object? obj) => Serialize(obj, defaultSerializerSettings);

    public static string? Serialize(object? obj, JsonSerializerOptions settings)
    {
        if (obj is null) return null;
        try
        {
            // The runtime type decides which members are written.
            return JsonSerializer.Serialize(obj, obj.GetType(), settings);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // Only the listed exception types are logged and turned into null; others reach the
            // caller.
            EngineLog.LogException(e);
            return null;
        }
    }
}
