namespace Velkaris.Game.Pvp.Screens.Hud;

/// <summary>
/// Places the match's middle-left panel (the live ranking and its intro) under the HUD's PVP panel at the first
/// frame; the PVP panel then follows this component: shown while it is enabled, hidden while it is not.
/// </summary>
public class LoadPvp_PlayerStats : Behaviour
{
    public GameObject? PVPMiddleLeftObj;
    public GameObject? HUD_PVPPanel;
    public ControlIngamePvpAnimation? m_ingameGameStartAnim;

    protected override void Start()
    {
        if (HUD_PVPPanel is null || PVPMiddleLeftObj is null) return;
        var panel = EngineObject.Instantiate(PVPMiddleLeftObj);
        m_ingameGameStartAnim = panel.GetComponent<ControlIngamePvpAnimation>();
        panel.Transform.SetParent(HUD_PVPPanel.Transform, false);
        // The template waits switched off so that its ranking never runs; the placed copy is the live one.
        panel.SetActive(true);
        HUD_PVPPanel.SetActive(true);
    }

    protected override void OnEnable() => HUD_PVPPanel?.SetActive(true);

    protected override void OnDisable() => HUD_PVPPanel?.SetActive(false);
}
