namespace Velkaris.Engine.Rendering;

/// <summary>A font loaded on a graphics device; the default value is the built-in font.</summary>
public readonly record struct FontHandle(int Id);
