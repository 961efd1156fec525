using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velkaris.Game.Foundation.Json;

/// <summary>
/// Reads values of unknown type (dictionary values, members declared as object) as plain values: whole numbers as
/// 64-bit integers, fractions as doubles, texts, booleans and null as they are, nested objects and arrays as JSON
/// trees whose text form is their JSON text. Writes a value by its own runtime type.
/// </summary>
internal sealed class LooseObjectConverter : JsonConverter<object>
{
    public override bool HandleNull => true;

    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Null => null,
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number => reader.TryGetInt64(out var l) ? (object)l : reader.GetDouble(),
            JsonTokenType.StartObject or JsonTokenType.StartArray => JsonElement.ParseValue(ref reader),
            _ => throw new JsonException($"Unexpected token {reader.TokenType}."),
        };

    public override void Write(Utf8JsonWriter writer, object? value, JsonSerializerOptions options)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case JsonElement element:
                element.WriteTo(writer);
                break;
            default:
                var type = value.GetType();
                if (type == typeof(object)) { writer.WriteStartObject(); writer.WriteEndObject(); }
                else JsonSerializer.Serialize(writer, value, type, options);
                break;
        }
    }
}
