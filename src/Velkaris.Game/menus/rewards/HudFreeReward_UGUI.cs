using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Animation;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>
/// The free-reward icon of the header: shown only while a free reward is defined, its glow sweeping across it again
/// <see cref="m_startTime"/> seconds after each sweep ends, for as long as the icon lives.
/// </summary>
public class HudFreeReward_UGUI : Behaviour
{
    public Image? icon;
    public ValueTween? m_GlowMove;
    public float m_startTime = 0.1f;
    public Sprite? premium_sprite;
    public Sprite? regular_sprite;
    public string premiumSprite = "icon_rp";
    public string regularSprite = "icon_cash";

    protected override void Start()
    {
        GameObject.SetActive(QVGameVariable.Instance.Hud_Rewared is { Length: > 0 } reward && !string.IsNullOrEmpty(reward[0]));
        if (!m_GlowMove) return;
        m_GlowMove!.OnComplete += OnTweenComplet;
        m_GlowMove.Play();
        m_GlowMove.Pause();
        Invoke(nameof(IsStart), m_startTime);
    }

    public void IsStart()
    {
        if (m_GlowMove) m_GlowMove!.Restart();
    }

    public void OnTweenComplet() => Invoke(nameof(IsStart), m_startTime);

    protected override void OnDestroy()
    {
        if (m_GlowMove) m_GlowMove!.Kill(true);
    }
}
