namespace Velkaris.Engine.Animation;

/// <summary>One curve of a clip and the transform value it drives.</summary>
public sealed record CurveBinding(string Path, AnimatedChannel Channel, AnimationCurve Curve);
