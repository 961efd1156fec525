using System.ComponentModel;
using System.Globalization;
using System.Reflection;

namespace Velkaris.Game.Foundation.Utilities;

public static partial class Util
{
    /// <summary>The text as a decimal int32 (blanks and a sign allowed); the default for no text or a failure (logged).</summary>
    public static int ConvertStringToInt(string? text, int defaultValue)
    {
        if (string.IsNullOrEmpty(text)) return defaultValue;
        try
        {
            return int.Parse(text, NumberStyles.Integer, CultureInfo.CurrentCulture);
        }
        catch (Exception e)
        {
            Debug.Log("QV_Util.ConvertStringToInt->>Exception: " + e.Message);
            return defaultValue;
        }
    }

    public static long ConvertStringToLong(string? text, long defaultValue)
    {
        if (string.IsNullOrEmpty(text)) return defaultValue;
        try
        {
            return long.Parse(text, NumberStyles.Integer, CultureInfo.CurrentCulture);
        }
        catch (Exception e)
        {
            Debug.Log(e.Message);
            return defaultValue;
        }
    }

    /// <summary>The text as a double (decimal point, exponent and group separators allowed); the default otherwise, silently.</summary>
    public static double ConvertStringToDouble(string? text, double defaultValue) =>
        !string.IsNullOrEmpty(text) && double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var v)
            ? v
            : defaultValue;

    /// <summary>The text converted by the standard text conversion of <typeparamref name="T"/>; the default for no text or a failure.</summary>
    public static T? ConvertStringTo<T>(string? text, T? defaultValue)
    {
        if (string.IsNullOrEmpty(text)) return defaultValue;
        try
        {
            if (typeof(T) == typeof(string) || typeof(T) == typeof(object)) return (T)(object)text;
            var converted = TypeDescriptor.GetConverter(typeof(T)).ConvertFromString(null, CultureInfo.CurrentCulture, text);
            return converted is null ? default : (T)converted;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return defaultValue;
        }
    }

    /// <summary>The member named exactly by the text (or the value of a decimal number); value 0 on failure (logged).</summary>
    public static T ParseEnum<T>(string? text) where T : struct, Enum
    {
        try
        {
            ArgumentNullException.ThrowIfNull(text);
            // Only a whole member name or a plain decimal number: the general parser would also trim blanks and
            // add up a comma list of names.
            if (Array.IndexOf(Enum.GetNames<T>(), text) < 0 && !IsDecimalNumber(text))
                throw new ArgumentException($"Requested value '{text}' was not found.");
            return Enum.Parse<T>(text, ignoreCase: false);
        }
        catch (Exception e)
        {
            Debug.LogFormat("Util->>ParseEnum->>Exception:{0}, stringValue:{1}", e.Message, text);
            return default;
        }
    }

    private static bool IsDecimalNumber(string text)
    {
        var digits = text.Length > 0 && text[0] is '-' or '+' ? text.AsSpan(1) : text.AsSpan();
        if (digits.IsEmpty) return false;
        foreach (var c in digits)
            if (c is < '0' or > '9') return false;
        return true;
    }

    /// <summary>As the one-argument form; <typeparamref name="T"/> decides, the type argument is not used.</summary>
    public static T ParseEnum<T>(string? text, Type enumType) where T : struct, Enum
    {
        _ = enumType;
        return ParseEnum<T>(text);
    }

    /// <summary>The description the value's declaration carries; none (logged) without one.</summary>
    public static string? GetDescription(Enum? value)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(value);
            var field = value.GetType().GetField(value.ToString(), BindingFlags.Public | BindingFlags.Static)
                ?? throw new ArgumentException($"{value} is not a declared member of {value.GetType().Name}.");
            return field.GetCustomAttribute<DescriptionAttribute>()?.Description
                ?? throw new InvalidOperationException($"{value} carries no description.");
        }
        catch (Exception e)
        {
            Debug.Log("Util->GetDescription->>" + e.Message);
            return null;
        }
    }

    /// <summary>Calls the class's public static function of that name without arguments; its result as text, none on failure.</summary>
    public static string? CallFunction(Type? type, string? functionName)
    {
        Debug.Log("Class: " + type + ", FunctionName: " + functionName);
        try
        {
            ArgumentNullException.ThrowIfNull(type);
            var method = type.GetMethod(functionName!, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)
                ?? throw new MissingMethodException(type.Name, functionName);
            return method.Invoke(null, null)?.ToString();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    /// <summary>The value under the key (an absent value included), or the default when the key is missing.</summary>
    public static object? GetObjectFromJson(IDictionary<string, object?> json, string key, object? defaultValue) =>
        json.TryGetValue(key, out var v) ? v : defaultValue;

    public static string? GetStringFromJson(IDictionary<string, object?> json, string key, string? defaultValue) =>
        json.TryGetValue(key, out var v) && v?.ToString() is { Length: > 0 } s ? s : defaultValue;

    /// <summary>The value as a float; the default for a missing key, 0 for an absent value; conversion errors reach the caller.</summary>
    public static float GetFloatFromJson(IDictionary<string, object?> json, string key, float defaultValue)
    {
        if (!json.TryGetValue(key, out var v)) return defaultValue;
        return v is null ? 0f : Convert.ToSingle(v, CultureInfo.CurrentCulture);
    }

    /// <summary>The value as an int32 (halves round to even); the default for a missing key, 0 for an absent value; conversion errors reach the caller.</summary>
    public static int GetIntFromJson(IDictionary<string, object?> json, string key, int defaultValue)
    {
        if (!json.TryGetValue(key, out var v)) return defaultValue;
        return v is null ? 0 : Convert.ToInt32(v, CultureInfo.CurrentCulture);
    }

    /// <summary>The stored 64-bit integer; the default for a missing key; any other kind of value is an error for the caller.</summary>
    public static long GetLongFromJson(IDictionary<string, object?> json, string key, long defaultValue) =>
        json.TryGetValue(key, out var v) ? (long)v! : defaultValue;

    /// <summary>The value as a bool; the default for a missing key, an absent value or one that does not convert (engine-logged).</summary>
    public static bool GetBoolFromJson(IDictionary<string, object?> json, string key, bool defaultValue)
    {
        if (!json.TryGetValue(key, out var v) || v is null) return defaultValue;
        try
        {
            return v is string s ? bool.Parse(s.Trim()) : Convert.ToBoolean(v, CultureInfo.CurrentCulture);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            return defaultValue;
        }
    }

    public static string? GetValueFromDictonary(IDictionary<string, object?> json, string key) => json.TryGetValue(key, out var v) ? v?.ToString() : null;
}
