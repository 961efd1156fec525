/*
 * Builds the challenge campaign's screen from code: tier pages above, a mission panel below, and
 * the overlays that cover or replace parts of them. BuildZombieScreen creates the fixed parts and
 * gives the screen component two methods, ZombiePage and Dot, to make pages and dots from. The
 * builders create an object, attach its component and store the children in that component's
 * fields, which is how the running code reaches them. Parts that depend on the player's progress
 * mostly start hidden. Creation order matters throughout, because later siblings draw over earlier
 * ones.
 */
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Menus.Campaigns;

// The challenge campaign: chapter label, the tier pages with their two tabs, the dots, and the mission carousel.
public static partial class CampaignTemplates
{
    /// <summary>
    /// Centred at y 150 and 420 high, the pages reach down to -60. The mission panel's top edge is
    /// at -100, so 40 stays free between them; change size and position together.
    /// </summary>
    private static readonly Vector2 ZombiePagesSize = new(1500, 420);
    private static readonly Vector2 ZombiePagesPosition = new(0, 150);
    private static readonly Color LivingHellColor = new(0.55f, 0.16f, 0.14f, 1f);
    private static readonly Color ImminentColor = new(0.2f, 0.3f, 0.5f, 1f);

    private static void BuildZombieScreen(GameObject root)
    {
        // The pictures must be registered before the builders below load their sprites by path.
        CampaignArt.EnsureRegistered(UiAssets.Current);
        TemplateKit.FullScreenRoot(root, new Color(0.09f, 0.07f, 0.08f, 1f));
        var screen = root.AddComponent<ZombieMissionScreen>();
        screen.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        screen.m_tierName = TemplateKit.Label("Chapter", root.Transform, "", 36, new Vector2(800, 50), new Vector2(0, 395), TemplateKit.TitleColor);

        var list = PagedList(root, ZombiePagesSize, ZombiePagesPosition, out var content, out var dots);
        list.m_ParrentObj = root;
        screen.m_CampaignContainer = content;
        screen.m_dotContainer = Engine.UI.RectTransform.Of(dots.GameObject);
        // The screen receives the methods, not objects, so it can make as many pages and dots as
        // it has tiers to show.
        screen.PageTemplate = ZombiePage;
        screen.DotTemplate = Dot;

        var panel = UiFactory.CreateImage("MissionPanel", root.Transform, PanelColor, new Vector2(1500, 300), new Vector2(0, -250));
        screen.m_MissionInfoPanelAnim = panel.GameObject;
        MissionCarousel(panel);
        // Right of the next-mission arrow (which ends at x 430), not on it.
        screen.m_PlayButton = TemplateKit.Button("Play", panel.Transform, Translate("Label_Play", "PLAY"), new Vector2(280, 90), new Vector2(590, -80), out _);

        // The backdrop has the mission panel's size and place and is created after it, so when
        // active it covers the carousel and the Play button. Its image keeps its raycast target,
        // unlike the decorations, so it also takes the clicks meant for them.
        var lockBackdrop = UiFactory.CreateImage("TierLock", root.Transform, new Color(0, 0, 0, 0.6f), new Vector2(1500, 300), new Vector2(0, -250));
        TemplateKit.Label("Text", lockBackdrop.Transform, Translate("Lable_TierLockMsg", "Locked"), 34, new Vector2(1200, 80), Vector2.Zero, DimColor);
        lockBackdrop.GameObject.SetActive(false);
        screen.m_tierLockBgObj = lockBackdrop.GameObject;

        var card = UiFactory.CreateImage("MaxOutOffer", root.Transform, PanelColor, new Vector2(300, 160), new Vector2(760, 390));
        screen.m_MaxOutGameOBject = card.GameObject;
        screen.m_maxOutMisionScreenController = MaxoutCard(card);
        // Hidden only after MaxoutCard has attached and filled its component, so the screen holds
        // a complete card that it can switch on.
        card.GameObject.SetActive(false);

        ModeSwitch(root.Transform, screen, GameMode.VK_StoryMode, new Vector2(-690, -425));
        // Added at the end so that it can lie over the controls made before it; a control added to
        // the root after this line would come above it.
        screen.m_missionPanelCollider = Blocker(root);
    }

