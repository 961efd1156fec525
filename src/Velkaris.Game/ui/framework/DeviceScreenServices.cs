using Velkaris.Game.Plugins.Internet;

namespace Velkaris.Game.Ui.Framework;

/// <summary>The device as the framework reads it: the platform's reachability, the internet monitor, the image cache and the menu background's hook.</summary>
public sealed class DeviceScreenServices : IScreenDevice
{
    public bool IsNetworkAvailable() => Util.IsNetworkAvailable();

    public bool HasInternetConnection() => QVInternetConnection.IsInternetConnected;

    public void EnableMenuBackground(bool enable) => Widgets.UGUI.OnEnableBG?.Invoke(enable);

    public bool IsImageCached(string url) => Foundation.Images.QVImageUtil.IsExist(url);

    public void LoadImageFromUrl(string url, Action<Velkaris.Engine.Rendering.TextureHandle> onComplete) =>
        Foundation.Images.QVImageUtil.LoadFromUrl(url, t => onComplete(t?.Handle ?? default));
}
