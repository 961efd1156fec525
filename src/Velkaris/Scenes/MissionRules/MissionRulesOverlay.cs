using System.Globalization;
using System.Numerics;
using System.Text;
using Velkaris.Game.Mission;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Scenes.MissionRules;

/// <summary>
/// A plain overlay in place of the mission HUD: the mission state, the objective lines, the score, floating scores at
/// the units and the results placeholder "CanvasHUDResults".
/// </summary>
public sealed class MissionRulesOverlay : Behaviour
{
    public Text? Lines;
    public Text? Results;
    public Transform? CanvasTransform;

    private readonly List<(Text Label, Vector3 World, float Until)> _floating = [];
    private Action<Vector3, string, Color>? _onText;
    private Action? _onResults;

    public static MissionRulesOverlay Create()
    {
        var canvas = UiFactory.CreateCanvas("MissionRulesCanvas", sortingOrder: 5);
        var panel = UiFactory.CreateImage("ObjectivePanel", canvas.Transform, new Color(0.05f, 0.06f, 0.09f, 0.75f));
        UiFactory.SetAnchors(panel.RectTransform, new Vector2(0, 1), new Vector2(0, 1));
        panel.RectTransform.Pivot = new Vector2(0, 1);
        panel.RectTransform.SizeDelta = new Vector2(620, 230);
        panel.RectTransform.AnchoredPosition = new Vector2(12, -12);
        var text = UiFactory.CreateText("ObjectiveLines", panel.Transform, "", 24, alignment: TextAnchor.UpperLeft);
        UiFactory.Stretch(text.RectTransform, 12);
        var results = UiFactory.CreateText("CanvasHUDResults", canvas.Transform, "", 40, new Vector2(800, 200), alignment: TextAnchor.MiddleCenter);
        results.GameObject.SetActive(false);
        var overlay = canvas.GameObject.AddComponent<MissionRulesOverlay>();
        overlay.Lines = text;
        overlay.Results = results;
        overlay.CanvasTransform = canvas.Transform;
        return overlay;
    }

    protected override void Awake()
    {
        _onText = OnFloatingText;
        _onResults = ShowResults;
        MessageManagerScript.FloatingTextEventList += _onText;
        MissionManagerScript.ResultScreenRequested += _onResults;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.FloatingTextEventList -= _onText;
        MissionManagerScript.ResultScreenRequested -= _onResults;
    }

    private void OnFloatingText(Vector3 world, string text, Color color)
    {
        if (CanvasTransform is null) return;
        var label = UiFactory.CreateText("FloatingScore", CanvasTransform, text, 34, new Vector2(200, 50), alignment: TextAnchor.MiddleCenter);
        label.Color = color;
        _floating.Add((label, world + new Vector3(0, 2.5f, 0), Time.TimeSinceStart + 2.5f));
    }

    private void ShowResults()
    {
        if (Results is null) return;
        var result = MissionManagerScript.LastResult;
        Results.Text = "CanvasHUDResults\n" + (result is null ? MissionManagerScript.m_MissionState.ToString()
            : result.State + "   score " + result.MissionScore.ToString(CultureInfo.InvariantCulture) + "   " + result.MissionDuration.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        Results.GameObject.SetActive(true);
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        for (var i = _floating.Count - 1; i >= 0; i--)
        {
            var (label, world, until) = _floating[i];
            if (Time.TimeSinceStart >= until)
            {
                Destroy(label.GameObject);
                _floating.RemoveAt(i);
                continue;
            }
            if (cam is null) continue;
            // Anchored at the unit's viewport point, so the canvas scaling does not move it.
            var view = cam.WorldToViewportPoint(world);
            UiFactory.SetAnchors(label.RectTransform, new Vector2(view.X, view.Y), new Vector2(view.X, view.Y));
            label.RectTransform.AnchoredPosition = Vector2.Zero;
        }
        if (Lines is null || MissionManagerScript.Instance is not { } manager) return;
        var text = new StringBuilder();
        text.Append("<b>").Append(MissionManagerScript.m_MissionState).Append("</b>   ")
            .Append(MissionManagerScript.MissionTimeElapsed.ToString("0", CultureInfo.InvariantCulture)).Append(" s\n");
        foreach (var row in manager.m_StatsDisplayList)
        {
            switch (row.m_ObjectiveRule)
            {
                case WinRule win:
                    text.Append(win.IsRuleComplete ? "[x] " : "[ ] ").Append("Kill the raiders: ")
                        .Append(StatManagerScript.GetStat(win.StatsKeyString).ToString("0", CultureInfo.InvariantCulture)).Append(" / ")
                        .Append(win.m_Target.ToString("0", CultureInfo.InvariantCulture)).Append('\n');
                    break;
                case LossRule { m_Condition: MissionManagerScript.LossCondition.EnemyAtPoint }:
                    text.Append("[ ] Guard the point: no raider may reach it\n");
                    break;
                case LossRule { m_Condition: MissionManagerScript.LossCondition.TimeExpired } time:
                    text.Append("[ ] Before the time runs out: ")
                        .Append(MathF.Max(0, time.m_Threshold - MissionManagerScript.MissionTimeElapsed).ToString("0", CultureInfo.InvariantCulture)).Append(" s left\n");
                    break;
            }
        }
        text.Append("Score ").Append(StatManagerScript.GetStat(StatsKey.MissionScore).ToString("0", CultureInfo.InvariantCulture))
            .Append("   combo x").Append(manager.m_ScoreComboMultiplier.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Click: kill   H: damage the drone");
        Lines.Text = text.ToString();
    }
}
