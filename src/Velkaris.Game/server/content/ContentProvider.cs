namespace Velkaris.Game.Server.Content;

/// <summary>Hands a content request to the requester it was made with.</summary>
public class ContentProvider(IContentRequest contentRequester)
{
    public IContentRequest contentRequester { get; } = contentRequester;

    public void ProvideContent(string fileName, Action<string, string?> callback) => contentRequester.RequestContent(fileName, callback);
}
