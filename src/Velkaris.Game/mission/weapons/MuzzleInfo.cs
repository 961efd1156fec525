namespace Velkaris.Game.Mission.Weapons;

/// <summary>One muzzle of a weapon: where shots leave, and its optional flash and sound, created once at set-up.</summary>
[Serializable]
public sealed class MuzzleInfo
{
    public GameObject? m_MuzzleRef;
    public GameObject? m_MuzzleFlashPrefab;
    [NotCopied] public GameObject? m_MuzzleFlashRef;
    public GameObject? m_MuzzleAudioPrefab;
    [NotCopied] public GameObject? m_MuzzleAudioRef;

    /// <summary>The flash is a screen-space effect under the HUD's "LowerCenter" anchor.</summary>
    public bool m_IsHUDMuzzleFlash;
}
