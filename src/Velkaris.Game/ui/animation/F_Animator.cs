using System.Collections;
using System.Numerics;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Ui.Animation;

/// <summary>
/// Plays an ordered list of named tweens (<see cref="F_Animation"/>) on its object: position, rotation and scale
/// of the object's transform, and the colour of <see cref="_renderer"/>'s material. Panels play their
/// "TurnOnPanel" and "TurnOffPanel" tweens through it; buttons can get "OnDown" and "OnUp" press tweens.
/// </summary>
/// <remarks>
/// <para>At most one play routine ("Animate") changes the object at a time: a play without force while one runs
/// has no effect, and a forced play stops the running one first. The sequence position (<see cref="NextAnimation"/>)
/// advances by one at the end of every tween and wraps to 0.</para>
/// <para>On game time (the default) the frame time follows the time scale and each wait lasts until the end of the
/// frame; with <see cref="useUnscaledDeltaTime"/> the frame time is <see cref="F_Timer.UnscaledDeltaTime"/> and
/// each wait lasts until the next frame, so the tween also runs while the game is paused.</para>
/// </remarks>
public class F_Animator : Behaviour
{
    private const string AnimateRoutine = "Animate";

    public List<F_Animation> animations = [];
    public F_Animation? currentAnimation;
    public int gizmoSteps = 40;
    public float gizmoSize = 1f;
    public float gizmoRotationLength = 2f;
    public bool playOnEnable;
    public string onEnableAnimation = "";
    public bool useUnscaledDeltaTime;
    public bool loop;
    public bool addDefaultButtonAnimations;
    public bool setStartingState;
    public string startingAnimation = "TurnOnPanel";
    public bool hasPlayed;
    public MeshRenderer? _renderer;
    public bool cachedColorRefs;

    private int _nextAnimation;
    private bool isAnimating;
    private bool isPaused;

    public int NextAnimation
    {
        get => _nextAnimation;
        set => _nextAnimation = value >= animations.Count ? 0 : value;
    }

    public bool IsAnimating => isAnimating;

    public bool IsPaused => isPaused;

    private float FrameTime => useUnscaledDeltaTime ? F_Timer.UnscaledDeltaTime : Time.DeltaTime;

    private object? FrameWait => useUnscaledDeltaTime ? null : WaitForEndOfFrame.Instance;

    protected override void Awake()
    {
        if (addDefaultButtonAnimations)
        {
            animations.Add(PressTween("OnDown", Vector4.One, new Vector4(0.9f)));
            animations.Add(PressTween("OnUp", new Vector4(0.9f), Vector4.One));
        }
        foreach (var a in animations) a.Setup(Transform);
        CacheColorReferences();
        if (setStartingState && animations.Count > 0)
        {
            currentAnimation = animations[GetIndexByName(startingAnimation, 0)];
            PerformAnimations(0f);
        }
    }

    private static F_Animation PressTween(string name, Vector4 from, Vector4 to)
    {
        var tween = new F_Animation(name) { duration = 0.1f };
        tween.animScale.animate = true;
        tween.animScale.frames.Add(from);
        tween.animScale.frames.Add(to);
        return tween;
    }

    protected override void OnEnable()
    {
        if (!playOnEnable) return;
        if (string.IsNullOrEmpty(onEnableAnimation)) Play(true);
        else Play(onEnableAnimation, true);
    }

    protected override void OnDisable()
    {
        if (!isAnimating) return;
        isAnimating = false;
        isPaused = false;
        PerformAnimations(0f);
    }

    /// <summary>Resumes when paused (returning none); otherwise plays the next tween of the sequence.</summary>
    public Coroutine? Play(bool forcePlay)
    {
        if (isPaused)
        {
            isPaused = false;
            return null;
        }
        if (forcePlay && isAnimating) NextAnimation = _nextAnimation + 1;
        return Play(NextAnimation, forcePlay);
    }

    /// <summary>Plays the first tween with that name; none when no tween has it.</summary>
    public Coroutine? Play(string name, bool forcePlay)
    {
        var index = GetIndexByName(name, -1);
        return index < 0 ? null : Play(index, forcePlay);
    }

