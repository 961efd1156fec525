using System.Collections;
using Velkaris.Game.Player;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// Owns what the player sees on a scene's canvas: exactly one active screen, a stack of popups above it, an
/// optional constant overlay (header and footer) over most screens, and the history the back operation walks.
/// Screens and popups are templates found by name (<see cref="TemplatePath"/>), instantiated on demand and
/// destroyed when left or closed.
/// </summary>
/// <remarks>
/// <para>A scene builder adds this component to an inactive object, sets its containers and screen names, then
/// activates the object: creation registers it (and attaches it to the panel manager); the menu's manager starts
/// its first screen when it starts, the in-mission one (<see cref="IsIngameMenu"/>) at once.</para>
/// <para>A screen template is instantiated inactive and activated 0.3 s of game time later, so the screen it
/// replaces can play its out animation; the replaced screen is turned off at once and destroyed 0.3 s later.
/// A missing template leaves the current screen and the history as they were.</para>
/// <para>History: the screen being left is pushed (moved to the top when already there) unless it is a
/// back-button exception or the history's top; switching to <see cref="BackButtonDefault"/> clears the history;
/// going back pops the top, or re-creates <see cref="BackButtonDefault"/> when the history is empty.</para>
/// </remarks>
public class F_StateManager : Behaviour
{
    public const string GoToScreenKey = "GoToScreen";
    public const string MatchResultScreen = "PVP_Screen_MatchResultScreen";
    public const string LiveEventScreen = "Event_Screen_CanvasMain";
    public const string PauseAlias = "CanvasPopupPause";
    public const string FtuePanel = "FTUEBGPanel";
    public const string LoadingPrompt = "LoadingGamePrompt_UGUI";
    private const string NoPrevious = "panelStack.count = 0, No previous panel to go back to.";
    private const float SwapDelay = 0.3f;

    public Transform? engineUiContainer;
    public Transform? engineUiPopupContainer;
    public Transform? FTUEUIContainer;
    public Dictionary<string, F_Panel> StateList = new(StringComparer.Ordinal);
    /// <summary>Name of the home screen.</summary>
    public string? mainState;
    /// <summary>Screens never recorded in the history.</summary>
    public List<string> backButtonExceptions = [];
    /// <summary>Screen to go back to when the history is empty; switching to it clears the history.</summary>
    public string? BackButtonDefault;
    /// <summary>Template name of the constant overlay.</summary>
    public string? UIconstantPrefab;
    /// <summary>Screens during which the overlay is removed.</summary>
    public List<string> UIConstantsExceptions = [];
    public List<string> UIConstantsExceptionsName = [];
    public bool overrideMainState = true;
    public bool IsIngameMenu;
    public GameObject? LastScreen;
    public F_Panel? activeScreen;
    public List<F_Panel> activePanels = [];
    public List<GameObject> popUpHistory = [];
    public GameObject? uiConstants;
    public Stack<string> panelHistory = new();
    public bool IsClickMissionBtn = true;
    public GameObject? newScreenObj;
    public GameObject? CurrentActivePopup;

    /// <summary>Raised after every screen instantiation with the screen's name and the switch's tag.</summary>
    public static event Action<string, string>? OnScreenChange
    {
        add => ScreenFramework.Current.ScreenChanged += value;
        remove => ScreenFramework.Current.ScreenChanged -= value;
    }

    /// <summary>The registered state manager (the one created last), or none.</summary>
    public static F_StateManager? self => ScreenFramework.Current.StateManager is { } s && s ? s : null;

    public F_Panel? ActiveScreen => activeScreen ? activeScreen : null;

    public bool IsPopupActive => popUpHistory.Count > 0;

    public static string? GetMainScreen() => self?.mainState;

    private static ScreenServices Services => ScreenFramework.Current.Services;

    private F_PanelManager? Manager => F_PanelManager.Self<F_PanelManager>();

    protected override void Awake()
    {
        ScreenFramework.Current.StateManager = this;
        var manager = Manager;
        if (manager is not null) manager.stateManager = this;
        if (IsIngameMenu) OnInit();
    }

