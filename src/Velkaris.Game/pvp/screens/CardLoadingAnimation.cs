using Velkaris.Game.Ui.Animation;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>The shimmer of a searching card: its tween restarts after a delay drawn between 0.1 and 1 s, so the cards pulse out of step.</summary>
public class CardLoadingAnimation : Behaviour
{
    public const float MIN = 0.1f;
    public const float MAX = 1.0f;

    public ValueTween? m_tween;
    public float m_startTime;

    protected override void Start()
    {
        m_tween ??= GetComponent<ValueTween>();
        // The game's own unseeded draws: every card its own delay.
        m_startTime = Velkaris.Game.Pvp.Rooms.PvpDraws.Range(MIN, MAX);
        Invoke(nameof(Restart), m_startTime);
    }

    public void Restart() => m_tween?.Restart();

    protected override void OnDestroy() => m_tween?.Kill(true);
}
