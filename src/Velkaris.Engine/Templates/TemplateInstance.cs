namespace Velkaris.Engine.Templates;

/// <summary>
/// Sits on the root of every copy made from a template and knows its template, so the copy can be put back into
/// the template's state between uses (pools reuse copies this way without carrying state from one use to the next).
/// </summary>
public sealed class TemplateInstance : Component
{
    internal TemplateLink? Link { get; set; }

    /// <summary>The object this one was copied from; null once that is destroyed.</summary>
    public GameObject? Template => Link?.Template is { IsDestroyed: false } t ? t : null;

    /// <summary>
    /// Restores what a copy carries (see <see cref="EngineObject.Instantiate(GameObject)"/>) on every component of
    /// the copy, and the children's names, tags, layers, local poses and active flags, and the root's rotation and
    /// scale. The root's position and active flag stay: the caller places and activates it. No life-cycle callback
    /// runs; components that keep run-time state of their own clear it in their enable callback as usual.
    /// </summary>
    /// <exception cref="InvalidOperationException">The template is destroyed.</exception>
    public void ResetToTemplate()
    {
        if (Link is null) throw new InvalidOperationException($"'{Name}' was not copied from a template.");
        TemplateCopier.Reset(Link);
    }
}
