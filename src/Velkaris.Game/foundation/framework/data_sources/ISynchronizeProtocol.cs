namespace Velkaris.Game.Foundation.Framework.Data_Sources;

/// <summary>A data source that answers at once.</summary>
public interface ISynchronizeProtocol
{
    object? GetObject(string path, Type type);
    void SetObject(object? obj, string path, Type type);
}
