namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// Builds the screen framework of a scene on a canvas: the framework timer, the input gate, the back-key flag, the
/// toast handler, the game's panel manager and a state manager whose screens, popups and tutorial popups go into
/// three containers stretched over the canvas (popups drawn above screens).
/// </summary>
public static class ScreenRoot
{
    /// <summary>
    /// Creates the framework object under no parent; <paramref name="configure"/> sets the state manager's screen
    /// names before anything wakes. The first screen is shown when the state manager starts (the next frame), or at
    /// once for an in-mission manager.
    /// </summary>
    public static F_StateManager Create(Canvas canvas, Action<F_StateManager>? configure = null, bool ingameMenu = false)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = new GameObject("ScreenFramework");
        root.SetActive(false);
        root.AddComponent<F_Timer>();
        root.AddComponent<InputManager>();
        root.AddComponent<BackButtonHandler>();
        root.AddComponent<HandleToastMessage>();
        root.AddComponent<RODEZ_PanelManager>();
        var state = root.AddComponent<F_StateManager>();
        state.engineUiContainer = Container("Screens", canvas);
        state.engineUiPopupContainer = Container("Popups", canvas);
        state.FTUEUIContainer = Container("Tutorial", canvas);
        state.IsIngameMenu = ingameMenu;
        configure?.Invoke(state);
        root.SetActive(true);
        DesktopToastView.Create(canvas);
        return state;
    }

    private static Transform Container(string name, Canvas canvas)
    {
        var rect = UiFactory.CreateRect(name, canvas.Transform);
        UiFactory.Stretch(rect);
        return rect.Transform;
    }
}