    private static MaxoutOfferMissionScreen MaxoutCard(Image card)
    {
        var offer = card.GameObject.AddComponent<MaxoutOfferMissionScreen>();
        var icon = UiFactory.CreateRect("Icon", card.Transform, new Vector2(120, 120), new Vector2(-80, 0));
        offer.m_icon = icon.GameObject.AddComponent<RawImage>();
        var timer = UiFactory.CreateRect("Timer", card.Transform, new Vector2(160, 40), new Vector2(60, 40));
        // The field holds the box around the text, so switching it off hides the countdown while
        // the button and the icon stay.
        offer.m_timeobject = timer.GameObject;
        offer.m_timerText = TemplateKit.Label("Text", timer.Transform, "", 24, new Vector2(160, 40), Vector2.Zero, LabelColor);
        offer.m_offerButton = TemplateKit.Button("Offer", card.Transform, Translate("Label_Offer", "OFFER"), new Vector2(140, 56), new Vector2(60, -30), out _);
        return offer;
    }

    private static void MissionCarousel(Image panel)
    {
        var t = panel.Transform;
        // Both the mission info and the snapping component live on the panel itself, so they keep
        // running when the Detail box below is switched off.
        var info = panel.GameObject.AddComponent<ZombieMissionInfo>();
        info.m_MissionName = TemplateKit.Label("Name", t, "", 42, new Vector2(700, 56), new Vector2(-200, 105), TemplateKit.TitleColor);
        info.m_DataInfo = TemplateKit.Label("Sector", t, "", 28, new Vector2(160, 40), new Vector2(250, 105), DimColor);
        var snap = panel.GameObject.AddComponent<UISnap>();
        snap.m_ParrentObj = panel.GameObject;
        // The arrows belong to the panel and stand outside Detail, which spans x -650 to 330; at
        // -705 and 395 they do not cover its contents.
        snap.PrevButton = Arrow(t, "PreviousMission", "<", new Vector2(-705, 0)).GameObject;
        snap.NextButton = Arrow(t, "NextMission", ">", new Vector2(395, 0)).GameObject;

        var detail = UiFactory.CreateRect("Detail", t, new Vector2(980, 200), new Vector2(-160, -30));
        var data = detail.GameObject.AddComponent<ZombieMissionInfoData>();
        info.m_ZombieMissionInfoData = data;
        data.m_MissionSummary = TemplateKit.Label("Summary", detail.Transform, "", 26, new Vector2(560, 70), new Vector2(-170, 40), LabelColor);
        var character = UiFactory.CreateRect("Unit", detail.Transform, new Vector2(90, 90), new Vector2(200, 30));
        data.m_MissionCharacter = character.GameObject.AddComponent<RawImage>();
        // The unit picture starts hidden as a whole object, so showing it takes SetActive(true).
        character.GameObject.SetActive(false);
        data.m_zomIcon = UiFactory.CreateImage("UnitIcon", detail.Transform, Color.White, new Vector2(28, 28), new Vector2(270, 60));
        data.m_zomIcon.RaycastTarget = false;
        // Here only the image component is off and the object stays active, so showing the icon
        // takes Enabled = true; SetActive would change nothing.
        data.m_zomIcon.Enabled = false;
        data.m_line1 = TemplateKit.Label("Line1", detail.Transform, "", 24, new Vector2(320, 34), new Vector2(330, 20), LabelColor);
        // Two lines' room under the first: the introductions' second lines run longer than the card is wide.
        data.m_line2 = TemplateKit.Label("Line2", detail.Transform, "", 22, new Vector2(320, 56), new Vector2(330, -25), DimColor);
        // The won and locked marks stand clear of the campaign switch below the panel's left end (lower, it cut them).
        var victory = UiFactory.CreateImage("Victory", detail.Transform, Color.White, new Vector2(70, 70), new Vector2(-420, -25));
        victory.Sprite = UiAssets.Current.LoadSprite(CampaignArt.Victory);
        victory.RaycastTarget = false;
        victory.GameObject.SetActive(false);
        data.m_VictoryObj = victory.GameObject;
        // The lock has the size and place of the victory mark. Both start hidden, and only one
        // should be shown for a mission.
        var locked = UiFactory.CreateImage("Lock", detail.Transform, Color.White, new Vector2(70, 70), new Vector2(-420, -25));
        locked.Sprite = UiAssets.Current.LoadSprite(CampaignArt.Lock);
        locked.RaycastTarget = false;
        locked.GameObject.SetActive(false);
        data.m_missionLockObj = locked.GameObject;
        // The info component holds this line, but its parent is Detail, so it disappears along
        // with the rest of the mission's details.
        info.m_rewardDataScript = RewardLine(detail.Transform, new Vector2(-60, -55));

        // The notice is a child of the panel rather than of Detail, so it can show while the
        // details are hidden.
        var none = TemplateKit.Label("NoData", t, Translate("Label_NoMission", "No mission"), 32, new Vector2(700, 60), new Vector2(-160, 0), DimColor);
        info.m_NoData = none.GameObject;
        // Until the carousel is given its missions the panel says there is none to show.
        info.ShowNoMission(true);
    }

