namespace Velkaris.Game.Ui.Framework;

/// <summary>The shipped screen and popup templates, found by path; a later registration under a path replaces the earlier one.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, ScreenTemplate> _byPath = new(StringComparer.Ordinal);
    private List<Action<TemplateRegistry>>? _deferred;
    private bool _runningDeferred;

    public IEnumerable<string> Paths
    {
        get
        {
            RunDeferred();
            return _byPath.Keys;
        }
    }

    public ScreenTemplate Register(ScreenTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        RunDeferred();
        _byPath[template.Path] = template;
        return template;
    }

    public ScreenTemplate RegisterScreen(string path, Action<Velkaris.Engine.Core.GameObject> build) => Register(new ScreenTemplate(path, build, false));

    public ScreenTemplate RegisterPopup(string path, Action<Velkaris.Engine.Core.GameObject> build) => Register(new ScreenTemplate(path, build, true));

    /// <summary>
    /// Registers through <paramref name="register"/> when the registry is next used (a lookup or a registration)
    /// rather than now, for templates made from what may not be ready yet; registrations keep their order.
    /// </summary>
    public void RegisterOnNextUse(Action<TemplateRegistry> register)
    {
        ArgumentNullException.ThrowIfNull(register);
        (_deferred ??= []).Add(register);
    }

    public bool Contains(string path)
    {
        RunDeferred();
        return _byPath.ContainsKey(path);
    }

    public ScreenTemplate? Find(string? path)
    {
        RunDeferred();
        return path is not null && _byPath.TryGetValue(path, out var t) ? t : null;
    }

    private void RunDeferred()
    {
        if (_deferred is not { } deferred || _runningDeferred) return;
        _runningDeferred = true;
        try
        {
            for (var i = 0; i < deferred.Count; i++) deferred[i](this);
        }
        finally
        {
            _deferred = null;
            _runningDeferred = false;
        }
    }
}
