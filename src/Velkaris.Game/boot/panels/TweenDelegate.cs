namespace Velkaris.Game.Boot.Panels;

/// <summary>A tween function: starts a tween on <paramref name="target"/> configured by the named values of <paramref name="args"/>.</summary>
public delegate void TweenDelegate(GameObject target, IDictionary<string, object?> args);
