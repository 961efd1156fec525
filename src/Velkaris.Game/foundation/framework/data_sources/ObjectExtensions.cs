using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Velkaris.Game.Foundation.Framework.Data_Sources;

/// <summary>Stores an object through a data source only when its data changed since the mark kept for that path.</summary>
public static class ObjectExtensions
{
    /// <summary>Stores the object when the digest of its data differs from the mark kept for that source and path.</summary>
    public static void CheckHASHAndUpdateObject(this object? obj, string path, Type type, SyncProtocol protocol)
    {
        if (!protocol.isValid || obj is null) return;
        var key = protocol.typeName + path;
        var previous = PlayerPrefs.GetString(key, "");
        var current = Mark(obj, type);
        if (current == previous)
        {
            EngineLog.Log("cache: " + path + " No-Updated ");
            return;
        }
        EngineLog.Log("cache: cur: " + current + ", pre: " + previous + ", " + path + " Updated ");
        protocol.instance.SetObject(obj, path, type);
        PlayerPrefs.SetString(key, current);
    }

    // A deterministic form of the object's data: the XML form for classes, JSON for what XML cannot write.
    private static string Mark(object obj, Type type)
    {
        byte[] data;
        try { data = FrameworkXml.Write(obj, type); }
        catch (InvalidOperationException) { data = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(obj, obj.GetType())); }
#pragma warning disable CA5351 // A change mark, not a secret: the stored marks are MD5 digests.
        return Convert.ToBase64String(MD5.HashData(data));
#pragma warning restore CA5351
    }
}
