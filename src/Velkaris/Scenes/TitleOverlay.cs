/*
 * Builds a canvas with a dark title band across the top and a hint line in the bottom left corner,
 * and returns it to the caller.
 */
using System.Numerics;

namespace Velkaris.Scenes;

/// <summary>The game's name and the line naming the scene, on a canvas under the start-up image and the spinner.</summary>
public static class TitleOverlay
{
    public static Canvas Create(string line)
    {
        var canvas = UiFactory.CreateCanvas("Title", 0, new Vector2(1280, 720));
        // The overlay is only for show, so its raycaster is off and it takes no presses.
        canvas.GameObject.GetComponent<GraphicRaycaster>()!.Enabled = false;
        // The width of 0 is added to the span of the anchors set below, which run from the left
        // edge to the right, so the band is as wide as the canvas.
        var band = UiFactory.CreateImage("Band", canvas.Transform, new Color(0, 0, 0, 0.45f), new Vector2(0, 88));
        band.RectTransform.AnchorMin = new Vector2(0, 1);
        band.RectTransform.AnchorMax = new Vector2(1, 1);
        band.RectTransform.Pivot = new Vector2(0.5f, 1);
        band.RectTransform.AnchoredPosition = new Vector2(0, -36);
        band.RaycastTarget = false;
        var title = UiFactory.CreateText("Name", band.Transform, "VELKARIS", 64);
        UiFactory.Stretch(title.RectTransform);
        title.Color = new Color(1f, 0.78f, 0.2f);
        var hint = UiFactory.CreateText("Line", canvas.Transform, line, 20, new Vector2(900, 30), null, TextAnchor.MiddleLeft);
        hint.RectTransform.AnchorMin = hint.RectTransform.AnchorMax = hint.RectTransform.Pivot = Vector2.Zero;
        hint.RectTransform.AnchoredPosition = new Vector2(16, 12);
        return canvas;
    }
}