    private static GameObject ZombiePage(Transform parent)
    {
        var assets = UiAssets.Current;
        var page = UiFactory.CreateRect("ZombiePage", parent);
        // The page takes its size from its parent, so the same template fits whatever page area it
        // is placed in.
        UiFactory.Stretch(page);
        var campaign = page.GameObject.AddComponent<ZombieMissionCampaign>();
        var map = UiFactory.CreateRect("Map", page.Transform);
        UiFactory.Stretch(map);
        campaign.m_CampaignImage = map.GameObject.AddComponent<RawImage>();
        // The tint multiplies the map's colours by 0.75, which darkens it by a quarter and keeps
        // the text and tabs in front readable.
        campaign.m_CampaignImage.Color = new Color(0.75f, 0.75f, 0.75f, 1f);
        campaign.m_CampaignImage.RaycastTarget = false;
        campaign.m_RegionName = TemplateKit.Label("Region", page.Transform, "", 46, new Vector2(900, 60), new Vector2(0, 160), TemplateKit.TitleColor);
        // The page-number label is a developer's aid: the shipped map has none.

        var info = UiFactory.CreateRect("Info", page.Transform, new Vector2(1300, 260), new Vector2(0, -40));
        // The tabs and their extras hang under Info, so one switch hides them when the page shows
        // a lock or a notice instead.
        campaign.m_InfoObject = info.GameObject;
        // The tabs are 520 wide and centred at -300 and 300, which leaves 80 free between them.
        // The last out value, the tab's background image, is not needed here.
        campaign.m_StoryModeBtn = ModeTab(info.Transform, "StoryModeBtnIcon", Translate("Label_LivingHell", "Living Hell"), LivingHellColor, new Vector2(-300, 0),
            out campaign.m_storySelection, out campaign.m_StoryModeObj, out _);
        // The lock tints Living Hell's emblem, a disc behind its icon; a bright bar along the tab read as "selected"
        // while the other tab's missions showed, so PLAY started a mission of the tab that did not look chosen.
        var emblem = UiFactory.CreateImage("Emblem", campaign.m_StoryModeBtn.Transform, Color.White, new Vector2(68, 68), new Vector2(220, 40));
        emblem.Sprite = assets.LoadSprite(CampaignArt.Dot);
        emblem.RaycastTarget = false;
        // Despite its name, this field holds the emblem disc. The chosen tab is marked through the
        // selection objects from ModeTab and the marker below.
        campaign.m_storySelected = emblem;
        campaign.m_ChallengeBtn = ModeTab(info.Transform, "ImminentThreat", Translate("Label_ImminentThreat", "Imminent Threat"), ImminentColor, new Vector2(300, 0),
            out campaign.m_challengeSelection, out campaign.m_challengeModeObj, out _);
        var storyLock = UiFactory.CreateImage("StoryLock", campaign.m_StoryModeBtn.Transform, Color.White, new Vector2(64, 64), new Vector2(-220, 40));
        storyLock.Sprite = assets.LoadSprite(CampaignArt.Lock);
        storyLock.RaycastTarget = false;
        campaign.m_lock = storyLock.GameObject;
        // The icon is centred on the same point as the emblem and must be created after it, or the
        // disc would cover it.
        var storyIcon = UiFactory.CreateImage("StoryIcon", campaign.m_StoryModeBtn.Transform, Color.White, new Vector2(56, 56), new Vector2(220, 40));
        // The path ends in the enum name Survival, as registered by CampaignArt; renaming that
        // member would break this text without a compile error.
        storyIcon.Sprite = assets.LoadSprite(CampaignArt.MissionTypePrefix + "Survival");
        storyIcon.RaycastTarget = false;
        campaign.m_storyIcon = storyIcon;
        // The marker is a child of Info, not of a tab, so it can be moved to either one. It lies
        // above both tabs, so it is mostly transparent and lets clicks through.
        var marker = UiFactory.CreateImage("SelectedMarker", info.Transform, new Color(1f, 0.82f, 0.25f, 0.35f));
        marker.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        // The selection's bar rides with the marker onto the chosen tab.
        var bar = UiFactory.CreateImage("SelectedBar", marker.Transform, Color.White, new Vector2(520, 8), new Vector2(0, 96));
        // With the marker centred on a tab, the bar spans y 92 to 100 and so lies along the inside
        // of the 200-high tab's top edge.
        bar.RaycastTarget = false;
        campaign.SelectedObjTras = marker.RectTransform;
        // The strip is centred under the Living Hell tab at x -300. That tab ends at y -100, and
        // the strip starts just below it at -104.
        var lines = UiFactory.CreateRect("Lines", info.Transform, new Vector2(500, 12), new Vector2(-300, -110));
        var layout = lines.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The lines keep their own width of 4 and are set 10 apart around the centre, so five of
        // them take 60.
        layout.ChildForceExpandWidth = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        campaign.m_LineContainer = lines.Transform;
        // A new line is made for each call under the parent passed in, so the page can draw as
        // many as it needs.
        campaign.m_VerticalLineObj = p =>
        {
            var line = UiFactory.CreateImage("Line", p, new Color(1, 1, 1, 0.5f), new Vector2(4, 12));
            line.RaycastTarget = false;
            return line.GameObject;
        };
        // The arrow stands above the Living Hell tab, from y 130 to 190 over a top edge at 100,
        // and points down at it. It stays hidden until the page calls for it.
        var arrow = TemplateKit.Label("Arrow", info.Transform, "v", 40, new Vector2(60, 60), new Vector2(-300, 160), SelectedColor);
        arrow.GameObject.SetActive(false);
        campaign.m_arrowCTA = arrow.GameObject;

        // The lock notice has the same centre as Info but hangs directly under the page, so it can
        // be shown with Info switched off.
        var tierLock = UiFactory.CreateRect("TierLocked", page.Transform, new Vector2(900, 200), new Vector2(0, -40));
        var tierLockIcon = UiFactory.CreateImage("Icon", tierLock.Transform, Color.White, new Vector2(96, 96), new Vector2(0, 40));
        tierLockIcon.Sprite = assets.LoadSprite(CampaignArt.Lock);
        tierLockIcon.RaycastTarget = false;
        campaign.m_tierLockPageInfo = TemplateKit.Label("Text", tierLock.Transform, "", 30, new Vector2(900, 50), new Vector2(0, -40), LabelColor);
        tierLock.GameObject.SetActive(false);
        campaign.m_LockObject = tierLock.GameObject;
        // This too lies at Info's centre, so Info, the lock notice and this text are alternatives;
        // showing two at once would put one over the other.
        var soon = TemplateKit.Label("ComingSoon", page.Transform, Translate("Label_ComingSoon", "Coming soon"), 56, new Vector2(900, 80), new Vector2(0, -40),
            TemplateKit.TitleColor);
        soon.GameObject.SetActive(false);
        campaign.m_comingSoon = soon.GameObject;
        return page.GameObject;
    }

