using System.ComponentModel;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Velkaris.Game.Foundation.Json;

/// <summary>
/// Turns objects into compact JSON and back. No operation raises: a failure is logged (while package logging is on)
/// and gives the empty result. Public fields and properties are members under their declared names (or the name a
/// <see cref="JsonPropertyNameAttribute"/> gives); reading matches names in any letter case, skips comments and
/// accepts numbers given as texts; enumerations are written as numbers and read from numbers or names.
/// </summary>
[HeldState]
public static class QVJsonHelper
{
    /// <summary>Members whose value is absent are left out.</summary>
    public static readonly JsonSerializerOptions defaultSerializerSettings = Create(JsonIgnoreCondition.WhenWritingNull, false);

    /// <summary>Members whose value is absent or equals their default (the <see cref="DefaultValueAttribute"/> a member declares, else its type's) are left out.</summary>
    public static readonly JsonSerializerOptions ignoreNullAndDefaultSettings = Create(JsonIgnoreCondition.WhenWritingDefault, true);

    /// <summary>The reader's and writer's standard settings: absent members are written as null.</summary>
    internal static readonly JsonSerializerOptions standardSettings = Create(JsonIgnoreCondition.Never, false);

    /// <summary>The settings <see cref="Deserialize{T}(string?)"/> reads with.</summary>
    public static JsonSerializerOptions StandardSettings => standardSettings;

    private static UTF8Encoding s_utf8 => s_perGame.Value.s_utf8;

    /// <summary>True inside the engine's editor, and when no engine can answer.</summary>
    public static bool IsEditor
    {
        get
        {
            try { return EngineRuntime.Current?.App.IsEditor ?? true; }
            catch (Exception) { return true; }
        }
    }

    public static string? Serialize<T>(T? obj) => Serialize(obj, defaultSerializerSettings, "SerializeWithSettings");

    public static string? Serialize<T>(T? obj, JsonSerializerOptions settings) => Serialize(obj, settings, "SerializeWithSettings");

    public static T? Deserialize<T>(string? json) => Deserialize<T>(json, standardSettings, "Deserialize");

    public static T? Deserialize<T>(string? json, JsonSerializerOptions settings) => Deserialize<T>(json, settings, "DeserializeWithSettings");

