using System.Collections;
using System.Numerics;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>
/// One menu tutorial: a chain of steps, each on one screen. Showing a step darkens the screen with "FTUEBGPanel",
/// lifts the step's controls above it on the sorting layer "FTUE" (their own canvas and touch receiver, so only
/// they take touches), pulses them and points at them; the tutorial's step handler then says which control or
/// popup button ends the step. Ending the save step marks the tutorial's save key complete.
/// </summary>
public class VZFtueManager : Behaviour
{
    public const string FTUELayer = "FTUE";
    public const float PulseSeconds = 0.35f;

    /// <summary>
    /// How long a step waits for the control it names to appear or to take presses (a screen or popup still opening,
    /// a tab already chosen) before it passes the step over.
    /// </summary>
    public const float ControlWaitSeconds = 2f;

    public eVZFTUE_SAVE_STATE eFtueState = eVZFTUE_SAVE_STATE.NONE;
    public eMenuFtueState eStartState = eMenuFtueState.None;
    public eMenuFtueState eSaveState = eMenuFtueState.None;
    public List<FtueMenuSelection> FtueListObj = [];
    public int orderLayer = 4;
    public List<FtueObjEntry> FtueObjList = [];
    public List<GameObject> ArrowObjList = [];
    public List<ValueTween> FtueTweenerList = [];
    public FtueMenuSelection? CurrentMenuFtueSelection;
    public eMenuFtueState ePreFtuState = eMenuFtueState.None;
    public string _title = "";
    public string _body = "";
    public string _btnLabel = "";
    public Action? FunctionCall;
    public Button? ActionBtn;
    public Action? btnActionEvent;
    public GameObject? _btnObj;
    public bool IsForceSkip;

    private Coroutine? _controlWait;

    /// <summary>One lifted control and whether its added canvas goes again when the highlight ends.</summary>
    public sealed record FtueObjEntry(GameObject Obj, bool RemoveCanvas);

    /// <summary>The popup of the shown step (an empty record when none is shown).</summary>
    public PopUpStruct Popup => CurrentMenuFtueSelection?.Popup ?? new PopUpStruct();

    protected override void Awake() => OnCreated();

    protected override void OnDestroy() => OnDestroyed();

    protected override void Start() => OnStarted();

    protected override void Update() => OnFrame();

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected virtual void OnFrame()
    {
    }

    /// <summary>Clears the tutorial and lets no menu tutorial be due for the rest of this visit.</summary>
    public virtual void FtueFinish()
    {
        OnClear();
        if (MenuFtueManager.self is { } manager) manager.eCurrentVZSaveState = eVZFTUE_SAVE_STATE.NONE;
    }

    /// <summary>Shows the step the tutorial is at (after this frame), replacing any step waiting to show.</summary>
    public virtual void OnSetFtueCanvas() => RestartProgression();

    private void RestartProgression()
    {
        StopCoroutine(nameof(SetFtueProgression));
        StartCoroutine(nameof(SetFtueProgression));
    }

    public IEnumerator SetFtueProgression()
    {
        yield return new WaitForEndOfFrame();
        OnClear();
        var screen = ScreenFramework.Current.StateManager?.ActiveScreen?.GameObject.Name;
        if (screen is null) yield break;
        var step = FtueListObj.Find(s => s.screenName.ToString() == screen && s.eFtueState == eStartState);
        if (step is null) yield break;
        if (step.IsFtueSkip || IsForceSkip)
        {
            IsForceSkip = false;
            CurrentMenuFtueSelection = step;
            NextFtue();
            yield break;
        }
        CurrentMenuFtueSelection = step;
        MenuFtueManager.SetActive(true);
        EngineLog.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Current State : {0}  <=> Next State : {1} ", step.eFtueState, step.eNextFtueState));
        if (step.ISFtueBG)
        {
            var background = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([ScreenTemplateNames.FtuePanel]);
            if (background?.GetComponent<Image>() is { } image) image.Color = step.FTUE_BG_Color;
        }
        foreach (var entry in step.ActiveGameObjName)
        {
            if (string.IsNullOrEmpty(entry._objName) || GameObject.Find(entry._objName) is not { } obj) continue;
            AddCanvasAndGraphicsRayCast(obj, entry);
            TweenScale(obj, entry);
            ArrowAnim(obj, entry);
        }
        IsForceSkip = false;
        MessageManagerScript.OnSetCurrentMenuFtueEvent();
    }

    /// <summary>Ends the shown step: its button listener goes, the save step marks the tutorial done, and the next step shows.</summary>
    public void NextFtue()
    {
        StopControlWait();
        if (ActionBtn is not null && btnActionEvent is not null) ActionBtn.OnClick.RemoveListener(btnActionEvent);
        ActionBtn = null;
        btnActionEvent = null;
        _btnObj = null;
        OnSaveState();
        ePreFtuState = eStartState;
        eStartState = CurrentMenuFtueSelection?.eNextFtueState ?? eMenuFtueState.None;
        RestartProgression();
    }

