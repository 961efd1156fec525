namespace Velkaris.Engine.Audio;

/// <summary>
/// A mixer of named groups, each with a volume that every source routed to it is multiplied by, and named snapshots:
/// volume presets of the groups that the mixer moves to over a transition time of real seconds.
/// Mixers belong to the running engine's <see cref="AudioSystem"/>, which steps their transitions each frame.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = [];
    private readonly List<AudioMixerSnapshot> _snapshots = [];
    private Dictionary<AudioMixerGroup, (float From, float To)>? _fade;
    private float _fadeTime, _fadeElapsed;

    private AudioMixer(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    /// <summary>The snapshot the mixer moved to last; none before the first transition.</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    /// <summary>True while a snapshot transition is under way.</summary>
    public bool IsTransitioning => _fade is not null;

    /// <summary>Makes a mixer on the running engine's audio system.</summary>
    public static AudioMixer Create(string name)
    {
        var mixer = new AudioMixer(name);
        EngineRuntime.Require().Audio.AddMixer(mixer);
        return mixer;
    }

    /// <summary>Adds a group at full volume; a second group of the same name is allowed, as names are only for finding.</summary>
    public AudioMixerGroup AddGroup(string name)
    {
        var g = new AudioMixerGroup(name, this);
        _groups.Add(g);
        return g;
    }

    /// <summary>Groups whose name contains the text (ordinal), in the order they were added.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        [.. _groups.Where(g => g.Name.Contains(subPath, StringComparison.Ordinal))];

    /// <summary>Adds a snapshot: the volume of each named group; groups it does not name keep their volume.</summary>
    public AudioMixerSnapshot AddSnapshot(string name, IReadOnlyDictionary<string, float> groupVolumes)
    {
        var s = new AudioMixerSnapshot(name, this, groupVolumes);
        _snapshots.Add(s);
        return s;
    }

    /// <summary>The first snapshot of that exact name, or none.</summary>
    public AudioMixerSnapshot? FindSnapshot(string name) => _snapshots.FirstOrDefault(s => s.Name == name);

    internal void BeginTransition(AudioMixerSnapshot snapshot, float seconds)
    {
        CurrentSnapshot = snapshot;
        var fade = new Dictionary<AudioMixerGroup, (float, float)>();
        foreach (var g in _groups)
            if (snapshot.Volumes.TryGetValue(g.Name, out var to)) fade[g] = (g.Volume, Mathf.Clamp01(to));
        _fade = fade;
        _fadeTime = float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds);
        _fadeElapsed = 0f;
        if (_fadeTime == 0f) Step(0f);
    }

    internal void Step(float realDelta)
    {
        if (_fade is null) return;
        _fadeElapsed += realDelta;
        var t = _fadeTime <= 0f ? 1f : Mathf.Clamp01(_fadeElapsed / _fadeTime);
        foreach (var (g, (from, to)) in _fade) g.Volume = from + (to - from) * t;
        if (t >= 1f) _fade = null;
    }
}
