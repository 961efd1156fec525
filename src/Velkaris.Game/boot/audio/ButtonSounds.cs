/*
 * Sends a button's sound to one of three audio manager calls, picked by the selection; the caller
 * passes every candidate and only the matching one is used.
 */
namespace Velkaris.Game.Boot.Audio;

internal static class ButtonSounds
{
    public static void Play(EClipSelectionType selection, AudioClip? clip, string clipName, MenuAudioClipTypes type)
    {
        switch (selection)
        {
            case EClipSelectionType.ByClipName: AudioManagerScript.PlayAudioClipByName(clipName, false, 1f); break;
            case EClipSelectionType.ByClip: AudioManagerScript.PlayAudioClip(clip, false, 1f); break;
            // ByClipType and any undefined value land here.
            default: AudioManagerScript.PlayAudioClip(type, 1f); break;
        }
    }
}
