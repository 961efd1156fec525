namespace Velkaris.Game.Server;

/// <summary>Hands a content request to the requester it was made with.</summary>
public class ContentProvider
{
    private readonly IContentRequest _contentRequester;

    public ContentProvider(IContentRequest contentRequester) => _contentRequester = contentRequester;

    public void ProvideContent(string fileName, Action<string, string?> callback) => _contentRequester.RequestContent(fileName, callback);
}
