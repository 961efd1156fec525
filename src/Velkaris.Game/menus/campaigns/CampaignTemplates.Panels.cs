/*
 * Builds the mission-info panel and the challenge list, and stores the parts that change in fields
 * of the components that fill them. MissionInfoPanel and ChallengePanel work on an image supplied
 * by the caller and leave the value texts empty. ChallengeRow and RewardCell are handed over as
 * methods, so the component that holds one can make rows or cells when it has data. RewardLine
 * makes the reward text for both the info panel and the cells.
 */
using System.Numerics;
using Velkaris.Game.Menus.Achievements;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Campaigns;

// The panels beside the maps: mission info with its rewards or victory badge, and the challenge list.
public static partial class CampaignTemplates
{
    private static VKMissionInfo MissionInfoPanel(Image panel)
    {
        // Everything but the panel itself waits for a mission to describe: captions without values read as broken.
        var details = UiFactory.CreateRect("Details", panel.Transform, panel.RectTransform.SizeDelta, Vector2.Zero);
        var t = details.Transform;
        // The component sits on the panel, not on Details, so it stays active when Details is
        // switched off.
        var info = panel.GameObject.AddComponent<VKMissionInfo>();
        info.m_DetailsObj = details.GameObject;
        info.MissionName = TemplateKit.Label("Name", t, "", 40, new Vector2(560, 56), new Vector2(0, 150), TemplateKit.TitleColor);
        info.MissionObjective = TemplateKit.Label("Objective", t, "", 26, new Vector2(560, 90), new Vector2(0, 80), LabelColor);
        TemplateKit.Label("TypeCaption", t, Translate("Label_MissionType", "Type"), 24, new Vector2(200, 36), new Vector2(-170, 15), DimColor);
        info.MissionType = TemplateKit.Label("Type", t, "", 26, new Vector2(340, 36), new Vector2(100, 15), LabelColor);
        TemplateKit.Label("ThreatCaption", t, Translate("Label_PrimaryThreat", "Threat"), 24, new Vector2(200, 36), new Vector2(-170, -25), DimColor);
        info.MissionThreat = TemplateKit.Label("Threat", t, "", 26, new Vector2(340, 36), new Vector2(100, -25), LabelColor);

        var rewards = UiFactory.CreateRect("Rewards", t, new Vector2(560, 110), new Vector2(0, -125));
        TemplateKit.Label("Caption", rewards.Transform, Translate("Label_Rewards", "Rewards"), 24, new Vector2(560, 34), new Vector2(0, 34), DimColor);
        info.m_RewardPanelObj = rewards.GameObject;
        info.m_rewardDataScript = RewardLine(rewards.Transform, new Vector2(0, -14));

        // Rewards and Victory have the same size and place, so only one of them should be active
        // at a time; the panel starts with Rewards.
        var victory = UiFactory.CreateRect("Victory", t, new Vector2(560, 110), new Vector2(0, -125));
        var badge = UiFactory.CreateImage("Badge", victory.Transform, Color.White, new Vector2(80, 80), new Vector2(-150, 0));
        badge.Sprite = UiAssets.Current.LoadSprite(CampaignArt.Victory);
        // The badge is decoration and must not catch pointer input.
        badge.RaycastTarget = false;
        TemplateKit.Label("Text", victory.Transform, Translate("Label_Victory", "Victory"), 36, new Vector2(300, 60), new Vector2(60, 0), SelectedColor);
        victory.GameObject.SetActive(false);
        info.m_VictoryObj = victory.GameObject;
        return info;
    }

    private static MissionRewardLine RewardLine(Transform parent, Vector2 position)
    {
        var label = TemplateKit.Label("RewardList", parent, "", 26, new Vector2(540, 50), position, LabelColor);
        // The component shares the label's object, so switching that object off hides the text and
        // its script together.
        var line = label.GameObject.AddComponent<MissionRewardLine>();
        line.Label = label;
        return line;
    }

