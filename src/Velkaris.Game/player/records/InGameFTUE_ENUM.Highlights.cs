using System.Numerics;

namespace Velkaris.Game.Player.Records;

// Lifting one object above the tutorial background, and the arrow and lock icons put under it.
public static partial class InGameFTUE_ENUM
{
    /// <summary>Gives an object its own canvas on "FTUE" when the setting asks and it has none, and a touch receiver when it has none.</summary>
    public static void AddCanvasRayCast(GameObject _obj, IngameTweenObj _activeObj)
    {
        ArgumentNullException.ThrowIfNull(_obj);
        ArgumentNullException.ThrowIfNull(_activeObj);
        if (!_activeObj._isCanvasAdd) return;
        if (_obj.GetComponent<Canvas>() is null)
        {
            var canvas = _obj.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingLayerName = FTUELayer;
            canvas.SortingOrder = orderLayer;
        }
        if (_activeObj._isRayCastAdd && _obj.GetComponent<GraphicRaycaster>() is null) _obj.AddComponent<GraphicRaycaster>();
    }

    /// <summary>
    /// A copy of the arrow under the object, on the layer "UI", its first child turned by the setting's angles and
    /// the copy placed at the setting's anchored position; none when the setting asks for no arrow.
    /// </summary>
    public static GameObject? AddArrowAnim(GameObject _obj, Func<Transform, GameObject> template, IngameTweenObj _activeObj)
    {
        ArgumentNullException.ThrowIfNull(_obj);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(_activeObj);
        if (!_activeObj._isArrow) return null;
        var arrow = OnUiLayer(template(_obj.Transform));
        if (arrow.Transform.ChildCount > 0)
        {
            var child = arrow.Transform.GetChild(0);
            child.LocalRotation *= Euler(_activeObj._rotationVal);
        }
        if (arrow.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = _activeObj._PositionVal;
        return arrow;
    }

    /// <summary>A copy of the lock icon under the object, on the layer "UI", at its origin and scaled as the setting asks; none when it asks for no lock.</summary>
    public static GameObject? AddLockObj(GameObject _obj, Func<Transform, GameObject> template, IngameTweenObj _activeObj)
    {
        ArgumentNullException.ThrowIfNull(_obj);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(_activeObj);
        if (!_activeObj._isLock) return null;
        var icon = OnUiLayer(template(_obj.Transform));
        if (icon.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        icon.Transform.LocalScale = _activeObj._lockScaleaVal;
        return icon;
    }

    private static GameObject OnUiLayer(GameObject icon)
    {
        if (LayerMask.NameToLayer("UI") is var ui and >= 0) icon.Layer = ui;
        return icon;
    }

    // Degrees about the object's own axes, z first, then x, then y.
    private static Quaternion Euler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }
}
