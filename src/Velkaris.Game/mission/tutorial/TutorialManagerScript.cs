using System.Collections;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using static Velkaris.Game.Player.Records.InGameFTUE_ENUM;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Tutorial;

/// <summary>
/// The step machine of a tutorial mission: the scene's chain of steps, entered one after another once the mission's
/// intro ends; each step tints the screen, lifts its HUD objects above the tint, shows its message and is written into
/// the player record, whose change runs the mission's own step entry. When a step is done is the subclass's choice,
/// through its handlers of the mission events; it then calls <see cref="SetNextProgration"/>.
/// </summary>
[HeldState]
public abstract class TutorialManagerScript : Behaviour
{
    public const int EnemyLayer = 16;

    /// <summary>The sorting layer of every lifted control.</summary>
    public const string FTUELayer = InGameFTUE_ENUM.FTUELayer;
    public const float HighlightDelay = 0.2f;
    public const float MessageDelay = 0.5f;

    private static bool s_active { get => s_perGame.Value.s_active; set => s_perGame.Value.s_active = value; }

    public eINGAME_FTUE_PROGRESSION currentProgression = eINGAME_FTUE_PROGRESSION.NONE;
    public Func<Transform, GameObject>? ArrowObj;
    public Func<Transform, GameObject>? LockObj;
    public List<IngameTweenObj> DefaultActiveGameObj = [];
    public List<FtueProgression> listFtueObj = [];
    public IngameFtueControl? FtueControl;
    public int orderLayer = InGameFTUE_ENUM.orderLayer;
    public bool touchDown;
    public bool IsGamePause;
    public bool IsIntroComplete;
    public List<FtueObjClass> FtueObjList = [];
    public List<GameObject> ArrowObjList = [];
    public FtueProgression? ftueProgressionObj;
    public int m_NumEnemiesKilled;

    /// <summary>The mission has ended: the tutorial enters no further step and shows nothing more.</summary>
    public bool IsMissionOver { get; private set; }

    private readonly List<(Action Unsubscribe, bool Dummy)> _subscriptions = [];

    /// <summary>A tutorial mission runs: its handlers are subscribed.</summary>
    public static bool m_Active { get => s_active; set => s_active = value; }

    /// <summary>One lifted object: whether its added canvas goes again, and the dimming put on its weapon panel.</summary>
    public sealed record FtueObjClass(GameObject _obj, bool IsDestory, CanvasGroup? CG);

    /// <summary>The tap of this frame: a touch began after a frame without one, while the game is not paused.</summary>
    protected bool Tapped { get; private set; }

    protected override void Start()
    {
        StartCoroutine(OnStart());
        m_NumEnemiesKilled = 0;
        m_Active = true;
    }

    protected override void OnDestroy()
    {
        if (!m_Active) return;
        foreach (var (unsubscribe, _) in _subscriptions) unsubscribe();
        _subscriptions.Clear();
    }

    private IEnumerator OnStart()
    {
        PersistentDataManager.SetIngameTutorialProgression(eINGAME_FTUE_PROGRESSION.NONE);
        FtueControl = null;
        StartCoroutine(nameof(LoadFtueControl));
        Subscribe();
        foreach (var entry in DefaultActiveGameObj)
            if (GameObject.Find(entry._objName) is { } obj) AddCanvasAndGraphicsRayCast(obj, entry, false);
        yield return new WaitForEndOfFrame();
    }

    private IEnumerator LoadFtueControl()
    {
        while (!FtueControl)
        {
            yield return new WaitForEndOfFrame();
            FtueControl = EngineObject.FindObjectsOfType<IngameFtueControl>(true).FirstOrDefault();
        }
    }

