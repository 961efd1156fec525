using Velkaris.Game.Player;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Audio;

/// <summary>
/// Ambience that picks its clips by game mode: the zombie and story campaigns, the challenge campaign and the military
/// campaign each have their own list; any other mode keeps the base list. Through the audio manager it plays on
/// ambient channel 0.
/// </summary>
public class AmbientSoundScript : GameSoundScript
{
    public AudioClip?[] m_ImminentClipVariationList = [];
    public AudioClip?[] m_LivingHillClipVariationList = [];
    public AudioClip?[] m_MilitaryClipVariationList = [];
    public float channelVolumes;
    public AudioClip? curClip;

    protected override void Awake()
    {
        if (GameObject.GetComponent<AudioSource>() is { } own && MyAudioSettings.muteSFX) own.PlayOnAwake = false;
        m_ClipVariationList = PersistentDataManager.gameMode switch
        {
            GameMode.StoryMode or GameMode.ZombieMode => m_LivingHillClipVariationList,
            GameMode.ChallengMode => m_ImminentClipVariationList,
            GameMode.VK_StoryMode or GameMode.MilitaryMode => m_MilitaryClipVariationList,
            _ => m_ClipVariationList,
        };
        curClip = GetClip();
        if (m_PlayOnAwake) PlaySound();
    }

    public override void PlaySound()
    {
        if (MyAudioSettings.muteSFX || !canPlay) return;
        if (m_UseAudioManager)
        {
            if (curClip is not null) AudioManagerScript.PlayAmbient(curClip, 0, channelVolumes > 0.1f ? channelVolumes : 0.5f);
            return;
        }
        if (Source is not { } source) return;
        var clip = GetClip();
        if (clip is not null) source.Clip = clip;
        if (m_UseVariablePitch) source.Pitch = AppRandom.Range(m_PitchMin, m_PitchMax);
        AudioSourcePlay();
    }

    public override void GameUnPaused()
    {
        if (m_UseAudioManager) PlaySound();
        else base.GameUnPaused();
    }

    public override void MissionEnded()
    {
        AudioManagerScript.StopAmbientSound(0);
        base.MissionEnded();
    }
}
