namespace Velkaris.Game.Boot.Display;

/// <summary>Window insets in device pixels.</summary>
public readonly record struct Insets(int left, int top, int right, int bottom);
