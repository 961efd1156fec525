namespace Velkaris.Game.Boot.Audio;

/// <summary>How a button sound names its clip: by the clip type, by the clip itself or by its name.</summary>
public enum EClipSelectionType
{
    ByClipType = 0,
    ByClip = 1,
    ByClipName = 2,
}