    public Coroutine? Play(int index, bool forcePlay)
    {
        if (!Enabled || IsDestroyed) return null;
        TakeBasesOnFirstPlay();
        if (forcePlay)
        {
            StopCoroutine(AnimateRoutine);
            isAnimating = false;
        }
        if (!GameObject.ActiveInHierarchy) return null;
        return StartCoroutine(AnimateRoutine, index);
    }

    /// <summary>For button event bindings: a forced play of the named tween.</summary>
    public void PlayBtn(string name) => Play(name, true);

    /// <summary>Plays the tweens one after another from <see cref="NextAnimation"/> (or from 0) to the last.</summary>
    public void PlayAll(bool fromCurrent)
    {
        if (!IsActiveAndEnabled) return;
        StartCoroutine(PlayAllRoutine(fromCurrent ? _nextAnimation : 0));
    }

    private IEnumerator PlayAllRoutine(int start)
    {
        NextAnimation = start;
        for (var i = start; i < animations.Count; i++)
        {
            EngineLog.Log(i);
            var routine = StartCoroutine(AnimateRoutine, i);
            yield return routine;
        }
    }

    public void Pause() => isPaused = !isPaused;

    // Started by name so that a forced play can stop it.
    private IEnumerator Animate(int index)
    {
        if (isAnimating || index < 0 || index >= animations.Count) yield break;
        isAnimating = true;
        isPaused = false;
        NextAnimation = index;
        var elapsed = 0f;
        var tween = animations[index];
        currentAnimation = tween;
        var startFrame = Time.FrameCount;
        var remainingDelay = tween.delay;
        while (remainingDelay > 0f)
        {
            remainingDelay -= FrameTime;
            yield return FrameWait;
        }
        while (elapsed < tween.duration)
        {
            if (isPaused)
            {
                yield return FrameWait;
                continue;
            }
            PerformAnimations(elapsed / tween.duration);
            yield return FrameWait;
            elapsed += FrameTime;
        }
        PerformAnimations(1f);
        NextAnimation = _nextAnimation + 1;
        isAnimating = false;
        if (!loop) yield break;
        // A looping list of zero-length tweens would otherwise restart itself forever within one frame.
        if (Time.FrameCount == startFrame) yield return FrameWait;
        Play(true);
    }

    /// <summary>Applies the named tween at a progress at once and makes the tween after it the next of the sequence.</summary>
    public void SetAnimationToTime(string name, float progress)
    {
        var index = GetIndexByName(name, -1);
        if (index < 0) return;
        SetAnimationToTime(index, progress);
        NextAnimation = index + 1;
    }

    public void SetAnimationToTime(int index, float progress)
    {
        if (index < 0 || index >= animations.Count) return;
        TakeBasesOnFirstPlay();
        currentAnimation = animations[index];
        PerformAnimations(progress);
    }

    public bool HasAnimationByName(string name) => GetIndexByName(name, -1) >= 0;

    public bool GetAnimationByName(string name, out F_Animation? animation)
    {
        var index = GetIndexByName(name, -1);
        animation = index < 0 ? null : animations[index];
        return animation is not null;
    }

    public int GetIndexByName(string name, int defaultIndex)
    {
        for (var i = 0; i < animations.Count; i++)
            if (string.Equals(animations[i].animationName, name, StringComparison.Ordinal)) return i;
        return defaultIndex;
    }

    public int GetNextAnimation() => _nextAnimation;

    public string GetNextAnimationName() => _nextAnimation < animations.Count ? animations[_nextAnimation].animationName : "";

    public void ResetAnimations() => _nextAnimation = 0;

    public void ResetFirstPlay() => hasPlayed = false;