    private void Subscribe()
    {
        void On<T>(Action<T> add, Action<T> remove, T handler)
        {
            add(handler);
            _subscriptions.Add((() => remove(handler), false));
        }
        On<Action<GameObject>>(h => MessageManagerScript.UnitOnScreenEventList += h, h => MessageManagerScript.UnitOnScreenEventList -= h, OnUnitVisible);
        On<Action<GameObject, GameObject>>(h => MessageManagerScript.GameObjectDiedEventList += h, h => MessageManagerScript.GameObjectDiedEventList -= h, OnGameObjectDied);
        On<Action<GameObject>>(h => MessageManagerScript.PlayerLockedOntoTargetEventList += h, h => MessageManagerScript.PlayerLockedOntoTargetEventList -= h, OnPlayerLockOn);
        On<Action>(h => MessageManagerScript.HUDMessageFinishedEventList += h, h => MessageManagerScript.HUDMessageFinishedEventList -= h, OnHUDMessageFinished);
        On<Action<int>>(h => MessageManagerScript.PlayerSelectWeaponEventList += h, h => MessageManagerScript.PlayerSelectWeaponEventList -= h, OnPlayerSelectWeapon);
        On<Action>(h => MessageManagerScript.PlayerTakeDamageEventList += h, h => MessageManagerScript.PlayerTakeDamageEventList -= h, OnPlayerTakeDamage);
        On<Action>(h => MessageManagerScript.PlayerFireWeaponEventList += h, h => MessageManagerScript.PlayerFireWeaponEventList -= h, OnPlayerFireWeapon);
        On<Action<int>>(h => MessageManagerScript.PlayerFiredCountermeasuresEventList += h, h => MessageManagerScript.PlayerFiredCountermeasuresEventList -= h, OnPlayerFireCountermeasures);
        On<Action>(h => MessageManagerScript.UnPauseGameEventList += h, h => MessageManagerScript.UnPauseGameEventList -= h, OnUnPauseGame);
        On<Action>(h => MessageManagerScript.PauseGameEventList += h, h => MessageManagerScript.PauseGameEventList -= h, OnPauseGame);
        On<Action>(h => MessageManagerScript.OnIngameFTUEProgression += h, h => MessageManagerScript.OnIngameFTUEProgression -= h, FtueProgression);
        On<Action>(h => MessageManagerScript.TutorialProgressionEventList += h, h => MessageManagerScript.TutorialProgressionEventList -= h, OnTutorialProgression);
        On<Action<bool>>(h => MessageManagerScript.OnIntroSequenceStarted += h, h => MessageManagerScript.OnIntroSequenceStarted -= h, OnIntroSequenceStarted);
        On<Action>(h => MessageManagerScript.OnUnitNavigationButtonClick += h, h => MessageManagerScript.OnUnitNavigationButtonClick -= h, UnitNavigationButtonClick);
        On<Action<bool>>(h => MessageManagerScript.OnHUDVisibilityChange += h, h => MessageManagerScript.OnHUDVisibilityChange -= h, OnHUDVisibility);
        On<Action<MissionManagerScript.MissionState>>(h => MessageManagerScript.MissionEndEventList += h, h => MessageManagerScript.MissionEndEventList -= h, OnMissionEnd);
    }

