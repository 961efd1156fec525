namespace Velkaris.Game.Foundation.Framework.Data_Sources;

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
        return FrameworkXml.Read(File.ReadAllText(file), type);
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
