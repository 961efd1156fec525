/*
 * Builds a canvas panel that lists changed statistics by name and value. Create lays out the
 * canvas and adds the behaviour to it; Awake subscribes to the statistic-change event, whose
 * handler notes the name and marks the text stale. LateUpdate then redraws at most once a frame,
 * however many changes came in, and reads the values afresh from StatManagerScript.
 */
using System.Globalization;
using System.Text;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Scenes.MissionModel;

/// <summary>A canvas panel listing the statistics that have changed, with their current values.</summary>
public sealed class StatisticsPanel : Behaviour
{
    /// <summary>
    /// Names in the order of their first change, without duplicates; this is also the order of the
    /// rows.
    /// </summary>
    private readonly List<string> _names = [];
    /// <summary>
    /// Kept in a field so that OnDestroy removes the same delegate that Awake added.
    /// </summary>
    private Action<string, float, StatChangeType, UniqueUnitType>? _onChanged;
    /// <summary>
    /// Starts true so that the heading is drawn before any statistic has changed.
    /// </summary>
    private bool _dirty = true;

    public Text? Label;

    public static StatisticsPanel Create()
    {
        var canvas = UiFactory.CreateCanvas("MissionModelCanvas", sortingOrder: 5);
        var panel = UiFactory.CreateImage("StatsPanel", canvas.Transform, new Color(0.05f, 0.06f, 0.09f, 0.8f));
        // Anchored along the whole right edge, so the height of 0 below adds nothing to the canvas
        // height.
        UiFactory.SetAnchors(panel.RectTransform, new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(1, 1));
        panel.RectTransform.Pivot = new System.Numerics.Vector2(1, 0.5f);
        panel.RectTransform.SizeDelta = new System.Numerics.Vector2(560, 0);
        var text = UiFactory.CreateText("StatsText", panel.Transform, "", 24, alignment: TextAnchor.UpperLeft);
        UiFactory.Stretch(text.RectTransform, 14);
        var hint = UiFactory.CreateText("Hint", canvas.Transform, "", 26, new System.Numerics.Vector2(900, 40), alignment: TextAnchor.UpperLeft);
        UiFactory.SetAnchors(hint.RectTransform, new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(0, 1));
        hint.RectTransform.Pivot = new System.Numerics.Vector2(0, 1);
        hint.RectTransform.AnchoredPosition = new System.Numerics.Vector2(16, -12);
        hint.Text = "Click: hit   1 bullet   2 missile   3 splash";
        var stats = canvas.GameObject.AddComponent<StatisticsPanel>();
        stats.Label = text;
        return stats;
    }

    protected override void Awake()
    {
        _onChanged = (name, _, _, _) =>
        {
            if (!_names.Contains(name)) _names.Add(name);
            _dirty = true;
        };
        MessageManagerScript.StatChangedEventList += _onChanged;
    }

    protected override void OnDestroy() => MessageManagerScript.StatChangedEventList -= _onChanged;

    protected override void LateUpdate()
    {
        // Without a label the flag stays set, so a change is still drawn once a label is there.
        if (!_dirty || Label is null) return;
        _dirty = false;
        var text = new StringBuilder("<b>Mission statistics</b>\n");
        // At most two decimals, with a point in any culture: 2.50 shows as 2.5 and 3 as 3.
        foreach (var name in _names)
            text.Append(name).Append(": ").Append(StatManagerScript.GetStat(name).ToString("0.##", CultureInfo.InvariantCulture)).Append('\n');
        Label.Text = text.ToString();
    }
}
