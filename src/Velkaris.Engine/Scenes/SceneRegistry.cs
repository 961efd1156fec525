namespace Velkaris.Engine.Scenes;

/// <summary>The named scene builders of the game.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public bool TryGet(string name, out Action<Scene> builder) => _builders.TryGetValue(name, out builder!);

    public IEnumerable<string> Names => _builders.Keys;
}
