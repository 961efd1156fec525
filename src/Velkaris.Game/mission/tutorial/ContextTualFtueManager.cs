using System.Collections;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;
using static Velkaris.Game.Player.Records.InGameFTUE_ENUM;

namespace Velkaris.Game.Mission.Tutorial;

/// <summary>
/// A mission's one-time contextual hint (the cannon's overheating is the one in use): when the HUD starts a hint,
/// its record's controls are lifted above the tint, and a second later the record's action runs, which shows the
/// message and holds the mission still until the message's time is up.
/// </summary>
[HeldState]
public class ContextTualFtueManager : Behaviour
{
    public const float HighlightDelay = 0.2f;
    public const float ActionDelay = 1f;

    private static ContextTualFtueManager? s_self { get => s_perGame.Value.s_self; set => s_perGame.Value.s_self = value; }

    /// <summary>The mission scene's hint manager, once it has run; none outside a mission.</summary>
    public static ContextTualFtueManager? self => s_self ? s_self : null;

    public Func<Transform, GameObject>? ArrowObj;
    public IngameFtueControl? FtueControl;
    public List<ContextualFtueProgression> listFtueObj = [];
    public List<TutorialManagerScript.FtueObjClass> FtueObjList = [];
    public List<GameObject> ArrowObjList = [];
    public eCONTEXTUAL_FTUE currentProgression = eCONTEXTUAL_FTUE.NONE;
    public ContextualFtueProgression? ftueProgressionObj;
    public IngameTweenObj? _ActiveObj;

    private Coroutine? _setUp;
    private Action<MissionManagerScript.MissionState>? _onMissionEnd;

    /// <summary>The mission has ended: a hint starts nothing more and never puts the mission back into play.</summary>
    public bool IsMissionOver { get; private set; }

    protected override void Start()
    {
        s_self = this;
        _onMissionEnd = OnMissionEnd;
        MessageManagerScript.MissionEndEventList += _onMissionEnd;
    }

    protected override void OnDestroy()
    {
        if (_onMissionEnd is not null) MessageManagerScript.MissionEndEventList -= _onMissionEnd;
        if (ReferenceEquals(s_self, this)) s_self = null;
    }

    /// <summary>
    /// A hint has no place after the mission's end: an overheat just before the last kill held the ended mission still
    /// a second later, and its end three seconds on set it back to InProgress under the end sequence and the results.
    /// The hint's lifts, tint and message go, and the mission's state is left to its end.
    /// </summary>
    public void OnMissionEnd(MissionManagerScript.MissionState endState)
    {
        IsMissionOver = true;
        if (ftueProgressionObj is { } record && record.FunctionName.Length > 0) CancelInvoke(record.FunctionName);
        CancelInvoke(nameof(CloseStatWithGameUnPause));
        if (_setUp is not null) StopCoroutine(_setUp);
        _setUp = null;
        RemoveComponent();
        if (currentProgression == eCONTEXTUAL_FTUE.NONE || FtueControl is not { } panel) return;
        panel.IsEnableFtueBG(ftueProgressionObj?.FTUE_BG_Color ?? Color.Black, false);
        panel.CloseMsg();
    }

    /// <summary>Starts a hint: its background and lifted controls, then its action a second later. NONE and MAX start nothing.</summary>
    public void SetContextualFtue(eCONTEXTUAL_FTUE _state)
    {
        if (_state is eCONTEXTUAL_FTUE.NONE or eCONTEXTUAL_FTUE.MAX || IsMissionOver) return;
        currentProgression = _state;
        ftueProgressionObj = listFtueObj.Find(r => r.FCurrentState == _state);
        if (ftueProgressionObj is not { } record) return;
        Utility.DebugLogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "FtueProgression ::   {0}", _state));
        FtueControl?.IsEnableFtueBG(record.FTUE_BG_Color, record.ISFtueBG);
        if (_setUp is not null) StopCoroutine(_setUp);
        _setUp = StartCoroutine(SetUpActiveObj(record));
        if (record.FunctionName.Length > 0) Invoke(record.FunctionName, ActionDelay);
    }

    private IEnumerator SetUpActiveObj(ContextualFtueProgression record)
    {
        yield return new WaitForSeconds(HighlightDelay);
        _setUp = null;
        foreach (var entry in record.ActiveGameObj)
        {
            if (GameObject.Find(entry._objName) is not { } obj) continue;
            _ActiveObj = entry;
            if (entry._isCanvasAdd)
            {
                AddCanvasRayCast(obj, entry);
                FtueObjList.Add(new TutorialManagerScript.FtueObjClass(obj, entry._isDestory, null));
            }
            if (entry._isArrow && ArrowObj is not null && AddArrowAnim(obj, ArrowObj, entry) is { } arrow) ArrowObjList.Add(arrow);
        }
    }

    /// <summary>The overheating hint's action: the message, the mission held still, and play again when the message's time is up.</summary>
    public void OverHeat()
    {
        if (IsMissionOver) return;
        ShowMessage();
        MissionManagerScript.Instance?.setFTUEStateWithoutGesture();
        Invoke(nameof(CloseStatWithGameUnPause), Math.Max(0f, ftueProgressionObj?.MessageDuration ?? 0f));
    }

    public void ShowMessage()
    {
        if (FtueControl && ftueProgressionObj is { MessageText.Length: > 0 } record) FtueControl!.SetMessage(record.MessageText, record.MessageDuration);
    }

    /// <summary>Ends the hint: the lifts go and the mission plays on.</summary>
    public void CloseStatWithGameUnPause()
    {
        RemoveComponent();
        FtueControl?.IsEnableFtueBG(ftueProgressionObj?.FTUE_BG_Color ?? Color.Black, false);
        if (!IsMissionOver) MissionManagerScript.Instance?.SetIngameState();
    }

    public void CloseMessage()
    {
        RemoveComponent();
        if (ftueProgressionObj is { MessageDuration: < 0.1f }) FtueControl?.CloseMsg();
    }

    /// <summary>Undoes the lifts (a canvas the object had on another layer stays) and destroys the arrows still there.</summary>
    public void RemoveComponent()
    {
        foreach (var entry in FtueObjList)
        {
            if (!entry._obj || entry._obj.GetComponent<Canvas>() is not { } canvas || canvas.SortingLayerName != FTUELayer) continue;
            if (entry._obj.GetComponent<GraphicRaycaster>() is { } raycaster) DestroyImmediate(raycaster);
            if (entry.IsDestory) DestroyImmediate(canvas);
        }
        FtueObjList.Clear();
        foreach (var arrow in ArrowObjList)
            if (arrow) Destroy(arrow);
        ArrowObjList.Clear();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ContextTualFtueManager? s_self;
    }
}
