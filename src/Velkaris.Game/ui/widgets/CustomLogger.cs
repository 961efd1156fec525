using System.Globalization;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>A static logger over the engine log whose formatting never throws: a malformed pattern is written as it stands.</summary>
public static class CustomLogger
{
    public static void Log(string? message) => EngineLog.Log(message);

    /// <summary>The flag has no effect.</summary>
    public static void Log(string? message, bool isShow) => EngineLog.Log(message);

    public static void Log(string? message, params object?[] args)
    {
    }

    public static void LogWarning(string? message, params object?[] formatArgs)
    {
    }

    public static void LogError(string? message, params object?[] formatArgs) => EngineLog.LogError(safeFormat(message, formatArgs));

    public static void LogError(string? message, bool isShow) => EngineLog.LogError(message);

    public static string? formatMessageWithPrefix(string? message) => message;

    /// <summary>The composite format of the message with the arguments, or the message itself when the pattern does not fit them.</summary>
    public static string? safeFormat(string? message, params object?[]? formatArgs)
    {
        if (message is null) return null;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, message, formatArgs ?? []);
        }
        catch (FormatException)
        {
            return message;
        }
    }
}
