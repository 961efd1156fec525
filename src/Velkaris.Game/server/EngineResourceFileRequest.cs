namespace Velkaris.Game.Server;

/// <summary>Reads a data file below a folder through the data-file lookup (downloaded copy first, then the shipped one).</summary>
public class EngineResourceFileRequest
{
    private readonly string _rootURI;

    public EngineResourceFileRequest(string rootURI) => _rootURI = rootURI;

    /// <summary>Calls <paramref name="callback"/> with the file name and its text (null when there is no such file) before returning.</summary>
    public void RequestContent(string fileName, Action<string, string?> callback)
    {
        var text = Utility.GetFileData(_rootURI + fileName);
        if (text is null) EngineLog.LogWarning("Could not find file from resources: " + _rootURI + fileName);
        callback(fileName, text);
    }
}
