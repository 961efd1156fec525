namespace Velkaris.Game.Boot.Audio;

/// <summary>Plays an ambient loop on channel 0 at the scene's first frame.</summary>
public class AudioAmbientTrigger : Behaviour
{
    public MenuAudioClipTypes selectedSound = MenuAudioClipTypes.AmbientWorldBattle;

    protected override void Start() => AudioManagerScript.PlayAmbient(selectedSound, 0, AudioManagerScript.VOLUME_DEFAULT_AMBIENT);
}
