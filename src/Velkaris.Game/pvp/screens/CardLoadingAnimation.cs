#pragma warning disable CA5394 // the shimmer's start delay; nothing secret
using Velkaris.Game.Ui.Animation;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>The shimmer of a searching card: its tween restarts after a delay drawn between 0.1 and 1 s, so the cards pulse out of step.</summary>
public class CardLoadingAnimation : Behaviour
{
    public const float MIN = 0.1f;
    public const float MAX = 1.0f;

    public ValueTween? m_tween;
    public float m_startTime;

    /// <summary>Draws of the start delay.</summary>
    public Random Draws { get; set; } = new(786);

    protected override void Start()
    {
        m_tween ??= GetComponent<ValueTween>();
        m_startTime = MIN + (float)Draws.NextDouble() * (MAX - MIN);
        Invoke(nameof(Restart), m_startTime);
    }

    public void Restart() => m_tween?.Restart();

    protected override void OnDestroy() => m_tween?.Kill(true);
}
