namespace Velkaris.Engine.Scenes;

/// <summary>The named scene builders of the game.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _buildIndices = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers (or replaces) a scene builder. The build index orders scenes as a build would: the start-up, loading
    /// and menu scenes below 10 (the default 0), mission scenes from 10.
    /// </summary>
    public void Register(string name, Action<Scene> builder, int buildIndex = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
        _buildIndices[name] = buildIndex;
    }

    /// <summary>The build index a scene was registered with; -1 for a name never registered.</summary>
    public int BuildIndexOf(string name) => _buildIndices.TryGetValue(name, out var index) ? index : -1;

    public bool Contains(string name) => _builders.ContainsKey(name);

    public bool TryGet(string name, out Action<Scene> builder) => _builders.TryGetValue(name, out builder!);

    public IEnumerable<string> Names => _builders.Keys;
}
