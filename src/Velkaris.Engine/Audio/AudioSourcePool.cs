namespace Velkaris.Engine.Audio;

/// <summary>
/// A fixed set of sources for short effects. A free source is the first, in pool order, that is not playing; when
/// every one plays, the last is taken over, so a burst of effects cuts one sound instead of dropping the new one.
/// </summary>
public sealed class AudioSourcePool(IReadOnlyList<AudioSource> sources)
{
    public IReadOnlyList<AudioSource> Sources { get; } = sources;

    public int Count => Sources.Count;

    /// <summary>The free source (see the class), or none for an empty pool.</summary>
    public AudioSource? Free()
    {
        if (Sources.Count == 0) return null;
        foreach (var s in Sources)
            if (s is not null && !s.IsPlaying) return s;
        return Sources[^1];
    }
}
