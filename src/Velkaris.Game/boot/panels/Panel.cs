/*
 * Slides a panel between its resting place and a point off to the left, and passes pointer input
 * to its ScrollAnchor. Show and Hide work out the end point and call Open or Close, which run a
 * MoveToTween through a TweenContainer. When the move ends, the tween calls the matching
 * completion method by name, and that clears transitioning.
 */
using System.Numerics;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot.Panels;

/// <summary>
/// A world-space menu panel that slides in from the left and out again; the pointer pressed on its collider (the
/// engine casts it from the main camera) drives its scroll content.
/// </summary>
public class Panel : BaseMonoBehaviour, Velkaris.Engine.Physics.IColliderPointerHandler
{
    public static readonly Vector3 OFFSCREEN_LEFT = new(-3000, 0, 0);

    public TweenContainer? inTransition;
    public TweenContainer? outTransition;
    public ScrollAnchor? scrollAnchor;
    /// <summary>
    /// True from the start of a slide until its completion message arrives; meanwhile Show and Hide
    /// do nothing, and PanelEvent refuses to act.
    /// </summary>
    public bool transitioning;

    public void Show()
    {
        if (transitioning) return;
        transitioning = true;
        // Read before the panel is moved away, as this is where the slide must end.
        var rest = Transform.Position;
        Transform.LocalPosition = OFFSCREEN_LEFT;
        GameObject.SetActive(true);
        Open(rest);
    }

    public void Open(Vector3? position = null)
    {
        // MoveTo takes the panel's current position as the starting point, so Show has to place it
        // off-screen first. Without a position the panel slides to the world origin.
        inTransition = new TweenContainer(MoveToTween.MoveTo, GameObject,
            "position", position ?? Vector3.Zero, "oncomplete", nameof(inTransitionComplete), "oncompletetarget", GameObject);
        inTransition.Run();
        transitioning = true;
    }

    public void inTransitionComplete() => transitioning = false;

    public void Hide()
    {
        if (transitioning) return;
        transitioning = true;
        Close(Transform.Position + OFFSCREEN_LEFT);
    }

    public void Close(Vector3 position)
    {
        outTransition = new TweenContainer(MoveToTween.MoveTo, GameObject,
            "position", position, "oncomplete", nameof(outTransitionComplete), "oncompletetarget", GameObject);
        outTransition.Run();
        transitioning = true;
    }

    public void outTransitionComplete()
    {
        // Back to the parent's origin, so that the next Show reads this as the resting place and
        // not the off-screen point.
        Transform.LocalPosition = Vector3.Zero;
        GameObject.SetActive(false);
        transitioning = false;
    }

    public void OnPointerDown(Vector2 pointer) => scrollAnchor?.OnPointerDown(pointer);

    public void OnPointerDrag(Vector2 pointer) => scrollAnchor?.OnPointerDrag(pointer);

    public void OnPointerUp() => scrollAnchor?.OnPointerUp();
}
