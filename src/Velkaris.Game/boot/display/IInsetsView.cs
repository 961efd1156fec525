namespace Velkaris.Game.Boot.Display;

/// <summary>The decor view of the app's window as the insets listener sees it.</summary>
public interface IInsetsView
{
    WindowInsets? GetRootWindowInsets();

    void SetOnApplyWindowInsetsListener(WindowInsetsListener listener);

    /// <summary>The view's own inset handling, which the listener hands the insets on to.</summary>
    WindowInsets OnApplyWindowInsets(WindowInsets insets);
}
