using System.Numerics;

namespace Velkaris.Game.Ui.Animation;

/// <summary>Moves an object's local position so that a rectangle on it keeps the move (its anchored position follows).</summary>
internal static class LocalPlacement
{
    public static void Set(Transform transform, Vector3 local)
    {
        // A rectangle not yet laid out would place its object afresh at its first layout; lay it out first.
        transform.GameObject.GetComponent<RectTransform>()?.ForceUpdateRectTransforms();
        transform.LocalPosition = local;
    }
}
