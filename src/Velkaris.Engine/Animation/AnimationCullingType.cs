namespace Velkaris.Engine.Animation;

/// <summary>When an <see cref="AnimationPlayer"/> poses its transforms.</summary>
public enum AnimationCullingType
{
    /// <summary>Every frame, seen or not.</summary>
    AlwaysAnimate,

    /// <summary>Only while a renderer of its object or below it is in a camera's view; clip time, fades and events run on.</summary>
    BasedOnRenderers,
}
