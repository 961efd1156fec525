namespace Velkaris.Game.Boot.Audio;

/// <summary>One entry of the audio manager's clip table: a key, the volume it plays at and its clip.</summary>
[Serializable]
public sealed class StructAudioClipInfo
{
    public string Key = "";
    public float volume = 1f;
    public AudioClip? clip;

    public StructAudioClipInfo()
    {
    }

    public StructAudioClipInfo(string key, float volume, AudioClip? clip)
    {
        Key = key;
        this.volume = volume;
        this.clip = clip;
    }
}
