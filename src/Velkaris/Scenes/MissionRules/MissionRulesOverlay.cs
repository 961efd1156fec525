/*
 * Draws the mission's state as text over the view and keeps it current from the mission manager
 * and the statistics. Create builds the canvas, the objective panel, the hidden results text and
 * the hidden cracks, then hands them to the behaviour it adds. Two events feed it between Awake
 * and OnDestroy: one adds a floating text, the other fills and shows the results. LateUpdate ages
 * and places the floating texts first, then rebuilds the objective lines from the manager's
 * display list.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Localization;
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

    /// <summary>Cracks over the view, from the least damage to the most, for the drone's damage display.</summary>
    public List<GameObject> Cracks { get; } = [];

    /// <summary>
    /// World is the point already raised above the unit; Until is the moment on the
    /// Time.TimeSinceStart clock at which the label goes.
    /// </summary>
    private readonly List<(Text Label, Vector3 World, float Until)> _floating = [];
    /// <summary>
    /// Both handlers are held in fields so that OnDestroy takes off exactly what Awake put on; a
    /// handler left behind would keep a destroyed overlay reachable from the static events.
    /// </summary>
    private Action<Vector3, string, Color>? _onText;
    private Action? _onResults;

    /// <summary>
    /// The cracks are made before this returns, because the scene's Build hands the Cracks list to
    /// HUDHealth right afterwards.
    /// </summary>
    public static MissionRulesOverlay Create()
    {
        var canvas = UiFactory.CreateCanvas("MissionRulesCanvas", sortingOrder: 5);
        var panel = UiFactory.CreateImage("ObjectivePanel", canvas.Transform, new Color(0.05f, 0.06f, 0.09f, 0.75f));
        UiFactory.SetAnchors(panel.RectTransform, new Vector2(0, 1), new Vector2(0, 1));
        panel.RectTransform.Pivot = new Vector2(0, 1);
        panel.RectTransform.SizeDelta = new Vector2(620, 290);
        panel.RectTransform.AnchoredPosition = new Vector2(12, -12);
        var text = UiFactory.CreateText("ObjectiveLines", panel.Transform, "", 24, alignment: TextAnchor.UpperLeft);
        UiFactory.Stretch(text.RectTransform, 12);
        var results = UiFactory.CreateText("CanvasHUDResults", canvas.Transform, "", 40, new Vector2(800, 200), alignment: TextAnchor.MiddleCenter);
        // Hidden until ShowResults fills it in.
        results.GameObject.SetActive(false);
        var overlay = canvas.GameObject.AddComponent<MissionRulesOverlay>();
        overlay.Lines = text;
        overlay.Results = results;
        overlay.CanvasTransform = canvas.Transform;
        overlay.AddCracks(canvas.Transform);
        return overlay;
    }

    // Each crack: a few glass splinters from one point of the view's edge, drawn as thin bright bars.
    [ProcessWide("A constant table.")]
    private static readonly (Vector2 Anchor, float[] Angles)[] s_cracks =
    [
        (new(0.97f, 0.08f), [100f, 140f, 170f]),
        (new(0.03f, 0.12f), [10f, 40f, 75f]),
        (new(0.95f, 0.9f), [190f, 215f, 250f]),
        (new(0.5f, 0.03f), [60f, 95f, 125f]),
        (new(0.04f, 0.55f), [-30f, 5f, 35f]),
    ];

    /// <summary>
    /// Fills Cracks in table order, which is the order from least damage to most, so reordering the
    /// table changes which crack stands for which damage.
    /// </summary>
    private void AddCracks(Transform canvas)
    {
        foreach (var (anchor, angles) in s_cracks)
        {
            var crack = new GameObject("Crack" + Cracks.Count, typeof(RectTransform));
            crack.Transform.SetParent(canvas, false);
            var root = crack.GetComponent<RectTransform>()!;
            // Both anchors on one point and a zero size make the root a bare point at a fraction
            // of the canvas, from which the splinters spread at any screen size.
            UiFactory.SetAnchors(root, anchor, anchor);
            root.SizeDelta = Vector2.Zero;
            for (var i = 0; i < angles.Length; i++)
            {
                var splinter = UiFactory.CreateImage("Splinter" + i, crack.Transform, new Color(0.92f, 0.96f, 1f, 0.7f));
                splinter.RaycastTarget = false;
                // The pivot at the middle of the left end lets each bar turn about the crack's
                // point instead of its own centre.
                splinter.RectTransform.Pivot = new Vector2(0, 0.5f);
                // Later splinters are longer: 150, 210 and 270 units for the three angles of a
                // crack.
                splinter.RectTransform.SizeDelta = new Vector2(150 + 60 * i, 3);
                splinter.RectTransform.LocalEulerAngles = new Vector3(0, 0, angles[i]);
            }
            crack.SetActive(false);
            Cracks.Add(crack);
        }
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

    /// <summary>
    /// Labels are only created here; LateUpdate places them and removes them when their time is up.
    /// </summary>
    private void OnFloatingText(Vector3 world, string text, Color color)
    {
        if (CanvasTransform is null) return;
        var label = UiFactory.CreateText("FloatingScore", CanvasTransform, text, 34, new Vector2(200, 50), alignment: TextAnchor.MiddleCenter);
        label.Color = color;
        // Raised 2.5 units over the given point and kept for 2.5 seconds: a text arriving at 10.0
        // s goes at 12.5 s.
        _floating.Add((label, world + new Vector3(0, 2.5f, 0), Time.TimeSinceStart + 2.5f));
    }

    private void ShowResults()
    {
        if (Results is null) return;
        var result = MissionManagerScript.LastResult;
        // Without a stored result the bare mission state is shown, so the screen still says how
        // the mission stands.
        Results.Text = "CanvasHUDResults\n" + (result is null ? MissionManagerScript.m_MissionState.ToString()
            : result.State + "   score " + result.MissionScore.ToString(CultureInfo.InvariantCulture) + "   " + result.MissionDuration.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        Results.GameObject.SetActive(true);
    }

    /// <summary>
    /// Finds the wording of an objective: the translation of its key if there is one, else a fixed
    /// English line for the known conditions, else the key itself. A null rule is looked up with an
    /// empty key.
    /// </summary>
    private static string Label(Rule? rule)
    {
        var key = rule?.m_DisplayString ?? "";
        var text = LocalizationPlatform.GetTranslatedText(key, "");
        // A translation equal to its key counts as missing, so the fallbacks below get their turn.
        if (text.Length > 0 && text != key) return text;
        return rule switch
        {
            LossRule { m_Condition: MissionManagerScript.LossCondition.EnemyAtPoint } => "Guard the point: no raider may reach it",
            LossRule { m_Condition: MissionManagerScript.LossCondition.TimeExpired } => "Before the time runs out",
            WinRule { m_Condition: MissionManagerScript.WinCondition.EnemiesKilled } => "Kill the raiders",
            _ => key,
        };
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        // Runs backwards because RemoveAt shifts the later entries down; going forwards, the entry
        // after a removed one would be skipped.
        for (var i = _floating.Count - 1; i >= 0; i--)
        {
            var (label, world, until) = _floating[i];
            if (Time.TimeSinceStart >= until)
            {
                Destroy(label.GameObject);
                _floating.RemoveAt(i);
                continue;
            }
            // Comes after the expiry check, so labels still run out while there is no main camera;
            // they just keep their last place.
            if (cam is null) continue;
            // Anchored at the unit's viewport point, so the canvas scaling does not move it.
            var view = cam.WorldToViewportPoint(world);
            UiFactory.SetAnchors(label.RectTransform, new Vector2(view.X, view.Y), new Vector2(view.X, view.Y));
            label.RectTransform.AnchoredPosition = Vector2.Zero;
        }
        // Only the objective lines need the manager, so the floating texts above are handled even
        // without one.
        if (Lines is null || MissionManagerScript.Instance is not { } manager) return;
        var text = new StringBuilder();
        text.Append("<b>").Append(MissionManagerScript.m_MissionState).Append("</b>   ")
            .Append(MissionManagerScript.MissionTimeElapsed.ToString("0", CultureInfo.InvariantCulture)).Append(" s\n");
        // The index also picks the progress text below, so rows must be walked by their place in
        // the manager's list.
        for (var i = 0; i < manager.m_StatsDisplayList.Count; i++)
        {
            var row = manager.m_StatsDisplayList[i];
            // A row is done by its own challenge state or by its win rule being complete,
            // whichever says so.
            var done = row.m_challStat == MissionChallengeState.Complete || row.m_ObjectiveRule is WinRule { IsRuleComplete: true };
            // A loss rule counts as failed when it is the very object the manager holds as its
            // lose rule. With two loss rows, such as point and time, only the one that matches
            // gets the mark this way.
            var failed = row.m_challStat == MissionChallengeState.Fail || (row.m_ObjectiveRule is LossRule && ReferenceEquals(row.m_ObjectiveRule, manager._LoseRule));
            // Failed is tested first, so a row that is both failed and done shows [-].
            text.Append(failed ? "[-] " : done ? "[x] " : "[ ] ");
            // Marks win rows that are not objectives as challenges.
            if (row is { isThisWinRule: true, isObjective: false }) text.Append("Challenge: ");
            text.Append(Label(row.m_ObjectiveRule));
            var progress = manager.GetProgressText(i);
            if (progress.Length > 0) text.Append("  ").Append(progress);
            text.Append('\n');
        }
        text.Append("Score ").Append(StatManagerScript.GetStat(StatsKey.MissionScore).ToString("0", CultureInfo.InvariantCulture))
            .Append("   combo x").Append(manager.m_ScoreComboMultiplier.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Click: kill   H: damage the drone");
        Lines.Text = text.ToString();
    }
}
