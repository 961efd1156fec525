namespace Velkaris.Game.Foundation.Core.Serials;

/// <summary>
/// The thin JSON facade of the game server client: the JSON library with its default settings and no error
/// handling of its own, so a malformed text raises the library's error to the caller.
/// </summary>
public static class JsonSerializer
{
    /// <summary>The text read into <typeparamref name="T"/>; a malformed text raises <see cref="System.Text.Json.JsonException"/>.</summary>
    public static T? Deserialize<T>(string json) => System.Text.Json.JsonSerializer.Deserialize<T>(json);

    /// <summary>The value as compact JSON: a map becomes an object with its keys in insertion order.</summary>
    public static string Serialize(object? value) => System.Text.Json.JsonSerializer.Serialize(value);
}
