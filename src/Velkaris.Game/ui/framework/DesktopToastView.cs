/*
 * Builds one hidden toast in Create and reuses it for each message. Awake publishes Show through
 * AndroidUtil.DesktopToast; Show sets the text and the seconds left in _left, and Update counts
 * them down and hides both graphics.
 */
using System.Numerics;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The toast off Android: one line near the bottom of the canvas, above everything, for two seconds (short) or three
/// and a half (long) of real time; a new toast replaces the one showing.
/// </summary>
public sealed class DesktopToastView : Behaviour
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    private Image? _back;
    private Text? _label;
    private float _left;

    /// <summary>
    /// Judged by the time left, because the label keeps its old text after hiding.
    /// </summary>
    public string? Showing => _left > 0 ? _label?.Text : null;

    public static DesktopToastView Create(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var back = UiFactory.CreateImage("Toast", canvas.Transform, new Color(0.05f, 0.06f, 0.08f, 0.88f), new Vector2(900, 64));
        UiFactory.SetAnchors(back.RectTransform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        back.RectTransform.AnchoredPosition = new Vector2(0, 110);
        back.RaycastTarget = false;
        var label = UiFactory.CreateText("Text", back.Transform, "", 28, new Vector2(880, 60));
        label.RaycastTarget = false;
        var view = back.GameObject.AddComponent<DesktopToastView>();
        view._back = back;
        view._label = label;
        // Only the graphics are disabled, so the view itself keeps receiving Update.
        back.Enabled = false;
        label.Enabled = false;
        return view;
    }

    protected override void Awake() => AndroidUtil.DesktopToast = Show;

    protected override void OnDestroy()
    {
        // Delegates compare by target and method, so a registration made by a newer view survives.
        if (AndroidUtil.DesktopToast == Show) AndroidUtil.DesktopToast = null;
    }

    public void Show(string message, ToastDuration duration)
    {
        // Awake can publish Show before Create has filled these fields.
        if (_label is null || _back is null) return;
        _label.Text = message;
        _left = duration == ToastDuration.LENGTH_LONG ? LongSeconds : ShortSeconds;
        _back.Enabled = _label.Enabled = true;
        _back.Transform.SetAsLastSibling();
    }

    protected override void Update()
    {
        if (_left <= 0) return;
        // Unscaled time, so slowed or paused game time doesn't prolong it: with 0.5 s frames, a
        // short toast hides on the fourth update.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0 && _back is not null && _label is not null) _back.Enabled = _label.Enabled = false;
    }
}