    private void OnSaveState()
    {
        if (eSaveState == eMenuFtueState.None || eSaveState != eStartState) return;
        MarkDone();
        EngineLog.LogError("Ftue Save State name is " + eStartState);
    }

    private void MarkDone()
    {
        var key = eFtueState.ToString();
        if (eFtueState == eVZFTUE_SAVE_STATE.NONE || PersistentDataManager.IsGameFtueFinish(key)) return;
        PersistentDataManager.SetSaveGameFtue(key, true);
        // The mark belongs to the account: left on the device until the next mission's save, a player who moved to
        // another machine before then restored a save without it and was walked through the same tutorial again.
        HudServices.SaveGameOnServer(null);
    }

    /// <summary>Undoes the highlights, pulses and arrows, closes the background and shows no step.</summary>
    public void OnClear()
    {
        StopControlWait();
        foreach (var entry in FtueObjList)
        {
            if (!entry.Obj || entry.Obj.GetComponent<Canvas>() is not { } canvas || canvas.SortingLayerName != FTUELayer) continue;
            if (entry.Obj.GetComponent<GraphicRaycaster>() is { } raycaster) DestroyImmediate(raycaster);
            if (entry.RemoveCanvas) DestroyImmediate(canvas);
        }
        FtueObjList.Clear();
        foreach (var tween in FtueTweenerList)
        {
            if (!tween) continue;
            tween.Restart();
            tween.Kill(false);
            DestroyImmediate(tween);
        }
        FtueTweenerList.Clear();
        foreach (var arrow in ArrowObjList)
            if (arrow) Destroy(arrow);
        ArrowObjList.Clear();
        if (MenuFtueManager.self?.ISFtueActive == true)
        {
            F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp([ScreenTemplateNames.FtuePanel]);
            MenuFtueManager.SetActive(false);
        }
        CurrentMenuFtueSelection = null;
    }

