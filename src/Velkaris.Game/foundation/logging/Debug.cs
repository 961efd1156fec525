using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Velkaris.Game.Foundation.Logging;

/// <summary>
/// The packages' logger. Each line starts with "QVLogs->Class->Method->>" naming the caller and goes to the native
/// log entry only, never to the engine log. The caller's names come from the compiler (the calling member and its
/// source file, whose name is the class's), so they stay right when the caller is inlined. Silent unless the build is a debug build: the switch test comes first,
/// so a release build pays one flag test per call. Never raises to its caller.
/// </summary>
[HeldState]
public class Debug
{
    public const string dllImportValue = NativePlugin.LibraryName;
    public const string FOLDER_DEBUG_DATA = "Debug_Data";
    public const string FOLDER_LOG_FILES = "/LogFiles";

    public static readonly string prefix = "QVLogs";

    private const string NotFound = "NotFound";
    private static PackageLogState s_state { get => s_perGame.Value.s_state; set => s_perGame.Value.s_state = value; }

    protected Debug()
    {
    }

    /// <summary>The log switch itself: on in a debug build until changed.</summary>
    private static bool isDebugLogEnabled { get => s_state.DebugEnabled; set => s_state.DebugEnabled = value; }

    /// <summary>The log switch; writes take effect only inside the editor.</summary>
    public static bool DebugLogEnabled
    {
        get => isDebugLogEnabled;
        set
        {
            if (IsEditor) isDebugLogEnabled = value;
        }
    }

    public static bool IsEditor => s_state.IsEditor;

    internal static PackageLogState State => s_state;

    public static void Log(string? message, CallerMark _ = default, [CallerMemberName] string callerMethod = "", [CallerFilePath] string callerFile = "")
    {
        if (!DebugLogEnabled) return;
        Emit(callerFile, callerMethod, "{0}", [message], message, false);
    }

    /// <summary>The message as it is, without the caller header; the level is not used.</summary>
    public static void Log(string? message, LogType level)
    {
        if (!DebugLogEnabled) return;
        PrintLogs(message ?? "", level);
    }

    /// <summary>No arguments is an empty list, not an absent one: a placeholder in the format has nothing to take.</summary>
    public static void LogFormat(string? format, CallerMark _ = default, [CallerMemberName] string callerMethod = "", [CallerFilePath] string callerFile = "")
    {
        if (!DebugLogEnabled) return;
        Emit(callerFile, callerMethod, format, [], null, true);
    }

    public static void LogFormat(string? format, object? arg0, CallerMark _ = default, [CallerMemberName] string callerMethod = "", [CallerFilePath] string callerFile = "")
    {
        if (!DebugLogEnabled) return;
        Emit(callerFile, callerMethod, format, [arg0], null, true);
    }

    public static void LogFormat(string? format, object? arg0, object? arg1, CallerMark _ = default, [CallerMemberName] string callerMethod = "", [CallerFilePath] string callerFile = "")
    {
        if (!DebugLogEnabled) return;
        Emit(callerFile, callerMethod, format, [arg0, arg1], null, true);
    }

    public static void LogFormat(string? format, object? arg0, object? arg1, object? arg2, CallerMark _ = default, [CallerMemberName] string callerMethod = "", [CallerFilePath] string callerFile = "")
    {
        if (!DebugLogEnabled) return;
        Emit(callerFile, callerMethod, format, [arg0, arg1, arg2], null, true);
    }

    /// <summary>An argument array or more than three arguments: the caller is read from the stack, which an inlined caller hides.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogFormat(string? format, params object?[]? args)
    {
        if (!DebugLogEnabled) return;
        Emit(new StackFrame(1, false), format, args, null, true);
    }

    /// <summary>Key events; written exactly like <see cref="LogFormat(string?, CallerMark, string, string)"/>.</summary>
    public static void LogImportant(string? format, CallerMark _ = default, [CallerMemberName] string callerMethod = "", [CallerFilePath] string callerFile = "")
    {
        if (!DebugLogEnabled) return;
        Emit(callerFile, callerMethod, format, [], null, true);
    }

    public static void LogImportant(string? format, object? arg0, CallerMark _ = default, [CallerMemberName] string callerMethod = "", [CallerFilePath] string callerFile = "")
    {
        if (!DebugLogEnabled) return;
        Emit(callerFile, callerMethod, format, [arg0], null, true);
    }

