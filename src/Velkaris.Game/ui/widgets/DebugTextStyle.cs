namespace Velkaris.Game.Ui.Widgets;

/// <summary>How a developer overlay draws its text: size in pixels and colour.</summary>
public sealed record DebugTextStyle(float FontSize = 16f, Color? TextColor = null, Color? Background = null)
{
    public Color Color => TextColor ?? Color.White;
}