    /// <summary>Lifts a control above the background: its own canvas on "FTUE" and a touch receiver, recorded for the undo.</summary>
    public void AddCanvasAndGraphicsRayCast(GameObject obj, TweenObj setting)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(setting);
        if (!setting._isCanvasAdd) return;
        if (obj.GetComponent<Canvas>() is null)
        {
            var canvas = obj.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingLayerName = FTUELayer;
            canvas.SortingOrder = orderLayer;
        }
        if (setting._isRayCastAdd && obj.GetComponent<GraphicRaycaster>() is null) obj.AddComponent<GraphicRaycaster>();
        FtueObjList.Add(new FtueObjEntry(obj, setting._isDestory));
    }

    /// <summary>Pulses a control's scale to the setting's size and back, for as long as the step shows.</summary>
    public void TweenScale(GameObject obj, TweenObj setting)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(setting);
        if (!setting._isTween) return;
        if (obj.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        var scale = obj.Transform.LocalScale;
        var tween = obj.AddComponent<ValueTween>();
        tween.Kind = ValueTween.TweenKind.Scale;
        tween.From = new Vector4(scale, 0);
        tween.To = new Vector4(setting._scaleaVal.X, setting._scaleaVal.Y, 1, 0);
        tween.Duration = PulseSeconds;
        tween.Loops = -1;
        tween.Yoyo = true;
        tween.Play();
        FtueTweenerList.Add(tween);
    }

    /// <summary>Puts a copy of the manager's pointer under the control, turned and placed as the setting asks.</summary>
    public void ArrowAnim(GameObject obj, TweenObj setting)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(setting);
        if (!setting._isArrow || MenuFtueManager.self?.ArrowObj is not { } template) return;
        var arrow = template(obj.Transform);
        const float toRadians = MathF.PI / 180f;
        if (arrow.Transform.ChildCount > 0)
            arrow.Transform.GetChild(0).LocalRotation = Quaternion.CreateFromYawPitchRoll(setting._rotationVal.Y * toRadians, setting._rotationVal.X * toRadians, setting._rotationVal.Z * toRadians);
        if (arrow.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = setting._PositionVal;
        ArrowObjList.Add(arrow);
    }

    /// <summary>Opens the step's tutorial popup with the prepared title, body and button label.</summary>
    public void CreatePopup(Action? action)
    {
        FtueSimpleOk.SetPopUpInformationWithLocalize(_title, _body, Popup, action, _btnLabel);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([Popup.PopUpName]);
    }

    /// <summary>Opens the step's typewriter popup with the prepared body.</summary>
    public void CreateGenricPopup(Action? action)
    {
        FtueGenricPopUp.SetGenricPopUp(_body, Popup, action);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([Popup.PopUpName]);
    }

    public void ClosePopUp() => F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp([Popup.PopUpName]);

    /// <summary>The object's canvas, or a new one sorting on its own on the default layer.</summary>
    public static Canvas GetDefaultCanvas(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<Canvas>() is { } canvas) return canvas;
        canvas = obj.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = "Default";
        canvas.SortingOrder = 0;
        return canvas;
    }

    // --- step patterns shared by the tutorials ---

    /// <summary>The first highlighted control of the shown step, or none.</summary>
    protected GameObject? FirstHighlight => FtueObjList.Count > 0 && FtueObjList[0].Obj ? FtueObjList[0].Obj : null;

    /// <summary>Waits for the button of the first highlight; its press runs <paramref name="onPress"/> (default: end the step).</summary>
    protected void WaitForButton(Action? onPress = null)
    {
        if (FirstHighlight?.GetComponent<Button>() is { Interactable: true } button)
        {
            Listen(button, onPress);
            return;
        }
        if (CurrentMenuFtueSelection?.ActiveGameObjName is not [var first, ..]) return;
        WaitForControl(first._objName, "", onPress);
    }

    /// <summary>Waits for the button at the first highlight entry's path followed by <paramref name="suffix"/>.</summary>
    protected void WaitForButtonAt(string suffix, Action? onPress = null)
    {
        if (CurrentMenuFtueSelection?.ActiveGameObjName is not [var first, ..]) return;
        WaitForControl(first._objName, suffix, onPress);
    }

    /// <summary>
    /// The control at <paramref name="root"/> followed by <paramref name="suffix"/>. Where a screen lays its controls
    /// out in other containers, the control is found by the path's last name anywhere under the root.
    /// </summary>
    public static GameObject? FindControl(string root, string suffix)
    {
        if (GameObject.Find(root + suffix) is { } exact) return exact;
        if (suffix.Length == 0 || GameObject.Find(root) is not { } parent) return null;
        var name = suffix[(suffix.LastIndexOf('/') + 1)..];
        return FindByName(parent.Transform, name);
    }

    private static GameObject? FindByName(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name && child.GameObject.ActiveInHierarchy) return child.GameObject;
            if (FindByName(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    // The control may still be opening (a popup's tween, a list built at the end of a frame): look again each frame
    // for a while. A control that never comes must not hold the screen dark: the step is passed over as a skipped one.
    private void WaitForControl(string root, string suffix, Action? onPress)
    {
        StopControlWait();
        if (TryListen(root, suffix, onPress)) return;
        _controlWait = StartCoroutine(WaitForControlRoutine(root, suffix, onPress, CurrentMenuFtueSelection));
    }

    private IEnumerator WaitForControlRoutine(string root, string suffix, Action? onPress, FtueMenuSelection? step)
    {
        var waited = 0f;
        while (waited < ControlWaitSeconds)
        {
            yield return null;
            if (!ReferenceEquals(step, CurrentMenuFtueSelection)) yield break;
            if (TryListen(root, suffix, onPress))
            {
                _controlWait = null;
                yield break;
            }
            waited += Time.UnscaledDeltaTime;
        }
        _controlWait = null;
        EngineLog.LogWarning("Menu tutorial step " + step?.eFtueState + ": no control to press at " + root + suffix + " after " + ControlWaitSeconds + " s; the step is passed over.");
        NextFtue();
    }

    private bool TryListen(string root, string suffix, Action? onPress)
    {
        var control = FindControl(root, suffix);
        if (control?.GetComponent<Button>() is not { Interactable: true } button) return false;
        if (suffix.Length > 0) _btnObj = control;
        // A highlight that came after its step showed (the control itself, or the one the control sits in) is lifted
        // now, or the background would keep the control from a press.
        var highlight = suffix.Length == 0 ? control : GameObject.Find(root);
        if (highlight is not null && !FtueObjList.Exists(e => e.Obj == highlight) && CurrentMenuFtueSelection?.ActiveGameObjName.Find(e => e._objName == root) is { } entry)
        {
            AddCanvasAndGraphicsRayCast(highlight, entry);
            TweenScale(highlight, entry);
            ArrowAnim(highlight, entry);
        }
        Listen(button, onPress);
        return true;
    }

    private void Listen(Button button, Action? onPress)
    {
        ActionBtn = button;
        btnActionEvent = onPress ?? NextFtue;
        button.OnClick.AddListener(btnActionEvent);
    }

    private void StopControlWait()
    {
        if (_controlWait is null) return;
        StopCoroutine(_controlWait);
        _controlWait = null;
    }

    /// <summary>Opens the step's popup with its translated title and body and its button label.</summary>
    protected void SimplePopup(Action? callback, bool withTitle = true, bool withLabel = true, Func<string, string>? formatBody = null)
    {
        var popup = Popup;
        _title = withTitle ? LocalizationPlatform.GetTranslatedText(popup.titleMsg) : "";
        var body = LocalizationPlatform.GetTranslatedText(popup.bodyMsg);
        _body = formatBody is null ? body : formatBody(body);
        _btnLabel = withLabel ? popup.buttonLabel : "";
        CreatePopup(callback);
    }
}
