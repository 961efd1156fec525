namespace Velkaris.Game.Ui.Framework;

/// <summary>What the screen framework asks of the menu tutorial: popups go to its container while it runs.</summary>
[Seam]
public interface IScreenTutorial
{
    /// <summary>Whether the menu tutorial manager exists in the scene.</summary>
    bool HasMenuTutorial { get; }

    /// <summary>The menu tutorial is running: popups go to the tutorial container and are looked up in "04_FTUE/" first.</summary>
    bool IsMenuTutorialActive { get; }

    /// <summary>The screen the menu tutorial shows first, or the empty text for the normal home screen.</summary>
    string LoadFtueScreen();
}
