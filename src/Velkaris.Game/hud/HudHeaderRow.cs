/*
 * Builds and drives one row of the HUD header. BuildTemplate assembles an inactive template and
 * stores its parts in the row's fields; a copy is then filled by Initialized, animated by
 * OnPlayTween and coloured by Status once the outcome is known. Those methods test the parts for
 * null, so a row lacking one simply skips it.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Animation;

namespace Velkaris.Game.Hud;

/// <summary>
/// The header's row view: the rule's translated display text, its progress, and the outcome tint (green won, red
/// failed). It slides in from the left when its entry tween plays.
/// </summary>
public class HudHeaderRow : Behaviour, IHudObjectiveRow
{
    public static readonly Color WinCol = new(0.15f, 0.55f, 0.2f, 0.85f);
    public static readonly Color LossCol = new(0.6f, 0.12f, 0.1f, 0.85f);

    public Image? Bg;
    public Text? m_ObjectiveText;
    public RichText? m_progresstext;
    public ValueTween? EntryTween;
    public bool isObjective;
    public bool isStatus;

    /// <summary>
    /// Without a progress label this reads as empty text and ignores writes.
    /// </summary>
    public string ProgressText
    {
        get => m_progresstext?.Text ?? "";
        set
        {
            if (m_progresstext is not null) m_progresstext.Text = value;
        }
    }

    public GameObject? ProgressObject => m_progresstext?.GameObject;

    public void Initialized(MissionManagerScript.StructDisplayObjective row)
    {
        ArgumentNullException.ThrowIfNull(row);
        isObjective = row.isObjective;
        if (m_ObjectiveText is not null) m_ObjectiveText.Text = LocalizationPlatform.GetTranslatedText(row.m_ObjectiveRule?.m_DisplayString);
        // Cleared so that a copied row starts without progress from its source.
        ProgressText = "";
    }

    public void OnPlayTween(float time)
    {
        if (EntryTween is null) return;
        // The argument is a wait before the tween, not its length, and is set before the restart
        // so that this run uses it.
        EntryTween.Delay = time;
        EntryTween.Restart();
    }

    public void Status(bool isWin)
    {
        if (Bg is not null) Bg.Color = isWin ? WinCol : LossCol;
        if (m_ObjectiveText is not null) m_ObjectiveText.Color = isWin ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);
        // A decided row no longer shows progress. Nothing in this class enables the label again or
        // resets isStatus.
        if (m_progresstext is not null) m_progresstext.Enabled = false;
        isStatus = true;
    }

    /// <summary>Builds a row template under <paramref name="parent"/>: inactive, to be copied by the header.</summary>
    public static GameObject BuildTemplate(Transform parent, string name, bool objective)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var bg = UiFactory.CreateImage(name, parent, HudTemplates.PanelColor, new Vector2(520, 48));
        // Raycasts are off for the background, mark and texts, so the row does not catch pointer
        // input meant for what lies behind it.
        bg.RaycastTarget = false;
        var row = bg.GameObject.AddComponent<HudHeaderRow>();
        row.Bg = bg;
        // The objective flag affects only the mark's colour here; the row's isObjective is set
        // later by Initialized.
        var mark = UiFactory.CreateImage("Icon", bg.Transform, objective ? HudTemplates.Accent : new Color(1f, 0.8f, 0.3f, 1f), new Vector2(14, 14), new Vector2(-240, 0));
        mark.RaycastTarget = false;
        var text = UiFactory.CreateText("Objective", bg.Transform, "", 24, new Vector2(360, 44), new Vector2(-40, 0), TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        row.m_ObjectiveText = text;
        var progressRect = UiFactory.CreateRect("Progress", bg.Transform, new Vector2(120, 44), new Vector2(190, 0));
        var progress = progressRect.GameObject.AddComponent<RichText>();
        progress.FontSize = 24;
        progress.Alignment = TextAnchor.MiddleRight;
        progress.Color = Color.White;
        progress.RaycastTarget = false;
        row.m_progresstext = progress;
        var slide = bg.GameObject.AddComponent<ValueTween>();
        // The entry is a fade from 0 to 1 over 0.25, and a different delay per row lets rows
        // appear one after another.
        slide.Kind = ValueTween.TweenKind.Fade;
        slide.From = Vector4.Zero;
        slide.To = Vector4.One;
        slide.Duration = 0.25f;
        row.EntryTween = slide;
        // A copy inherits the inactive state, so whoever makes one has to activate it.
        bg.GameObject.SetActive(false);
        return bg.GameObject;
    }
}
