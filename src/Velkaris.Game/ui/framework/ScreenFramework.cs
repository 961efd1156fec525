namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The process-wide state of the screen framework in one object: the input gate, the real frame time, the back-key
/// flag, the registered panel manager, state manager and toast handler, the static set-ups and hooks the panels
/// share, the template registry and the services of the layers above. The static surfaces the game calls
/// (<see cref="InputManager"/>, <see cref="F_Timer"/>, <see cref="BackButtonHandler"/>, <see cref="F_PanelManager"/>…)
/// are thin facades over <see cref="Current"/>.
/// </summary>
[HeldState]
public sealed class ScreenFramework
{
    private static ScreenFramework s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    /// <summary>The framework the static surfaces use.</summary>
    public static ScreenFramework Current => s_current;

    /// <summary>Makes <paramref name="framework"/> current until the returned scope is disposed, which restores the previous one.</summary>
    public static IDisposable Use(ScreenFramework framework)
    {
        ArgumentNullException.ThrowIfNull(framework);
        var previous = s_current;
        s_current = framework;
        return new Restore(previous);
    }

    // The input gate (InputManager).
    internal bool GateOpen { get; set; } = true;
    internal bool GateUnlockRequested { get; set; }
    internal bool GateAnimating { get; set; }

    // F_Timer.
    internal float UnscaledDeltaTime { get; set; }

    // BackButtonHandler.
    internal bool BackEnabled { get; set; } = true;

    internal F_PanelManager? PanelManager { get; set; }
    internal F_StateManager? StateManager { get; set; }
    internal HandleToastMessage? ToastHandler { get; set; }
    internal string? ToastText { get; set; }

    internal Action? TutorialAction { get; set; }
    internal Action<string, string>? ScreenChanged { get; set; }
    internal Action? LockSpriteCompleted { get; set; }

    /// <summary>The screen and popup templates, by path.</summary>
    public TemplateRegistry Templates { get; } = new();

    /// <summary>The downloadable content behind <see cref="ResourcesHelper"/>; none by default.</summary>
    public IOnDemandAssets OnDemand { get; set; } = new PackedOnDemandAssets();

    /// <summary>What the framework asks of the layers above it (sounds, analytics, dialogs, tutorial, network).</summary>
    public ScreenServices Services { get; set; } = ScreenServices.WithoutGame();

    private sealed class Restore(ScreenFramework previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            s_current = previous;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ScreenFramework s_current = new();
    }
}
