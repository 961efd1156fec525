namespace Velkaris.Engine.Animation;

/// <summary>A state of a controller layer: a name, the clip it plays and its speed.</summary>
public sealed record AnimatorStateDefinition(string Name, AnimationClip Clip, float Speed = 1f);
