using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// A weapon's sound: every shot plays (no play chance), a fully upgraded weapon uses its own clip set, and the replay
/// cool-down keeps rapid fire from restarting the clip every shot.
/// </summary>
public class WeaponSoundScript : GameSoundScript
{
    public AudioClip?[] m_MaxedClipVariationList = [];
    public TypeInfoScript.WeaponType weaponType = TypeInfoScript.WeaponType.None;

    public void SetWeaponType(TypeInfoScript.WeaponType type) => weaponType = type;

    public override void PlaySound()
    {
        if (MyAudioSettings.muteSFX || !canPlay) return;
        if (m_UseAudioManager)
        {
            var any = m_ClipVariationList.Length == 0 ? null : m_ClipVariationList[AppRandom.Range(0, m_ClipVariationList.Length)];
            AudioManagerScript.PlayAudioClip(any, false, 1f);
            return;
        }
        if (Source is not { } source) return;
        var maxed = weaponType != TypeInfoScript.WeaponType.None && PlayerRodezControllerScript.Progress.HasRecord
            && PersistentDataManager.IsWeaponMaxed(weaponType.ToString());
        var list = maxed ? m_MaxedClipVariationList : m_ClipVariationList;
        var clip = list.Length switch
        {
            0 => null,
            1 => list[0],
            _ => list[AppRandom.Range(0, list.Length)],
        };
        _clipName = clip?.Name ?? "";
        if (clip is not null) source.Clip = clip;
        if (m_UseVariablePitch) source.Pitch = AppRandom.Range(m_PitchMin, m_PitchMax);
        AudioSourcePlay();
    }
}
