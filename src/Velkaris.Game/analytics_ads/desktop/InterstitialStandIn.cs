/*
 * Puts up a full-screen placeholder advert that has no timer and stays until Close is called. Show
 * builds the canvas, attaches this behaviour and wires the buttons: Close removes the screen and
 * runs onClosed, while Learn more only runs onClick and leaves the advert up.
 */
using System.Numerics;

namespace Velkaris.Game.Analytics_Ads.Desktop;

/// <summary>The placeholder screen of one desktop interstitial: what it stands for and a Close button; it reports its close once.</summary>
public sealed class InterstitialStandIn : Behaviour
{
    private Action? _onClosed;

    public static InterstitialStandIn Show(string title, Action onClosed, Action? onClick = null)
    {
        var canvas = UiFactory.CreateCanvas("Interstitial", 50, new Vector2(1920, 1080));
        DontDestroyOnLoad(canvas.GameObject);
        var back = UiFactory.CreateImage("Back", canvas.Transform, new Color(0.05f, 0.05f, 0.1f, 0.94f));
        UiFactory.Stretch(back.RectTransform);
        var ad = canvas.GameObject.AddComponent<InterstitialStandIn>();
        ad._onClosed = onClosed;
        UiFactory.CreateText("Placement", canvas.Transform, title, 36, new Vector2(1400, 80), new Vector2(0, 120));
        UiFactory.CreateText("Notice", canvas.Transform, "Placeholder advert (no ad network in this build)", 24, new Vector2(1400, 50), new Vector2(0, 40));
        var close = UiFactory.CreateButton("Close", canvas.Transform, "Close", new Vector2(240, 80), new Vector2(-150, -120));
        close.OnClick.AddListener(ad.Close);
        var more = UiFactory.CreateButton("LearnMore", canvas.Transform, "Learn more", new Vector2(240, 80), new Vector2(150, -120));
        // With no onClick the button does nothing; otherwise each press reports again, since a
        // click does not end the advert.
        more.OnClick.AddListener(() => onClick?.Invoke());
        return ad;
    }

    public void Close()
    {
        // Emptying the field before the call keeps the report to one, even if the callback itself
        // calls Close.
        var report = _onClosed;
        _onClosed = null;
        Destroy(GameObject);
        report?.Invoke();
    }
}
