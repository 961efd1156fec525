namespace Velkaris.Game.Boot.Audio;

public enum EClipSelectionType
{
    ByClipType = 0,
    ByClip = 1,
    ByClipName = 2,
}
