using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>The free-reward icon of the header: shown only while a free reward is defined, its glow pulsing every <see cref="m_startTime"/> seconds.</summary>
public class HudFreeReward_UGUI : Behaviour
{
    public Image? icon;
    public Image? m_Glow;
    public float m_startTime = 0.1f;
    public string premiumSprite = "icon_rp";
    public string regularSprite = "icon_cash";

    private float _phase;

    protected override void Start() =>
        GameObject.SetActive(QVGameVariable.Instance.Hud_Rewared is { Length: > 0 } reward && !string.IsNullOrEmpty(reward[0]));

    protected override void Update()
    {
        if (!m_Glow) return;
        _phase = (_phase + Time.DeltaTime) % (1f + m_startTime);
        m_Glow!.Color = m_Glow.Color with { A = _phase < 1f ? MathF.Sin(_phase * MathF.PI) * 0.8f : 0f };
    }
}
