/*
 * Controls one banner through methods that return nothing, so the outcome of a load or display
 * reaches the caller only through the events.
 */
namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>A banner ad object of one placement.</summary>
public interface IBannerAdObject
{
    event Action<string>? Loaded;
    event Action<string>? LoadFailed;
    event Action<string>? Displayed;
    event Action<string>? DisplayFailed;
    event Action<string>? Clicked;
    event Action<string>? Collapsed;
    event Action<string>? LeftApplication;
    event Action<string>? Expanded;

    void Load();
    void Show();
    void Hide();
    void Destroy();
}
