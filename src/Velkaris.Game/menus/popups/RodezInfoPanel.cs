/*
 * Shows the details of one drone or weapon record, chosen through static state before the popup
 * object exists. SetPopUpInfo has to run before the popup opens, because Start reads the record
 * and the back-key choice once and does not look again. Start picks the title, description and
 * attributes by the record's type, then leaves the back key and closing to PopUpBase. Register
 * ties the template path to Build, which creates the objects and fills the fields that Start
 * writes to.
 */
using System.Numerics;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// The drone and weapon information popup "RodezInfoPopUp": a title, the item's description and its attribute
/// lines. The hangar's centre panels set it up with the shown record, then open it.
/// </summary>
[HeldState]
public class RodezInfoPanel : PopUpBase
{
    public const string TemplateName = "RodezInfoPopUp";

    /// <summary>
    /// Both properties forward to the PerGame object inside s_perGame, so the class keeps no plain
    /// static copy of the record or flag.
    /// </summary>
    private static IStaticJsonGameData? s_staticData { get => s_perGame.Value.s_staticData; set => s_perGame.Value.s_staticData = value; }
    private static bool s_isBackKey { get => s_perGame.Value.s_isBackKey; set => s_perGame.Value.s_isBackKey = value; }

    public RichText? m_titleText, m_infoText;
    public List<Hangar.AttributesData> AttributesArr = [];

    public static IStaticJsonGameData? StaticData => s_staticData;
    public static IStaticJsonGameData? _StaticData => s_staticData;
    public static bool _isBackKey => s_isBackKey;

    /// <summary>The translated description shown in the info text.</summary>
    public string rodezInfo = "";

    /// <summary>
    /// Each call replaces both values. A null record is accepted: the popup then opens with an
    /// empty description and no attribute lines.
    /// </summary>
    public static void SetPopUpInfo(IStaticJsonGameData? record, bool backKey)
    {
        s_staticData = record;
        s_isBackKey = backKey;
    }

    protected override void Start()
    {
        // PopUpBase.Update needs both backInput and IsBackPerform, so false here makes the back
        // key do nothing in this popup, while base.Start still switches the global handler off as
        // long as backInput is true.
        IsBackPerform = s_isBackKey;
        foreach (var line in AttributesArr) if (line) line.GameObject.SetActive(false);
        // The runtime type selects all three values together. The last arm also catches null, and
        // its null title and attributes make the steps below skip the title and the lines.
        var (title, description, attributes) = s_staticData switch
        {
            RodezStaticData drone => ("Key_RodezInfo", drone.descriptionKey, drone.GetAtrributesList),
            WeaponStaticData weapon => ("Key_WeaponInfo", weapon.descriptionKey, weapon.GetAtrributesList),
            _ => (null, null, null),
        };
        if (title is not null && m_titleText) m_titleText!.Text = LocalizationPlatform.GetTranslatedText(title);
        if (attributes is not null) Hangar.AttributesData.Show(AttributesArr, attributes);
        // A missing description becomes an empty string, so the info text is overwritten in every
        // case, unlike the title, which keeps its text when there is none.
        rodezInfo = description is null ? "" : LocalizationPlatform.GetTranslatedText(description);
        if (m_infoText) m_infoText!.Text = rodezInfo;
        base.Start();
    }

    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(TemplateName), Build);
    }

    /// <summary>
    /// The fields are assigned after AddComponent returns, so Start has to run later than this
    /// method; its null checks would otherwise skip the labels and the close button.
    /// </summary>
    private static void Build(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 560));
        var panel = root.AddComponent<RodezInfoPanel>();
        panel.m_titleText = TemplateKit.Label("Title", dialog.Transform, "", 44, new Vector2(840, 80), new Vector2(0, 220), TemplateKit.TitleColor);
        panel.m_infoText = TemplateKit.Label("Info", dialog.Transform, "", 28, new Vector2(820, 180), new Vector2(0, 90));
        // Four slots, 190 wide and 200 apart, are centred at x = -300, -100, 100 and 300. That
        // leaves gaps of 10, and the row spans -395 to 395 inside the 900-wide dialog.
        for (var i = 0; i < 4; i++)
        {
            var holder = UiFactory.CreateImage("Attribute" + i, dialog.Transform, new Color(0.16f, 0.19f, 0.25f, 0.95f), new Vector2(190, 70),
                new Vector2(-300 + i * 200, -60));
            holder.RaycastTarget = false;
            var line = holder.GameObject.AddComponent<Hangar.AttributesData>();
            line.m_infoIcon = UiFactory.CreateImage("Icon", holder.Transform, Color.White, new Vector2(48, 48), new Vector2(-62, 0));
            line.m_infoIcon.Sprite = ResourcesHelper.LoadResource<Sprite>(Hangar.HangarIcons.AttributePath);
            line.m_infoIcon.RaycastTarget = false;
            line.m_infoHeading = TemplateKit.Label("Heading", holder.Transform, "", 20, new Vector2(130, 60), new Vector2(28, 0));
            // Slots are built hidden, so an empty one is not seen unless it is switched on later.
            holder.GameObject.SetActive(false);
            panel.AttributesArr.Add(line);
        }
        panel.m_PopUpCloseButton = TemplateKit.Button("Close", dialog.Transform, LocalizationPlatform.GetTranslatedText("Label_OK", "OK"),
            new Vector2(260, 74), new Vector2(0, -200), out _);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public IStaticJsonGameData? s_staticData;
        /// <summary>
        /// Starts true, so the back key closes the popup if SetPopUpInfo was never called.
        /// </summary>
        public bool s_isBackKey = true;
    }
}
