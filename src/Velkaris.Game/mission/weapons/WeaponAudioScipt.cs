using Velkaris.Game.Boot.Audio;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// A weapon's firing sounds by state: a start sound and a loop on the first shot of a firing sequence, a shot sound
/// on every further shot, and on stopping (or overheating) the loop ends and an end sound plays. The sounds are
/// children made from the listed templates when the component is created.
/// </summary>
public class WeaponAudioScipt : Behaviour
{
    [NotCopied] public bool m_Firing;
    [NotCopied] public WeaponScript? m_Weapon;
    public List<WeaponAudioInfo> m_WeaponAudioList = [];

    private Action<GameObject>? _onFired;
    private Action<GameObject>? _onStop;

    protected override void Awake()
    {
        m_Weapon = GetComponent<WeaponScript>();
        if (m_Weapon is null) return;
        foreach (var entry in m_WeaponAudioList)
        {
            if (entry is null || !entry.m_AudioPrefab) continue;
            var sound = Instantiate(entry.m_AudioPrefab!);
            sound.Transform.SetPositionAndRotation(m_Weapon.Transform.Position, m_Weapon.Transform.Rotation);
            sound.Transform.SetParent(m_Weapon.Transform, worldPositionStays: true);
            sound.SetActive(true);
            if (sound.GetComponent<WeaponSoundScript>() is { } weaponSound) weaponSound.weaponType = m_Weapon.WeaponPK;
            entry.m_AudioRef = sound.GetComponent<GameSoundScript>();
        }
        _onFired = OnWeaponFired;
        _onStop = OnWeaponStopFiring;
        m_Weapon.WeaponFiredEventList += _onFired;
        m_Weapon.WeaponStopFiringEventList += _onStop;
        m_Weapon.WeaponOverheatEventList += _onStop;
    }

    protected override void OnDestroy()
    {
        if (m_Weapon is not null && m_Weapon && _onFired is not null)
        {
            m_Weapon.WeaponFiredEventList -= _onFired;
            m_Weapon.WeaponStopFiringEventList -= _onStop;
            m_Weapon.WeaponOverheatEventList -= _onStop;
        }
        foreach (var entry in m_WeaponAudioList)
            if (entry?.m_AudioRef is { } sound && sound) sound.StopSound();
    }

    public void OnWeaponFired(GameObject weapon)
    {
        foreach (var entry in m_WeaponAudioList)
        {
            if (entry?.m_AudioRef is not { } sound) continue;
            var plays = m_Firing
                ? entry.m_State == WeaponAudioState.Fired
                : entry.m_State is WeaponAudioState.FireLoop or WeaponAudioState.StartFiring;
            if (plays) sound.PlaySound();
        }
        m_Firing = true;
    }

    public void OnWeaponStopFiring(GameObject weapon)
    {
        foreach (var entry in m_WeaponAudioList)
        {
            if (entry?.m_AudioRef is not { } sound) continue;
            if (entry.m_State == WeaponAudioState.FireLoop) sound.StopSound();
            else if (entry.m_State == WeaponAudioState.StopFiring) sound.PlaySound();
        }
        m_Firing = false;
    }

    public enum WeaponAudioState
    {
        StartFiring = 0,
        Fired = 1,
        FireLoop = 2,
        StopFiring = 3,
    }

    /// <summary>One sound of the weapon and the state that plays it.</summary>
    [Serializable]
    public sealed class WeaponAudioInfo
    {
        public WeaponAudioState m_State;
        public GameObject? m_AudioPrefab;
        [NotCopied] public GameSoundScript? m_AudioRef;
    }
}
