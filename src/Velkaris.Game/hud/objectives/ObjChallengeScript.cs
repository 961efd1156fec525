using System.Numerics;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Hud.Objectives;

/// <summary>
/// One objective or challenge row of the HUD header: an icon and a text panel with the rule's translated text and
/// its live progress. The panel opens and closes with its tween (the row's button toggles it); a challenge row
/// closes again 3 s after it opens, an objective row stays open. The outcome tints the row green or red, and the
/// mission's end opens every panel.
/// </summary>
public class ObjChallengeScript : Behaviour, IHudObjectiveRow
{
    public const float ReturnDelay = 3f;

    public Image? Icon;
    public Image? IconBg;
    public Image? Bg;
    public Image? TopBorder;
    public Image? BottomBorder;
    public Text? m_ObjectiveText;
    public RichText? m_progresstext;
    public Sprite? ObjSprite;
    public Sprite? ChSprite;
    public Color objBgCol = new(0.95f, 0.7f, 0.15f, 0.85f);
    // Dark enough for the outcome's pure green or red text to read on: a red panel hid the red text of a loss.
    public Color WinCol = new(0.06f, 0.28f, 0.1f, 0.85f);
    public Color LossCol = new(0.14f, 0.03f, 0.03f, 0.85f);
    public ValueTween? TextPanelTween;
    public Button? TweenBtn;
    public string ForTextAnim = "";
    public bool isPanelActive;
    public bool isObjective;
    public bool isStatus;
    public Color c;

    private Action<MissionManagerScript.MissionState>? _onMissionEnd;
    private bool _started;

    public string SetProgress
    {
        set { if (m_progresstext) m_progresstext!.Text = value; }
    }

    public RichText? GetProgress => m_progresstext;

    string IHudObjectiveRow.ProgressText
    {
        get => m_progresstext?.Text ?? "";
        set => SetProgress = value;
    }

    GameObject? IHudObjectiveRow.ProgressObject => m_progresstext?.GameObject;

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        TweenBtn?.OnClick.AddListener(PanelTween);
        _onMissionEnd = _ => TextPanelTween?.PlayForward();
        MessageManagerScript.MissionEndEventList += _onMissionEnd;
    }

    protected override void OnDestroy()
    {
        if (_onMissionEnd is not null) MessageManagerScript.MissionEndEventList -= _onMissionEnd;
    }

    public void Initialized(MissionManagerScript.StructDisplayObjective row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (m_ObjectiveText) m_ObjectiveText!.Text = LocalizationPlatform.GetTranslatedText(row.m_ObjectiveRule?.m_DisplayString);
        SetProgress = "";
        SetIcon(row.isObjective);
    }

    public void SetIcon(bool objective)
    {
        isObjective = objective;
        if (!objective)
        {
            if (Icon) Icon!.Sprite = ChSprite;
            return;
        }
        if (Icon) Icon!.Sprite = ObjSprite;
        if (Bg) Bg!.Color = objBgCol;
        if (IconBg) IconBg!.Color = objBgCol;
    }

    /// <summary>Opens the panel after <paramref name="time"/> seconds; 3 s later a challenge row closes it again.</summary>
    public void OnPlayTween(float time)
    {
        Invoke(nameof(PanelTween), time);
        Invoke(nameof(ReturnTween), time + ReturnDelay);
    }

    public void Status(bool isWin)
    {
        c = isWin ? WinCol : LossCol;
        if (Bg) Bg!.Color = c;
        if (TopBorder) TopBorder!.Color = c;
        if (BottomBorder) BottomBorder!.Color = c;
        if (m_ObjectiveText) m_ObjectiveText!.Color = isWin ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);
        if (m_progresstext) m_progresstext!.Enabled = false;
        if (!isObjective)
        {
            if (Icon) Icon!.Color = c;
            if (IconBg) IconBg!.Color = c;
        }
        if (!isStatus)
        {
            TextPanelTween?.PlayForward();
            isPanelActive = true;
            Invoke(nameof(ReturnTween), ReturnDelay);
        }
        isStatus = true;
    }

    /// <summary>Toggles the text panel.</summary>
    public void PanelTween()
    {
        if (isPanelActive) TextPanelTween?.PlayBackwards();
        else TextPanelTween?.PlayForward();
        isPanelActive = !isPanelActive;
    }

    /// <summary>Closes a challenge row's panel; an objective row stays open.</summary>
    public void ReturnTween()
    {
        if (isObjective) return;
        TextPanelTween?.PlayBackwards();
        isPanelActive = false;
    }

    /// <summary>
    /// Builds a row template under <paramref name="parent"/>, inactive, to be copied by the header: the icon on the
    /// left and the text panel, which opens by growing rightwards from the icon.
    /// </summary>
    public static GameObject BuildTemplate(Transform parent, string name, bool objective)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiFactory.CreateRect(name, parent, new Vector2(520, 48));
        var row = root.GameObject.AddComponent<ObjChallengeScript>();
        var iconBg = UiFactory.CreateImage("IconBg", root.Transform, HudTemplates.PanelColor, new Vector2(48, 48), new Vector2(-236, 0));
        row.IconBg = iconBg;
        var icon = UiFactory.CreateImage("Icon", iconBg.Transform, objective ? HudTemplates.Accent : new Color(1f, 0.8f, 0.3f, 1f), new Vector2(22, 22));
        icon.RaycastTarget = false;
        row.Icon = icon;
        row.TweenBtn = iconBg.GameObject.AddComponent<Button>();
        var panel = UiFactory.CreateImage("TextPanel", root.Transform, HudTemplates.PanelColor, new Vector2(466, 48), new Vector2(27, 0));
        panel.RaycastTarget = false;
        panel.RectTransform.Pivot = new Vector2(0, 0.5f);
        panel.RectTransform.AnchoredPosition = new Vector2(-206, 0);
        row.Bg = panel;
        row.TopBorder = UiFactory.CreateImage("TopBorder", panel.Transform, Color.Clear, new Vector2(466, 2), new Vector2(0, 23));
        row.BottomBorder = UiFactory.CreateImage("BottomBorder", panel.Transform, Color.Clear, new Vector2(466, 2), new Vector2(0, -23));
        var text = UiFactory.CreateText("Objective", panel.Transform, "", 24, new Vector2(330, 44), new Vector2(-58, 0), TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        row.m_ObjectiveText = text;
        var progressRect = UiFactory.CreateRect("Progress", panel.Transform, new Vector2(110, 44), new Vector2(168, 0));
        var progress = progressRect.GameObject.AddComponent<RichText>();
        progress.FontSize = 24;
        progress.Alignment = TextAnchor.MiddleRight;
        progress.Color = Color.White;
        progress.RaycastTarget = false;
        row.m_progresstext = progress;
        // Closed until its first tween: the panel is folded to nothing against the icon.
        var open = panel.GameObject.AddComponent<ValueTween>();
        open.Kind = ValueTween.TweenKind.Scale;
        open.From = new Vector4(0, 1, 1, 0);
        open.To = new Vector4(1, 1, 1, 0);
        open.Duration = 0.25f;
        panel.Transform.LocalScale = new Vector3(0, 1, 1);
        row.TextPanelTween = open;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
