using Velkaris.Engine;

namespace Velkaris.Game.Foundation;

public static partial class Util
{
    /// <summary>
    /// Stores the value (texts, booleans, 32- and 64-bit integers, floats, doubles, date-times, and lists and maps of
    /// these) in the file. The file is replaced whole or left as it was, so a crash mid-write keeps the previous copy.
    /// False, with a log line, when the value cannot be stored or the file cannot be written.
    /// </summary>
    public static bool WriteObjectToStorage(object? obj, string? filePath)
    {
        try
        {
            var bytes = BinaryObjectFormat.Serialize(obj);
            if (!File.Exists(filePath)) CreateDirectory(filePath);
            AtomicFile.WriteAllBytes(filePath!, bytes);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogFormat("Failed to save list object to disk, Exception:{0}", e.Message);
            return false;
        }
    }

    /// <summary>The stored value, or none: silently when no file is there, with an engine-log line when it cannot be read.</summary>
    public static object? ReadObjectFromStorage(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath)) return null;
        try
        {
            byte[] bytes;
            using (var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
                bytes = ReadAllBytesFromStream(stream);
            return BinaryObjectFormat.Deserialize(bytes);
        }
        catch (Exception)
        {
            EngineLog.LogError("Failed to read object from disk");
            return null;
        }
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
}
