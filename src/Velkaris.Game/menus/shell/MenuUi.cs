namespace Velkaris.Game.Menus.Shell;

/// <summary>Small scene helpers the menu panels share.</summary>
public static class MenuUi
{
    /// <summary>Destroys the objects of all children of a transform, last child first; nothing for none.</summary>
    public static void DestroyChildren(Transform? parent)
    {
        if (parent is null) return;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            child.Transform.SetParent(null, false);
            EngineObject.Destroy(child);
        }
    }

    /// <summary>Whether a popup object is gone: never set, destroyed, or on its way out.</summary>
    public static bool IsGone(GameObject? popup) => popup is null || !popup || popup.IsPendingDestroy;
}
