namespace Velkaris.Game.Server.Content;

/// <summary>Hands out a data file's text by name.</summary>
public interface IContentRequest
{
    void RequestContent(string fileName, Action<string, string?> callback);
}
