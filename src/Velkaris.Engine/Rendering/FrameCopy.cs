namespace Velkaris.Engine.Rendering;

/// <summary>A finished frame's pixels: RGBA8, top row first, with the number of the frame they come from.</summary>
public sealed record FrameCopy(int Width, int Height, byte[] Rgba, int Frame);
