using System.Collections;

namespace Velkaris.Game.Foundation.Framework.Data_Sources;

/// <summary>A data source that answers through a frame-stepped routine.</summary>
public interface IASynchronizeProtocol
{
    IEnumerator GetObjectAsync(string path, Type type, Action<object?> callback);
    IEnumerator SetObjectAsync(string path, object? obj, Type type, Action<object?>? callback);
}