    /// <summary>
    /// A lesson has nothing to teach once the mission is over: the last kill often ends a step, and the next step's
    /// message ("Fire your rockets on the remaining enemies.") came half a second later and stayed over the results
    /// and their buttons, shown again by a resume from a pause taken during the end. The tutorial stops where it is:
    /// no further step, no message, tint, lifted control or pointer. The steps already done stay recorded.
    /// </summary>
    public void OnMissionEnd(MissionManagerScript.MissionState endState)
    {
        IsMissionOver = true;
        StopCoroutine(nameof(HandleTutorial));
        StopCoroutine(nameof(SetUpActiveObj));
        CancelInvoke(nameof(SetNextProgration));
        RemoveComponent();
        MessageManagerScript.ActivateTutorialMarker(-1);
        if (FtueControl is not { } panel) return;
        panel.FtueBg?.SetActive(false);
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The step's message goes and comes with the HUD: it hides for the mission's end sequence, and an unfinished step's
    /// message no longer stands over the results.
    /// </summary>
    public void OnHUDVisibility(bool visible)
    {
        if (!visible || (!IsGamePause && !IsMissionOver)) FtueControl?.GameObject.SetActive(visible);
    }

    public virtual void OnUnitVisible(GameObject target)
    {
    }

    public virtual void OnPlayerLockOn(GameObject target)
    {
    }

    public virtual void OnPlayerFireWeapon()
    {
    }

    public virtual void OnGameObjectDied(GameObject gob, GameObject projectile)
    {
    }

    public virtual void OnPlayerSelectWeapon(int weaponIndex)
    {
    }

    public virtual void OnPlayerTakeDamage()
    {
    }

    public virtual void OnPlayerFireCountermeasures(int currentAmmo)
    {
    }

    public virtual void OnHUDMessageFinished()
    {
    }

    /// <summary>The recorded step changed: the mission's step entry runs again.</summary>
    public virtual void OnTutorialProgression()
    {
        StopCoroutine(nameof(HandleTutorial));
        StartCoroutine(nameof(HandleTutorial));
    }

    /// <summary>The intro's end starts the tutorial at the scene's first step.</summary>
    public virtual void OnIntroSequenceStarted(bool _isStarted)
    {
        if (_isStarted) return;
        IsIntroComplete = true;
        MessageManagerScript.OnIngameFTUEProgressionEvent();
    }

    public virtual void UnitNavigationButtonClick()
    {
    }

    public void OnPauseGame()
    {
        IsGamePause = true;
        FtueControl?.GameObject.SetActive(false);
    }

    public void OnUnPauseGame()
    {
        IsGamePause = false;
        if (!IsMissionOver) FtueControl?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        var down = InputManager.GetSingleInput();
        Tapped = down && !touchDown && !IsGamePause;
        touchDown = down;
        OnFrame();
    }

    /// <summary>Per-frame work of the mission; <see cref="Tapped"/> holds this frame's tap.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>The step entry: after this frame, the entry actions of the recorded step, then its message after half a second.</summary>
    public IEnumerator HandleTutorial()
    {
        yield return new WaitForEndOfFrame();
        if (IsMissionOver) yield break;
        OnStepEntered(PersistentDataManager.GetIngameTutorialProgression());
        if (FtueControl is not { } panel || ftueProgressionObj is not { MessageText.Length: > 0 } step) yield break;
        yield return new WaitForSeconds(MessageDelay);
        panel.SetMessage(step.MessageText, step.MessageDuration);
    }

    /// <summary>The entry actions of a step of this mission.</summary>
    protected virtual void OnStepEntered(eINGAME_FTUE_PROGRESSION step)
    {
    }

    /// <summary>Enters the step held in <see cref="currentProgression"/>; NONE or MAX ends the tutorial.</summary>
    public void FtueProgression()
    {
        if (IsMissionOver) return;
        if (currentProgression is eINGAME_FTUE_PROGRESSION.NONE or eINGAME_FTUE_PROGRESSION.MAX)
        {
            FtueControl?.GameObject.SetActive(false);
            return;
        }
        ftueProgressionObj = listFtueObj.Find(r => r.FCurrentState == currentProgression);
        if (ftueProgressionObj is not { } step) return;
        FtueControl?.IsEnableFtueBG(step.FTUE_BG_Color, step.ISFtueBG);
        StopCoroutine(nameof(SetUpActiveObj));
        StartCoroutine(nameof(SetUpActiveObj));
        PersistentDataManager.SetIngameTutorialProgression(step.FCurrentState);
    }

    /// <summary>Ends the current step and enters the next.</summary>
    public void SetNextProgration()
    {
        if (ftueProgressionObj is not { } step) return;
        currentProgression = step.FNextState;
        if (step.MessageText.Length > 0 && step.MessageDuration < 0.1f) FtueControl?.CloseMsg();
        MessageManagerScript.OnIngameFTUEProgressionEvent();
    }

    public IEnumerator SetUpActiveObj()
    {
        RemoveComponent();
        yield return new WaitForSeconds(HighlightDelay);
        if (ftueProgressionObj is null) yield break;
        foreach (var entry in ftueProgressionObj.ActiveGameObj)
        {
            if (GameObject.Find(entry._objName) is not { } obj) continue;
            AddCanvasAndGraphicsRayCast(obj, entry, true);
            ArrowAnim(obj, entry);
        }
    }

    /// <summary>Lifts an object above the tint (own canvas on "FTUE", touch receiver) and dims its weapon panel when locked.</summary>
    public void AddCanvasAndGraphicsRayCast(GameObject obj, IngameTweenObj entry, bool record)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(entry);
        if (entry._isCanvasAdd)
        {
            if (obj.GetComponent<Canvas>() is null)
            {
                var canvas = obj.AddComponent<Canvas>();
                canvas.OverrideSorting = true;
                canvas.SortingLayerName = InGameFTUE_ENUM.FTUELayer;
                canvas.SortingOrder = orderLayer;
            }
            if (entry._isRayCastAdd && obj.GetComponent<GraphicRaycaster>() is null) obj.AddComponent<GraphicRaycaster>();
        }
        CanvasGroup? group = null;
        if (entry._isLock && obj.Transform.Find("WeaponPanel") is { } panel)
        {
            group = panel.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = 0.3f;
        }
        if (record) FtueObjList.Add(new FtueObjClass(obj, entry._isDestory, group));
    }

