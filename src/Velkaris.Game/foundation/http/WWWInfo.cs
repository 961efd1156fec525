namespace Velkaris.Game.Foundation.Http;

/// <summary>A request waiting to be disposed, with its disposed flag.</summary>
public sealed class WWWInfo(WebRequestOperation www)
{
    public WebRequestOperation www = www;
    public bool isDisposed;

    public void Dispose()
    {
        www.Dispose();
        isDisposed = true;
    }
}
