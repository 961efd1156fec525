/*
 * Registers the popup template for floating text and builds its object in code. RegisterAll hands
 * the registry BuildFloatingText under FloatingText.TemplatePath; the builder receives a root
 * object and adds the label, the FloatingText component and two tweens to it.
 */
using System.Numerics;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>The templates of the shared widgets: the floating text.</summary>
public static class WidgetTemplates
{
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Only the builder is passed here; it does its work on whatever root it is later given.
        registry.RegisterPopup(FloatingText.TemplatePath, BuildFloatingText);
    }

    // A short line of bold text that drifts upwards and fades out over its life.
    private static void BuildFloatingText(GameObject root)
    {
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(900, 80);
        var label = root.AddComponent<Text>();
        label.FontSize = 44;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(1f, 0.9f, 0.4f);
        // Keeps the label from catching pointer input meant for what lies beneath it.
        label.RaycastTarget = false;
        var floating = root.AddComponent<FloatingText>();
        floating.text = label;
        var rise = root.AddComponent<ValueTween>();
        rise.Kind = ValueTween.TweenKind.Move;
        rise.Duration = 2.5f;
        rise.From = new Vector4(0, 0, 0, 0);
        rise.To = new Vector4(0, 160, 0, 0);
        var fade = root.AddComponent<ValueTween>();
        fade.Kind = ValueTween.TweenKind.Fade;
        // The fade starts at 1.5 s and lasts 1 s, so it ends at 2.5 s together with the rise;
        // change the timings as a pair.
        fade.Delay = 1.5f;
        fade.Duration = 1f;
        fade.From = Vector4.One;
        fade.To = Vector4.Zero;
        root.AddComponent<PlayOnStart>();
    }
}
