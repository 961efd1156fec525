/*
 * Builds one demo screen in code, wiring its parts through records that name their source and
 * target by object and text path. Build creates the model and the reward clock first, because the
 * tabs, badge, labels and claim button all refer to them. Clicks write to the model or call the
 * rewarder; activator, coupler and group records then carry the resulting state to the screen. The
 * private helpers build the records, the panel and cell templates, and the mission data those
 * records work on.
 */
using System.Numerics;
using Velkaris.Game.Foundation.Framework.Behaviours;
using Velkaris.Game.Foundation.Framework.References;
using Velkaris.Game.Foundation.Framework.Rewards;
using Velkaris.Game.Foundation.Framework.Tables;

namespace Velkaris.Scenes;

/// <summary>
/// A screen made of framework records only: a mission list from a container file (group constructor with
/// separators), two tabs (template group), a badge and a claim button (activators), a slider and its label in step
/// (coupler), and a reward that becomes claimable after ten seconds (timer and rewarder). The buttons' click lists
/// call the records' public operations, as designers wire them.
/// </summary>
public static class ComponentFrameworkScene
{
    public const string Name = "component_framework";
    public const string MissionsFile = "GameData/framework/missions.json";
    /// <summary>
    /// Each tab name serves as button caption, object name prefix, value stored in the model and
    /// panel tag, so these uses must stay equal for a click to select its panel.
    /// </summary>
    public const string MissionsTab = "Missions";
    public const string RewardsTab = "Rewards";

    public static void Build(Scene scene)
    {
        // These are the types that the scene's text paths name or bind to, such as "Slider/Value"
        // and "Rewarder/rewardsAvaliable".
        BindableTypes.Current.Register<FrameworkDemoModel>().Register<TimedReward>().Register<Rewarder>().Register<Text>().Register<Slider>();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.05f, 0.06f, 0.08f);
        var canvas = UiFactory.CreateCanvas("FrameworkCanvas");
        var root = canvas.Transform;

        // The screen's data: the selected tab, and the reward clock.
        var model = new GameObject("Model").AddComponent<FrameworkDemoModel>();
        // Chosen before any record watches it, so the screen opens on the mission list.
        model.tab = MissionsTab;
        var reward = new TimedReward();
        var clock = new GameObject("RewardClock");
        // The clock stays inactive until the reward, the delivery handler and the update rate are
        // in place, so its components do not start half configured.
        clock.SetActive(false);
        var rewarder = clock.AddComponent<Rewarder>();
        rewarder.rewards.Add(reward);
        rewarder.RewardDelivery.Add(delivered =>
        {
            // Loops over a copy, so the loop survives if delivering or claiming a reward changes
            // the delivered collection.
            foreach (var r in delivered.ToList()) { r.Deliver(); r.Claim(false); }
        });
        clock.AddComponent<Velkaris.Game.Foundation.Framework.Rewards.Timer>().updateRate = 1f;
        clock.SetActive(true);

        var templates = UiFactory.CreateRect("Templates", root).GameObject;
        // Panels, cells and separators are built under this inactive parent, which keeps the
        // patterns themselves off the screen.
        templates.SetActive(false);

        UiFactory.CreateText("Title", root, "Component framework", 44, new Vector2(1200, 70), new Vector2(0, 480));

        // Tabs: each button's click list assigns its name to the model; the underline follows the model.
        var wiring = model.GameObject;
        // One activator on the model's object holds the records for both underlines, the badge and
        // the claim button.
        var activators = wiring.AddComponent<ComponentActivator>();
        foreach (var (tab, x) in new[] { (MissionsTab, -260f), (RewardsTab, 260f) })
        {
            var button = UiFactory.CreateButton(tab + "Tab", root, tab, new Vector2(420, 80), new Vector2(x, 370), new Color(0.2f, 0.24f, 0.3f));
            var select = button.GameObject.AddComponent<ComponentInitializer>();
            // With LoopEvent.None the record is not tied to a frame event; the click listener runs
            // it through ConditionalAssign. Clicking the second tab thus writes "Rewards" to the
            // path "FrameworkDemoModel/tab".
            select.records.Add(new ComponentInitializer.Record
            {
                loopEvent = LoopEvent.None,
                varible = ReferenceProperty.To(wiring, nameof(FrameworkDemoModel) + "/" + nameof(FrameworkDemoModel.tab)),
                expression = ReferenceProperty.Literal(FieldType.STRING, tab),
            });
            button.OnClick.AddListener(() => select.ConditionalAssign(true));
            var underline = UiFactory.CreateImage(tab + "Underline", button.Transform, UiFactory.ButtonColor, new Vector2(420, 8), new Vector2(0, -44)).GameObject;
            activators.records.Add(Show(underline, ReferenceProperty.To(wiring, "FrameworkDemoModel/tab"), tab));
        }
        // The badge hangs on the button found by the name "RewardsTab", so this has to come after
        // the loop that creates it.
        var badge = UiFactory.CreateImage("RewardBadge", GameObject.Find(RewardsTab + "Tab")!.Transform, new Color(0.9f, 0.15f, 0.15f), new Vector2(44, 44), new Vector2(190, 30));
        UiFactory.CreateText("Mark", badge.Transform, "!", 32, new Vector2(44, 44));
        activators.records.Add(Show(badge.GameObject, ReferenceProperty.To(clock, "Rewarder/rewardsAvaliable"), "true"));

