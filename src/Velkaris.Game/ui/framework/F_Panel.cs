using System.Collections;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The base of every screen and popup panel: plays its "TurnOnPanel" and "TurnOffPanel" tweens, wires its close
/// button, shows prices in a currency header, offers rewarded-video helpers and a scroll-to-item routine, drops its
/// images' textures when destroyed, and runs panel functions.
/// </summary>
/// <remarks>
/// <para>Functions below 100 go to the panel manager. Functions of 100 and above run, while the input gate is open,
/// the operation this panel registered for them in <see cref="AddOperations"/>; a panel without that operation runs
/// nothing. Subclasses add their operations by overriding <see cref="AddOperations"/> and calling the base.</para>
/// <para>Life cycle: <see cref="Awake"/> (the creation hook) caches the object and the manager, computes
/// <see cref="animationOutTime"/>, wires the close button and copies the shared currency list;
/// <see cref="OnDestroy"/> (the destruction hook) clears textures and sprites. Overrides call the base.</para>
/// </remarks>
public class F_Panel : Behaviour
{
    public const string TurnOnAnimation = "TurnOnPanel";
    public const string TurnOffAnimation = "TurnOffPanel";
    private const string CurrencyNotDefined = "*******************Currency is not define********************** ";

    public Button? m_PanelCloseButton;
    public GameObject? CurrencyListObj;
    public List<GameDataUtility.CurrecyType> currencyListType = [];
    public IPriceWidget? PanelPrimaryCurrency;
    public IPriceWidget? PanelSecondaryCurrency;
    public ICostLabel? PrimaryCurrencyinfo;
    public ICostLabel? SecondaryCurrencyInfo;
    public F_PanelManager? panelManager;
    public List<F_Animator> panelAnimators = [];
    public float animationOutTime;
    public GameObject? _gameObject;
    public RawImage[] rawImagesList = [];
    public readonly WaitForEndOfFrame _EndFrame = new();

    private PanelOperationTable? _operations;

    /// <summary>A hook a dialog panel invokes when it is set; the framework never sets it.</summary>
    public static Action? OnTutorialAction
    {
        get => ScreenFramework.Current.TutorialAction;
        set => ScreenFramework.Current.TutorialAction = value;
    }

    public bool IsActive => GameObject.ActiveInHierarchy;

    private PanelOperationTable Operations
    {
        get
        {
            if (_operations is null)
            {
                _operations = new PanelOperationTable();
                AddOperations(_operations);
            }
            return _operations;
        }
    }

    /// <summary>Whether a panel function of 100 or above runs an operation of this panel.</summary>
    internal bool HasOperation(PanelFunctions function) => Operations.Contains(function);

    /// <summary>Registers this panel's operations; overrides call the base and add their own.</summary>
    protected virtual void AddOperations(PanelOperationTable operations)
    {
        ArgumentNullException.ThrowIfNull(operations);
        operations.Add(PanelFunctions.ExitPanel, ExitPanel);
    }

    protected override void Awake()
    {
        _gameObject = GameObject;
        panelManager = F_PanelManager.Self<F_PanelManager>();
        foreach (var animator in panelAnimators)
        {
            if (!animator || !animator.GetAnimationByName(TurnOffAnimation, out var off)) continue;
            animationOutTime = Math.Max(animationOutTime, off!.duration + off.delay);
        }
        m_PanelCloseButton?.OnClick.AddListener(OnClose);
        if (CurrencyListObj?.GetComponent<CurrencyList>() is { } shared) currencyListType = [.. shared.currencyListType];
    }

    protected override void OnDestroy()
    {
        rawImagesList = GetComponentsInChildren<RawImage>(true);
        foreach (var raw in rawImagesList) raw.Texture = default;
        rawImagesList = [];
        foreach (var image in GetComponentsInChildren<Image>(true)) image.Sprite = null;
    }

    /// <summary>Runs a panel function: the manager's below 100, this panel's own from 100 on (only while the input gate is open).</summary>
    public void CallFunction(PanelFunctions function, string[]? parameters)
    {
        if ((int)function < (int)PanelFunctions.PANEL)
        {
            if (!panelManager) panelManager = F_PanelManager.Self<F_PanelManager>();
            panelManager?.CallFunction(function, parameters, null);
            return;
        }
        if (!InputManager.isActive) return;
        Operations.TryRun(function, parameters);
    }

    public virtual void TurnOnPanel()
    {
        GameObject.SetActive(true);
        foreach (var animator in panelAnimators)
            if (animator) animator.Play(TurnOnAnimation, true);
    }

    public virtual void TurnOffPanel()
    {
        if (!IsActive) return;
        foreach (var animator in panelAnimators)
            if (animator) animator.Play(TurnOffAnimation, true);
        Invoke(nameof(DelayedTurnOffPanel), animationOutTime);
    }

    /// <summary>Deactivates the panel once its out animation had time to play.</summary>
    public void DelayedTurnOffPanel()
    {
        if (this) GameObject.SetActive(false);
    }

    public void SetCloseBtnState(bool flag) => m_PanelCloseButton?.GameObject.SetActive(flag);

