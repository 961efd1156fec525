namespace Velkaris.Engine.Audio;

/// <summary>A named group of a mixer: sources routed to it are heard at their volume times the group's.</summary>
public sealed class AudioMixerGroup
{
    private float _volume = 1f;

    internal AudioMixerGroup(string name, AudioMixer mixer)
    {
        Name = name;
        AudioMixer = mixer;
    }

    public string Name { get; }

    public AudioMixer AudioMixer { get; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public override string ToString() => Name;
}
