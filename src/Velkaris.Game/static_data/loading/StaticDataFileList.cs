using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>Static-data files received one by one; after each, the store is built afresh from all of them in arrival order.</summary>
public sealed class StaticDataFileList
{
    private readonly List<GenericDTO> _files = [];

    public int Count => _files.Count;

    /// <summary>
    /// Appends the file's text (named by <paramref name="source"/> in errors) and builds the store from every file so
    /// far. A data error throws <see cref="StaticDataLoadException"/> and leaves the store and the list as they were,
    /// so one bad file does not spoil the files after it.
    /// </summary>
    public void AddAndBuild(string? content, string source)
    {
        _files.Add(new GenericDTO(content, source));
        try
        {
            StaticDataManager.InitFromGenericDTO(_files, new RodezStaticDataMap(), new RodezReflectionFactory());
        }
        catch (StaticDataLoadException)
        {
            _files.RemoveAt(_files.Count - 1);
            throw;
        }
    }

    public void Clear() => _files.Clear();
}
