using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Scenes;

/// <summary>The owner side of the demo's page navigator: shows the page it moved to and keeps the arrows in step.</summary>
public sealed class PageStripDemo : Behaviour
{
    public UISnap? Snap { get; set; }

    protected override void Start()
    {
        UISnap.OnMoveNextScreen += Show;
        UISnap.RaiseDistributePages(null);
        Show(0);
    }

    protected override void OnDestroy() => UISnap.OnMoveNextScreen -= Show;

    private void Show(int page)
    {
        if (Snap?.Container is not { } container) return;
        for (var i = 0; i < container.Transform.ChildCount; i++) container.Transform.GetChild(i).GameObject.SetActive(i == page);
        var count = container.Transform.ChildCount;
        UISnap.RaiseSetCurrentScreen(page);
        UISnap.RaiseSetMaxScreen(count);
        UISnap.RaiseSetButtonInactive(false, page != 0);
        UISnap.RaiseSetButtonInactive(true, page < count - 1);
    }
}
