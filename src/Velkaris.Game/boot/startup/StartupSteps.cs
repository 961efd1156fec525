namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// Announces each start-up step as it starts and as its waiting step closes, and the first frame the menus answer the
/// player, for tools that follow a start from
/// outside the game (the window scripts' watcher, the start bench). Raising them does nothing else: the game itself
/// logs no step.
/// </summary>
[Velkaris.Engine.State.ProcessWide("Listeners are tools loaded into the process to follow its start; the game keeps nothing here.")]
public static class StartupSteps
{
    /// <summary>A step starts; the argument is its name.</summary>
    public static event Action<string>? Started;

    /// <summary>A step that waits on a server or a file has closed; the argument is its name.</summary>
    public static event Action<string>? Ended;

    /// <summary>The menus answer the player for the first time in this game: the start is over.</summary>
    public static event Action? FrontEndTakesInput;

    internal static void RaiseFrontEndTakesInput() => FrontEndTakesInput?.Invoke();

    internal static void RaiseStarted(string name) => Started?.Invoke(name);

    internal static void RaiseEnded(string name) => Ended?.Invoke(name);
}