        // The tab content: a template group on the model's tab.
        var content = UiFactory.CreateRect("TabContent", root, new Vector2(1100, 560), new Vector2(0, 20)).GameObject;
        var tabs = content.AddComponent<GroupConstructor>();
        // The iterator reads the model's current tab and the panel records carry the same names as
        // tags, so the value "Rewards" picks the rewards panel.
        tabs.collection = new ReferenceIterator { m_Object = wiring, attributePath = "FrameworkDemoModel/tab" };
        tabs.m_panels = [Panel(MissionsTab, MissionsPanel(templates.Transform)), Panel(RewardsTab, RewardsPanel(templates.Transform, reward))];

        // A slider and a label kept in step both ways.
        UiFactory.CreateText("VolumeCaption", root, "Volume", 30, new Vector2(200, 50), new Vector2(-560, -340));
        var slider = UiFactory.CreateSlider("VolumeSlider", root, new Vector2(600, 50), new Vector2(-160, -340));
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        // The range is set before the value, so 40 falls inside 0 to 100. The label starts empty
        // and gets its text from the coupler record below.
        slider.SetValueWithoutNotify(40);
        var volume = UiFactory.CreateText("VolumeLabel", root, "", 30, new Vector2(160, 50), new Vector2(240, -340));
        var coupler = wiring.AddComponent<ComponentCoupler>();
        coupler.records.Add(new ComponentCoupler.Record
        {
            property = ReferenceProperty.To(slider.GameObject, "Slider/Value"),
            memberProperty = ReferenceProperty.To(volume.GameObject, "Text/Text"),
            loopEvent = LoopEvent.Enabled | LoopEvent.LateFrame,
        });

