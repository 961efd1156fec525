namespace Velkaris.Game.Foundation.Framework.Data_Sources;

/// <summary>Binary objects in the temporary cache folder; writes replace the file whole.</summary>
public sealed class iCache : ISynchronizeProtocol
{
    public object? GetObject(string path, Type type)
    {
        var file = FrameworkXml.Inside(Application.TemporaryCachePath, path);
        if (file is null) { EngineLog.LogWarning(FrameworkXml.Refused(path)); return null; }
        try { return BinaryObjectFormat.Deserialize(File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { EngineLog.LogWarning(e.Message); return null; }
    }

    public void SetObject(object? obj, string path, Type type)
    {
        var file = FrameworkXml.Inside(Application.TemporaryCachePath, path);
        if (file is null) { EngineLog.LogWarning(FrameworkXml.Refused(path)); return; }
        try
        {
            // The engine's cache folder is made on first use; folders below it are the caller's to make.
            Directory.CreateDirectory(Application.TemporaryCachePath);
            FrameworkXml.RequireFolder(file);
            AtomicFile.WriteAllBytes(file, BinaryObjectFormat.Serialize(obj));
        }
        catch (Exception e) when (e is IOException or NotSupportedException or UnauthorizedAccessException) { EngineLog.LogWarning(e.Message); }
    }
}
