/*
 * Maps template paths to builders: registration stores a ScreenTemplate under its Path and Find
 * hands it back, without instantiating anything.
 */
namespace Velkaris.Game.Ui.Framework;

/// <summary>The shipped screen and popup templates, found by path; a later registration under a path replaces the earlier one.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, ScreenTemplate> _byPath = new(StringComparer.Ordinal);

    /// <summary>
    /// Live view of the keys: adding a path while enumerating it throws.
    /// </summary>
    public IEnumerable<string> Paths => _byPath.Keys;

    public ScreenTemplate Register(ScreenTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _byPath[template.Path] = template;
        return template;
    }

    /// <summary>
    /// The false keeps instances inactive until something activates them; RegisterPopup passes
    /// true.
    /// </summary>
    public ScreenTemplate RegisterScreen(string path, Action<Velkaris.Engine.Core.GameObject> build) => Register(new ScreenTemplate(path, build, false));

    public ScreenTemplate RegisterPopup(string path, Action<Velkaris.Engine.Core.GameObject> build) => Register(new ScreenTemplate(path, build, true));

    public bool Contains(string path) => _byPath.ContainsKey(path);

    /// <summary>
    /// A null or unknown path gives null, so callers must check the result.
    /// </summary>
    public ScreenTemplate? Find(string? path) => path is not null && _byPath.TryGetValue(path, out var t) ? t : null;
}