    /// <summary>Puts the step's arrow and lock icon under a lifted object; both are removed when the step ends.</summary>
    public void ArrowAnim(GameObject obj, IngameTweenObj entry)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(entry);
        if (ArrowObj is { } arrowTemplate && AddArrowAnim(obj, arrowTemplate, entry) is { } arrow) ArrowObjList.Add(arrow);
        if (LockObj is { } lockTemplate && AddLockObj(obj, lockTemplate, entry) is { } icon) ArrowObjList.Add(icon);
    }

    /// <summary>Undoes the recorded lifts, dimming and icons; a canvas the object had on another layer stays.</summary>
    public void RemoveComponent()
    {
        foreach (var entry in FtueObjList)
        {
            if (entry.CG)
            {
                entry.CG!.Alpha = 1f;
                DestroyImmediate(entry.CG);
            }
            if (!entry._obj || entry._obj.GetComponent<Canvas>() is not { } canvas || canvas.SortingLayerName != InGameFTUE_ENUM.FTUELayer) continue;
            if (entry._obj.GetComponent<GraphicRaycaster>() is { } raycaster) DestroyImmediate(raycaster);
            if (entry.IsDestory) DestroyImmediate(canvas);
        }
        FtueObjList.Clear();
        foreach (var icon in ArrowObjList)
            if (icon) Destroy(icon);
        ArrowObjList.Clear();
    }

    /// <summary>The active enemy vehicles, then soldiers, on the enemy layer and above the depth where dead units are parked.</summary>
    public List<GameObject> Enemies()
    {
        var found = new List<GameObject>();
        foreach (var tag in new[] { "Vehicle", "Soldier" })
            found.AddRange(FindGameObjectsWithTagInLayer(tag, EnemyLayer).Where(static g => g.Transform.Position.Y > -100f));
        return found;
    }

    public static List<GameObject> FindGameObjectsWithTagInLayer(string tag, int layer) =>
        [.. GameObject.FindGameObjectsWithTag(tag).Where(g => g.ActiveInHierarchy && g.Layer == layer)];

    /// <summary>Raises a HUD message after a delay.</summary>
    public IEnumerator ShowHudMessage(List<string> tutorialText, float messageDisplayDuration, float delay)
    {
        yield return new WaitForSeconds(delay);
        MessageManagerScript.HUDMessageEvent([.. tutorialText], messageDisplayDuration, false, 5f);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool s_active;
    }
}
