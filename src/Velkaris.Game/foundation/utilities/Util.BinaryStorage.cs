namespace Velkaris.Game.Foundation.Utilities;

[HeldState]
public static partial class Util
{
    /// <summary>The largest stored-object file read; a bigger one is not a store this game wrote.</summary>
    public const long MaxStoredObjectBytes = 32 * 1024 * 1024;

    /// <summary>
    /// Stores the value (texts, booleans, 32- and 64-bit integers, floats, doubles, date-times, and lists and maps of
    /// these) in the file. The file is replaced whole or left as it was, so a crash mid-write keeps the previous copy.
    /// False, with an engine-log error, when the value cannot be stored or the file cannot be written.
    /// </summary>
    public static bool WriteObjectToStorage(object? obj, string? filePath)
    {
        if (TryWriteObjectToStorage(obj, filePath, out var error)) return true;
        EngineLog.LogError($"The stored file {filePath} could not be written: {error}");
        return false;
    }

    /// <summary>As <see cref="WriteObjectToStorage"/>, leaving the engine-log error to the caller (a store that writes on every change logs a failing streak once).</summary>
    internal static bool TryWriteObjectToStorage(object? obj, string? filePath, out string? error)
    {
        error = null;
        try
        {
            ArgumentException.ThrowIfNullOrEmpty(filePath);
            if (!File.Exists(filePath)) CreateDirectory(filePath);
            AtomicFile.WriteAllBytes(filePath, BinaryObjectFormat.Serialize(obj));
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            Debug.LogFormat("Failed to save list object to disk, Exception:{0}", e.Message);
            return false;
        }
    }

    /// <summary>
    /// The stored value, or none: silently when no file is there. A damaged file, or one written by a newer format,
    /// is kept aside (<c>&lt;name&gt;.damaged-&lt;UTC time&gt;</c>, <c>.newer-…</c>) with one engine-log error, so that
    /// the store written in its place does not destroy it; a folder, pipe or device in its place is refused with one error.
    /// </summary>
    public static object? ReadObjectFromStorage(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath)) return null;
        byte[]? bytes;
        try { bytes = StoreFile.ReadRegular(filePath, MaxStoredObjectBytes); }
        catch (StoreFileException e) when (e.TooLarge)
        {
            KeepAside(filePath, "damaged", e.Reason);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"Failed to read object from disk: {filePath} {(e as StoreFileException)?.Reason ?? "cannot be read: " + e.Message}");
            return null;
        }
        if (bytes is null) return null;
        try
        {
            return BinaryObjectFormat.Deserialize(bytes);
        }
        catch (InvalidDataException e)
        {
            KeepAside(filePath, BinaryObjectFormat.IsNewerVersion(bytes) ? "newer" : "damaged", e.Message);
            return null;
        }
    }

    private static void KeepAside(string filePath, string tag, string reason)
    {
        var aside = StoreFile.SetAside(filePath, tag, GameClock.Provider);
        EngineLog.LogError($"Failed to read object from disk: {filePath} is unreadable ({reason}); "
            + (aside is null ? "it could not be moved aside." : $"kept it as {Path.GetFileName(aside)}."));
    }

    /// <summary>The value stored in the bytes, or none (with engine-log lines naming the failure).</summary>
    public static object? ReadObject(byte[]? bytes)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            return BinaryObjectFormat.Deserialize(bytes);
        }
        catch (Exception e)
        {
            EngineLog.LogError("Failed to read object from disk");
            EngineLog.LogException(e);
            return null;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