        // The reward: its status line, and a claim button shown while it is claimable.
        var status = UiFactory.CreateText("RewardStatus", root, "", 28, new Vector2(900, 50), new Vector2(0, -440));
        // The reward is a plain object and not a component, so its path is just the member name,
        // with no type in front.
        coupler.records.Add(new ComponentCoupler.Record
        {
            property = ReferenceProperty.To(reward, nameof(TimedReward.status)),
            memberProperty = ReferenceProperty.To(status.GameObject, "Text/Text"),
            loopEvent = LoopEvent.Enabled | LoopEvent.LateFrame,
        });
        var claim = UiFactory.CreateButton("ClaimButton", root, "Claim", new Vector2(220, 70), new Vector2(620, -340));
        var claimTrigger = claim.GameObject.AddComponent<ComponentTrigger>();
        // The click calls Trigger, which runs this record's method on the clock's Rewarder; no
        // frame event is set for it.
        claimTrigger.records.Add(new ComponentTrigger.Record { loopEvent = LoopEvent.None, method = ReferenceMethod.To(clock, "Rewarder/ClaimAvaliablity") });
        claim.OnClick.AddListener(claimTrigger.Trigger);
        activators.records.Add(Show(claim.GameObject, ReferenceProperty.To(clock, "Rewarder/rewardsAvaliable"), "true"));
        // Both start hidden, and from then on their activator records decide, by comparing
        // rewardsAvaliable with the text "true".
        claim.GameObject.SetActive(false);
        badge.GameObject.SetActive(false);
    }

    /// <summary>
    /// Pairs a target with a watched property and the text it must equal for the target to show;
    /// the comparison value is always passed as a string literal.
    /// </summary>
    private static ComponentActivator.Record Show(GameObject target, ReferenceProperty watched, string equals) => new()
    {
        referenceObject = new ReferenceObject { m_Object = target },
        property = watched,
        value = ReferenceProperty.Literal(FieldType.STRING, equals),
    };

    private static GroupConstructor.Record Panel(string tag, GameObject template) => new()
    {
        tag = tag,
        panels = [new ReferenceObject { m_Object = template }],
    };

    /// <summary>The mission list: one cell per row of the container file, separators between them.</summary>
    private static GameObject MissionsPanel(Transform templates)
    {
        var panel = UiFactory.CreateImage("MissionsPanel", templates, UiFactory.PanelColor, new Vector2(1100, 560)).GameObject;
        var list = UiFactory.CreateRect("MissionList", panel.Transform, new Vector2(1040, 520));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6;
        // Children keep their own heights, 84 for a cell and 3 for a separator. With spacing 6,
        // five missions take 420 + 12 + 48 = 480 of the 520 available; six would take 579 and
        // overflow.
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var group = list.GameObject.AddComponent<GroupConstructor>();
        group.collection = new ReferenceIterator { m_Object = LoadMissions(), attributePath = "title" };
        // Both patterns are siblings of the panel under the inactive parent and not children of
        // the list, so the layout does not count them as rows.
        group.TemplateCell = MissionCell(templates);
        group.TemplateSeperator = UiFactory.CreateImage("Separator", templates, new Color(0.45f, 0.5f, 0.6f), new Vector2(1000, 3)).GameObject;
        return panel;
    }

    private static GameObject MissionCell(Transform templates)
    {
        var cell = UiFactory.CreateImage("MissionCell", templates, new Color(0.18f, 0.21f, 0.27f), new Vector2(1000, 84)).GameObject;
        var title = UiFactory.CreateText("Title", cell.Transform, "", 30, new Vector2(680, 60), new Vector2(-140, 0), TextAnchor.MiddleLeft);
        var reward = UiFactory.CreateText("Reward", cell.Transform, "", 28, new Vector2(260, 60), new Vector2(350, 0), TextAnchor.MiddleRight);
        reward.Color = UiFactory.ButtonColor;
        var bind = cell.AddComponent<ComponentCoupler>();
        // The source names only a column and takes the cell's own coupler as its container, so the
        // pattern is not bound to one particular mission.
        foreach (var (column, text) in new[] { ("title", title), ("reward", reward) })
            bind.records.Add(new ComponentCoupler.Record
            {
                property = new ReferenceProperty { attributePath = column, container = bind },
                memberProperty = ReferenceProperty.To(text.GameObject, "Text/Text"),
                loopEvent = LoopEvent.Enabled | LoopEvent.LateFrame,
            });
        return cell;
    }

    private static GameObject RewardsPanel(Transform templates, TimedReward reward)
    {
        var panel = UiFactory.CreateImage("RewardsPanel", templates, UiFactory.PanelColor, new Vector2(1100, 560)).GameObject;
        // This sentence is composed once, while the scene is built; only the status line below it
        // is kept up to date.
        UiFactory.CreateText("RewardInfo", panel.Transform, $"Daily crate: {reward.Amount} {reward.Type}, every {TimedReward.WaitSeconds} seconds", 32, new Vector2(1000, 60), new Vector2(0, 120));
        var line = UiFactory.CreateText("RewardLine", panel.Transform, "", 30, new Vector2(1000, 60), new Vector2(0, 20));
        panel.AddComponent<ComponentCoupler>().records.Add(new ComponentCoupler.Record
        {
            property = ReferenceProperty.To(reward, nameof(TimedReward.status)),
            memberProperty = ReferenceProperty.To(line.GameObject, "Text/Text"),
            loopEvent = LoopEvent.Enabled | LoopEvent.LateFrame,
        });
        return panel;
    }

    private static ModelContainer LoadMissions()
    {
        var file = Path.Combine(Application.StreamingAssetsPath, MissionsFile);
        // A container error, or a file holding another kind of container, is logged and gives an
        // empty mission list, so the rest of the screen still builds. Any other exception passes
        // out through Build.
        try { return (ModelContainer)ContainerFile.Load(file); }
        catch (Exception e) when (e is ContainerFileException or InvalidCastException)
        {
            EngineLog.LogError($"Mission list: {e.Message}");
            return new ModelContainer();
        }
    }
}
