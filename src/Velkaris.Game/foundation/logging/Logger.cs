/*
 * Turns a message and its call site into headed text for the native log. Log, LogWarning and
 * LogError first test the switch kept in Debug.State, while LogEssential skips that test; all four
 * then meet in the private Log, which works out class and namespace from the source path, cuts the
 * text and hands it to Print. Finding a namespace searches the loaded assemblies by reflection, so
 * answers are cached by file name in per-game state.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velkaris.Game.Foundation.Logging;

/// <summary>
/// The second package logger: the call site passes its function name, source file and line; long messages are cut
/// into numbered pieces that fit the native log's 1000-character lines. Lines go to the native log entry only.
/// </summary>
[HeldState]
public static class Logger
{
    public const string dllImportValue = NativePlugin.LibraryName;

    private const int LineRoom = 1000;
    private static ConcurrentDictionary<string, string> s_namespaces => s_perGame.Value.s_namespaces;

    /// <summary>On in debug builds.</summary>
    public static bool IsLogEnabled
    {
        get => Debug.State.LoggerEnabled;
        set => Debug.State.LoggerEnabled = value;
    }

    public static bool IsLogDisabled => !IsLogEnabled;

    /// <summary>
    /// The compiler fills in the last three arguments at the call site, so a wrapper has to forward
    /// its own caller's values or the header will name the wrapper.
    /// </summary>
    public static void Log(string message, [CallerMemberName] string functionName = "", [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        if (!IsLogEnabled) return;
        Log(message, filePath, functionName, lineNumber, LogType.Log);
    }

    public static void LogWarning(string message, [CallerMemberName] string functionName = "", [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        if (!IsLogEnabled) return;
        Log(message, filePath, functionName, lineNumber, LogType.Warning);
    }

    public static void LogError(string message, [CallerMemberName] string functionName = "", [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
    {
        if (!IsLogEnabled) return;
        Log(message, filePath, functionName, lineNumber, LogType.Error);
    }

    /// <summary>Printed whatever the switch says.</summary>
    public static void LogEssential(string message, [CallerMemberName] string functionName = "", [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0) =>
        Log(message, filePath, functionName, lineNumber, LogType.Log);

    /// <summary>
    /// Takes the path before the function name, the reverse of the public methods; both are
    /// strings, so a swap would still compile.
    /// </summary>
    private static void Log(string? message, string classPath, string functionName, int lineNumber, LogType level)
    {
        try
        {
            message ??= "";
            // A leftover placeholder from "{0}" to "{3}" replaces the normal output with a notice
            // that carries the text; "{4}" or "{name}" passes as ordinary text.
            if (message.Contains("{0}", StringComparison.Ordinal) || message.Contains("{1}", StringComparison.Ordinal)
                || message.Contains("{2}", StringComparison.Ordinal) || message.Contains("{3}", StringComparison.Ordinal))
            {
                Print("Message contains curly braces, please remove them from the message, message:" + message, level);
                return;
            }
            var cls = GetClassName(classPath);
            var ns = GetNamespaceName(classPath);
            // The header's length sets the room for text: "[Game.[Shop.Buy:42]]" is 20 characters
            // and leaves 980, so a 2000-character message becomes pieces of 980, 980 and 40. A
            // message that fits is printed without the line number.
            var header = "[" + ns + ".[" + cls + "." + functionName + ":" + lineNumber + "]]";
            var room = LineRoom - header.Length;
            if (message.Length <= room)
            {
                Print("[" + ns + ".[" + cls + "." + functionName + "]]\n" + message, level);
                return;
            }
            // A header that leaves no room for text still prints the message, as one numbered piece.
            if (room <= 0) room = message.Length;
            var piece = 1;
            for (var start = 0; start < message.Length; start += room, piece++)
            {
                var part = message.Substring(start, Math.Min(room, message.Length - start));
                Print(header + "  [" + piece + "]\n" + part, level);
            }
        }
        catch (Exception)
        {
            // Logging never fails its caller.
        }
    }

    private static void Print(string line, LogType level)
    {
        // The level is dropped here, so warnings and errors reach the native log looking like
        // plain lines.
        _ = level;
        NativePlugin.PrintLog(line);
    }

    /// <summary>
    /// Cuts only the last extension, so "Shop.Cart.cs" gives "Shop.Cart", and a name such as ".cs"
    /// stays whole. Both separators count because the path comes from the machine that compiled the
    /// caller.
    /// </summary>
    internal static string GetClassName(string? sourcePath)
    {
        if (string.IsNullOrEmpty(sourcePath)) return "";
        var slash = Math.Max(sourcePath.LastIndexOf('/'), sourcePath.LastIndexOf('\\'));
        var file = sourcePath[(slash + 1)..];
        var dot = file.LastIndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }

    /// <summary>The namespace of the type the source file is named after; "Unknown" when no loaded type has that name.</summary>
    internal static string GetNamespaceName(string? sourcePath)
    {
        var typeName = GetClassName(sourcePath);
        if (typeName.Length == 0) return "Unknown";
        // "Unknown" is cached too, so a type whose assembly loads after the first lookup keeps
        // that answer as long as this cache lives.
        return s_namespaces.GetOrAdd(typeName, static name =>
        {
            var type = FindType(name);
            // A partial-class file "Name.Part.cs" belongs to the type "Name".
            if (type is null && name.IndexOf('.', StringComparison.Ordinal) is > 0 and var dot) type = FindType(name[..dot]);
            return type?.Namespace is { Length: > 0 } ns ? ns : "Unknown";
        });
    }

    /// <summary>
    /// Tries the name as a full type name first, then scans simple names. When several types share
    /// a simple name, the first in assembly order decides the namespace.
    /// </summary>
    private static Type? FindType(string name)
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        foreach (var asm in assemblies)
        {
            try
            {
                if (asm.GetType(name, false) is { } exact) return exact;
            }
            catch (Exception)
            {
                // An assembly that cannot answer is skipped.
            }
        }
        foreach (var asm in assemblies)
        {
            foreach (var t in TypesOf(asm))
                if (t is not null && t.Name == name) return t;
        }
        return null;
    }

    /// <summary>
    /// When some types fail to load, the exception's array holds null in their places, which is why
    /// the scan tests for null.
    /// </summary>
    private static Type?[] TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types; }
        catch (Exception) { return []; }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ConcurrentDictionary<string, string> s_namespaces = new(StringComparer.Ordinal);
    }
}
