using System.Numerics;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Hud.Results;

/// <summary>The row templates the results and the pause popup share.</summary>
public static class RowTemplates
{
    private static readonly Color RowColor = new(0.14f, 0.17f, 0.23f, 0.95f);

    /// <summary>An objective or challenge row at height <paramref name="y"/> under <paramref name="parent"/>.</summary>
    public static PauseResChallengesScript ResultRow(Transform parent, float y, bool objective, float width = 700)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var bg = UiFactory.CreateImage(objective ? "ObjectiveRow" : "ChallengeRow", parent, RowColor, new Vector2(width, 70), new Vector2(0, y));
        var row = bg.GameObject.AddComponent<PauseResChallengesScript>();
        row.Bg = bg;
        row.IconBg = UiFactory.CreateImage("IconBg", bg.Transform, new Color(0.25f, 0.28f, 0.35f, 1f), new Vector2(56, 56), new Vector2(-width / 2 + 36, 0));
        row.Icon = UiFactory.CreateImage("Icon", row.IconBg.Transform, Color.White, new Vector2(40, 40));
        row.CompleteIcon = UiFactory.CreateImage("Complete", bg.Transform, new Color(0.3f, 0.95f, 0.4f, 1f), new Vector2(28, 28), new Vector2(width / 2 - 24, 0));
        // A wider row gives its rewards up to 100 px more (the three items of a mission's win), taken from the text.
        var more = Math.Clamp(width - 700, 0, 100);
        row.m_ObjectiveText = TemplateKit.Label("Objective", bg.Transform, "", 26, new Vector2(width - 300, 64), new Vector2(-40, 0));
        row.m_ObjectiveText.Alignment = TextAnchor.MiddleLeft;
        row.m_ObjectiveText.RectTransform.SizeDelta = new Vector2(width - 460 - more, 64);
        row.m_ObjectiveText.RectTransform.AnchoredPosition = new Vector2(-120 - more / 2, 0);
        row.m_progresstext = TemplateKit.Label("Progress", bg.Transform, "", 26, new Vector2(120, 64), new Vector2(width / 2 - 290 - more, 0));
        // The rewards share the row's end, left of the completion mark.
        var rewards = UiFactory.CreateRect("Rewards", bg.Transform, new Vector2(180 + more, 60), new Vector2(width / 2 - 130 - more / 2, 0));
        row.container = rewards.Transform;
        row.isObjective = objective;
        return row;
    }
}
