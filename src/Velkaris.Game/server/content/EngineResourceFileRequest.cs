namespace Velkaris.Game.Server.Content;

/// <summary>Reads a data file below a folder through the data-file lookup (downloaded copy first, then the shipped one).</summary>
public class EngineResourceFileRequest : IContentRequest
{
    private readonly string _rootURI;

    public EngineResourceFileRequest(string rootURI) => _rootURI = rootURI;

    public string rootURI => _rootURI;

    /// <summary>Calls <paramref name="callback"/> with the file name and its text (null when there is no such file) before returning.</summary>
    public void RequestContent(string fileName, Action<string, string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var text = Utility.GetFileData(_rootURI + fileName);
        if (text is null) EngineLog.LogWarning("Could not find file from resources: " + _rootURI + fileName);
        callback(fileName, text);
    }

    /// <summary>The name without its last "." and what follows.</summary>
    public static string CleanFileExtensation(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var dot = fileName.LastIndexOf('.');
        return dot < 0 ? fileName : fileName[..dot];
    }
}
