using System.Collections;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// A scale pulse on the HUD: the target grows to a factor of its size and back, linearly, a number of half swings,
/// on real time so that it runs while the game is slowed or paused. It runs as a routine of its owner.
/// </summary>
public sealed class HudPulse(Behaviour owner)
{
    private Coroutine? _running;

    public bool IsPlaying { get; private set; }

    public void Play(Transform target, float factor, float halfSwingSeconds, int halfSwings, Action? completed)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_running is not null) owner.StopCoroutine(_running);
        _running = owner.StartCoroutine(Run(target, factor, halfSwingSeconds, halfSwings, completed));
    }

    private IEnumerator Run(Transform target, float factor, float halfSwingSeconds, int halfSwings, Action? completed)
    {
        IsPlaying = true;
        var start = target.LocalScale;
        for (var swing = 0; swing < halfSwings; swing++)
        {
            var growing = swing % 2 == 0;
            for (var t = 0f; t < halfSwingSeconds;)
            {
                t = Math.Min(halfSwingSeconds, t + Time.UnscaledDeltaTime);
                var k = t / halfSwingSeconds;
                var s = growing ? 1f + (factor - 1f) * k : factor - (factor - 1f) * k;
                if (target) target.LocalScale = start * s;
                yield return null;
            }
        }
        if (target) target.LocalScale = start;
        IsPlaying = false;
        _running = null;
        completed?.Invoke();
    }
}
