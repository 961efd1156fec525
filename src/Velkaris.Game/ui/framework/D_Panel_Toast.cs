namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// A timed toast: shows the text set by <see cref="SetText"/>, keeps the back key from acting while it is up, and
/// closes in the first frame after more than <see cref="m_showTime"/> seconds of game time, then goes to the PVP
/// home screen (when the login started there) or the live-event screen.
/// </summary>
public class D_Panel_Toast : F_Panel
{
    public RichText? m_label;
    public float m_showTime = 3f;
    public float m_time;
    public bool m_isShowPopUp = true;
    public bool _isBackHandler;

    /// <summary>The text the next toast shows.</summary>
    public static string? m_lableText => ScreenFramework.Current.ToastText;

    /// <summary>The text the next toast shows.</summary>
    public static void SetText(string text) => ScreenFramework.Current.ToastText = text;

    protected override void Start()
    {
        _isBackHandler = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
        m_isShowPopUp = true;
        if (m_label) m_label!.Text = m_lableText ?? "";
        ScreenFramework.Current.Services.EnableMenuBackground(false);
    }

    protected override void Update()
    {
        if (!m_isShowPopUp) return;
        if (m_time > m_showTime)
        {
            m_isShowPopUp = false;
            ExitPanel(["1"]);
        }
        m_time += Time.DeltaTime;
    }

    public override void ExitPanel(string[]? parameters)
    {
        ClosePop();
        base.ExitPanel(parameters);
    }

    public void ClosePop()
    {
        BackButtonHandler.BackButtonEnabled = _isBackHandler;
        var services = ScreenFramework.Current.Services;
        var pvp = services.IsLoginStartedFromPvp;
        CallFunction(PanelFunctions.GoToState, [pvp ? "PVP_Screen_HomeScreen" : "Event_Screen_CanvasMain"]);
        services.HomeHUDPanelButonAction(pvp ? "PVP" : "Events");
        services.EnableMenuBackground(true);
        Destroy(GameObject);
    }
}
