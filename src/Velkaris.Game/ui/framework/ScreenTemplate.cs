namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// A screen or popup template: a named builder that makes a fresh object tree each time it is instantiated, as a
/// stored hierarchy would be copied. The builder fills an inactive root (so no component wakes before it is
/// configured); the root is then left as the template stores it: screens inactive until the state manager
/// activates them, popups active.
/// </summary>
[HeldState]
public sealed class ScreenTemplate
{
    // What every instance gets after its builder ran (the button sounds of the layer above); one per game.
    private static Action<GameObject>? s_finish { get => s_perGame.Value.s_finish; set => s_perGame.Value.s_finish = value; }
    private readonly Action<GameObject> _build;

    /// <summary>
    /// Makes <paramref name="finish"/> run on every instance's tree after its builder, until the scope is disposed
    /// (which puts the previous one back). The game installs the interface sounds of its buttons and toggles here,
    /// so each template gets them without repeating them in every builder.
    /// </summary>
    public static IDisposable UseFinisher(Action<GameObject>? finish)
    {
        var previous = s_finish;
        s_finish = finish;
        return Facade.Scope(() => s_finish = previous);
    }

    public ScreenTemplate(string path, Action<GameObject> build, bool activeWhenInstantiated)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        Path = path;
        _build = build;
        ActiveWhenInstantiated = activeWhenInstantiated;
        var slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>Where the template lives, for example "03_UIPopupPrefab/PVP_Screen/PVP_Screen_HomeScreen".</summary>
    public string Path { get; }

    /// <summary>The last segment of the path.</summary>
    public string Name { get; }

    public bool ActiveWhenInstantiated { get; }

    /// <summary>Layer given to the root before the tree is built; the in-mission state manager sets the "UI" layer.</summary>
    public int? Layer { get; set; }

    /// <summary>Builds a new instance under <paramref name="parent"/> (local placement kept), named as the template.</summary>
    public GameObject Instantiate(Transform? parent, int? layer = null)
    {
        var root = new GameObject(Name);
        root.SetActive(false);
        var useLayer = layer ?? Layer;
        if (useLayer is { } l) root.Layer = l;
        if (parent is not null) root.Transform.SetParent(parent, false);
        try
        {
            _build(root);
            s_finish?.Invoke(root);
        }
        catch
        {
            EngineObject.DestroyImmediate(root);
            throw;
        }
        if (ActiveWhenInstantiated) root.SetActive(true);
        return root;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<GameObject>? s_finish;
    }
}
