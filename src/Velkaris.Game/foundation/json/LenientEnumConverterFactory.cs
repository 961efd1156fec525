using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velkaris.Game.Foundation.Json;

/// <summary>
/// Enumerations are written as their numbers and read from a number, from a decimal number given as text, or from
/// one member's name (any letter case). A padded name or a comma list of names is refused: the general parser would
/// add a list up into a kind no one wrote. A type that names its own converter keeps it.
/// </summary>
internal sealed class LenientEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(LenientEnumConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class LenientEnumConverter<T> : JsonConverter<T> where T : struct, Enum
    {
        private static readonly TypeCode s_code = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T)));

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                var text = reader.GetString();
                if (EnumText.TryName<T>(text, ignoreCase: true, out var named)) return named;
                if (TryNumberText(text, out var numbered)) return numbered;
                throw new JsonException($"'{text}' is not a value of {typeof(T).Name}.");
            }
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"Expected a number or a name for {typeof(T).Name}.");
            return s_code switch
            {
                TypeCode.UInt64 => (T)Enum.ToObject(typeof(T), reader.GetUInt64()),
                _ => (T)Enum.ToObject(typeof(T), reader.GetInt64()),
            };
        }

        private static bool TryNumberText(string? text, out T value)
        {
            value = default;
            if (string.IsNullOrEmpty(text) || !(char.IsAsciiDigit(text[0]) || text[0] == '-')) return false;
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            if (s_code == TypeCode.UInt64)
            {
                if (!ulong.TryParse(text, System.Globalization.NumberStyles.None, culture, out var big)) return false;
                value = (T)Enum.ToObject(typeof(T), big);
                return true;
            }
            if (!long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, culture, out var number)) return false;
            value = (T)Enum.ToObject(typeof(T), number);
            return true;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            if (s_code == TypeCode.UInt64) writer.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            else writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
