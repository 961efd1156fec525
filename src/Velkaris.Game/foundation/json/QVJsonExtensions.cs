namespace Velkaris.Game.Foundation.Json;

/// <summary>The JSON helper as an extension of any object.</summary>
public static class QVJsonExtensions
{
    public static string? SerializeToJson<T>(this T? obj) => QVJsonHelper.Serialize(obj);
}
