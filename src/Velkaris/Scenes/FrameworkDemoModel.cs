namespace Velkaris.Scenes;

/// <summary>The screen's own data, which its records read and write.</summary>
public sealed class FrameworkDemoModel : Behaviour
{
    public string tab = "";
}
