namespace Velkaris.Game.Ui.Framework;

/// <summary>What the screen framework reads of the device and its caches (a test stands in for the network or the images).</summary>
public interface IScreenDevice
{
    /// <summary>The device reports network reachability.</summary>
    bool IsNetworkAvailable();

    /// <summary>The background internet monitor reports a connection (no request is made).</summary>
    bool HasInternetConnection();

    /// <summary>Shows or hides the menu background around a toast.</summary>
    void EnableMenuBackground(bool enable);

    /// <summary>Whether the image cache already holds the picture of a url (shipped, or downloaded before).</summary>
    bool IsImageCached(string url);

    /// <summary>Loads a picture from the cache (downloading it when absent) and hands its texture to the callback (none when it failed).</summary>
    void LoadImageFromUrl(string url, Action<Velkaris.Engine.Rendering.TextureHandle> onComplete);
}
