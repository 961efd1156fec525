namespace Velkaris.Engine.Audio;

/// <summary>A named volume preset of a mixer's groups.</summary>
public sealed class AudioMixerSnapshot
{
    internal AudioMixerSnapshot(string name, AudioMixer mixer, IReadOnlyDictionary<string, float> volumes)
    {
        Name = name;
        AudioMixer = mixer;
        Volumes = new Dictionary<string, float>(volumes, StringComparer.Ordinal);
    }

    public string Name { get; }

    public AudioMixer AudioMixer { get; }

    public IReadOnlyDictionary<string, float> Volumes { get; }

    /// <summary>Moves the mixer's groups to this preset over <paramref name="timeToReach"/> real seconds (0 at once).</summary>
    public void TransitionTo(float timeToReach) => AudioMixer.BeginTransition(this, timeToReach);

    public override string ToString() => Name;
}