    protected override void Start()
    {
        if (!IsIngameMenu) OnInit();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ScreenFramework.Current.StateManager, this)) ScreenFramework.Current.StateManager = null;
    }

    /// <summary>Where a template of that name lives: "03_UIPopupPrefab/" + the first subfolder its name contains + the name.</summary>
    public static string TemplatePath(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var sub = name.Contains("PVP_Screen", StringComparison.Ordinal) ? "PVP_Screen/"
            : name.Contains("PVP_PopUp", StringComparison.Ordinal) ? "PVP_PopUp/"
            : name.Contains("Event_Popup", StringComparison.Ordinal) ? "Event_Popup/"
            : name.Contains("Event_Screen", StringComparison.Ordinal) ? "Event_Screen/"
            : "";
        return "03_UIPopupPrefab/" + sub + name;
    }

    public static string FtueTemplatePath(string name) => "04_FTUE/" + name;

    private void OnInit()
    {
        if (overrideMainState && PlayerPrefs.HasKey(GoToScreenKey))
        {
            var value = PlayerPrefs.GetString(GoToScreenKey);
            PlayerPrefs.DeleteKey(GoToScreenKey);
            if (value != MatchResultScreen)
            {
                SwitchToScreen(value, "");
                return;
            }
            if (Services.CurrentGameMode == GameMode.PVPMode && Services.IsRealtimeRoomInitialized)
            {
                SwitchToScreen(value, "Result");
                return;
            }
        }
        LoadHomeScean();
    }

    public void LoadHomeScean()
    {
        if (string.IsNullOrEmpty(mainState)) return;
        if (IsIngameMenu)
        {
            if (Services.CurrentGameMode == GameMode.PVPMode)
            {
                SwitchToScreen("PVP_Screen_CanvasHUDMain", null);
                return;
            }
        }
        else if (Services.HasMenuTutorial)
        {
            var name = Services.LoadFtueScreen();
            if (!string.IsNullOrEmpty(name))
            {
                SwitchToScreen(name, null);
                return;
            }
        }
        SwitchToScreen(mainState, null);
    }

    public void SwitchScreen(string[] names, string? tag)
    {
        ArgumentNullException.ThrowIfNull(names);
        SwitchScreen(names[0], tag);
    }

    /// <summary>Switches to the named screen, or restarts the active screen when it has that name.</summary>
    public void SwitchScreen(string name, string? tag)
    {
        var active = ActiveScreen;
        if (active is null || active.GameObject.Name != name)
        {
            SwitchToScreen(name, tag);
            return;
        }
        if (active is IRestartablePanel restartable) restartable.RestartPanel();
    }

    /// <summary>Goes back to the previous screen of the history.</summary>
    public void SwitchScreen(string? tag)
    {
        var name = GetAndRemovePreviousPanelFromHistory();
        if (string.IsNullOrEmpty(name))
        {
            EngineLog.LogWarning(NoPrevious);
            return;
        }
        if (!HasScreenTemplate(name)) return;
        RemoveActiveScreenPrefab();
        InstantiateNewActiveScreenPrefab(name, tag);
        UpdateUIConstants(name);
    }

    public void SwitchToScreen(string? name, string? tag)
    {
        if (!string.IsNullOrEmpty(name) && !HasScreenTemplate(name)) return;
        if (!string.IsNullOrEmpty(UIconstantPrefab)) UpdateUIConstants(name ?? "");
        if (string.IsNullOrEmpty(name))
        {
            EngineLog.LogError("F_StateManager(): SwitchScreen(): Screen prefab does not exist");
            return;
        }
        UpdatePanelHistory(name);
        if (ActiveScreen is not null) RemoveActiveScreenPrefab();
        InstantiateNewActiveScreenPrefab(name, tag);
    }

    // A switch to a screen without a template changes nothing: the current screen stays and the history is kept.
    private bool HasScreenTemplate(string name)
    {
        if (GetResourceObject(name) is not null) return true;
        EngineLog.LogError(NotCreated(name));
        return false;
    }

    private static string NotCreated(string name) => "<color=blue> OBJECT NOT CREATE</color>   <color=green>" + name + "</color>";

    public void UpdatePanelHistory(string newName)
    {
        var active = ActiveScreen;
        if (active is null || IsBackButtonException()) return;
        var activeName = active.GameObject.Name;
        if (!string.IsNullOrEmpty(BackButtonDefault) && newName == BackButtonDefault)
        {
            panelHistory.Clear();
            return;
        }
        if (panelHistory.Count == 0)
        {
            panelHistory.Push(activeName);
            return;
        }
        if (activeName != panelHistory.Peek() && newName != activeName) ToCheckPushContain(activeName);
    }

    /// <summary>Drops every entry of the history that <paramref name="over"/> names, keeping the others in their order.</summary>
    public void ForgetHistory(Func<string, bool> over)
    {
        ArgumentNullException.ThrowIfNull(over);
        var kept = panelHistory.Where(n => !over(n)).Reverse().ToList();
        if (kept.Count == panelHistory.Count) return;
        panelHistory.Clear();
        foreach (var n in kept) panelHistory.Push(n);
    }

    /// <summary>Pushes the name, first removing every earlier entry of it, so the history never holds a name twice.</summary>
    public void ToCheckPushContain(string name)
    {
        if (panelHistory.Count == 0) return;
        if (panelHistory.Contains(name))
        {
            var kept = panelHistory.Where(n => n != name).Reverse().ToList();
            panelHistory.Clear();
            foreach (var n in kept) panelHistory.Push(n);
        }
        panelHistory.Push(name);
    }

    public bool IsBackButtonException()
    {
        var active = ActiveScreen;
        return active is not null && backButtonExceptions.Contains(active.GameObject.Name);
    }

    public string? GetAndRemovePreviousPanelFromHistory()
    {
        if (panelHistory.Count == 0)
        {
            if (!string.IsNullOrEmpty(BackButtonDefault)) return BackButtonDefault;
            EngineLog.LogWarning(NoPrevious);
            return null;
        }
        var top = panelHistory.Peek();
        if (string.IsNullOrEmpty(top) || top != LiveEventScreen || Services.HasInternetConnection()) return panelHistory.Pop();
        Services.SetSimpleOkPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", MissionOnNetWorkFail, true, null, "");
        Manager?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
        return null;
    }

    public string? GetPreviousPanelFromHistory() => panelHistory.Count == 0 ? null : panelHistory.Peek();

    /// <summary>The OK callback of the offline popup: back to <see cref="BackButtonDefault"/> with an empty history.</summary>
    public void MissionOnNetWorkFail()
    {
        panelHistory.Clear();
        if (string.IsNullOrEmpty(BackButtonDefault) || !HasScreenTemplate(BackButtonDefault)) return;
        RemoveActiveScreenPrefab();
        InstantiateNewActiveScreenPrefab(BackButtonDefault, null);
        UpdateUIConstants(BackButtonDefault);
    }

    public void InstantiateNewActiveScreenPrefab(string name, string? tag)
    {
        var instance = InstatiateScreenPrefab(name);
        if (instance is null)
        {
            activeScreen = null;
            return;
        }
        activeScreen = instance.GetComponent<F_Panel>();
        if (activeScreen is null) EngineLog.LogError("Trying to spawn a broken prefab " + name);
        ScreenFramework.Current.ScreenChanged?.Invoke(LastScreen?.Name ?? name, tag ?? "");
    }

    /// <summary>Instantiates a screen template under the screen container; it becomes active 0.3 s of game time later.</summary>
    public GameObject? InstatiateScreenPrefab(string name)
    {
        var instance = InstantiateTemplate(name, engineUiContainer);
        if (instance is null) return null;
        LastScreen = instance;
        newScreenObj = instance;
        Invoke(nameof(DelayedActivate), SwapDelay);
        return instance;
    }

    private GameObject? InstantiateTemplate(string name, Transform? parent)
    {
        var template = GetResourceObject(name);
        if (template is null)
        {
            EngineLog.LogError(NotCreated(name));
            return null;
        }
        return Instantiate(template, name, parent);
    }

    private GameObject Instantiate(ScreenTemplate template, string name, Transform? parent)
    {
        var uiLayer = IsIngameMenu ? LayerMask.NameToLayer("UI") : -1;
        var instance = template.Instantiate(parent, uiLayer >= 0 ? uiLayer : null);
        instance.Name = name;
        return instance;
    }

    public static ScreenTemplate? GetResourceObject(string name) => ResourcesHelper.LoadResource<ScreenTemplate>(TemplatePath(name));

    public static ScreenTemplate? GetFtueResourceObject(string name) => ResourcesHelper.LoadResource<ScreenTemplate>(FtueTemplatePath(name));

    /// <summary>Activates the newest screen, whichever it is when the delay ends.</summary>
    public void DelayedActivate()
    {
        if (newScreenObj) newScreenObj!.SetActive(true);
    }

    public void RemoveActiveScreenPrefab()
    {
        var active = ActiveScreen;
        if (active is null) return;
        active.TurnOffPanel();
        RemoveScreenPrefab(active.GameObject);
    }

    public void RemoveScreenPrefab(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.GetComponent<F_Panel>()?.OnExit();
        Destroy(obj, SwapDelay);
    }

    /// <summary>Removes the overlay for exception screens, and creates it for the others when there is none.</summary>
    public void UpdateUIConstants(string name)
    {
        if (IsUIConstantsException(name))
        {
            if (uiConstants) Destroy(uiConstants);
            uiConstants = null;
            return;
        }
        if (uiConstants || string.IsNullOrEmpty(UIconstantPrefab)) return;
        // The overlay is the newest object of the screen path, but the screen stays the one to activate.
        uiConstants = InstantiateTemplate(UIconstantPrefab, engineUiContainer);
        if (uiConstants is null) return;
        uiConstants.SetActive(true);
        LastScreen = uiConstants;
    }

    public bool IsUIConstantsException(string name) => UIConstantsExceptionsName.Contains(name) || UIConstantsExceptions.Contains(name);

    /// <summary>Opens a popup template; with <paramref name="keepPrevious"/> clear the popup below is hidden.</summary>
    public GameObject? ActivatePopUp(string name, bool hideScreen, bool keepPrevious)
    {
        ArgumentNullException.ThrowIfNull(name);
        DropDeadPopups();
        if (Services.HasMenuTutorial && Services.IsMenuTutorialActive)
        {
            if (name == FtuePanel && popUpHistory.Any(p => p.Name == FtuePanel)) return null;
            var ftue = GetFtueResourceObject(name) ?? GetResourceObject(name);
            if (ftue is null) return null;
            HideScreenFor(hideScreen);
            var tutorial = Instantiate(ftue, name, FTUEUIContainer);
            popUpHistory.Add(tutorial);
            return tutorial;
        }
        if (name == PauseAlias && CurrentActivePopup && CurrentActivePopup!.Name == PauseAlias) return null;
        var template = GetResourceObject(name);
        if (template is null)
        {
            EngineLog.LogError("Could not find pop up  to spawn " + name);
            return null;
        }
        HideScreenFor(hideScreen);
        var popup = Instantiate(template, name, engineUiPopupContainer ?? engineUiContainer);
        popUpHistory.Add(popup);
        if (CurrentActivePopup && !keepPrevious) CurrentActivePopup!.SetActive(false);
        CurrentActivePopup = popup;
        return popup;
    }

    // Hiding waits until a popup is sure to open, so a missing template never leaves the screen hidden.
    private void HideScreenFor(bool hideScreen)
    {
        if (hideScreen && ActiveScreen is { } active) active.GameObject.SetActive(false);
    }

    /// <summary>Closes the topmost popup, or the first from the bottom whose object name contains <paramref name="name"/>.</summary>
    public void DeactivatePopUp(string? name)
    {
        if (popUpHistory.Count == 0) return;
        DropDeadPopups();
        GameObject? chosen = null;
        if (string.IsNullOrEmpty(name))
        {
            if (popUpHistory.Count > 0) chosen = popUpHistory[^1];
        }
        else chosen = popUpHistory.FirstOrDefault(p => p.Name.Contains(name, StringComparison.Ordinal));
        if (chosen is not null)
        {
            popUpHistory.Remove(chosen);
            chosen.GetComponent<GenricLoadingPopUp>()?.DestoryPopUp();
            Destroy(chosen);
        }
        Services.ClearOpenPopupMarker();
        if (ActiveScreen is { } active && popUpHistory.Count == 0) active.GameObject.SetActive(true);
        if (popUpHistory.Count > 0)
        {
            CurrentActivePopup = popUpHistory[^1];
            CurrentActivePopup.SetActive(true);
        }
        else CurrentActivePopup = null;
    }

    private void DropDeadPopups() => popUpHistory.RemoveAll(p => !p || p.IsPendingDestroy);

    public void SetParentToUGUI(GameObject? obj)
    {
        if (obj is not null) obj.Transform.SetParent(engineUiPopupContainer, false);
    }

    public void ClearEmptyPopUps() => popUpHistory.Clear();

    public bool InLoadingScreen()
    {
        if (popUpHistory.Count == 0) return false;
        var top = popUpHistory[^1];
        if (top && !top.IsPendingDestroy) return top.Name.Contains(LoadingPrompt, StringComparison.Ordinal);
        popUpHistory.RemoveAt(popUpHistory.Count - 1);
        return false;
    }

    public void SetActiveScreen(bool active) => ActiveScreen?.GameObject.SetActive(active);

    public bool IsThisOpen(string name) => StateList.TryGetValue(name, out var panel) && activePanels.Contains(panel);

    public void OpenScreen(F_Panel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        activePanels.Add(panel);
        panel.TurnOnPanel();
        panelHistory.Push(panel.GameObject.Name);
    }

    public void CloseAllScreens(string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        for (var i = 0; i < activePanels.Count; i++)
            if (i >= names.Length || !IsThisOpen(names[i])) activePanels[i].TurnOffPanel();
    }

    public IEnumerator DelaySwitchScreen(string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        while (activePanels.Any(p => p && p.IsActive)) yield return WaitForEndOfFrame.Instance;
        activePanels.Clear();
        foreach (var name in names)
        {
            if (!StateList.TryGetValue(name, out var panel))
            {
                EngineLog.LogError("State " + name + " Does not exist");
                SwitchScreen(mainState);
                yield break;
            }
            if (!IsThisOpen(name)) OpenScreen(panel);
        }
    }

    /// <summary>The names from the root down to the transform, joined by "/".</summary>
    public static string GetObjectPath(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    public void DebugImages()
    {
        SetActiveScreen(false);
        StartCoroutine(WaitOneFrame());
    }

    private static IEnumerator WaitOneFrame()
    {
        yield return null;
    }

    public void TestImages()
    {
    }
}
