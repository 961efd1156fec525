namespace Velkaris.Game.Boot.Audio;

public enum ADCVideoZoneType
{
    None = 0,
    Interstitial = 1,
    V4VC = 2,
}
