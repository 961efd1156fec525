/*
 * Keeps objects as XML files below the persistent data folder. GetObject and SetObject pass that
 * folder to static helpers that take any root, which lets iResource write through the same code.
 * Expected failures end as a logged warning, and a read then gives null.
 */
using System.Xml;

namespace Velkaris.Game.Foundation.Framework.Data_Sources;

/// <summary>XML objects in the persistent document folder; writes replace the file whole (none as a nil root).</summary>
public sealed class iDocument : ISynchronizeProtocol
{
    public object? GetObject(string path, Type type) => ReadXml(Application.PersistentDataPath, path, type);

    public void SetObject(object? obj, string path, Type type) => WriteXml(Application.PersistentDataPath, path, obj, type);

    internal static object? ReadXml(string root, string path, Type type)
    {
        var file = FrameworkXml.Inside(root, path);
        if (file is null) { EngineLog.LogWarning(FrameworkXml.Refused(path)); return null; }
        try { return FrameworkXml.Read(File.ReadAllBytes(file), type); }
        catch (Exception e) when (e is IOException or InvalidOperationException or XmlException or UnauthorizedAccessException) { EngineLog.LogWarning(e.Message); return null; }
    }

    internal static void WriteXml(string root, string path, object? obj, Type type)
    {
        var file = FrameworkXml.Inside(root, path);
        if (file is null) { EngineLog.LogWarning(FrameworkXml.Refused(path)); return; }
        try
        {
            // A missing folder raises a kind of IOException, so the catch below makes it a
            // warning.
            FrameworkXml.RequireFolder(file);
            // The XML is built before the file is touched, so an object that cannot be serialized
            // leaves the old file unchanged.
            AtomicFile.WriteAllBytes(file, FrameworkXml.Write(obj, type));
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException) { EngineLog.LogWarning(e.Message); }
    }
}
