/*
 * Draws one banner as a labelled strip on its own canvas, made at the first Show and reused after
 * that. Load marks the banner loaded and, when displayOnLoad is set, goes on to Show; Show itself
 * does not check for a load. Hide only deactivates the canvas, so a later Show brings the same
 * strip back, while Destroy removes it and a later Show builds a new one.
 */
using Velkaris.Game.Analytics_Ads.Ads;

namespace Velkaris.Game.Analytics_Ads.Desktop;

/// <summary>A placeholder banner: a strip at the top or bottom of the screen naming its placement.</summary>
public sealed class DesktopBanner(string adUnitId, BannerPosition position, string placement, bool displayOnLoad) : IBannerAdObject
{
    private Canvas? _canvas;

    public event Action<string>? Loaded;
#pragma warning disable CS0067 // The placeholder banner never fails, is never clicked through, collapsed or expanded.
    public event Action<string>? LoadFailed;
    public event Action<string>? DisplayFailed;
    public event Action<string>? Clicked;
    public event Action<string>? Collapsed;
    public event Action<string>? LeftApplication;
    public event Action<string>? Expanded;
#pragma warning restore CS0067
    public event Action<string>? Displayed;

    public string AdUnitId => adUnitId;
    public string Placement => placement;
    public bool IsLoaded { get; private set; }
    public bool IsShown => _canvas && _canvas!.GameObject.ActiveSelf;

    public void Load()
    {
        IsLoaded = true;
        Loaded?.Invoke(DesktopAdsMediationService.AdInfo(placement));
        if (displayOnLoad) Show();
    }

    public void Show()
    {
        if (!_canvas)
        {
            _canvas = UiFactory.CreateCanvas("Banner_" + placement, 45, new System.Numerics.Vector2(1920, 1080));
            EngineObject.DontDestroyOnLoad(_canvas.GameObject);
            // Measured from the centre of a 1080-high layout, whose edges lie at 540 and -540: a
            // 100-high strip centred at 490 spans 440 to 540 and touches the top. Any position
            // other than TopCenter goes to the bottom.
            var y = position == BannerPosition.TopCenter ? 490f : -490f;
            UiFactory.CreateImage("Strip", _canvas.Transform, new Color(0.15f, 0.15f, 0.2f, 0.95f), new System.Numerics.Vector2(1920, 100), new System.Numerics.Vector2(0, y));
            UiFactory.CreateText("Label", _canvas.Transform, "Banner advert: " + placement, 28, new System.Numerics.Vector2(1400, 80), new System.Numerics.Vector2(0, y));
        }
        _canvas!.GameObject.SetActive(true);
        Displayed?.Invoke(DesktopAdsMediationService.AdInfo(placement));
    }

    public void Hide()
    {
        if (_canvas) _canvas!.GameObject.SetActive(false);
    }

    public void Destroy()
    {
        if (_canvas) EngineObject.Destroy(_canvas!.GameObject);
        _canvas = null;
    }
}
