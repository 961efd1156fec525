namespace Velkaris.Engine.UI;

/// <summary>An object whose rectangle layout groups leave alone.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
