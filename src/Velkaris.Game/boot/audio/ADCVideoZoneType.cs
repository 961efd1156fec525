namespace Velkaris.Game.Boot.Audio;

/// <summary>Whether a video ad zone shows interstitials or rewarded videos.</summary>
public enum ADCVideoZoneType
{
    None = 0,
    Interstitial = 1,
    V4VC = 2,
}