    private static VKMissionChallenges ChallengePanel(Image panel)
    {
        var t = panel.Transform;
        var challenges = panel.GameObject.AddComponent<VKMissionChallenges>();
        challenges.ChallengeText = TemplateKit.Label("Counter", t, "", 30, new Vector2(330, 44), new Vector2(-110, 130), TemplateKit.TitleColor);
        // Left alignment starts the counter at x -275, near the bar's left end at -280, whatever
        // its length.
        challenges.ChallengeText.Alignment = TextAnchor.MiddleLeft;
        challenges.normalStar = UiAssets.Current.LoadSprite(CampaignArt.StarNormal);
        challenges.activeStar = UiAssets.Current.LoadSprite(CampaignArt.StarActive);
        // The stars stand at x 160, 204 and 248, which leaves 4 between them. They join the list
        // from left to right, so the list index is also the star's position.
        for (var k = 0; k < 3; k++)
        {
            var star = UiFactory.CreateImage("Star" + k, t, Color.White, new Vector2(40, 40), new Vector2(160 + 44 * k, 130));
            star.Sprite = challenges.normalStar;
            star.RaycastTarget = false;
            challenges.ProgressStarList.Add(star);
        }
        // The dark track has the bar's size and place and must be created first, since later
        // siblings draw on top.
        UiFactory.CreateImage("BarBack", t, new Color(0, 0, 0, 0.5f), new Vector2(560, 14), new Vector2(0, 96)).RaycastTarget = false;
        var bar = UiFactory.CreateImage("Bar", t, SelectedColor, new Vector2(560, 14), new Vector2(0, 96));
        // A filled image shows only a share of its width: a fill of 0.5 draws 280 of the 560. It
        // starts at 0, before any progress is known.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        bar.RaycastTarget = false;
        challenges.ChallengeProgression = bar;
        var rows = UiFactory.CreateRect("Rows", t, new Vector2(570, 240), new Vector2(0, -35));
        var layout = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // With expanding and size control off, rows keep their own 560 by 74. Three rows with two
        // gaps of 6 take 234 of the container's 240 height.
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        challenges.Container = rows.Transform;
        // The method itself is passed, not a finished row; a call with a parent makes a new one.
        challenges.RowTemplate = ChallengeRow;
        return challenges;
    }

    private static GameObject ChallengeRow(Transform parent)
    {
        // No position is given, because the vertical layout of the container places the row.
        var row = UiFactory.CreateImage("Challenge", parent, new Color(1, 1, 1, 0.06f), new Vector2(560, 74));
        var slot = row.GameObject.AddComponent<ChallengeSlot>();
        slot.ChallengeText = TemplateKit.Label("Text", row.Transform, "", 22, new Vector2(300, 70), new Vector2(-120, 0), LabelColor);
        slot.ChallengeText.Alignment = TextAnchor.MiddleLeft;
        // The text ends at x 30 and the rewards start at 35, so widening either one makes them
        // overlap.
        var rewards = UiFactory.CreateRect("Rewards", row.Transform, new Vector2(150, 70), new Vector2(110, 0));
        slot.RewardObj = rewards.GameObject;
        slot.Container = rewards.Transform;
        slot.RewardCellTemplate = RewardCell;
        // The done mark is centred on the same spot as the rewards and starts hidden; it is meant
        // to take their place, not to stand beside them.
        var done = UiFactory.CreateImage("Done", row.Transform, Color.White, new Vector2(54, 54), new Vector2(110, 0));
        done.Sprite = UiAssets.Current.LoadSprite(CampaignArt.Victory);
        done.RaycastTarget = false;
        done.GameObject.SetActive(false);
        slot.CompleteObj = done.GameObject;
        // Centred at 228 and 90 wide, the button ends at 273, inside the row's right edge at 280.
        slot.SkipBtn = TemplateKit.Button("Skip", row.Transform, Translate("Label_Skip", "SKIP"), new Vector2(90, 56), new Vector2(228, 0), out var caption);
        caption.FontSize = 22;
        return row.GameObject;
    }

    private static GameObject RewardCell(Transform parent)
    {
        var line = RewardLine(parent, Vector2.Zero);
        line.Label!.FontSize = 20;
        // RewardLine makes a label 540 wide, nearly the whole row; the cell is cut down to the 150
        // by 70 of the Rewards box it goes into.
        Engine.UI.RectTransform.Of(line.GameObject).SizeDelta = new Vector2(150, 70);
        return line.GameObject;
    }
}
