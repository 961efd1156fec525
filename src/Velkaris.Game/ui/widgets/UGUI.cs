using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// The menu canvas's shared toolkit: the icon of a reward, currency, drone, weapon, gift, mission type or
/// attribute; a reward's name and amount text; prices on price widgets; scroll and layout helpers; image downloads
/// with fades; the repair check before a mission; the terms and privacy popups; and the screen's aspect ratio
/// relative to 4:3. The instance created last is <see cref="Self{T}"/>.
/// </summary>
/// <remarks>
/// Every icon is loaded by path through <see cref="ResourcesHelper"/> (a missing one gives none); the game's own
/// icons are registered under those paths when the toolkit is created (<see cref="GameIcons"/>). Routines the
/// toolkit starts run on it and stop when it is destroyed.
/// </remarks>
public partial class UGUI : Behaviour
{
    public const string DailyRewardFolder = "DailyRewardIcon/";
    public const string GiftIconFolder = "GiftIcon/";
    public const string RepairPopup = "RodezRepairPopup_UGUI";
    public const string EulaPopup = "EulaPopUp_UGUI";

    private static UGUI? s_self { get => s_perGame.Value.s_self; set => s_perGame.Value.s_self = value; }
    private static Action<bool>? s_onEnableBG { get => s_perGame.Value.s_onEnableBG; set => s_perGame.Value.s_onEnableBG = value; }

    public GameObject? CurrencyListObj;
    public GameObject? MissionTypeObj;
    public GameObject? AttributesObj;
    public List<GameDataUtility.CurrecyType>? currencyListType;
    public IMissionTypeIcons? MissionType;
    public AttributeList? m_AttributesList;
    public float canvasRatioValue = 1;

    /// <summary>The current toolkit; none when none exists.</summary>
    public static UGUI? self => s_self ? s_self : null;

    /// <summary>Raised by some popups around their display when set; nothing in the toolkit sets it.</summary>
    public static Action<bool>? OnEnableBG
    {
        get => s_onEnableBG;
        set => s_onEnableBG = value;
    }

    public IReadOnlyList<GameDataUtility.CurrecyType> CurrencyDataList => currencyListType ?? [];

    /// <summary>The toolkit viewed as <typeparamref name="T"/>; none when none exists.</summary>
    /// <exception cref="InvalidCastException">The toolkit is not a <typeparamref name="T"/>.</exception>
    public static T? Self<T>() where T : UGUI
    {
        var current = self;
        if (current is null) return null;
        return current as T ?? throw new InvalidCastException($"The toolkit is a {current.GetType().Name}, not a {typeof(T).Name}.");
    }

    protected override void Awake()
    {
        s_self = this;
        GameIcons.EnsureRegistered(UiAssets.Current);
        if (CurrencyListObj && currencyListType is null or { Count: 0 } && CurrencyListObj!.GetComponent<CurrencyList>() is { } list)
            currencyListType = list.currencyListType;
        if (MissionTypeObj) MissionType = MissionTypeObj!.GetComponent<IMissionTypeIcons>();
        if (AttributesObj) m_AttributesList = AttributesObj!.GetComponent<AttributeList>();
    }

    protected override void Start() => SetCanvasRatio();

    protected override void OnDestroy()
    {
        s_onEnableBG = null;
        if (ReferenceEquals(s_self, this)) s_self = null;
    }

    /// <summary>(screen width / screen height) × 0.75: 1 on a 4:3 screen, 1.333 on 16:9.</summary>
    public void SetCanvasRatio() => canvasRatioValue = 1536f / Screen.Height * Screen.Width / 2048f;

    /// <summary>Is the container wider than its viewport (the reward strip then pins it to the left)?</summary>
    public static bool ChangeHorizontalPivot(RectTransform viewPort, RectTransform container)
    {
        ArgumentNullException.ThrowIfNull(viewPort);
        ArgumentNullException.ThrowIfNull(container);
        return container.Rect.Width > viewPort.Rect.Width;
    }

    /// <summary>Is the container wider than the viewport's parent?</summary>
    public static bool IsScrollectActive(RectTransform container, RectTransform viewPort)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(viewPort);
        var parent = viewPort.ParentRect;
        return parent is not null && container.Rect.Width > parent.Rect.Width;
    }

    public void RefreshVerticalLayout(VerticalLayoutGroup layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        layout.CalculateLayoutInputVertical();
        layout.SetLayoutVertical();
        StartCoroutine(UpdateLayoutGroup(layout));
    }

    public void RefreshHorizontalLayout(HorizontalLayoutGroup layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        layout.CalculateLayoutInputHorizontal();
        layout.SetLayoutHorizontal();
        StartCoroutine(UpdateLayoutGroup(layout));
    }

    /// <summary>Switches the group off to the end of the frame and on again, so the canvas lays it out afresh.</summary>
    public System.Collections.IEnumerator UpdateLayoutGroup(LayoutGroup group)
    {
        if (!group) yield break;
        group.Enabled = false;
        yield return WaitForEndOfFrame.Instance;
        if (group) group.Enabled = true;
    }

    /// <summary>Shows the border's object and plays its fade from the start.</summary>
    public static void playBorderFadeAnimation(ValueTween? fadeObj)
    {
        if (fadeObj is not { } tween || !tween) return;
        tween.GameObject.SetActive(true);
        tween.Restart();
    }

    /// <summary>Stops the border's fade at its start and hides its object.</summary>
    public static void CloseBorderFadeAnimation(ValueTween? fadeObj)
    {
        if (fadeObj is not { } tween || !tween) return;
        tween.Restart();
        tween.Pause();
        tween.Kill(complete: false);
        tween.GameObject.SetActive(false);
    }

    /// <summary>Sets up the terms popup (translated title, English body) and opens it.</summary>
    public static void EulaTermsServices()
    {
        OpenEula(LocalizationPlatform.GetTranslatedText("Label_Term"), GameDataUtility.GetEnglishText("Label_EulaTermsInfo"));
        EngineLog.LogError("TermsServices");
    }

    /// <summary>Sets up the privacy popup (translated title, English body) and opens it.</summary>
    public static void EulaPrivacyPolicy() =>
        OpenEula(LocalizationPlatform.GetTranslatedText("Label_Privacy"), GameDataUtility.GetEnglishText("Label_PrivacyInfo"));

    private static void OpenEula(string title, string body)
    {
        ScreenFramework.Current.Services.SetEulaPopUpInformation(title, body);
        F_PanelManager.Self<RODEZ_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [EulaPopup], null);
    }

    /// <summary>
    /// Whether the current drone needs the repair popup before a mission: when the repair feature is on and the drone
    /// is damaged enough, the popup is set up for it and opened, and the answer is true.
    /// </summary>
    public static bool ToCheckRodezRepair()
    {
        if (!QVGameVariable.Instance.EnableRodezRepairFeature) return false;
        var services = ScreenFramework.Current.Services;
        var key = PersistentDataManager.GetCurrentRodezPK();
        if (!services.CanShowRodezRepairPopup(key)) return false;
        if (StaticDataManager.GetItem(RodezStaticDataMap.DRONEKEY, key) is not RodezStaticData drone)
        {
            EngineLog.LogError($"ToCheckRodezRepair: the current drone '{key}' has no record; no repair popup.");
            return false;
        }
        services.InitRodezRepairPopup(drone, false, false, true);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([RepairPopup]);
        return true;
    }
    private sealed partial class PerGame
    {
        public UGUI? s_self;
        public Action<bool>? s_onEnableBG;
    }
}