    public static void LogImportant(string? format, object? arg0, object? arg1, CallerMark _ = default, [CallerMemberName] string callerMethod = "", [CallerFilePath] string callerFile = "")
    {
        if (!DebugLogEnabled) return;
        Emit(callerFile, callerMethod, format, [arg0, arg1], null, true);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogImportant(string? format, params object?[]? args)
    {
        if (!DebugLogEnabled) return;
        Emit(new StackFrame(1, false), format, args, null, true);
    }

    public static void LogError(string? message, CallerMark _ = default, [CallerMemberName] string callerMethod = "", [CallerFilePath] string callerFile = "")
    {
        if (!DebugLogEnabled) return;
        Emit(callerFile, callerMethod, "Error:{0}", [message], message, false);
    }

    public static void LogError(Exception? exception, CallerMark _ = default, [CallerMemberName] string callerMethod = "", [CallerFilePath] string callerFile = "")
    {
        if (!DebugLogEnabled) return;
        Emit(callerFile, callerMethod, "Error:{0}", [exception?.Message], exception?.Message, false);
    }

    public static void LogException(Exception? exception, CallerMark _ = default, [CallerMemberName] string callerMethod = "", [CallerFilePath] string callerFile = "")
    {
        if (!DebugLogEnabled) return;
        Emit(callerFile, callerMethod, "Exception:{0}", [exception?.Message], exception?.Message, false);
    }

    /// <summary>
    /// Writes a debug dump of <paramref name="data"/> to "Debug_Data/{name}_{day_hour_minute_second}.txt" under the
    /// plug-in data folder, after deleting the earlier dumps whose path contains the name. True when the switch is off.
    /// </summary>
    public static bool SaveServerResponse(string? fileName, string? data)
    {
        if (!DebugLogEnabled) return true;
        try
        {
            var folder = QVEngineManager.GetQVPluginsDataFolderPath();
            if (folder.Length == 0) throw new InvalidOperationException("The plug-in data folder is not known yet.");
            var baseText = folder + "/" + FOLDER_DEBUG_DATA + "/" + fileName;
            DeleteFileRegex(baseText);
            var path = baseText + "_" + GetTimeStampWithDate() + ".txt";
            WriteFile(path, data, false);
            return true;
        }
        catch (Exception e)
        {
            LogFormat("QVPlugins->SaveServerResponse->>Exception:{0}", e.Message);
            return false;
        }
    }

    /// <summary>Sets the switch whatever the editor flag says (test isolation and set-up).</summary>
    internal static void SetSwitchForTests(bool enabled) => isDebugLogEnabled = enabled;

    // When naming the caller or building the line fails anyway, one line is still printed: with the caller's own
    // message, or with the failure's message for the format forms.
    private static void Emit(StackFrame frame, string? format, object?[]? args, string? callerMessage, bool reportFailure)
    {
        string line;
        try
        {
            var (cls, method) = LogCaller.Describe(frame);
            line = ParseLogMessage(cls, method, format, args);
        }
        catch (Exception e)
        {
            line = Header(null, null) + "Exception:" + (reportFailure ? e.Message : callerMessage);
        }
        PrintLogs(line, LogType.Log);
    }

    // The names the compiler filled in at the call: they hold however the caller was compiled or inlined.
    private static void Emit(string callerFile, string callerMethod, string? format, object?[]? args, string? callerMessage, bool reportFailure)
    {
        string line;
        try
        {
            line = ParseLogMessage(LogCaller.ClassOfFile(callerFile), callerMethod, format, args);
        }
        catch (Exception e)
        {
            line = Header(null, null) + "Exception:" + (reportFailure ? e.Message : callerMessage);
        }
        PrintLogs(line, LogType.Log);
    }

    private static string Header(string? cls, string? method) =>
        prefix + "->" + (string.IsNullOrEmpty(cls) ? NotFound : cls) + "->" + (string.IsNullOrEmpty(method) ? NotFound : method) + "->>";

    private static string ParseLogMessage(string? className, string? methodName, string? format, object?[]? args)
    {
        // The header is plain text, not part of the pattern, so braces in class names could never break it.
        var pattern = format ?? "{0}";
        args ??= [""];
        try
        {
            return Header(className, methodName) + string.Format(CultureInfo.CurrentCulture, pattern, args);
        }
        catch (FormatException e)
        {
            return prefix + "->Exception->" + e.Message;
        }
    }

    private static void PrintLogs(string line, LogType level)
    {
        _ = level;
        NativePlugin.PrintLog(line);
    }

    private static string GetTimeStampWithDate()
    {
        var now = GameClock.LocalNow;
        return now.Day + "_" + now.Hour + "_" + now.Minute + "_" + now.Second;
    }

    private static bool WriteFile(string path, string? data, bool append)
    {
        var success = false;
        try
        {
            CreateDirectory(path);
            using var stream = new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            using var writer = new StreamWriter(stream, new UTF8Encoding(false));
            writer.Write(data);
            writer.Flush();
            success = true;
        }
        catch (Exception e)
        {
            LogFormat("QVPlugins->WriteFile->>Exception: {0}", e.Message);
        }
        LogImportant("QVPlugins->WriteFile->>Write file to " + path + ", Succeed:" + (success ? "True" : "False"));
        return success;
    }

    private static void CreateDirectory(string filePath)
    {
        try
        {
            var folder = Path.GetDirectoryName(filePath);
            if (string.IsNullOrEmpty(folder) || Directory.Exists(folder)) return;
            Directory.CreateDirectory(folder);
            LogImportant("QVPluginsLogs->CreateDirectory->>Created Directory at Path:" + filePath);
        }
        catch (Exception e)
        {
            LogImportant("QVPluginsLogs->CreateDirectory->>Exception:" + e.Message);
        }
    }

    private static void DeleteFileRegex(string baseText)
    {
        try
        {
            // Only the found paths are written with "/"; the base text is matched as it was built.
            var folder = baseText[..baseText.LastIndexOf('/')];
            foreach (var file in Directory.GetFiles(folder))
            {
                if (file.Replace('\\', '/').Contains(baseText, StringComparison.Ordinal)) DeleteFile(file);
            }
        }
        catch (Exception e)
        {
            LogImportant("QVPlugins->DeleteFileRegex->>Exception:" + e.Message);
        }
    }

    private static bool DeleteFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e)
        {
            LogImportant("QVPlugins->DeleteFile->>Exception:" + e.Message);
            return false;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PackageLogState s_state = new();
    }
}
