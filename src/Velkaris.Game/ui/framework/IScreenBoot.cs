using Velkaris.Game.Boot;

namespace Velkaris.Game.Ui.Framework;

/// <summary>What the screen framework asks of the app's boot layer: the menu sounds, the full reset and the gesture recogniser.</summary>
[Seam]
public interface IScreenBoot
{
    /// <summary>Plays a menu sound once at a volume.</summary>
    void PlayAudioClip(MenuAudioClipTypes clip, float volume);

    /// <summary>Asks the player to confirm the full reset, and resets on yes.</summary>
    void BeginReset();

    /// <summary>The gesture recogniser's per-frame work, run once more each frame by the framework timer while the game is paused.</summary>
    void RunGestureFrame();
}
