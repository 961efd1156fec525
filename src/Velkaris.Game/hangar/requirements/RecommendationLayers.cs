namespace Velkaris.Game.Hangar.Requirements;

/// <summary>The sorting-layer switch of requirement rows while the recommendation popup is open.</summary>
public static class RecommendationLayers
{
    public const int LiftedLayer = 2;

    /// <summary>Lifted: the row's canvas sorts on its own on the third layer and blocks no touches (taking none); else back in its screen.</summary>
    public static void Lift(Canvas canvas, bool lifted, GraphicRaycaster? rayCaster = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.OverrideSorting = lifted;
        canvas.SortingLayerIndex = lifted ? LiftedLayer : 0;
        if ((rayCaster ?? canvas.GameObject.GetComponent<GraphicRaycaster>()) is { } raycaster) raycaster.Enabled = !lifted;
        var group = canvas.GameObject.GetComponent<CanvasGroup>() ?? canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = !lifted;
        group.BlocksRaycasts = !lifted;
    }
}
