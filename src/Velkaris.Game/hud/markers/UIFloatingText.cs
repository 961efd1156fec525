/*
 * Shows one reusable text, with an optional shadow, at a world point. InitText supplies the
 * camera; EnableText fills the labels, starts their fade and move tweens and sets the timer;
 * LateUpdate then projects the stored point to the HUD each frame and calls DisableText when the
 * time is up. This object's own position follows the point, while the tweens work on the labels'
 * objects.
 */
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Ui.Animation;

namespace Velkaris.Game.Hud.Markers;

/// <summary>
/// A text that rises from a world point on the HUD: it follows the point on screen, drifts to a random offset and
/// fades out over 1.25 s, and returns to its pool (it deactivates) after 1.5 s.
/// </summary>
public class UIFloatingText : Behaviour
{
    /// <summary>
    /// Outlasts FadeSeconds by 0.25 s, so the fade can finish before the object is switched off.
    /// </summary>
    public const float ShowSeconds = 1.5f;
    public const float FadeSeconds = 1.25f;

    public Text? labelText;
    public Text? labelTextShadow;
    public bool _active;
    public float _timer;
    public Vector3 _pos;
    public Transform? _trans;
    public Camera? _cam;

    private ValueTween? _fadeMain;
    private ValueTween? _fadeShadow;
    private ValueTween? _moveMain;
    private ValueTween? _moveShadow;

    public bool Active => _active;

    public void InitText(Camera? camera) => _cam = camera;

    public void EnableText(Vector3 worldPoint, string text, Color colour)
    {
        // A call while a text is still showing starts it over: point, timer, labels and tweens are
        // all set anew.
        _active = true;
        _pos = worldPoint;
        _timer = ShowSeconds;
        _trans = Transform;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        var rx = AppRandom.Range(-96f, 96f);
        var ry = AppRandom.Range(-96f, 96f);
        if (labelText is not null)
        {
            labelText.Text = text;
            // The caller's colour is the text's whole colour, its alpha too; the fade starts from there.
            labelText.Color = colour;
            Place(labelText, Vector2.Zero);
            // The tweens are made at the first showing and kept, so a reused text restarts them
            // instead of adding more components to the label.
            _fadeMain ??= Tween(labelText.GameObject, ValueTween.TweenKind.Fade);
            _moveMain ??= Tween(labelText.GameObject, ValueTween.TweenKind.Move);
            Drift(_fadeMain, _moveMain, colour.A, Vector2.Zero, new Vector2(rx, ry));
        }
        if (labelTextShadow is not null)
        {
            labelTextShadow.Text = text;
            // The shadow keeps its own red, green and blue and takes nothing from the caller's
            // colour.
            labelTextShadow.Color = labelTextShadow.Color with { A = 1f };
            Place(labelTextShadow, new Vector2(4, -4));
            _fadeShadow ??= Tween(labelTextShadow.GameObject, ValueTween.TweenKind.Fade);
            _moveShadow ??= Tween(labelTextShadow.GameObject, ValueTween.TweenKind.Move);
            // The shadow starts at (4, −4) but shares the main text's end point, so the gap
            // between them closes as they drift.
            Drift(_fadeShadow, _moveShadow, 1f, new Vector2(4, -4), new Vector2(rx, ry));
        }
    }

    private static void Place(Text text, Vector2 at)
    {
        if (text.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = at;
    }

    private static ValueTween Tween(GameObject target, ValueTween.TweenKind kind)
    {
        var tween = target.AddComponent<ValueTween>();
        tween.Kind = kind;
        tween.Duration = FadeSeconds;
        return tween;
    }

    private static void Drift(ValueTween fade, ValueTween move, float alpha, Vector2 from, Vector2 to)
    {
        fade.From = new Vector4(alpha);
        fade.To = Vector4.Zero;
        fade.Restart();
        move.From = new Vector4(from, 0, 0);
        move.To = new Vector4(to, 0, 0);
        move.Restart();
    }

    public void DisableText()
    {
        _active = false;
        _trans = null;
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!_active) return;
        // Without a camera or HUD the text keeps its position, but the timer below still runs and
        // ends it.
        if (Enabled && _cam is not null && _cam && CanvasHUDMain.Instance is { } hud)
        {
            var screen = _cam.WorldToScreenPoint(_pos);
            var p = hud.GetScreenPos(screen.X, screen.Y);
            if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = p;
        }
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) DisableText();
    }
}
