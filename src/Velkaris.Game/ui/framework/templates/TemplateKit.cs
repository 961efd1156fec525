using System.Numerics;
using Velkaris.Game.Ui.Animation;

namespace Velkaris.Game.Ui.Framework.Templates;

/// <summary>
/// Building blocks of the code-built templates: full-screen roots, dialog frames, labels and buttons, and the
/// "TurnOnPanel" / "TurnOffPanel" tweens every panel plays through its animators.
/// </summary>
public static class TemplateKit
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color ScreenColor = new(0.1f, 0.13f, 0.18f, 1f);
    public static readonly Color DialogColor = new(0.16f, 0.19f, 0.25f, 0.98f);
    public static readonly Color TitleColor = new(1f, 0.85f, 0.45f, 1f);
    public static readonly Color SecondaryButtonColor = new(0.3f, 0.36f, 0.46f, 1f);

    /// <summary>Stretches the template root over its container and gives it a background.</summary>
    public static Image FullScreenRoot(GameObject root, Color color)
    {
        ArgumentNullException.ThrowIfNull(root);
        var rect = RectTransform.Of(root);
        UiFactory.Stretch(rect);
        var image = root.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A centred dialog box under <paramref name="parent"/>.</summary>
    public static Image Dialog(Transform parent, Vector2 size)
    {
        var dialog = UiFactory.CreateImage("Dialog", parent, DialogColor, size);
        UiFactory.SetAnchors(dialog.RectTransform, new Vector2(0.5f), new Vector2(0.5f));
        return dialog;
    }

    public static RichText Label(string name, Transform parent, string text, float size, Vector2 boxSize, Vector2 position, Color? color = null)
    {
        var rect = UiFactory.CreateRect(name, parent, boxSize, position);
        var label = rect.GameObject.AddComponent<RichText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color ?? UiFactory.TextColor;
        label.RaycastTarget = false;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    /// <summary>A button whose caption is a rich-text label (returned through <paramref name="caption"/>).</summary>
    public static Button Button(string name, Transform parent, string text, Vector2 size, Vector2 position, out RichText caption, Color? color = null)
    {
        var image = UiFactory.CreateImage(name, parent, color ?? UiFactory.ButtonColor, size, position);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        caption = Label("Text", image.Transform, text, 30, size, Vector2.Zero);
        UiFactory.Stretch(caption.RectTransform);
        return button;
    }

    /// <summary>
    /// Popup tweens on the dialog: "TurnOnPanel" grows it from 0.6 to full size and fades it in over 0.25 s when it
    /// is enabled; "TurnOffPanel" shrinks and fades it over 0.2 s.
    /// </summary>
    public static F_Animator_UGUI PopupTweens(GameObject dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        var animator = dialog.AddComponent<F_Animator_UGUI>();
        animator.playOnEnable = true;
        animator.onEnableAnimation = F_Panel.TurnOnAnimation;
        animator.animations.Add(Tween(F_Panel.TurnOnAnimation, 0.25f, F_Animation.TweenType.EaseOut, 0.6f, 1f, 0f, 1f));
        animator.animations.Add(Tween(F_Panel.TurnOffAnimation, 0.2f, F_Animation.TweenType.EaseIn, 1f, 0.6f, 1f, 0f));
        return animator;
    }

    /// <summary>
    /// Screen tweens on the root: "TurnOnPanel" fades it in over 0.3 s; "TurnOffPanel" fades it out over 0.25 s. The
    /// fade ends at the root's own alpha: the tween sets the alpha outright, so a see-through root (the home screen's,
    /// over the menu background and the drone's model) faded in to fully opaque and hid everything behind it.
    /// </summary>
    public static F_Animator_UGUI ScreenTweens(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var shown = root.GetComponent<Image>()?.Color.A ?? 1f;
        var animator = root.AddComponent<F_Animator_UGUI>();
        animator.playOnEnable = true;
        animator.onEnableAnimation = F_Panel.TurnOnAnimation;
        animator.animations.Add(Tween(F_Panel.TurnOnAnimation, 0.3f, F_Animation.TweenType.EaseOut, 0.97f, 1f, 0f, shown));
        animator.animations.Add(Tween(F_Panel.TurnOffAnimation, 0.25f, F_Animation.TweenType.EaseIn, 1f, 0.97f, shown, 0f));
        return animator;
    }

    private static F_Animation Tween(string name, float duration, F_Animation.TweenType type, float scaleFrom, float scaleTo, float alphaFrom, float alphaTo)
    {
        var tween = new F_Animation(name) { duration = duration, tweenType = type, animateAlphaOnly = true };
        tween.animScale.animate = true;
        tween.animScale.frames.Add(new Vector4(scaleFrom, scaleFrom, 1, 0));
        tween.animScale.frames.Add(new Vector4(scaleTo, scaleTo, 1, 0));
        tween.animColor.animate = true;
        tween.animColor.frames.Add(new Vector4(1, 1, 1, alphaFrom));
        tween.animColor.frames.Add(new Vector4(1, 1, 1, alphaTo));
        return tween;
    }

    /// <summary>
    /// The turning wheel of a loading template: a 128-unit picture at <paramref name="position"/> that the loading
    /// popup put on the root steps through the spinner frames.
    /// </summary>
    public static GenricLoadingPopUp Spinner(GameObject root, Vector2 position)
    {
        var spinner = UiFactory.CreateRect("Spinner", root.Transform, new Vector2(128, 128), position);
        var raw = spinner.GameObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        var loading = root.AddComponent<GenricLoadingPopUp>();
        loading.m_Pvploading = raw;
        loading.m_TK2dLayer = spinner.GameObject;
        loading.loadingSprite = SpinnerFrames();
        raw.Texture = loading.loadingSprite[0];
        return loading;
    }

    /// <summary>Eight frames of a turning arc, made once per canvas context, for the loading animation.</summary>
    public static List<TextureHandle> SpinnerFrames()
    {
        var assets = UiAssets.Current;
        var frames = new List<TextureHandle>(8);
        for (var i = 0; i < 8; i++)
        {
            var name = "Framework/spinner" + i;
            if (!assets.HasSprite(name)) assets.RegisterSprite(name, Sprite.Create(name, SpinnerFrame(i)));
            frames.Add(assets.LoadSprite(name).Texture);
        }
        return frames;
    }

    private static TextureHandle SpinnerFrame(int step)
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        var start = step * MathF.PI / 4f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float dx = x - 63.5f, dy = y - 63.5f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d is < 42 or > 60) continue;
                var angle = MathF.Atan2(dy, dx) - start;
                angle = (angle % (2 * MathF.PI) + 2 * MathF.PI) % (2 * MathF.PI);
                if (angle > 1.5f * MathF.PI) continue;
                var i = (y * size + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = (byte)(140 + 100 * angle / (1.5f * MathF.PI));
                pixels[i + 2] = 40;
                pixels[i + 3] = (byte)Math.Min(255f, 255 * (1 - angle / (1.5f * MathF.PI)) + 40);
            }
        return UiContext.Current.Device.CreateTexture(size, size, pixels);
    }
}
