namespace Velkaris.Engine.Audio;

/// <summary>One sound playing for a source: its main clip or a one-shot.</summary>
internal sealed class AudioVoice(AudioSource owner, AudioClip clip, float volumeScale, bool oneShot)
{
    public AudioSource Owner { get; } = owner;
    public AudioClip Clip { get; } = clip;
    public float VolumeScale { get; } = volumeScale;
    public bool OneShot { get; } = oneShot;

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; set; }

    public bool Paused { get; set; }

    /// <summary>Real seconds left before the voice starts sounding (a delayed play).</summary>
    public double Delay { get; set; }

    public int DeviceVoice { get; set; }

    public bool Live { get; set; } = true;
}
