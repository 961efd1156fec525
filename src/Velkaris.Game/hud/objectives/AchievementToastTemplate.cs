using System.Numerics;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Hud.Objectives;

/// <summary>
/// Builds the achievement and challenge toasts into a canvas: a layer at the top centre holding one toast panel (the
/// name, a completed mark with the reward lines, or the progress text over a bar), hidden above its place until a
/// completion slides it in.
/// </summary>
public static class AchievementToastTemplate
{
    public static readonly Color PanelColor = new(0.06f, 0.1f, 0.12f, 0.92f);
    public static readonly Color DoneColor = new(0.35f, 0.95f, 0.5f, 1f);

    /// <summary>Above the screens and popups of the canvas the toasts sit in.</summary>
    public const int SortingOrder = 90;

    public static AchievementAndChallengeInGameIndicator_UGUI Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var layer = UiFactory.CreateRect("AchievementToasts", parent, new Vector2(640, 170));
        HudTemplates.Anchor(layer, new Vector2(0.5f, 1f), new Vector2(0, -235));
        // The view wakes with its settings in place.
        layer.GameObject.SetActive(false);
        // A toast is news over whatever is open: it draws above the screen's popups (and takes no touches).
        var own = layer.GameObject.AddComponent<Canvas>();
        own.OverrideSorting = true;
        own.SortingOrder = SortingOrder;

        var panel = UiFactory.CreateImage("Toast", layer.Transform, PanelColor, new Vector2(640, 170));
        panel.RaycastTarget = false;
        var edge = UiFactory.CreateImage("Edge", panel.Transform, HudTemplates.Accent, new Vector2(640, 5), new Vector2(0, -82));
        edge.RaycastTarget = false;

        var view = new AchievementAndChallengeInGameIndicator_UGUI.AchievementIndicator { parent = panel.GameObject };
        var title = UiFactory.CreateText("Description", panel.Transform, "", 34, new Vector2(600, 50), new Vector2(0, 48), TextAnchor.MiddleCenter);
        title.FontStyle = FontStyle.Bold;
        title.RaycastTarget = false;
        view.description = title;

        var done = UiFactory.CreateText("Completed", panel.Transform, "COMPLETED", 26, new Vector2(600, 36), new Vector2(0, 6), TextAnchor.MiddleCenter);
        done.Color = DoneColor;
        done.RaycastTarget = false;
        view.completed = done.GameObject;

        var percent = UiFactory.CreateText("Percent", panel.Transform, "", 26, new Vector2(600, 36), new Vector2(0, 6), TextAnchor.MiddleCenter);
        percent.RaycastTarget = false;
        view.percentText = percent;

        var barBack = UiFactory.CreateImage("ProgressBar", panel.Transform, new Color(0.2f, 0.24f, 0.26f, 1f), new Vector2(520, 22), new Vector2(0, -44));
        barBack.RaycastTarget = false;
        var bar = UiFactory.CreateImage("Fill", barBack.Transform, HudTemplates.Accent, new Vector2(516, 18));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        view.m_ProgressBarParent = barBack.GameObject;
        view.m_Progressbar = bar;

        var rewards = UiFactory.CreateRect("Rewards", panel.Transform, new Vector2(600, 56), new Vector2(0, -44));
        var row = rewards.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = false;
        view.rewardContainer = rewards.GameObject;

        var line = UiFactory.CreateRect("RewardLine", layer.Transform, new Vector2(180, 56));
        var label = line.GameObject.AddComponent<RichText>();
        label.FontSize = 30;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        line.GameObject.AddComponent<AchievementRewardLine>().label = label;
        line.GameObject.AddComponent<LineFitter>();
        line.GameObject.SetActive(false);
        view.rewardPrefab = line.GameObject;

        GameIcons.EnsureRegistered(UiAssets.Current);
        var toasts = layer.GameObject.AddComponent<AchievementAndChallengeInGameIndicator_UGUI>();
        toasts.achievementType = view;
        layer.GameObject.SetActive(true);
        return toasts;
    }
}