    /// <summary>
    /// A list of enumeration values given by name or number; values that name no member are dropped, and without
    /// <paramref name="allowDuplicates"/> only the first occurrence of each value is kept.
    /// </summary>
    public static List<T>? DeserializeEnum<T>(string? json, bool allowDuplicates) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            var list = JsonSerializer.Deserialize<List<T>>(json, standardSettings);
            if (list is null)
            {
                if (allowDuplicates) return null;
                throw new JsonException("The list is null.");
            }
            list.RemoveAll(static v => !Enum.IsDefined(v));
            if (allowDuplicates) return list;
            var seen = new HashSet<T>();
            return list.Where(seen.Add).ToList();
        }
        catch (Exception e)
        {
            PrintException(e, "Deserialize");
            return null;
        }
    }

    /// <summary>A T read from the bytes as text; an absent array is a read error like any other (logged, empty result).</summary>
    public static T? DeserializeObject_Bytes<T>(byte[]? bytes)
    {
        try
        {
            using var reader = new StreamReader(new MemoryStream(bytes ?? throw new ArgumentNullException(nameof(bytes))), s_utf8, detectEncodingFromByteOrderMarks: true);
            return JsonSerializer.Deserialize<T>(reader.ReadToEnd(), standardSettings);
        }
        catch (Exception e)
        {
            PrintException(e, "DeserializeObject_Bytes");
            return default;
        }
    }

    /// <summary>The compact JSON as UTF-8 without a byte-order mark; an absent object gives the bytes of null.</summary>
    public static byte[]? Serialize_Bytes<T>(T? obj)
    {
        try
        {
            return obj is null ? "null"u8.ToArray() : JsonSerializer.SerializeToUtf8Bytes(obj, obj.GetType(), standardSettings);
        }
        catch (Exception e)
        {
            PrintException(e, "Serialize_Bytes");
            return null;
        }
    }

    /// <summary>Writes the compact JSON to the file, creating its folder; the file is replaced whole or not at all.</summary>
    public static bool SerializeToFile<T>(T? obj, string path)
    {
        try
        {
            Util.CreateDirectory(path);
            var bytes = obj is null ? "null"u8.ToArray() : JsonSerializer.SerializeToUtf8Bytes(obj, obj.GetType(), standardSettings);
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e)
        {
            PrintException(e, "SerializeToFile");
            return false;
        }
    }

    public static T? DeserializeFromFile<T>(string path)
    {
        try
        {
            using var reader = new StreamReader(path, s_utf8, detectEncodingFromByteOrderMarks: true);
            return JsonSerializer.Deserialize<T>(reader.ReadToEnd(), standardSettings);
        }
        catch (Exception e)
        {
            PrintException(e, "DeserializeFromFile");
            return default;
        }
    }

    /// <summary>Logs the error (and its inner error) while package logging is on.</summary>
    public static void PrintException(Exception? e, string name)
    {
        if (e is null || (!Debug.DebugLogEnabled && !IsEditor)) return;
        Debug.LogImportant("QVJsonHelper->{0}->>InnerException: {1}", name, e.Message);
        if (e.InnerException?.Message is { } inner) Debug.LogImportant("QVJsonHelper->{0}->>InnerException: {1}", name, inner);
    }

    private static string? Serialize<T>(T? obj, JsonSerializerOptions settings, string name)
    {
        if (obj is null) return null;
        try
        {
            // The object's own type decides its members, as a caller holding it by a base type expects.
            return JsonSerializer.Serialize(obj, obj.GetType(), settings ?? defaultSerializerSettings);
        }
        catch (Exception e)
        {
            PrintException(e, name);
            return null;
        }
    }

    private static T? Deserialize<T>(string? json, JsonSerializerOptions settings, string name)
    {
        if (string.IsNullOrEmpty(json)) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(json, settings ?? standardSettings);
        }
        catch (Exception e)
        {
            PrintException(e, name);
            return default;
        }
    }

    private static JsonSerializerOptions Create(JsonIgnoreCondition ignore, bool honourDefaultValues)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(DeclarationOrder);
        if (honourDefaultValues) resolver.Modifiers.Add(SkipDeclaredDefaults);
        var options = new JsonSerializerOptions
        {
            DefaultIgnoreCondition = ignore,
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            WriteIndented = false,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new LenientEnumConverterFactory());
        options.Converters.Add(new LooseObjectConverter());
        options.MakeReadOnly();
        return options;
    }

    // Members are written in the order the type declares them (fields and properties alike, base type first),
    // unless a member names its own order.
    private static void DeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Any(static p => p.Order != 0)) return;
        var ranked = info.Properties
            .Select(static p => (Prop: p, Member: p.AttributeProvider as System.Reflection.MemberInfo))
            .Select(static x => (x.Prop, Depth: Depth(x.Member?.DeclaringType), Token: x.Member?.MetadataToken ?? int.MaxValue))
            .OrderBy(static x => x.Depth).ThenBy(static x => x.Token).ToList();
        for (var i = 0; i < ranked.Count; i++) ranked[i].Prop.Order = i;
    }

    private static int Depth(Type? t)
    {
        var d = 0;
        for (; t?.BaseType is not null; t = t.BaseType) d++;
        return d;
    }

    // A member that declares a default value is left out when it holds that value; its declared default takes the
    // place of its type's own, so such a member holding 0 is written and reads back as 0.
    private static void SkipDeclaredDefaults(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var prop in info.Properties)
        {
            if (prop.AttributeProvider?.GetCustomAttributes(typeof(DefaultValueAttribute), true) is not [DefaultValueAttribute attr, ..]) continue;
            var declared = attr.Value;
            var type = prop.PropertyType;
            if (declared is not null && !type.IsInstanceOfType(declared))
            {
                try { declared = Convert.ChangeType(declared, Nullable.GetUnderlyingType(type) ?? type, System.Globalization.CultureInfo.InvariantCulture); }
                catch (Exception) { continue; }
            }
            prop.ShouldSerialize = (_, value) => !Equals(value, declared);
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public UTF8Encoding s_utf8 = new(false);
    }
}
