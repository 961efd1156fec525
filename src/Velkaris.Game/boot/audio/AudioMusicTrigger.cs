using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Audio;

/// <summary>Asks for a music track at the scene's first frame.</summary>
public class AudioMusicTrigger : Behaviour
{
    public MusicTypes musicClip = MusicTypes.MainMenu;

    protected override void Start() => MessageManagerScript.PlayMusicClip(musicClip);
}
