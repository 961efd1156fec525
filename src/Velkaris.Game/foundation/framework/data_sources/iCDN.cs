/*
 * Turns a named data file into an object: GetObject fetches the text through Utility and has
 * FrameworkXml parse it, giving null when the name is refused, no text is found or parsing fails.
 */
using System.Collections;
using System.Xml;
using Velkaris.Game.Foundation.Framework.Behaviours;

namespace Velkaris.Game.Foundation.Framework.Data_Sources;

/// <summary>Data files by name: the downloaded copy, else the shipped one. Writes do nothing.</summary>
public sealed class iCDN : ISynchronizeProtocol, IASynchronizeProtocol
{
    public object? GetObject(string path, Type type)
    {
        // Splitting on both separators refuses "a/../b" and "a\..\b" but lets "a..b" through,
        // since only a whole segment counts.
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
