namespace Velkaris.Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time in seconds.</summary>
public readonly record struct Keyframe(float Time, float Value);
