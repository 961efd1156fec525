using System.Collections;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Ui.Widgets;

public partial class UGUI
{
    /// <summary>Starts <see cref="ShowTexture"/> on the toolkit.</summary>
    public void DownloadTexture(string imgUrl, RawImage? img, LoadingFade? loading, Action? callBack)
    {
        if (IsActiveAndEnabled) StartCoroutine(ShowTexture(imgUrl, img, loading, callBack));
    }

    /// <summary>
    /// Waits until the image cache holds the picture of <paramref name="imgUrl"/> (for as long as it takes: the wait
    /// ends only with the toolkit), then fades the image down, swaps in the picture and fades it up, and calls
    /// <paramref name="callBack"/>.
    /// </summary>
    public IEnumerator ShowTexture(string imgUrl, RawImage? img, LoadingFade? loading, Action? callBack)
    {
        var services = ScreenFramework.Current.Services;
        while (!services.IsImageCached(imgUrl)) yield return WaitForEndOfFrame.Instance;
        if (!img) yield break;
        TextureHandle? stored = null;
        services.LoadImageFromUrl(imgUrl, t => stored = t);
        if (loading) loading!.FadeOut(0.3f);
        StartCoroutine(FadeAlpha(img!, 0.3f, 0.3f));
        yield return new WaitForSeconds(0.3f);
        if (img)
        {
            if (stored is { } texture) img!.Texture = texture;
            else img!.Texture = default;
            StartCoroutine(FadeAlpha(img, 1f, 0.5f));
        }
        callBack?.Invoke();
    }

    // A linear alpha fade on game time.
    private static IEnumerator FadeAlpha(Graphic graphic, float target, float seconds)
    {
        var from = graphic.Color.A;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (!graphic) yield break;
            graphic.Color = graphic.Color with { A = Mathf.Lerp(from, target, Math.Min(1f, elapsed / seconds)) };
        }
    }
}