    // The designed pose is the object's pose without the starting state that creation applied.
    private void TakeBasesOnFirstPlay()
    {
        if (hasPlayed) return;
        var p = Transform.LocalPosition;
        var s = Transform.LocalScale;
        var f = Transform.Forward;
        if (setStartingState && currentAnimation is { } start)
        {
            if (start.animPosition.animate && start.animPosition.frames.Count > 0)
            {
                var k = start.animPosition.frames[0];
                p -= new Vector3(k.X, k.Y, k.Z);
            }
            if (start.animScale.animate && start.animScale.frames.Count > 0)
            {
                var k = start.animScale.frames[0];
                s = new Vector3(Divide(s.X, k.X), Divide(s.Y, k.Y), Divide(s.Z, k.Z));
            }
        }
        foreach (var a in animations) a.Setup(p, s, f);
        hasPlayed = true;
    }

    private static float Divide(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Applies the current tween at progress <paramref name="progress"/>.</summary>
    public void PerformAnimations(float progress)
    {
        var tween = currentAnimation;
        if (tween is null) return;
        if (tween.animPosition.animate)
        {
            var v = tween.GetKeyframeAtTime(progress, F_Animation.AnimationType.Position);
            Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
        }
        if (tween.animRotation.animate)
        {
            var v = tween.GetKeyframeAtTime(progress, F_Animation.AnimationType.Rotation);
            Transform.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
        }
        if (tween.animScale.animate)
        {
            var v = tween.GetKeyframeAtTime(progress, F_Animation.AnimationType.Scale);
            Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
        }
        if (tween.animColor.animate || tween.animateChildrenColor) AnimateColor(progress);
    }

    /// <summary>Applies the current tween's colour track; here only to <see cref="_renderer"/>, which nothing sets by itself.</summary>
    public virtual void AnimateColor(float progress)
    {
        var tween = currentAnimation;
        if (tween is null) return;
        var c = ToColor(tween.GetKeyframeAtTime(progress, F_Animation.AnimationType.Color));
        if (tween.animColor.animate && _renderer is not null) ApplyTo(_renderer, c, tween.animateAlphaOnly);
    }

    public virtual Color GetColor() => Color.White;

    /// <summary>
    /// The path preview's direction point of a tween at a progress: <see cref="gizmoRotationLength"/> along the base
    /// forward (the object's forward when no base is set), turned by the sampled rotation, measured from the sampled
    /// position (the object's local position when the position track does not animate).
    /// </summary>
    public Vector3 GetRotatedForwardAtTime(F_Animation tween, float progress)
    {
        ArgumentNullException.ThrowIfNull(tween);
        var rotation = tween.GetKeyframeAtTime(progress, F_Animation.AnimationType.Rotation);
        var origin = tween.animPosition.animate ? Xyz(tween.GetKeyframeAtTime(progress, F_Animation.AnimationType.Position)) : Transform.LocalPosition;
        return RotatedForward(tween, origin, Xyz(rotation));
    }

    /// <summary>The same direction point at a rotation keyframe, from the position keyframe of that index when there is one.</summary>
    public Vector3 GetRotatedForwardAtFrame(F_Animation tween, int frame)
    {
        ArgumentNullException.ThrowIfNull(tween);
        var rotations = tween.animRotation.frames;
        var rotation = frame >= 0 && frame < rotations.Count ? Xyz(rotations[frame]) : Vector3.Zero;
        var positions = tween.animPosition.frames;
        var origin = tween.animPosition.animate && frame >= 0 && frame < positions.Count
            ? (tween.basePosition ?? Vector3.Zero) + Xyz(positions[frame])
            : Transform.LocalPosition;
        return RotatedForward(tween, origin, rotation);
    }

    private Vector3 RotatedForward(F_Animation tween, Vector3 origin, Vector3 euler)
    {
        var forward = tween.baseForward ?? Transform.Forward;
        return origin + Vector3.Transform(forward, Mathf.Euler(euler)) * gizmoRotationLength;
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    public static Color GetAlphaOnly(Color target, Color newColor) => target with { A = newColor.A };

    /// <summary>Collects the colour targets; a plain animator has none of its own.</summary>
    public virtual void CacheColorReferences()
    {
    }

    protected static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    protected static void ApplyTo(MeshRenderer renderer, Color c, bool alphaOnly) =>
        renderer.Material.Color = alphaOnly ? GetAlphaOnly(renderer.Material.Color, c) : c;
}