    /// <summary>
    /// Builds one tab and hands back four parts of it: the button as the result, and the counter,
    /// the highlight object and the background image through the out parameters. The highlight
    /// comes back inactive, so a new tab looks unchosen.
    /// </summary>
    private static Button ModeTab(Transform parent, string name, string caption, Color color, Vector2 position, out MissionSelectionScript? selection,
        out GameObject? selectedObject, out Image image)
    {
        image = UiFactory.CreateImage(name, parent, color, new Vector2(520, 200), position);
        var button = image.GameObject.AddComponent<Button>();
        // The button shows its pressed and disabled states by tinting this graphic, the tab's own
        // background.
        button.TargetGraphic = image;
        TemplateKit.Label("Caption", image.Transform, caption, 40, new Vector2(500, 60), new Vector2(0, 40), LabelColor);
        var counter = image.GameObject.AddComponent<MissionSelectionScript>();
        counter.m_MissionValue = TemplateKit.Label("Count", image.Transform, "", 28, new Vector2(500, 40), new Vector2(0, -20), LabelColor);
        UiFactory.CreateImage("BarBack", image.Transform, new Color(0, 0, 0, 0.5f), new Vector2(440, 12), new Vector2(0, -60)).RaycastTarget = false;
        var bar = UiFactory.CreateImage("Bar", image.Transform, SelectedColor, new Vector2(440, 12), new Vector2(0, -60));
        // The fill is a share of the 440 width, so 0.25 shows 110. The dark track behind it is
        // created first and has the same size.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        counter.m_ProgressVal = bar;
        // Default and Chosen are thin tints stretched over the whole tab, texts included. They lie
        // above the background that takes the click, so both must ignore the pointer or the button
        // would not get it.
        var plain = UiFactory.CreateImage("Default", image.Transform, new Color(0, 0, 0, 0.25f));
        UiFactory.Stretch(plain.RectTransform);
        plain.RaycastTarget = false;
        counter.DefaultBtnImage = plain;
        var chosen = UiFactory.CreateImage("Chosen", image.Transform, new Color(1, 1, 1, 0.12f));
        UiFactory.Stretch(chosen.RectTransform);
        chosen.RaycastTarget = false;
        chosen.GameObject.SetActive(false);
        selection = counter;
        selectedObject = chosen.GameObject;
        return button;
    }
}
