namespace Velkaris.Game.Foundation;

/// <summary>
/// Marks a seam member (or a whole desktop implementation of a seam) whose empty body is what the desktop game does on purpose (there is no such device or
/// service here), with the one-line reason. The seam architecture test accepts an empty member only with it.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Class, Inherited = false)]
public sealed class DesktopNoOpAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
