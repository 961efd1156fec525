namespace Velkaris.Game.Server.Content;

/// <summary>Reads a file below a folder of the disk; the callback gets none when it is absent.</summary>
public class LocalFileRequest(string rootURI) : IContentRequest
{
    public string rootURI { get; } = rootURI;

    public void RequestContent(string fileName, Action<string, string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var path = rootURI + fileName;
        callback(fileName, File.Exists(path) ? File.ReadAllText(path) : null);
    }
}
