using Velkaris.Game.Boot.Audio;

namespace Velkaris.Game.Pvp.Screens.Hud;

/// <summary>The countdown's sounds, played from the countdown's own steps.</summary>
public class TriggerCountDownSound : Behaviour
{
    public void PlayCountDownTimer() => AudioManagerScript.PlayAudioClipByName("PVP_CountDownTimerStart", false, 1);

    public void PlayMissionStartSound() => AudioManagerScript.PlayAudioClipByName("PVP_Mission_Start", false, 1);
}