    /// <summary>Closes this popup: the manager closes the popup whose object name contains this panel's object name.</summary>
    public virtual void OnClose() => CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);

    public virtual void ExitPanel(string[]? parameters)
    {
    }

    public virtual void UpgradePopUps(string parameter)
    {
    }

    public virtual void OnExit()
    {
    }

    /// <summary>Switches to the mission screen of a mode: the campaign map, the military map or the loadout.</summary>
    public void OnClickSwitchMode(GameMode mode)
    {
        var state = ScreenFramework.Current.StateManager;
        if (state) state!.IsClickMissionBtn = true;
        var screen = mode switch
        {
            GameMode.StoryMode or GameMode.ChallengMode => "ZombieMissionScreen",
            GameMode.VK_StoryMode => "CanvasMilitaryMissionScreen",
            _ => "CanvasLoadoutScreen",
        };
        (panelManager ?? F_PanelManager.Self<F_PanelManager>())?.OnScreenSwitch(screen);
    }

    public void OnClickEventMission(GameMode mode) => ScreenFramework.Current.Services.OpenEventMissions();

    public void SetCurrency(PurchaseCost? cost)
    {
        var list = cost?._CurrencyList;
        if (list is null || list.Count == 0)
        {
            EngineLog.LogError(CurrencyNotDefined);
            return;
        }
        PanelPrimaryCurrency?.SetCurrencyPrice(list[0], currencyListType, true);
        if (list.Count == 1) PanelSecondaryCurrency?.SetVisible(false);
        else PanelSecondaryCurrency?.SetCurrencyPrice(list[1], currencyListType, true);
    }

    public void SetCurrency(Currency? currency, IPriceWidget? widget)
    {
        if (currency is not null) widget?.SetCurrencyPrice(currency, currencyListType, true);
    }

    public void SetCurrencyIcon(PurchaseCost? cost)
    {
        var list = cost?._CurrencyList;
        if (list is null || list.Count == 0) return;
        PanelPrimaryCurrency?.SetCurrencyIcon(list[0], currencyListType);
        if (list.Count > 1) PanelSecondaryCurrency?.SetCurrencyIcon(list[1], currencyListType);
        else PanelSecondaryCurrency?.SetVisible(false);
    }

    public Sprite? GetSpriteIcon(CurrencyManagerScript.CurrencyType type)
    {
        foreach (var entry in currencyListType)
            if (entry.m_type == type) return entry.m_icon;
        return null;
    }

    public void DisableCurrencyValues()
    {
        PanelPrimaryCurrency?.SetVisible(false);
        PanelSecondaryCurrency?.SetVisible(false);
    }

    /// <summary>The cost labels: the premium entry first when there is one, the other entry second.</summary>
    public void SetCurrencyInfo(PurchaseCost? cost)
    {
        var list = cost?._CurrencyList;
        if (list is null || list.Count == 0)
        {
            EngineLog.LogError(CurrencyNotDefined);
            return;
        }
        if (list.Count == 1)
        {
            PrimaryCurrencyinfo?.SetCurrencyData(list[0], false);
            return;
        }
        var premium = list.FindIndex(c => c.CType == CurrencyManagerScript.CurrencyType.Premium);
        PrimaryCurrencyinfo?.SetCurrencyData(list[premium < 0 ? 0 : premium], false);
        SecondaryCurrencyInfo?.SetCurrencyData(list[premium <= 0 ? 1 : 0], false);
    }

    public void SetPrimaryCurrency(Currency currency) => PrimaryCurrencyinfo?.SetCurrencyData(currency, false);

    public void SetSecondaryCurrency(Currency currency) => SecondaryCurrencyInfo?.SetCurrencyData(currency, false);

    /// <summary>Whether a rewarded video may be shown; when not, closes the loading overlay and, when asked, says so in the OK dialog.</summary>
    public bool ISVideoAddAvailable(string placement, CurrencyManagerScript.CurrencyType currencyType, string watchLocation, bool showNoVideo)
    {
        var services = ScreenFramework.Current.Services;
        if (services.IsVideoAdAvailable(placement, 0, 0)) return true;
        var manager = panelManager ?? F_PanelManager.Self<F_PanelManager>();
        manager?.DeactivatePopUp(["LoadingOverlay_UGUI"]);
        if (showNoVideo)
        {
            BackButtonHandler.BackButtonEnabled = true;
            services.SetSimpleOkPopUpInformation("Label_AdNotAvailable", "Label_AdNotAvailableDesc", null, false, null, "");
            manager?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
        }
        return false;
    }

    /// <summary>Shows a rewarded video and grants the amount in that currency when the reward is to be released.</summary>
    public void IronSourceRewardVedio(string placement, CurrencyManagerScript.CurrencyType currencyType, int amount, string watchLocation)
    {
        CallFunction(PanelFunctions.DeactivatePopUp, ["LoadingOverlay_UGUI"]);
        var services = ScreenFramework.Current.Services;
        services.ShowVideoAd(placement, 0, 0, (success, release) =>
        {
            if (!success || !release) return;
            PersistentDataManager.AdjustCurrency(currencyType.ToString(), amount);
            PersistentDataManager.VudAdjustCurrency(currencyType.ToString(), amount, "Ironsource", "Ironsource", -1);
        });
    }

    public bool IsOfferwallEnabled => true;

    /// <summary>Scrolls a vertical list so that item <paramref name="index"/> comes into view, in ten equal steps.</summary>
    public IEnumerator MoveToScroll(IReadOnlyList<GameObject> items, Transform container, int index)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(container);
        yield return new WaitForSeconds(0.2f);
        if (items.Count < 3) yield break;
        var spacing = items[0].Transform.LocalPosition.Y - items[1].Transform.LocalPosition.Y;
        if (spacing <= 0f) yield break;
        var view = container.Parent?.GameObject.GetComponent<RectTransform>()?.Rect.Height ?? 0f;
        var visible = (int)(view / spacing);
        var steps = index - visible + 1;
        if (steps < 1) yield break;
        var distance = (int)(spacing * steps);
        var position = 0f;
        while (true)
        {
            yield return _EndFrame;
            if (position > distance) yield break;
            position += distance * 0.1f;
            container.LocalPosition = new System.Numerics.Vector3(0, position, 0);
        }
    }
}
