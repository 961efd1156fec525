using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Boot.Gestures;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot;

/// <summary>The boot layer's part of the screen framework's services: menu sounds, the reset request and the paused gesture frame.</summary>
public sealed class GameScreenServices : IScreenBoot
{
    public void PlayAudioClip(MenuAudioClipTypes clip, float volume) => AudioManagerScript.PlayAudioClip(clip, volume);

    /// <summary>The reset confirmation; yes deletes the player's data on the server, then wipes and restarts.</summary>
    public void BeginReset() => ResetAndDestroy.Ensure().BeginJihad();

    /// <summary>The gesture step of a paused frame; it does nothing when the frame's own step already ran, so a paused frame is handled once.</summary>
    public void RunGestureFrame() => InputManagerScript.RunPausedFrame();
}
