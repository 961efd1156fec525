using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// Fills a row object's public fields from a JSON object. Member names match field names without regard to
/// case (an exact match wins); members that name no field are ignored; a field whose member is missing keeps
/// the value its constructor gave it. A value that does not fit the field's type throws
/// <see cref="StaticDataFieldException"/> naming the member.
/// </summary>
/// <remarks>
/// Field types read: text (a JSON string; numbers and literals as written; null), 32- and 64-bit integers,
/// single and double numbers, flags, enumerations (a number, or one member name in any case, unpadded), arrays and lists of
/// those, and nested row objects of any class with a constructor without arguments.
/// </remarks>
internal static class JsonRowBinder
{
    [ProcessWide("A binding depends only on the type.")]
    private static readonly ConcurrentDictionary<Type, TypeBinding> s_bindings = new();

    /// <summary>Reads <paramref name="json"/> into <paramref name="target"/>.</summary>
    public static void Populate(object target, JsonElement json, string path = "")
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw new StaticDataFieldException(path.Length == 0 ? "(row)" : path, $"expected an object, found {Describe(json)}");
        var binding = s_bindings.GetOrAdd(target.GetType(), static t => new TypeBinding(t));
        foreach (var member in json.EnumerateObject())
        {
            var field = binding.Find(member.Name);
            if (field is null) continue;
            var memberPath = path.Length == 0 ? member.Name : path + "." + member.Name;
            field.Set(target, Convert(member.Value, field.FieldType, memberPath));
        }
    }

    /// <summary>
    /// Makes the bindings of <paramref name="types"/> on a worker thread now: each field's setter is compiled, which
    /// for every record type of the shipped data takes a good part of a second that the first load would spend.
    /// </summary>
    public static void BindAhead(IReadOnlyList<Type> types) => ThreadPool.QueueUserWorkItem(static list =>
    {
        foreach (var t in list) s_bindings.GetOrAdd(t, static t => new TypeBinding(t));
    }, types, preferLocal: false);

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>.</summary>
    public static T Read<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields)] T>(JsonElement json)
        where T : new()
    {
        var row = new T();
        Populate(row, json);
        return row;
    }

    private static object? Convert(JsonElement value, Type type, string path)
    {
        if (type == typeof(string))
        {
            return value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Null => null,
                JsonValueKind.Number => value.GetRawText(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => throw Mismatch(path, "a text", value),
            };
        }
        if (type == typeof(int))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)) return i;
            throw Mismatch(path, "a whole number", value);
        }
        if (type == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(path, "true or false", value),
            };
        }
        if (type == typeof(float))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f)) return f;
            throw Mismatch(path, "a number", value);
        }
        if (type == typeof(double))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d)) return d;
            throw Mismatch(path, "a number", value);
        }
        if (type == typeof(long))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l)) return l;
            throw Mismatch(path, "a whole number", value);
        }
        if (type.IsEnum) return ConvertEnum(value, type, path);
        if (type.IsArray)
        {
            if (value.ValueKind == JsonValueKind.Null) return null;
            if (value.ValueKind != JsonValueKind.Array) throw Mismatch(path, "an array", value);
            var elementType = type.GetElementType()!;
            var array = Array.CreateInstance(elementType, value.GetArrayLength());
            var index = 0;
            foreach (var element in value.EnumerateArray())
            {
                array.SetValue(Convert(element, elementType, $"{path}[{index}]"), index);
                index++;
            }
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (value.ValueKind == JsonValueKind.Null) return null;
            if (value.ValueKind != JsonValueKind.Array) throw Mismatch(path, "an array", value);
            var elementType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            var index = 0;
            foreach (var element in value.EnumerateArray())
            {
                list.Add(Convert(element, elementType, $"{path}[{index}]"));
                index++;
            }
            return list;
        }
        if (type.IsClass)
        {
            if (value.ValueKind == JsonValueKind.Null) return null;
            var nested = Activator.CreateInstance(type)
                ?? throw new StaticDataFieldException(path, $"cannot make a {type.Name}");
            Populate(nested, value, path);
            return nested;
        }
        throw new StaticDataFieldException(path, $"fields of type {type.Name} cannot be read from data");
    }

    private static object ConvertEnum(JsonElement value, Type type, string path)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number))
            return Enum.ToObject(type, number);
        if (value.ValueKind == JsonValueKind.String)
        {
            if (EnumText.TryName(type, value.GetString(), ignoreCase: true, out var named)) return named!;
        }
        throw Mismatch(path, $"a {type.Name} name or number", value);
    }

    private static StaticDataFieldException Mismatch(string path, string expected, JsonElement found) =>
        new(path, $"expected {expected}, found {Describe(found)}");

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "the text \"" + Shorten(value.GetString()!) + "\"",
        JsonValueKind.Number => "the number " + value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..57] + "...";

    private sealed class TypeBinding
    {
        private readonly Dictionary<string, FieldBinding> _exact = new(StringComparer.Ordinal);
        private readonly Dictionary<string, FieldBinding> _anyCase = new(StringComparer.OrdinalIgnoreCase);

        public TypeBinding(Type type)
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.IsInitOnly) continue;
                var binding = new FieldBinding(field);
                _exact.TryAdd(field.Name, binding);
                _anyCase.TryAdd(field.Name, binding);
            }
        }

        public FieldBinding? Find(string name) =>
            _exact.TryGetValue(name, out var field) || _anyCase.TryGetValue(name, out field) ? field : null;
    }

    // One field with a compiled setter: setting through reflection costs several times more per member.
    private sealed class FieldBinding
    {
        public FieldBinding(FieldInfo field)
        {
            FieldType = field.FieldType;
            var target = Expression.Parameter(typeof(object));
            var value = Expression.Parameter(typeof(object));
            var assign = Expression.Assign(
                Expression.Field(Expression.Convert(target, field.DeclaringType!), field),
                Expression.Convert(value, field.FieldType));
            Set = Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
        }

        public Type FieldType { get; }

        public Action<object, object?> Set { get; }
    }
}
