namespace Velkaris.Game.Boot.Display;

/// <summary>
/// Listens to the insets of the app's decor view and keeps the display cutout's safe insets. Android calls it on its
/// own UI thread; the game reads the insets on its main thread; both hold <see cref="m_safeInsetLock"/>.
/// </summary>
[HeldState]
public sealed class WindowInsetsListener
{
    public const string ListenerInterface = "android.view.View$OnApplyWindowInsetsListener";

    private static readonly Lock s_lock = new();
    private static Insets m_safeInset { get => s_perGame.Value.m_safeInset; set => s_perGame.Value.m_safeInset = value; }

    public static Lock m_safeInsetLock => s_lock;

    public static Insets SafeInset
    {
        get
        {
            lock (s_lock) return m_safeInset;
        }
    }

    /// <summary>Reads the view's current insets at once.</summary>
    public void InitInsets(IInsetsView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.GetRootWindowInsets() is { } insets) onApplyWindowInsets(view, insets);
    }

    public WindowInsets onApplyWindowInsets(IInsetsView view, WindowInsets insets)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(insets);
        lock (s_lock) m_safeInset = insets.DisplayCutout ?? default;
        return view.OnApplyWindowInsets(insets);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Insets m_safeInset;
    }
}
