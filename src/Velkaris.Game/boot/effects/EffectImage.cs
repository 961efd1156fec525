namespace Velkaris.Game.Boot.Effects;

/// <summary>An image an image effect reads or writes: the camera's frame or a temporary one of the effect device.</summary>
public sealed class EffectImage(int width, int height, string name = "")
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public string Name { get; } = name;
}
