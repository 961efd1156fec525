using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Velkaris.Game.Foundation.Framework.Data_Sources;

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

    public static byte[] Write(object? obj, Type type)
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

    /// <summary>Writes open the file in place: a folder on its way that does not exist fails the write.</summary>
    internal static void RequireFolder(string file)
    {
        if (!Directory.Exists(Path.GetDirectoryName(file)))
            throw new DirectoryNotFoundException($"Could not find a part of the path '{file}'.");
    }

    internal static string Refused(string path) => $"the path '{path}' leaves its folder and is refused";
}
