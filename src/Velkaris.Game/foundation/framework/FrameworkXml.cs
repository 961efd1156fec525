using System.Collections;
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Velkaris.Game.Foundation.Framework;

/// <summary>A data source that answers at once.</summary>
public interface ISynchronizeProtocol
{
    object? GetObject(string path, Type type);
    void SetObject(object? obj, string path, Type type);
}

/// <summary>A data source that answers through a frame-stepped routine.</summary>
public interface IASynchronizeProtocol
{
    IEnumerator GetObjectAsync(string path, Type type, Action<object?> callback);
    IEnumerator SetObjectAsync(string path, object? obj, Type type, Action<object?>? callback);
}

/// <summary>Objects as XML: one root element named after the class. No DTD, no external resolver, a size cap.</summary>
public static class FrameworkXml
{
    public const int MaxCharacters = 4 * 1024 * 1024;

    public static object? Read(byte[] bytes, Type type)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            IgnoreComments = true,
        };
        using var stream = new MemoryStream(bytes, writable: false);
        using var reader = XmlReader.Create(stream, settings);
        return new XmlSerializer(type).Deserialize(reader);
    }

    public static object? Read(string text, Type type) => Read(Encoding.UTF8.GetBytes(text), type);

    public static byte[] Write(object obj, Type type)
    {
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true }))
            new XmlSerializer(type).Serialize(writer, obj);
        return stream.ToArray();
    }

    /// <summary>The file under root that a relative path names; refused (null) when the path is absolute or leaves root.</summary>
    public static string? Inside(string root, string? path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return null;
        var full = Path.GetFullPath(Path.Combine(root, path));
        var prefix = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    internal static string Refused(string path) => $"the path '{path}' leaves its folder and is refused";
}

/// <summary>Data files by name: the downloaded copy, else the shipped one. Writes do nothing.</summary>
public sealed class iCDN : ISynchronizeProtocol, IASynchronizeProtocol
{
    public object? GetObject(string path, Type type)
    {
        if (string.IsNullOrEmpty(path) || path.Split('/', '\\').Contains("..")) return null;
        try
        {
            var text = Utility.GetFileData(path);
            EngineLog.LogError("Path  :" + path);
            return text is null ? null : FrameworkXml.Read(text, type);
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException or IOException) { return null; }
    }

    public void SetObject(object? obj, string path, Type type) { }

    public IEnumerator GetObjectAsync(string path, Type type, Action<object?> callback) { yield return null; }

    public IEnumerator SetObjectAsync(string path, object? obj, Type type, Action<object?>? callback) { yield return null; }
}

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
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            AtomicFile.WriteAllBytes(file, BinaryObjectFormat.Serialize(obj));
        }
        catch (Exception e) when (e is IOException or NotSupportedException or UnauthorizedAccessException) { EngineLog.LogWarning(e.Message); }
    }
}

/// <summary>XML objects in the persistent document folder; writes replace the file whole.</summary>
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
        if (obj is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            AtomicFile.WriteAllBytes(file, FrameworkXml.Write(obj, type));
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException) { EngineLog.LogWarning(e.Message); }
    }
}

/// <summary>Shipped resources: engine objects by path, or XML objects from shipped text. Read-only.</summary>
public sealed class iResource : ISynchronizeProtocol
{
    public object? GetObject(string path, Type type)
    {
        path = WithoutExtension(path ?? "");
        if (typeof(EngineObject).IsAssignableFrom(type)) return FrameworkResources.Current.Load(path);
        return GetSystemObject(path, type);
    }

    public void SetObject(object? obj, string path, Type type) => throw new NotImplementedException("Updating in Resource is Not Possible");

    /// <summary>The XML object of the shipped text at the path (without extension); a malformed text raises the reader's error.</summary>
    public static object? GetSystemObject(string path, Type type)
    {
        var file = ShippedResources.FindFile(path);
        if (file is null) return null;
        var text = File.ReadAllText(file);
        return string.IsNullOrEmpty(text) ? null : FrameworkXml.Read(text, type);
    }

    public static void SetSystemObject(object? obj, string path, Type type) =>
        iDocument.WriteXml(Path.Combine(Application.StreamingAssetsPath, "Resources"), path, obj, type);

    /// <summary>Every occurrence of the last segment's extension text goes: "a.xml/b.xml" becomes "a/b".</summary>
    public static string WithoutExtension(string path)
    {
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return dot > slash ? path.Replace(path[dot..], "", StringComparison.Ordinal) : path;
    }
}

/// <summary>XML objects downloaded by address: https, or plain http to this machine. Writes are not possible.</summary>
public class iWeb : IASynchronizeProtocol
{
    public IEnumerator GetObjectAsync(string path, Type type, Action<object?> callback)
    {
        if (!Allowed(path))
        {
            EngineLog.LogWarning($"Download refused: '{path}' is not an https address.");
            callback(null);
            yield break;
        }
        using var request = WebRequestOperation.Get(path).SendWebRequest();
        yield return request;
        var bytes = request.Result == WebRequestResult.Success ? request.DownloadedBytes : null;
        callback(bytes is { Length: > 0 } ? FrameworkXml.Read(bytes, type) : null);
    }

    public IEnumerator SetObjectAsync(string path, object? obj, Type type, Action<object?>? callback) =>
        throw new NotImplementedException("Uploading to an address is not possible");

    public static bool Allowed(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}

public sealed class iAssetBundle : iWeb;
