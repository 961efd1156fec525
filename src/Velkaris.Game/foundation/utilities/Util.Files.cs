using System.Globalization;
using System.Text;

namespace Velkaris.Game.Foundation.Utilities;

/// <summary>
/// The static utilities of the plug-in packages. This file holds the file side: existence, whole-file reads and
/// writes, folders, deletion, search and copy, and the read that runs on a worker thread and hands its result to the
/// main thread. A file exists only when it is longer than 0 bytes. No function raises unless its summary says so.
/// </summary>
public static partial class Util
{
    private static UTF8Encoding s_utf8NoBom => s_perGame.Value.s_utf8NoBom;

    /// <summary>The plug-in data folder + "/" + the file name; a name that would lead out of the folder keeps only its plain parts.</summary>
    public static string CombinePersistancePath(string? fileName) =>
        QVEngineManager.GetQVPluginsDataFolderPath() + "/" + ContainedRelativePath(fileName);

    public static bool IsFileExist(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath)) return false;
        try
        {
            var info = new FileInfo(filePath);
            return info.Exists && info.Length > 0;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static bool IsFileNotExist(string? filePath) => !IsFileExist(filePath);

    public static bool IsDirectoryExist(string? path)
    {
        try
        {
            return Directory.Exists(path);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
    }

    public static long GetFileSize(string? filePath) => IsFileExist(filePath) ? new FileInfo(filePath!).Length : 0;

    /// <summary>The last part of the "/"-separated path, with or without the extension (from its last "."); the disk is not consulted.</summary>
    public static string? GetFileName(string? filePath, bool withExtension)
    {
        if (string.IsNullOrEmpty(filePath)) return null;
        var name = filePath[(filePath.LastIndexOf('/') + 1)..];
        if (withExtension) return name;
        var dot = name.LastIndexOf('.');
        return dot >= 0 ? name[..dot] : name;
    }

    /// <summary>Makes sure the folder holding the file exists.</summary>
    public static void CreateDirectory(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath)) return;
        try
        {
            var folder = Path.GetDirectoryName(filePath);
            if (string.IsNullOrEmpty(folder) || Directory.Exists(folder)) return;
            Directory.CreateDirectory(folder);
            Debug.Log("Created Directory, filePath: " + filePath);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Makes sure the folder itself exists; errors reach the caller.</summary>
    public static void CreateAllDirectoriesInPath(string folderPath) => Directory.CreateDirectory(folderPath);

    public static byte[]? ReadAllBytes(string? filePath)
    {
        if (!IsFileExist(filePath))
        {
            Debug.Log("QV_Util->>ReadAllBytes->>File Not Exist, File:" + filePath);
            return null;
        }
        try
        {
            using var stream = new FileStream(filePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return ReadAllBytesFromStream(stream);
        }
        catch (Exception e)
        {
            if (IsDebugBuild()) Debug.LogImportant(" " + e.Message);
            return null;
        }
    }

    public static byte[]? ReadFile_Bytes(string? filePath, string? logPrefix)
    {
        Debug.Log(logPrefix + "File path : " + filePath);
        var start = GameClock.Timestamp;
        var bytes = ReadAllBytes(filePath);
        LogTiming(logPrefix, start, filePath);
        return bytes;
    }

    /// <summary>The file as UTF-8 text; a byte-order mark stays as U+FEFF, invalid bytes become U+FFFD.</summary>
    public static string? ReadFile(string? filePath, string? logPrefix)
    {
        var bytes = ReadFile_Bytes(filePath, logPrefix);
        return bytes is null ? null : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The file's lines without a leading byte-order mark, split at CR, LF and CR LF.</summary>
    public static string[]? ReadLines(string? filePath, string? logPrefix)
    {
        if (!IsFileExist(filePath))
        {
            Debug.LogFormat(logPrefix + "ReadLines->>filePath: {0}, IsFileExist: {1}, returning", filePath ?? "Null", "False");
            return null;
        }
        try
        {
            var start = GameClock.Timestamp;
            var lines = File.ReadAllLines(filePath!, Encoding.UTF8);
            Debug.Log(logPrefix + "ReadLines->>TimeTaken Seconds: " + Seconds(start) + ", File: " + filePath);
            return lines;
        }
        catch (Exception e)
        {
            Debug.Log(logPrefix + "ReadLines->>Exception: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Reads the file on a thread of its own and calls back on the main thread in the next drain of the main-thread
    /// queue. A missing file calls back at once with none, on the calling thread.
    /// </summary>
    public static void ReadFile_Asynchronous_Bytes(string? filePath, Action<byte[]?>? callback, string? logPrefix)
    {
        if (callback is null)
        {
            Debug.Log(logPrefix + "callback is null, returning");
            return;
        }
        if (string.IsNullOrEmpty(filePath) || !IsFileExist(filePath))
        {
            Debug.LogFormat(logPrefix + "filePath: {0}, IsFileExist: {1}, returning", filePath ?? "Null", IsFileExist(filePath) ? "True" : "False");
            callback(null);
            return;
        }
        var worker = new Thread(() =>
        {
            Debug.Log(logPrefix + "File path : " + filePath);
            var start = GameClock.Timestamp;
            var bytes = ReadAllBytes(filePath);
            LogTiming(logPrefix, start, filePath);
            QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => callback(bytes));
        })
        {
            IsBackground = true,
            Name = "QVFileRead",
        };
        worker.Start();
    }

    public static void ReadFile_Asynchronous(string? filePath, Action<string?>? callback, string? logPrefix)
    {
        if (callback is null)
        {
            Debug.Log(logPrefix + "callback is null, returning");
            return;
        }
        ReadFile_Asynchronous_Bytes(filePath, bytes => callback(bytes is null ? null : Encoding.UTF8.GetString(bytes)), logPrefix);
    }

    /// <summary>Writes the bytes, creating the folder; the file is replaced whole or left as it was. False for no bytes.</summary>
    public static bool WriteFile(string? filePath, byte[]? bytes, string? logPrefix)
    {
        if (bytes is null || bytes.Length == 0)
        {
            Debug.Log(logPrefix + "bytes are null or empty not writing file, path=" + filePath);
            return false;
        }
        try
        {
            var start = GameClock.Timestamp;
            CreateDirectory(filePath);
            AtomicFile.WriteAllBytes(filePath!, bytes);
            LogTiming(logPrefix, start, filePath);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.LogError(e.Message);
            Debug.Log(logPrefix + "Write file to " + filePath + " \nSucceed : False");
            return false;
        }
    }

    /// <summary>
    /// Writes the text as UTF-8 without a byte-order mark, creating the folder. Without <paramref name="append"/> the
    /// file is replaced whole or left as it was; with it the text goes at the end.
    /// </summary>
    public static bool WriteFile(string? filePath, string? text, bool append, string? logPrefix)
    {
        var success = false;
        try
        {
            var start = GameClock.Timestamp;
            CreateDirectory(filePath);
            if (append)
            {
                using var stream = new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                using var writer = new StreamWriter(stream, s_utf8NoBom);
                writer.Write(text);
                writer.Flush();
            }
            else
            {
                AtomicFile.WriteAllBytes(filePath!, s_utf8NoBom.GetBytes(text ?? ""));
            }
            success = true;
            LogTiming(logPrefix, start, filePath);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        Debug.Log("QVUtils.WriteFile->>Write file to " + filePath + " Succeed : " + (success ? "True" : "False"));
        return success;
    }

    /// <summary>True when a file was there (of any length) and was deleted.</summary>
    public static bool DeleteFile(string? filePath)
    {
        try
        {
            if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath)) return false;
            File.Delete(filePath);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
    }

    /// <summary>Deletes every file the search finds; search errors reach the caller.</summary>
    public static void DeleteFileRegex(string parentFolder, string pattern, SearchOption scope)
    {
        var files = SearchFilesAtPath(parentFolder, pattern, scope);
        if (files is null) return;
        foreach (var f in files) DeleteFile(f);
    }

    /// <summary>
    /// Deletes the files directly in the folder before the text's last "/" whose full path contains the whole text.
    /// True when the walk finished.
    /// </summary>
    public static bool DeleteFileRegex(string? pathText)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(pathText);
            var folder = pathText[..pathText.LastIndexOf('/')];
            foreach (var file in Directory.GetFiles(folder))
                if (file.Replace('\\', '/').Contains(pathText, StringComparison.Ordinal)) DeleteFile(file);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogImportant(e.Message);
            return false;
        }
    }

    /// <summary>Deletes the folder with everything in it (the flag does not change that).</summary>
    public static bool DeleteDirectory(string? path, bool recursive)
    {
        _ = recursive;
        try
        {
            Directory.Delete(path!, true);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogFormat("Problem in Deleting Directory:{0}, Error:{1}", path, e.Message);
            return false;
        }
    }

    public static bool DeleteLongNameDirectory(string? path) => DeleteDirectory(path, false);

    /// <summary>Deletes every file in the folder and below it; the folders stay, empty.</summary>
    public static void DeleteDirectory(string? path)
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(path!);
            foreach (var f in Directory.GetFiles(path!)) File.Delete(f);
        }
        catch (Exception e)
        {
            EngineLog.LogError(e.Message);
            return;
        }
        foreach (var sub in folders) DeleteDirectory(sub);
    }

    public static void DeleteDirectoriesRegex(string parentFolder, string pattern, SearchOption scope)
    {
        var folders = SearchDirectoriesAtPath(parentFolder, pattern, scope);
        if (folders is null) return;
        foreach (var f in folders) DeleteDirectory(f);
    }

    /// <summary>Deletes the files directly in the folder, then each empty sub-folder; the first failure stops and gives false.</summary>
    public static bool DeleteFolderContent(string? path)
    {
        try
        {
            foreach (var f in Directory.GetFiles(path!)) File.Delete(f);
            foreach (var d in Directory.GetDirectories(path!)) Directory.Delete(d, false);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.LogError(e.Message);
            return false;
        }
    }

    /// <summary>Full paths of the matching files ("*" any run, "?" one character); none for a missing folder or no pattern.</summary>
    public static string[]? SearchFilesAtPath(string? folder, string? pattern, SearchOption scope)
    {
        if (string.IsNullOrEmpty(pattern) || string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return null;
        return Directory.GetFiles(folder, pattern, scope);
    }

    public static string? SearchFileAtPath(string? folder, string? pattern, SearchOption scope) =>
        SearchFilesAtPath(folder, pattern, scope) is [var first, ..] ? first : null;

    public static string[]? SearchDirectoriesAtPath(string? folder, string? pattern, SearchOption scope)
    {
        if (string.IsNullOrEmpty(pattern) || string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return null;
        return Directory.GetDirectories(folder, pattern, scope);
    }

    public static string? SearchDirectoryAtPath(string? folder, string? pattern, SearchOption scope) =>
        SearchDirectoriesAtPath(folder, pattern, scope) is [var first, ..] ? first : null;

    /// <summary>
    /// Copies the folder's files (overwriting), skipping files that end with <paramref name="extensionToSkip"/> or whose
    /// path contains one of <paramref name="foldersToSkip"/>; those filters apply to the top folder only.
    /// </summary>
    public static void CopyDirectory(string sourceFolder, string destinationFolder, bool copySubFolders, string? extensionToSkip, List<string>? foldersToSkip)
    {
        try
        {
            var folders = Directory.GetDirectories(sourceFolder);
            if (!Directory.Exists(destinationFolder)) Directory.CreateDirectory(destinationFolder);
            foreach (var file in Directory.GetFiles(sourceFolder))
            {
                try
                {
                    if (foldersToSkip is not null && foldersToSkip.Any(s => file.Contains(s, StringComparison.Ordinal)))
                    {
                        EngineLog.Log("Ignoring and not copying File or folder:" + file);
                        continue;
                    }
                    var name = Path.GetFileName(file);
                    if (string.IsNullOrEmpty(extensionToSkip) || !name.EndsWith(extensionToSkip, StringComparison.Ordinal))
                        File.Copy(file, Path.Combine(destinationFolder, name), true);
                }
                catch (Exception e)
                {
                    EngineLog.LogError(e.Message);
                }
            }
            if (!copySubFolders) return;
            foreach (var sub in folders)
                CopyDirectory(sub, Path.Combine(destinationFolder, Path.GetFileName(sub)), true, null, null);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>As the text form, on folder objects, without a folder list; errors reach the caller.</summary>
    public static void CopyDirectory(DirectoryInfo source, DirectoryInfo destination, bool copySubFolders, string? extensionToSkip)
    {
        if (!destination.Exists) destination.Create();
        foreach (var file in source.GetFiles())
        {
            if (string.IsNullOrEmpty(extensionToSkip) || !file.Name.EndsWith(extensionToSkip, StringComparison.Ordinal))
                file.CopyTo(Path.Combine(destination.FullName, file.Name), true);
        }
        if (!copySubFolders) return;
        foreach (var sub in source.GetDirectories())
            CopyDirectory(sub.FullName, Path.Combine(destination.FullName, sub.Name), true, null, null);
    }

    // Names from downloaded lists are joined to the data folder: parent steps, roots and empty parts are dropped so
    // the result always stays inside the folder.
    internal static string ContainedRelativePath(string? name)
    {
        if (string.IsNullOrEmpty(name)) return name ?? "";
        var parts = name.Split('/', '\\');
        var unsafeName = Path.IsPathRooted(name) || parts.Any(p => p == "..");
        if (!unsafeName) return name;
        var kept = parts.Where(p => p.Length > 0 && p != "." && p != ".." && !p.Contains(':', StringComparison.Ordinal));
        return string.Join("/", kept);
    }

    private static void LogTiming(string? logPrefix, long start, string? filePath) =>
        Debug.Log(logPrefix + "TimeTaken Seconds: " + Seconds(start) + ", File: " + filePath);

    private static string Seconds(long start) => GameClock.ElapsedSince(start).TotalSeconds.ToString(CultureInfo.InvariantCulture);

    private static bool IsDebugBuild()
    {
        try { return EngineRuntime.Current?.App.IsDebugBuild ?? false; }
        catch (Exception) { return false; }
    }
    private sealed partial class PerGame
    {
        public UTF8Encoding s_utf8NoBom = new(false);
    }
}
